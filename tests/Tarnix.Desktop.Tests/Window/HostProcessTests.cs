/*
 * Drives the desktop program from outside through its line protocol, once over standard input and
 * output and once over a TCP connection. Each test starts the program through DesktopProcess,
 * sends it lines built by Message, and expects the EnterHome call back on the same channel.
 * Standard error serves as the log that shows which lines were accepted, dropped or refused. The
 * log assertions come last, after a reply or the program's exit.
 */
using System.Net.Sockets;
using System.Text;
using System.Text.RegularExpressions;
using Tarnix.Host.Transport;
using Tarnix.Stage.Bridge;

namespace Tarnix.Desktop.Tests.Window;

/// <summary>A host in another process drives the real program through the line protocol.</summary>
public partial class HostProcessTests
{
    const string EnterHome = """{"call":"stageEnterHome","args":[]}""";

    static string Message(string op, string arg) => HostLine.FormatMessage(new HostMessage("GlobalManager", op, arg));

    [SkippableFact]
    public void A_parent_process_drives_the_stage_over_standard_input_and_reads_only_calls_on_standard_output()
    {
        Display.Require();
        // The script's last step waits 120 s, so the script does not end the run while the host
        // side is still being tested.
        using var program = new DesktopProcess();
        // Three pictures a little apart: on a loaded machine the toast may come up a moment later.
        var script = program.WriteScript(["""{"wait":0.8}""", """{"screenshot":"shots/toast-0.png"}""", """{"wait":0.5}""",
            """{"screenshot":"shots/toast-1.png"}""", """{"wait":0.5}""", """{"screenshot":"shots/toast-2.png"}""", """{"wait":120}"""]);
        using var live = program.Start(["--host", "stdio", "--script", script]);

        // The bad lines stand between good ones on purpose: the toast sent after them can only
        // appear if the program keeps reading past lines it drops.
        live.Send(Message("SetStageBrainState", "2|80"));
        live.Send("this is not JSON");
        live.Send("""{"to":"GlobalManager"}""");
        live.Send(Message("NoSuchOperation", ""));
        live.Send(Message("ShowToast", "firmware_updating"));
        Assert.Equal(EnterHome, live.NextLine()); // the main page's greeting

        // The toast is up while the main scene is: a white pill in the lower middle of the black stage.
        var shots = Enumerable.Range(0, 3).Select(i => Path.Combine(program.Folder, "shots", $"toast-{i}.png")).ToList();
        shots.ForEach(WaitForFile);
        Assert.True(shots.Any(shot => new Picture(shot).Region(300, 560, 1034, 720).Count(c => c.R > 240 && c.G > 240 && c.B > 240) > 5000),
            "no toast in the screenshots");

        SceneRoundTrip.ReturnHome(live.Send, live);
        Assert.Equal(EnterHome, live.NextLine());

        live.CloseInput();
        var (code, stdout) = live.WaitForExit();
        Assert.Equal(0, code);
        // WaitForExit returns all of standard output, including the two lines NextLine already
        // took, so a count of two proves nothing else was printed there.
        var lines = stdout.Split('\n', StringSplitOptions.RemoveEmptyEntries);
        Assert.Equal(2, lines.Length);
        Assert.All(lines, l => Assert.True(HostLine.TryParseCall(l, out _), "not a call on standard output: " + l));

        var log = live.Stderr;
        Assert.Contains("接收到Brain状态:2|80", log);
        Assert.Contains("brain连接状态改变", log);
        Assert.Contains("malformed line dropped (not JSON", log);
        Assert.Contains("malformed line dropped (\"op\" must be a non-empty string)", log);
        Assert.Contains("the host closed standard input; quitting", log);
        Assert.True(File.Exists(Path.Combine(program.DataFolder, "tarnix-stage.log")), "no log file in the data folder");
    }

    [SkippableFact]
    public void A_tcp_host_must_present_the_token_first_and_gets_the_calls_on_its_own_connection()
    {
        Display.Require();
        using var program = new DesktopProcess();
        const string token = "a-shared-secret-for-the-test";
        using var live = program.Start(["--host", "tcp:0"], (HostToken.EnvironmentVariable, token));
        // Port 0 lets the system pick a free port, so the real one is read from the log.
        // LiveDesktop stores standard error in whole lines, so the digits are complete once the
        // text before them is found.
        var port = int.Parse(ListeningPort().Match(live.WaitForStderr("host transport listening on 127.0.0.1:")).Groups[1].Value);

        // A peer without the token is closed and nothing it sent is taken.
        using (var stranger = new TcpClient("127.0.0.1", port))
        {
            var s = stranger.GetStream();
            // The token line and the scene change go out in one write, so the message is already
            // sent when the guess is judged.
            s.Write(Encoding.UTF8.GetBytes("{\"token\":\"guess\"}\n" + Message("LoadMyScene", "EmptyPage") + "\n"));
            s.ReadTimeout = 30_000;
            // Read gives 0 only when the other end has closed the stream; a connection left open
            // would throw at the 30 s timeout instead.
            Assert.Equal(0, s.Read(new byte[64]));
        }

        using var host = new TcpClient("127.0.0.1", port);
        var stream = host.GetStream();
        stream.ReadTimeout = 60_000;
        var reader = new StreamReader(stream, Encoding.UTF8);
        void Send(string line) => stream.Write(Encoding.UTF8.GetBytes(line + "\n"));
        Send($$"""{"token":"{{token}}"}""");
        SceneRoundTrip.ReturnHome(Send, live);
        Assert.Equal(EnterHome, reader.ReadLine());

        var log = live.Stderr;
        Assert.Contains("refused, no valid token", log);
        Assert.DoesNotContain("场景相同", log); // the stranger's scene change never happened
        Assert.DoesNotContain(token, log);
        // Kill returns the whole standard output; it must be empty because the calls went to the
        // TCP connection.
        Assert.Equal("", live.Kill());
    }

    static void WaitForFile(string path) => Eventually.Until(() => IsWholePng(path), "a whole screenshot at " + path);

    // A PNG is written whole once it ends with its IEND chunk.
    static readonly byte[] PngEnd = [0, 0, 0, 0, (byte)'I', (byte)'E', (byte)'N', (byte)'D', 0xAE, 0x42, 0x60, 0x82];

    /// <summary>
    /// An empty or half-written file lacks the ending and gives false, so WaitForFile asks again; a
    /// missing file or folder throws a kind of IOException and counts the same.
    /// </summary>
    static bool IsWholePng(string path)
    {
        try
        {
            var bytes = File.ReadAllBytes(path);
            return bytes.AsSpan().EndsWith(PngEnd);
        }
        catch (IOException)
        {
            return false; // not there yet
        }
    }

    [GeneratedRegex(@"listening on 127\.0\.0\.1:(\d+)")]
    private static partial Regex ListeningPort();
}
