using Tarnix.Platform.Rendering;

namespace Tarnix.Host.Camera;

/// <summary>
/// A webcam that may turn out not to work (no camera behind the system's input, access refused: FFmpeg ends
/// without a frame); the drawn picture then takes its place, as where there is no webcam at all.
/// </summary>
public sealed class CameraWithFallback(ICameraSource webcam, Func<bool> endedWithoutFrame, ICameraSource fallback) : ICameraSource
{
    public CameraWithFallback(WebcamSource webcam, ICameraSource fallback) : this(webcam, () => webcam.EndedWithoutFrame, fallback) { }

    bool fellBack;

    public string Description => fellBack ? fallback.Description : webcam.Description;

    public PixelImage? Frame(double time)
    {
        if (!fellBack && webcam.Frame(time) is { } frame) return frame;
        if (!fellBack && !endedWithoutFrame()) return null;
        fellBack = true;
        return fallback.Frame(time);
    }

    public void Dispose()
    {
        webcam.Dispose();
        fallback.Dispose();
    }
}
