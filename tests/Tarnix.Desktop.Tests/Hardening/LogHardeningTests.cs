/*
 * Checks that logging neither throws nor blocks when its output is full, unread or oversized. Some
 * tests drive the sinks directly, with a tiny mounted disk under the file sink and a writer held
 * shut under the console sink; others run the whole program in the same conditions and judge it by
 * its exit code or the calls it still makes. The two sink tests about lost lines share an order:
 * cause the loss, lift the cause, then write one more line, by which time the log must account for
 * the loss.
 */
using Tarnix.Desktop.Tests.Window;
using Tarnix.Host.Transport;
using Tarnix.Stage.Bridge;
using Tarnix.Platform.Logging;

namespace Tarnix.Desktop.Tests.Hardening;

/// <summary>Logging never takes the program down nor stalls it: a full disk, a host that does not read standard error.</summary>
public class LogHardeningTests
{
    [SkippableFact]
    public void A_full_disk_loses_log_lines_counts_them_once_space_returns_and_never_throws()
    {
        using var disk = SmallDisk.Mount(256);
        var path = Path.Combine(disk.Path, "stage.log");
        var sink = new FileLogSink(path);
        sink.Write(new LogLine(LogLevel.Info, "before"));
        disk.Fill();
        // Each line takes 213 bytes, so the 50 come to 10,650, more than the rest of a 4096-byte
        // block already begun by "before" can hold.
        for (int i = 0; i < 50; i++) sink.Write(new LogLine(LogLevel.Info, "lost " + new string('x', 200)));
        Assert.True(sink.Dropped > 0, "no line was lost on a full disk");
        disk.Free();
        sink.Write(new LogLine(LogLevel.Info, "after"));
        // Disposed before the file is read back, so that nothing is left unwritten in the sink.
        sink.Dispose();

        var lines = File.ReadAllLines(path);
        Assert.Equal("[Info] before", lines[0]);
        Assert.Equal("[Info] after", lines[^1]);
        // However many lines were lost, one notice stands for them, and it comes before "after",
        // which must be the last line.
        Assert.Single(lines, l => l.Contains("log lines were lost: the log file could not be written"));
    }

    [SkippableFact]
    public void The_program_on_a_full_disk_still_ends_with_0()
    {
        Display.Require();
        // Declared before the program, hence unmounted after it: using variables are disposed in
        // reverse order.
        using var disk = SmallDisk.Mount(8192);
        using var program = new DesktopProcess();
        var data = Path.Combine(disk.Path, "data");
        // A first run makes the data folder and its log; the second finds the disk full.
        Assert.Equal(0, program.RunScript(["""{"quit":true}"""], "--data", data).ExitCode);
        disk.Fill();
        // Each message is logged whole: far more than the room left in the log file's last block.
        var message = $$"""{"to":"GlobalManager","op":"SetStageBrainState","arg":"1|{{new string('9', 1000)}}"}""";
        var result = program.RunScript(["""{"wait":0.3}""", .. Enumerable.Repeat(message, 20), """{"wait":0.3}""", """{"quit":true}"""], "--data", data);
        Assert.True(result.ExitCode == 0, $"exit {result.ExitCode} on a full disk; stderr:\n{result.Stderr}");
    }

    [SkippableFact]
    public void A_host_that_never_reads_standard_error_still_gets_its_calls()
    {
        Display.Require();
        using var program = new DesktopProcess();
        using var live = program.Start(["--host", "stdio"], readStderr: false);
        Assert.Equal(EnterHome, live.NextLine());
        // Far more log than a pipe holds (64 KB).
        var noisy = Message("SetStageBrainState", "1|" + new string('9', 1000));
        // Over 300,000 characters in all, so a program that wrote its log synchronously to the
        // unread pipe would stop partway and not answer the return home.
        for (int i = 0; i < 300; i++) live.Send(noisy);
        SceneRoundTrip.ReturnHomeUnseen(live, EnterHome);
        live.CloseInput();
        Assert.Equal(0, live.WaitForExit().ExitCode);
    }

    const string EnterHome = """{"call":"stageEnterHome","args":[]}""";

    static string Message(string op, string arg) => HostLine.FormatMessage(new HostMessage("GlobalManager", op, arg));

    [Fact]
    public void The_log_file_is_set_aside_while_the_program_runs_once_it_is_past_its_size()
    {
        var folder = Directory.CreateTempSubdirectory("tarnix-roll-").FullName;
        try
        {
            var path = Path.Combine(folder, "stage.log");
            // A line takes about 316 bytes, so 31 fit in 10,000 and the 100 lines (some 31,600
            // bytes) force several roll-overs. The sink is disposed before the sizes are checked.
            using (var sink = new FileLogSink(path, maxBytes: 10_000))
                for (int i = 0; i < 100; i++) sink.Write(new LogLine(LogLevel.Info, $"line {i} " + new string('x', 300)));
            Assert.True(new FileInfo(path).Length <= 10_000);
            // ChangeExtension turns stage.log into stage.old.log. Both files together hold at most
            // 20,000 bytes, so the earliest lines are in neither.
            Assert.True(new FileInfo(Path.ChangeExtension(path, ".old.log")).Length <= 10_000);
            Assert.StartsWith("[Info] line 99 ", File.ReadAllLines(path)[^1]);
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    [Fact]
    public void A_stuck_reader_never_stalls_the_caller_and_the_dropped_lines_are_counted()
    {
        var writer = new StuckWriter();
        using var sink = new ConsoleLogSink(writer, capacity: 8);
        var clock = System.Diagnostics.Stopwatch.StartNew();
        // Release comes only after this loop, so a sink that wrote on the caller's thread would
        // not get past the first line. With room for 8 waiting lines, nearly all of the 1000 must
        // be dropped.
        for (int i = 0; i < 1000; i++) sink.Write(new LogLine(LogLevel.Info, "line " + i));
        Assert.True(clock.Elapsed < TimeSpan.FromSeconds(20), "writing to a stuck reader blocked");
        Assert.True(sink.Dropped > 900);
        writer.Release();
        // Draining first puts the drop notice ahead of "after"; the second flush makes sure the
        // text is complete before it is read.
        Assert.True(sink.Flush(TimeSpan.FromSeconds(10)));
        sink.Write(new LogLine(LogLevel.Info, "after"));
        Assert.True(sink.Flush(TimeSpan.FromSeconds(10)));
        var text = writer.ToString();
        Assert.Contains("log lines were dropped: standard error was not being read", text);
        Assert.EndsWith("[Info] after" + Environment.NewLine, text);
    }

    /// <summary>
    /// A raw line break would let a message pass for a second log line with a level of its own;
    /// text beyond ASCII stays readable.
    /// </summary>
    [Theory]
    [InlineData("a\nb", "a\\nb")]
    [InlineData("x\r\n[Error] forged", "x\\r\\n[Error] forged")]
    [InlineData("bell\u0007", "bell\\u0007")]
    [InlineData("中文 plain", "中文 plain")]
    public void Control_characters_are_escaped(string text, string logged) => Assert.Equal(logged, LogText.Clean(text));

    [Fact]
    public void A_long_text_is_cut_with_its_full_length_noted()
    {
        var log = new DebugLog();
        var memory = new MemoryLogSink();
        log.AddSink(memory);
        // The prefix is 8 characters long, which gives the 1000008 expected below.
        log.Log("接收文件路径: " + new string('p', 1_000_000));
        var text = Assert.Single(memory.Texts);
        // The 100 spare characters leave room for the note on the full length.
        Assert.True(text.Length < LogText.MaxChars + 100);
        Assert.EndsWith("(1000008 characters in all)", text);
    }

    /// <summary>A writer whose reader has stopped: every write waits until released.</summary>
    sealed class StuckWriter : StringWriter
    {
        /// <summary>
        /// Stays set once released, so later writes pass without waiting.
        /// </summary>
        readonly ManualResetEventSlim released = new();
        public void Release() => released.Set();
        /// <summary>
        /// Just these three overloads wait; a sink that wrote through a char array would not be
        /// held up.
        /// </summary>
        public override void Write(char value) { released.Wait(); base.Write(value); }
        public override void Write(string? value) { released.Wait(); base.Write(value); }
        public override void WriteLine(string? value) { released.Wait(); base.WriteLine(value); }
    }
}
