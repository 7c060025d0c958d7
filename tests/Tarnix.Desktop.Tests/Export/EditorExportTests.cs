using Tarnix.Desktop.Tests.Window;

namespace Tarnix.Desktop.Tests.Export;

/// <summary>"Export video" in the editor, played for real: the scenario's film and document copy, a second film beside it, and a cancel.</summary>
public class EditorExportTests
{
    [SkippableFact]
    public void The_editor_films_the_open_action_into_exports_never_over_a_file_and_a_cancel_leaves_nothing()
    {
        Display.Require();
        ExportFixture.RequireFfmpeg();
        using var program = new DesktopProcess();
        var scenario = File.ReadAllLines(Path.Combine(Repository.Root, "samples", "scripts", "export-video.jsonl"));
        var r = program.RunScript([
            .. scenario,
            """{"tap":"ExportVideo"}""", """{"wait":3}""",
            // Started and at once called off with Escape.
            """{"tap":"ExportVideo"}""", """{"key":"Escape"}""", """{"wait":1.5}""",
            """{"screenshot":"shots/export-cancelled.png"}""",
        ]);
        Assert.True(r.ExitCode == 0, $"exit {r.ExitCode}; stderr: {r.Stderr}");
        var exports = Path.Combine(program.DataFolder, "exports");
        Assert.True(Directory.Exists(exports), "no exports folder; the log: " + r.Stderr[^Math.Min(3000, r.Stderr.Length)..]);
        // The saved action's "Export" in the Actions card put its document beside the films.
        Assert.Equal(new[] { "Action 1 2.mp4", "Action 1.json", "Action 1.mp4" }, Directory.GetFiles(exports).Select(Path.GetFileName).Order(StringComparer.Ordinal));
        Assert.Contains("export: Cancelled", r.Stderr);

        var probe = ExportFixture.ProbeFile(Path.Combine(exports, "Action 1.mp4"));
        // The clip ("Nod hello", 1.5 s from the start) outlasts the postures (0.3 s apart).
        Assert.Equal((1280, 720, "30/1", 45), (probe.Width, probe.Height, probe.FrameRate, probe.Frames));
        Assert.True(probe.HasAudio, "the clip's sound is missing");
    }
}
