namespace Tarnix.Desktop.Tests.Window;

/// <summary>The action-editor scenario played for real: the editor shows its cursor and the captured postures,
/// dims itself with a red stop button while the action plays, and is gone after leaving.</summary>
public class ActionEditorWindowTests
{
    static string Script => Path.Combine(Repository.Root, "samples", "scripts", "scenarios", "action-editor.jsonl");

    [SkippableFact]
    public void The_editor_shows_the_postures_it_captured_plays_dimmed_and_closes()
    {
        Display.Require();
        using var program = new DesktopProcess();
        var r = program.Run("--script", Script);
        Assert.True(r.ExitCode == 0, $"exit {r.ExitCode}; stderr: {r.Stderr}");

        Picture Shot(string name) => new(Path.Combine(program.Folder, "shots", $"action-editor-{name}.png"));
        static int Count(Picture p, int x0, int y0, int x1, int y1, Func<(int R, int G, int B), bool> match) =>
            p.Region(x0, y0, x1, y1).Count(match);
        static bool Cursor((int R, int G, int B) c) => c.R > 220 && c.G is > 80 and < 140 && c.B < 90;
        static bool Blue((int R, int G, int B) c) => c.R < 80 && c.G is > 110 and < 160 && c.B > 220;
        static bool StopRed((int R, int G, int B) c) => c.R > 200 && c.G < 110 && c.B < 120;

        // The posture row at the reference size: right of the model, under the ruler.
        var open = Shot("1-open");
        var four = Shot("3-four-postures");
        Assert.True(Count(open, 450, 100, 1330, 520, Cursor) > 400, "no cursor line on the timeline");
        Assert.True(Count(four, 450, 180, 1330, 380, Blue) > Count(open, 450, 180, 1330, 380, Blue) + 1500, "the captured postures are not drawn");

        var playing = Shot("8-playing");
        var played = Shot("9-played");
        Assert.True(Count(playing, 1100, 0, 1334, 56, StopRed) > 300, "no red stop button while playing");
        Assert.True(Count(played, 1100, 0, 1334, 56, StopRed) < 50, "the stop button stays after the end");
        static double Brightness(Picture p) => p.Region(450, 530, 1330, 720).Average(c => (c.R + c.G + c.B) / 3.0);
        Assert.True(Brightness(playing) < Brightness(played) - 20, "the editor is not dimmed while the action plays");

        var left = Shot("12-left");
        Assert.True(Count(left, 0, 0, left.Width, left.Height, Cursor) < 50, "the editor is still on show after leaving");
    }
}
