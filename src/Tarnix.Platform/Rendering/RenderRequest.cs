namespace Tarnix.Platform.Rendering;

/// <summary>
/// One asked-for off-screen picture: a camera's view (frozen when asked) drawn into a target of
/// <see cref="Width"/> × <see cref="Height"/> pixels, the camera's viewport rect applying inside it.
/// </summary>
public sealed class RenderRequest
{
    internal RenderRequest(Camera camera, CameraView view, int width, int height, Action<PixelImage> done)
    {
        Camera = camera; View = view; Width = width; Height = height; Done = done;
    }

    public Camera Camera { get; }
    /// <summary>The camera as it was when the picture was asked for.</summary>
    public CameraView View { get; }
    public int Width { get; }
    public int Height { get; }
    internal Action<PixelImage> Done { get; }
    public bool IsFulfilled { get; internal set; }
}
