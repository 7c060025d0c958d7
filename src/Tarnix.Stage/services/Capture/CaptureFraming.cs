using Tarnix.Platform.Rendering;

namespace Tarnix.Stage.Services;

/// <summary>
/// The square a build's photo is framed in, for a capture frame of <see cref="FrameWidth"/> ×
/// <see cref="FrameHeight"/>: side 0.9 of the height, centred across, 0.05 of the height from the bottom.
/// </summary>
public readonly record struct CaptureFraming(float FrameWidth, float FrameHeight)
{
    public float Side => 0.9f * FrameHeight;
    public float Left => (FrameWidth - Side) / 2f;
    public float Right => (FrameWidth + Side) / 2f;
    public float Bottom => 0.05f * FrameHeight;
    public float Top => 0.95f * FrameHeight;

    /// <summary>The main camera's viewport while framing: the square in fractions of the frame.</summary>
    public ViewportRect Viewport => new(Left / FrameWidth, 0.05f, Right / FrameWidth - Left / FrameWidth, 0.9f);

    public float SourceX => Left;
    public float SourceY => Bottom;
    public int SourceW => (int)MathF.Round(MathF.Abs(Right - Left), MidpointRounding.ToEven);
    public int SourceH => (int)MathF.Round(MathF.Abs(Top - Bottom), MidpointRounding.ToEven);
}
