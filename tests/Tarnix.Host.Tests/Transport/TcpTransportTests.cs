/*
 * Checks the TCP door of the host: a peer must send a token line first, and only then are its
 * lines taken as messages and calls sent back to it. Each class starts a transport on a stage of
 * its own, talks to it through real loopback sockets, and steps frames on the test thread so that
 * received messages take effect. TcpTransportTests covers the token and the protocol,
 * SlowPeerTests the bound on queued calls, and TcpDoorTests byte order marks and repeated
 * refusals. Results are read from the stage's state, its log or the socket's end.
 */
using System.Net.Sockets;
using System.Text;
using Tarnix.Host.Transport;
using Tarnix.Stage.Bridge;

namespace Tarnix.Host.Tests.Transport;

public sealed class TcpTransportTests : IAsyncLifetime
{
    const string Token = "s3cret-token";
    readonly TransportFixture stage = new();
    TcpTransport transport = null!;

    public Task InitializeAsync()
    {
        // Port 0 lets the system pick a free port, which Connect reads from transport.Port once
        // the transport has started.
        transport = new TcpTransport(stage.App.Boundary, stage.App.World.Log, 0, Token);
        transport.Start();
        return Task.CompletedTask;
    }

    public async Task DisposeAsync()
    {
        // The transport goes first because it works on the stage's boundary and log, which must
        // outlive it.
        await transport.DisposeAsync();
        stage.Dispose();
    }

    /// <summary>
    /// Sends the first line but does not wait for a verdict, so a refused peer also gets its tuple
    /// back and finds out on its next read. The caller disposes the client.
    /// </summary>
    async Task<(TcpClient Client, StreamWriter Writer, LineReader Reader)> Connect(string firstLine)
    {
        var client = new TcpClient();
        await client.ConnectAsync("127.0.0.1", transport.Port);
        var stream = client.GetStream();
        var writer = new StreamWriter(stream, new UTF8Encoding(false)) { AutoFlush = true, NewLine = "\n" };
        await writer.WriteLineAsync(firstLine);
        return (client, writer, new LineReader(stream));
    }

    [Fact]
    public async Task A_wrong_token_closes_the_connection_and_nothing_it_sent_is_taken()
    {
        var (client, writer, reader) = await Connect("{\"token\":\"guess\"}");
        using (client)
        {
            // The transport may have closed the connection by now, so the write may fail or go
            // through; the test holds either way.
            try { await writer.WriteLineAsync("{\"to\":\"GlobalManager\",\"op\":\"SetStageBrainState\",\"arg\":\"2|50\"}"); }
            catch (IOException) { }
            var (line, _) = await reader.ReadLineAsync().WaitAsync(TimeSpan.FromSeconds(10));
            // A null line is the end of the stream, which means that the connection was closed
            // without an answer.
            Assert.Null(line);
        }
        // Runs frames for the full 0.2 seconds, so a message wrongly let through would have time
        // to change the "0|0" state.
        stage.StepUntil(() => false, 0.2);
        Assert.Equal("0|0", stage.App.Global!.GetBrainState());
        Assert.True(stage.Log.Contains("refused"));
    }

    /// <summary>
    /// The three ways to miss: a well-formed message without a token, text that is not JSON, and a
    /// token that is not a string.
    /// </summary>
    [Theory]
    [InlineData("{\"to\":\"GlobalManager\",\"op\":\"SetStageBrainState\",\"arg\":\"2|50\"}")]
    [InlineData("not even json")]
    [InlineData("{\"token\":5}")]
    public async Task A_first_line_without_the_token_is_refused(string firstLine)
    {
        var (client, _, reader) = await Connect(firstLine);
        using (client)
        {
            var (line, _) = await reader.ReadLineAsync().WaitAsync(TimeSpan.FromSeconds(10));
            Assert.Null(line);
        }
        stage.StepUntil(() => false, 0.1);
        Assert.Equal("0|0", stage.App.Global!.GetBrainState());
    }

    [Fact]
    public async Task The_right_token_opens_the_line_protocol_and_calls_come_back_on_that_connection()
    {
        var (client, writer, reader) = await Connect($"{{\"token\":\"{Token}\"}}");
        using (client)
        {
            await writer.WriteLineAsync("{\"to\":\"GlobalManager\",\"op\":\"SetStageBrainState\",\"arg\":\"2|50\"}");
            await writer.WriteLineAsync("{broken");
            await writer.WriteLineAsync("{\"to\":\"GlobalManager\",\"op\":\"LoadMyScene\",\"arg\":\"MainScene_1\"}");
            // The scene load was sent last, so once it shows, the lines before it have been
            // handled too.
            Assert.True(stage.StepUntil(() => stage.App.World.ActiveSceneName == "MainScene_1"));
            stage.StepUntil(() => false, 0.1);
            Assert.Equal("2|50", stage.App.Global!.GetBrainState());

            var (line, _) = await reader.ReadLineAsync().WaitAsync(TimeSpan.FromSeconds(10));
            Assert.Equal("{\"call\":\"stageEnterHome\",\"args\":[]}", line);
        }
        Assert.True(stage.Log.Contains("malformed line dropped"));
    }

    [Fact]
    public void Tokens_match_only_when_equal()
    {
        // The refused values differ in one character, only in length, or are null; a shared prefix
        // is not enough.
        Assert.True(HostToken.Matches("abc", "abc"));
        Assert.False(HostToken.Matches("abd", "abc"));
        Assert.False(HostToken.Matches("abcd", "abc"));
        Assert.False(HostToken.Matches(null, "abc"));
        Assert.Equal(64, HostToken.Generate().Length);
        Assert.NotEqual(HostToken.Generate(), HostToken.Generate());
    }

    [Fact]
    public async Task Without_a_token_one_is_made_and_shown_outside_the_log()
    {
        // The variable belongs to the whole process, so it is cleared to keep it from supplying a
        // token and put back in the finally block.
        var previous = Environment.GetEnvironmentVariable(HostToken.EnvironmentVariable);
        Environment.SetEnvironmentVariable(HostToken.EnvironmentVariable, null);
        try
        {
            // The transport is never started here: the token is made and announced by the
            // constructor alone.
            var shown = new StringWriter();
            await using var t = new TcpTransport(stage.App.Boundary, stage.App.World.Log, 0, announce: shown);
            var text = shown.ToString();
            Assert.StartsWith("Tarnix host token: ", text);
            var made = text["Tarnix host token: ".Length..].Trim();
            Assert.Equal(64, made.Length);
            Assert.DoesNotContain(stage.Log.Texts, l => l.Contains(made));
        }
        finally
        {
            Environment.SetEnvironmentVariable(HostToken.EnvironmentVariable, previous);
        }
    }
}

/// <summary>A peer that stops reading is closed once it is too far behind, and what waited for it is freed.</summary>
public sealed class SlowPeerTests : IAsyncLifetime
{
    const string Token = "s3cret-token";
    readonly TransportFixture stage = new();
    TcpTransport transport = null!;

    public Task InitializeAsync()
    {
        // A bound of 65,536 bytes is passed by 66 waiting payloads of 1,000 characters, so one
        // round of 200 calls can exceed it once the socket takes no more.
        transport = new TcpTransport(stage.App.Boundary, stage.App.World.Log, 0, Token) { MaxQueuedBytes = 64 * 1024 };
        transport.Start();
        return Task.CompletedTask;
    }

    public async Task DisposeAsync()
    {
        await transport.DisposeAsync();
        stage.Dispose();
    }

    [Fact]
    public async Task A_peer_that_never_reads_is_closed_with_a_log_line()
    {
        // A small receive buffer fills early, so unsent calls pile up on the transport's side
        // sooner.
        using var client = new TcpClient { ReceiveBufferSize = 4096 };
        await client.ConnectAsync("127.0.0.1", transport.Port);
        var stream = client.GetStream();
        await stream.WriteAsync(Encoding.UTF8.GetBytes($"{{\"token\":\"{Token}\"}}\n"));
        // Calls made before the peer is connected would not count against its queue, so the flood
        // waits for this line.
        Assert.True(stage.StepUntil(() => stage.Log.Contains("host connected")));

        // Far more than the socket's buffers and the bound hold; the peer reads nothing.
        var payload = new string('x', 1000);
        var clock = DateTime.UtcNow;
        // No frames are stepped in this loop, so the transport has to notice the slow peer without
        // the stage's help. The deadline keeps a failure from looping forever.
        while (!stage.Log.Contains("the host stopped reading its calls") && DateTime.UtcNow - clock < TimeSpan.FromSeconds(30))
        {
            for (int i = 0; i < 200; i++) stage.App.Boundary.Call("stageEcho", payload);
            Thread.Sleep(5);
        }
        Assert.True(stage.Log.Contains("the host stopped reading its calls"), "the slow peer was never closed");
        // Frames run again here, and the wait ends when the stage's log reports the first
        // connection as gone.
        Assert.True(stage.StepUntil(() => stage.Log.Contains("tcp#1: host disconnected")), "the closed peer stayed on the boundary");

        // The connection is gone: reading finds its end after what was already sent.
        var buffer = new byte[1 << 16];
        // Without a timeout, a connection left open would block the read forever; with it, the
        // read throws and the test fails.
        stream.ReadTimeout = 10_000;
        while (stream.Read(buffer) > 0) { }
    }
}

/// <summary>Smaller things a peer can do wrong at the door.</summary>
public sealed class TcpDoorTests : IAsyncLifetime
{
    const string Token = "s3cret-token";
    readonly TransportFixture stage = new();
    TcpTransport transport = null!;

    public Task InitializeAsync()
    {
        transport = new TcpTransport(stage.App.Boundary, stage.App.World.Log, 0, Token);
        transport.Start();
        return Task.CompletedTask;
    }

    public async Task DisposeAsync()
    {
        await transport.DisposeAsync();
        stage.Dispose();
    }

    [Fact]
    public async Task A_byte_order_mark_before_the_token_line_is_skipped()
    {
        using var client = new TcpClient();
        await client.ConnectAsync("127.0.0.1", transport.Port);
        var stream = client.GetStream();
        // The mark goes out in a write of its own, so it may arrive apart from the line it
        // precedes.
        await stream.WriteAsync(new byte[] { 0xEF, 0xBB, 0xBF });
        // Token and message share one write, so bytes read along with the token line must still
        // reach the message reader.
        await stream.WriteAsync(Encoding.UTF8.GetBytes($"{{\"token\":\"{Token}\"}}\n{{\"to\":\"GlobalManager\",\"op\":\"SetStageBrainState\",\"arg\":\"2|50\"}}\n"));
        Assert.True(stage.StepUntil(() => stage.App.Global!.GetBrainState() == "2|50"), "the marked token line was refused");
    }

    [Fact]
    public async Task Many_refused_peers_make_few_log_lines()
    {
        // Peers come one after another, each waiting for its connection to end before the next, so
        // all 30 refusals have happened when the log is counted.
        for (int i = 0; i < 30; i++)
        {
            using var client = new TcpClient();
            await client.ConnectAsync("127.0.0.1", transport.Port);
            var stream = client.GetStream();
            await stream.WriteAsync(Encoding.UTF8.GetBytes("{\"token\":\"guess\"}\n"));
            stream.ReadTimeout = 10_000;
            try { while (stream.Read(new byte[64]) > 0) { } }
            catch (IOException) { }
        }
        stage.StepUntil(() => false, 0.1);
        // At least one line must tell of the refusals, but 30 of them may not make more than
        // three.
        Assert.InRange(stage.Log.Texts.Count(t => t.Contains("refused, no valid token")), 1, 3);
    }
}
