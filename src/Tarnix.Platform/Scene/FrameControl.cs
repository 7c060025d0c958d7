namespace Tarnix.Platform.Scene;

/// <summary>
/// Rendering controls the stage sets and the backend honours: draw every Nth frame (input is still read
/// every frame), vertical sync and a target frame rate.
/// </summary>
public sealed class FrameControl
{
    int renderFrameInterval = 1;

    public int RenderFrameInterval { get => renderFrameInterval; set => renderFrameInterval = Math.Max(1, value); }
    public int VSyncCount { get; set; }
    public int TargetFrameRate { get; set; } = 60;

    /// <summary>Whether the frame with this number is drawn under the current interval.</summary>
    public bool WillRender(int frameCount) => frameCount % renderFrameInterval == 0;
}
