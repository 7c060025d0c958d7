using System.Net;
using System.Net.Sockets;
using System.Text.Json;
using System.Text.Json.Nodes;
using Tarnix.Platform.Logging;

namespace Tarnix.Host.Transport;

/// <summary>
/// Serves a host over TCP on the loopback address only. A connection's first line must be
/// <c>{"token":"…"}</c> with the shared token; otherwise it is closed and nothing it sent is taken. After
/// that it speaks the line protocol of <see cref="HostLine"/>, and calls go back on that connection.
/// </summary>
public sealed class TcpTransport : IAsyncDisposable
{
    /// <summary>How long a new connection may take to present its token.</summary>
    public static readonly TimeSpan TokenTimeout = TimeSpan.FromSeconds(10);
    const int MaxTokenLineBytes = 4096;

    readonly IStageLink boundary;
    readonly DebugLog log;
    readonly string token;
    readonly TcpListener listener;
    readonly CancellationTokenSource stop = new();
    readonly List<Task> connections = new();
    // One flood over many connections is still one flood.
    readonly HostWarnings warnings = new();
    Task? accepting;
    int nextId;

    /// <param name="port">Port on 127.0.0.1; 0 picks a free one (see <see cref="Port"/>).</param>
    /// <param name="token">The shared token; null takes TARNIX_HOST_TOKEN, and without it a random one is made
    /// and shown on <paramref name="announce"/> (standard error by default), never in the debug log, which may
    /// be kept in a file.</param>
    public TcpTransport(IStageLink boundary, DebugLog log, int port, string? token = null, TextWriter? announce = null)
    {
        this.boundary = boundary;
        this.log = log;
        var given = token ?? HostToken.FromEnvironment();
        if (given == null)
        {
            given = HostToken.Generate();
            (announce ?? Console.Error).WriteLine($"Tarnix host token: {given}");
            log.Log("host token made at random and shown on standard error; set " + HostToken.EnvironmentVariable + " to choose one");
        }
        this.token = given;
        listener = new TcpListener(IPAddress.Loopback, port);
    }

    public int Port => ((IPEndPoint)listener.LocalEndpoint).Port;

    /// <summary>How far (bytes of calls) a connection may fall behind before it is closed.</summary>
    public long MaxQueuedBytes { get; init; } = HostConnection.DefaultMaxQueuedBytes;

    public void Start()
    {
        if (accepting != null) return;
        listener.Start();
        log.Log($"host transport listening on 127.0.0.1:{Port}");
        accepting = Task.Run(AcceptLoop);
    }

    async Task AcceptLoop()
    {
        while (!stop.IsCancellationRequested)
        {
            TcpClient client;
            try
            {
                client = await listener.AcceptTcpClientAsync(stop.Token).ConfigureAwait(false);
            }
            // A transport disposed as soon as it started stops its listener before the loop first asks it.
            catch (Exception e) when (e is OperationCanceledException or ObjectDisposedException or SocketException or InvalidOperationException)
            {
                break;
            }
            lock (connections) connections.Add(Serve(client, ++nextId));
        }
    }

    async Task Serve(TcpClient client, int id)
    {
        var name = $"tcp#{id}";
        using (client)
        {
            client.NoDelay = true;
            var stream = client.GetStream();
            var reader = new LineReader(stream) { MaxLineBytes = MaxTokenLineBytes };
            if (!await Authenticate(reader, name).ConfigureAwait(false)) return;
            reader.MaxLineBytes = LineReader.DefaultMaxLineBytes;

            var connection = new HostConnection(name, reader, stream, boundary, log, warnings) { MaxQueuedBytes = MaxQueuedBytes };
            boundary.AddSink(connection);
            log.Log($"{name}: host connected");
            try
            {
                await connection.ReadMessagesAsync(stop.Token).ConfigureAwait(false);
            }
            finally
            {
                boundary.RemoveSink(connection);
                await connection.DisposeAsync().ConfigureAwait(false);
                log.Log($"{name}: host disconnected");
            }
        }
    }

    async Task<bool> Authenticate(LineReader reader, string name)
    {
        using var timeout = CancellationTokenSource.CreateLinkedTokenSource(stop.Token);
        timeout.CancelAfter(TokenTimeout);
        string? presented = null;
        try
        {
            var (line, tooLong) = await reader.ReadLineAsync(timeout.Token).ConfigureAwait(false);
            if (line != null && !tooLong && JsonNode.Parse(line) is JsonObject obj
                && obj["token"] is JsonValue v && v.GetValueKind() == JsonValueKind.String)
                presented = v.GetValue<string>();
        }
        catch (Exception e) when (e is OperationCanceledException or IOException or JsonException or ArgumentException or ObjectDisposedException) { }

        if (HostToken.Matches(presented, token)) return true;
        LogRefusal(name);
        return false;
    }

    /// <summary>At most one line about refused peers in this time; the others are counted into the next line.</summary>
    public static readonly TimeSpan RefusalLogInterval = TimeSpan.FromSeconds(5);
    readonly Lock refusalGate = new();
    DateTime lastRefusalLine = DateTime.MinValue;
    int unloggedRefusals;

    // A peer that knocks again and again must not fill the log.
    void LogRefusal(string name)
    {
        int more;
        lock (refusalGate)
        {
            var now = DateTime.UtcNow;
            if (now - lastRefusalLine < RefusalLogInterval)
            {
                unloggedRefusals++;
                return;
            }
            lastRefusalLine = now;
            more = unloggedRefusals;
            unloggedRefusals = 0;
        }
        log.Warning(more == 0
            ? $"{name}: refused, no valid token"
            : $"{name}: refused, no valid token ({more} more refused since the last such line)");
    }

    public async ValueTask DisposeAsync()
    {
        stop.Cancel();
        listener.Stop();
        if (accepting != null) await accepting.ConfigureAwait(false);
        Task[] open;
        lock (connections) open = connections.ToArray();
        try { await Task.WhenAll(open).WaitAsync(TimeSpan.FromSeconds(5)).ConfigureAwait(false); }
        catch (TimeoutException) { }
        stop.Dispose();
    }
}
