using Tarnix.Platform.Logging;

namespace Tarnix.Host.Transport;

/// <summary>The throttled warnings of a transport's connections: dropped lines, and streams that closed.</summary>
public sealed class HostWarnings
{
    public const string LinesLike = "lines dropped";
    public const string ConnectionsLike = "connection warnings";

    public LogThrottle Lines { get; } = new();
    public LogThrottle Connections { get; } = new();

    /// <summary>At the end of a connection's input: the count of lines whose warning was held back, so none goes unsaid.</summary>
    public void SayHeldBack(DebugLog log, string name)
    {
        var lines = Lines.TakeHeldBack();
        if (lines > 0) log.Warning($"{name}: {lines} more {LinesLike} since the last such line");
    }
}
