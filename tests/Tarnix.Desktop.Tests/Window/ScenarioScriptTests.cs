/*
 * Checks the sample scenario scripts in two ways. The first test parses them without opening a
 * window and looks at their last two steps. The second plays the rebuild script in the real
 * program and counts red and dark pixels in the screenshots it leaves, so it depends on that
 * script's shot names.
 */
using Tarnix.Desktop.HostSide;
using Tarnix.Desktop.Script;
using Tarnix.Desktop.Script.Steps;

namespace Tarnix.Desktop.Tests.Window;

/// <summary>The scenario scripts a reader runs to see each scenario: they stay readable, and the rebuild one,
/// played for real, shows each fitting mistake in red and ends with the whole robot.</summary>
public class ScenarioScriptTests
{
    static string Folder => Path.Combine(Repository.Root, "samples", "scripts", "scenarios");

    [Fact]
    public void Every_scenario_script_reads_and_ends_in_screenshots()
    {
        var scripts = Directory.GetFiles(Folder, "*.jsonl");
        string[] expected =
        [
            "start-up",
            "new-build",
            "rebuild",
            "rebuild-road",
            "posture-reset",
            "edit-modes",
            "language",
            "orbit-zoom-lift",
            "block-programming",
            "action-editor",
            "action-menu",
            "official-quadruped",
            "official-racer",
            "duel",
            "card-lottery",
            "device-motion",
            "arm",
        ];
        // The listed names must be present, but further scripts may exist; those are parsed and
        // checked by the loop too.
        Assert.Superset(expected.ToHashSet(), scripts.Select(f => Path.GetFileNameWithoutExtension(f)).ToHashSet());
        foreach (var script in scripts)
        {
            // A new registry for every script, with the panel's steps added before the parser uses
            // it, so that scripts may mix stage and panel steps.
            var registry = ScriptStepRegistry.CreateDefault();
            PanelScriptLink.Register(registry);
            var steps = new ScriptParser(registry).Parse(File.ReadAllText(script)).Select(l => l.Step).ToList();
            var name = Path.GetFileName(script);
            // Quitting comes last, so the closing screenshot is looked for one step before it.
            Assert.True(steps[^1] is QuitStep, name + " does not end by quitting");
            Assert.True(steps[^2] is ScreenshotStep or PanelScreenshotStep, name + " does not end in a screenshot");
        }
    }

    [SkippableFact]
    public void The_rebuild_script_shows_each_mistake_in_red_and_ends_with_the_whole_robot()
    {
        Display.Require();
        using var program = new DesktopProcess();
        var r = program.Run("--script", Path.Combine(Folder, "rebuild.jsonl"));
        Assert.True(r.ExitCode == 0, $"exit {r.ExitCode}; stderr: {r.Stderr}");

        int Red(string shot)
        {
            var p = new Picture(Path.Combine(program.Folder, "shots", $"rebuild-{shot}.png"));
            // Strong red with weak green and blue: white and grey have a high red channel too, but
            // fail on the other two.
            return p.Region(0, 0, p.Width, p.Height).Count(c => c.R > 200 && c.G < 110 && c.B < 110);
        }
        int Dark(string shot)
        {
            var p = new Picture(Path.Combine(program.Folder, "shots", $"rebuild-{shot}.png"));
            return p.Region(0, 0, p.Width, p.Height).Count(c => c.R < 60 && c.G < 60 && c.B < 60);
        }

        Assert.True(Red("2-wrong-kind") > 1000, "the wrong kind is not drawn red");
        Assert.True(Red("5-wrong-place") > 1000, "the wrong place is not drawn red");
        Assert.True(Red("3-joint-fitted") < 50, "a fitted module is drawn red");
        // The whole robot: its tyre is dark, and nothing is red any more.
        Assert.True(Dark("7-matched") > Dark("1-first-module") + 2000, "the wheel is not on show after the match");
        Assert.True(Red("7-matched") < 50);
    }
}
