using System.Text;
using System.Threading.Channels;
using Tarnix.Platform.Logging;

namespace Tarnix.Host.Transport;

/// <summary>
/// One peer of the boundary over a pair of streams: each line it sends becomes a queued host message, and each
/// host call goes back to it as a line. Writing runs on its own task, so a slow peer never stalls the scene
/// thread; a peer that falls behind by more than <see cref="MaxQueuedBytes"/> of calls is closed (with a log
/// line) and its queue freed, so memory never grows without end. Reading waits while the boundary's intake is
/// full, so a peer that sends faster than the stage takes feels it. Malformed lines are dropped and logged a few
/// at a time (<see cref="LogThrottle"/>), with a count of the others.
/// </summary>
public sealed class HostConnection : IHostCalls, IAsyncDisposable
{
    static readonly UTF8Encoding utf8 = new(encoderShouldEmitUTF8Identifier: false);

    readonly IStageLink boundary;
    readonly DebugLog log;
    readonly HostWarnings warnings;
    readonly Stream output;
    readonly Channel<string> outbox = Channel.CreateUnbounded<string>(new UnboundedChannelOptions { SingleReader = true });
    readonly Task writer;
    long queuedBytes;
    int closed;

    /// <summary>Calls that may wait for a peer that does not read (about 8 MB of text).</summary>
    public const long DefaultMaxQueuedBytes = 8 * 1024 * 1024;

    /// <param name="warnings">Throttles this connection's warnings; connections of one transport share one.</param>
    public HostConnection(string name, LineReader input, Stream output, IStageLink boundary, DebugLog log, HostWarnings? warnings = null)
    {
        this.warnings = warnings ?? new HostWarnings();
        Name = name;
        Input = input;
        this.output = output;
        this.boundary = boundary;
        this.log = log;
        writer = Task.Run(WriteLoop);
    }

    public string Name { get; }
    public LineReader Input { get; }
    public long MaxQueuedBytes { get; init; } = DefaultMaxQueuedBytes;
    /// <summary>Bytes of calls waiting to be written.</summary>
    public long QueuedBytes => Interlocked.Read(ref queuedBytes);
    /// <summary>Whether the connection was closed for falling behind.</summary>
    public bool Overflowed => Volatile.Read(ref closed) != 0;

    /// <summary>Reads messages until the peer closes or <paramref name="cancel"/> fires.</summary>
    public async Task ReadMessagesAsync(CancellationToken cancel)
    {
        try
        {
            while (!cancel.IsCancellationRequested)
            {
                var (line, tooLong) = await Input.ReadLineAsync(cancel).ConfigureAwait(false);
                if (line == null) break;
                if (tooLong)
                {
                    warnings.Lines.Warning(log, $"{Name}: line too long, dropped", HostWarnings.LinesLike);
                    continue;
                }
                if (line.Trim().Length == 0) continue;
                HostMessage? message = null;
                try
                {
                    if (HostLine.TryParseMessage(line, out var parsed, out var error)) message = parsed;
                    else warnings.Lines.Warning(log, $"{Name}: malformed line dropped ({error}): {Shorten(line)}", HostWarnings.LinesLike);
                }
                catch (Exception e)
                {
                    // Whatever a line holds, the connection keeps reading.
                    warnings.Lines.Warning(log, $"{Name}: line dropped ({e.Message}): {Shorten(line)}", HostWarnings.LinesLike);
                }
                if (message != null) await boundary.PostAsync(message, cancel).ConfigureAwait(false);
            }
        }
        catch (OperationCanceledException) { }
        catch (IOException e)
        {
            warnings.Connections.Warning(log, $"{Name}: input closed: {e.Message}", HostWarnings.ConnectionsLike);
        }
        catch (ObjectDisposedException) { }
        warnings.SayHeldBack(log, Name);
    }

    public void Call(string method, params object?[] args)
    {
        if (Overflowed) return;
        var line = HostLine.FormatCall(new HostCall(method, args.ToArray()));
        if (Interlocked.Add(ref queuedBytes, line.Length + 1) > MaxQueuedBytes)
        {
            Overflow();
            return;
        }
        if (!outbox.Writer.TryWrite(line)) Interlocked.Add(ref queuedBytes, -(line.Length + 1));
    }

    // The peer stopped reading: its calls go, and so does the connection (closing the stream also ends the
    // reading side of a socket, which takes the peer off the boundary). Closing runs off the caller's thread, since a
    // stream stuck in a write may hold its close up.
    void Overflow()
    {
        if (Interlocked.Exchange(ref closed, 1) != 0) return;
        log.Warning($"{Name}: the host stopped reading its calls (more than {MaxQueuedBytes} bytes waiting); connection closed");
        outbox.Writer.TryComplete();
        while (outbox.Reader.TryRead(out _)) { }
        Interlocked.Exchange(ref queuedBytes, 0);
        _ = Task.Run(() =>
        {
            try { output.Dispose(); }
            catch (Exception e) when (e is IOException or ObjectDisposedException) { }
        });
    }

    async Task WriteLoop()
    {
        try
        {
            await foreach (var line in outbox.Reader.ReadAllAsync().ConfigureAwait(false))
            {
                var bytes = utf8.GetBytes(line + "\n");
                await output.WriteAsync(bytes).ConfigureAwait(false);
                await output.FlushAsync().ConfigureAwait(false);
                Interlocked.Add(ref queuedBytes, -(line.Length + 1));
            }
        }
        catch (Exception e) when (e is IOException or ObjectDisposedException or NotSupportedException)
        {
            warnings.Connections.Warning(log, $"{Name}: output closed: {e.Message}", HostWarnings.ConnectionsLike);
        }
    }

    /// <summary>Writes what is queued, then stops writing.</summary>
    public async ValueTask DisposeAsync()
    {
        outbox.Writer.TryComplete();
        await writer.ConfigureAwait(false);
    }

    static string Shorten(string line) => line.Length <= 200 ? line : line[..200] + "…";
}
