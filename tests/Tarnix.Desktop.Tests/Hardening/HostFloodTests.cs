using System.Diagnostics;
using System.Text;
using Tarnix.Desktop.Tests.Window;
using Tarnix.Host.Transport;
using Tarnix.Stage.Bridge;

namespace Tarnix.Desktop.Tests.Hardening;

/// <summary>A host that floods the real program: its memory stays flat, it keeps answering, the last language wins.</summary>
public class HostFloodTests
{
    const string EnterHome = """{"call":"stageEnterHome","args":[]}""";

    static string Message(string op, string arg) => HostLine.FormatMessage(new HostMessage("GlobalManager", op, arg));

    [SkippableFact]
    public void A_flood_of_languages_on_standard_input_keeps_memory_flat_and_the_stage_answering()
    {
        Display.Require();
        Skip.IfNot(OperatingSystem.IsLinux(), "memory is read from /proc");
        using var program = new DesktopProcess();
        using var live = program.Start(["--host", "stdio"]);
        Assert.Equal(EnterHome, live.NextLine());
        Thread.Sleep(1000);
        var before = live.ResidentBytes();

        // Up to 3 million lines in at most 10 s, as fast as the program takes them; the last language is Russian.
        var chunk = new StringBuilder();
        for (var i = 0; i < 1000; i++) chunk.Append(Message("StageLanguage", i % 2 == 0 ? "de" : "en")).Append('\n');
        var bytes = Encoding.UTF8.GetBytes(chunk.ToString());
        var sent = 0;
        var flood = Task.Run(() =>
        {
            var clock = Stopwatch.StartNew();
            while (sent < 3_000_000 && clock.Elapsed < TimeSpan.FromSeconds(10))
            {
                live.Input.Write(bytes);
                sent += 1000;
            }
            live.Input.Write(Encoding.UTF8.GetBytes(Message("StageLanguage", "ru") + "\n"));
            live.Input.Flush();
        });
        var peak = before;
        while (!flood.IsCompleted)
        {
            peak = Math.Max(peak, live.ResidentBytes());
            Thread.Sleep(50);
        }
        flood.GetAwaiter().GetResult();

        // The flood is taken within moments (what waits is bounded), its last language stored.
        var settings = Path.Combine(program.DataFolder, "settings.json");
        var stored = Stopwatch.StartNew();
        while (!(File.Exists(settings) && File.ReadAllText(settings).Contains("\"Language\":\"Russian\"")) && stored.Elapsed < TimeSpan.FromSeconds(60))
        {
            peak = Math.Max(peak, live.ResidentBytes());
            Thread.Sleep(50);
        }
        // And the stage still answers.
        live.Send(Message("LoadMyScene", "EmptyPage"));
        Thread.Sleep(500);
        live.Send(Message("LoadMyScene", "MainScene_1"));
        while (live.NextLine() != EnterHome) { }
        peak = Math.Max(peak, live.ResidentBytes());
        live.CloseInput();
        Assert.Equal(0, live.WaitForExit().ExitCode);

        Assert.True(peak - before < 300L * 1024 * 1024,
            $"memory grew from {before / 1048576} MB to {peak / 1048576} MB under {sent} lines");
        Assert.Contains("\"Language\":\"Russian\"", File.ReadAllText(settings));
    }
}
