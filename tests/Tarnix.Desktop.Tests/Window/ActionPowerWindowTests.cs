namespace Tarnix.Desktop.Tests.Window;

/// <summary>The power-tools scenario played for real: the preview moves the model without sending anything to
/// the Brain, Loop has the robot play the action again at its end, and Ctrl+S saves and takes the unsaved dot
/// away.</summary>
public class ActionPowerWindowTests
{
    static string Script => Path.Combine(Repository.Root, "samples", "scripts", "scenarios", "action-power.jsonl");

    static bool Orange((int R, int G, int B) c) => c.R > 220 && c.G is > 80 and < 140 && c.B < 90;
    static bool StopRed((int R, int G, int B) c) => c.R > 200 && c.G < 110 && c.B < 120;

    static int Changed(Picture a, Picture b, int x0, int y0, int x1, int y1) =>
        a.Region(x0, y0, x1, y1).Zip(b.Region(x0, y0, x1, y1)).Count(p => Math.Abs(p.First.R - p.Second.R) + Math.Abs(p.First.G - p.Second.G) + Math.Abs(p.First.B - p.Second.B) > 60);

    [SkippableFact]
    public void Preview_loop_and_ctrl_s_work_through_the_window()
    {
        Display.Require();
        using var program = new DesktopProcess();
        var r = program.Run("--script", Script);
        Assert.True(r.ExitCode == 0, $"exit {r.ExitCode}; stderr: {r.Stderr}");
        Picture Shot(string name) => new(Path.Combine(program.Folder, "shots", $"action-power-{name}.png"));

        // The preview: the model moves on the stage, and the Brain is given an action only by "Play" (twice: once
        // by the button, once by the loop).
        Assert.Contains("预览动作", r.Stderr);
        Assert.True(Changed(Shot("2-unsaved"), Shot("3-preview"), 0, 150, 440, 560) > 800, "the model did not move in the preview");
        var taken = r.Stderr.Split('\n').Count(l => l.Contains("Brain: action taken", StringComparison.Ordinal));
        Assert.Equal(2, taken);

        // Shift+tap (the script's "with") and the box both chose a run.
        Assert.Equal(2, r.Stderr.Split('\n').Count(l => l.Contains("选择一段姿态", StringComparison.Ordinal)));

        // Loop on the robot: played to the end, then sent again, the stop button red while it plays.
        Assert.Contains("循环播放: 再次播放动作", r.Stderr);
        Assert.True(Shot("14-robot-loop").Region(1100, 0, 1334, 56).Count(StopRed) > 300, "no red stop button in the second round");

        // Ctrl+S: the host's "1", and the dot after the name is gone.
        Assert.Contains("保存文件回调： 1", r.Stderr);
        Assert.True(Shot("2-unsaved").Region(560, 8, 780, 46).Count(Orange) > 20, "no unsaved dot after the name");
        Assert.True(Shot("15-saved").Region(560, 8, 780, 46).Count(Orange) < 5, "the unsaved dot stays after saving");
    }
}
