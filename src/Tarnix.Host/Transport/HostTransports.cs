using System.Globalization;
using Tarnix.Platform.Logging;

namespace Tarnix.Host.Transport;

/// <summary>Starts the transport named by the program's <c>--host</c> option: "stdio" or "tcp:PORT".</summary>
public static class HostTransports
{
    /// <summary>True when <paramref name="option"/> names a transport (as opposed to the built-in host).</summary>
    public static bool IsTransport(string? option) =>
        option == "stdio" || (option?.StartsWith("tcp:", StringComparison.Ordinal) ?? false);

    /// <exception cref="ArgumentException">The option names no transport or a bad port.</exception>
    public static IAsyncDisposable Start(string option, IStageLink boundary, DebugLog log)
    {
        if (option == "stdio")
        {
            var stdio = new StdioTransport(boundary, log);
            stdio.Start();
            return stdio;
        }
        if (option.StartsWith("tcp:", StringComparison.Ordinal)
            && int.TryParse(option.AsSpan(4), NumberStyles.None, CultureInfo.InvariantCulture, out var port) && port is >= 0 and <= 65535)
        {
            var tcp = new TcpTransport(boundary, log, port);
            tcp.Start();
            return tcp;
        }
        throw new ArgumentException($"unknown host transport \"{option}\" (expected stdio or tcp:PORT)", nameof(option));
    }
}
