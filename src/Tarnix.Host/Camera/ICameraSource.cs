using Tarnix.Platform.Rendering;

namespace Tarnix.Host.Camera;

/// <summary>Where the host's camera picture comes from: a webcam, or a picture drawn here.</summary>
public interface ICameraSource : IDisposable
{
    string Description { get; }
    /// <summary>The newest frame, or null before the first one.</summary>
    PixelImage? Frame(double time);
}
