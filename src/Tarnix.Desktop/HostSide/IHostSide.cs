using Tarnix.Desktop.App;

namespace Tarnix.Desktop.HostSide;

/// <summary>
/// Whoever plays the host for the stage in this process: a transport to a host in another process, or the
/// built-in host. <see cref="HostSides.Create"/> picks one.
/// </summary>
public interface IHostSide : IAsyncDisposable
{
    /// <summary>What plays the host, for the log.</summary>
    string Description { get; }

    /// <summary>Called once the window is open, before the first frame (a host with a panel sets it up here).</summary>
    void Attach(DesktopApp app);
}
