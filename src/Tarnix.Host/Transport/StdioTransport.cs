using Tarnix.Platform.Logging;

namespace Tarnix.Host.Transport;

/// <summary>
/// Serves a parent process: host messages arrive as lines on standard input and calls leave as lines on
/// standard output, which carries nothing else (the log belongs on standard error). Streams are injectable,
/// so it runs in-process for tests.
/// </summary>
public sealed class StdioTransport : IAsyncDisposable
{
    readonly HostConnection connection;
    readonly IStageLink boundary;
    readonly CancellationTokenSource stop = new();
    Task? reading;

    public StdioTransport(IStageLink boundary, DebugLog log, Stream? input = null, Stream? output = null)
    {
        this.boundary = boundary;
        connection = new HostConnection("stdio", new LineReader(input ?? Console.OpenStandardInput()), output ?? Console.OpenStandardOutput(), boundary, log);
    }

    /// <summary>Completes when standard input ends (the parent closed it).</summary>
    public Task Completion => reading ?? Task.CompletedTask;

    public void Start()
    {
        if (reading != null) return;
        boundary.AddSink(connection);
        reading = Task.Run(() => connection.ReadMessagesAsync(stop.Token));
    }

    public async ValueTask DisposeAsync()
    {
        stop.Cancel();
        boundary.RemoveSink(connection);
        await connection.DisposeAsync().ConfigureAwait(false);
        stop.Dispose();
    }
}
