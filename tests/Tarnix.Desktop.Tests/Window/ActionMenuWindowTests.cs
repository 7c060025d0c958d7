namespace Tarnix.Desktop.Tests.Window;

/// <summary>The action-menu scenario played for real: the menu opens beside a posture, a pasted run shows on the
/// row, Ctrl+Z takes it away and Ctrl+Shift+Z brings it back, and dropping a joint asks first.</summary>
public class ActionMenuWindowTests
{
    static string Script => Path.Combine(Repository.Root, "samples", "scripts", "scenarios", "action-menu.jsonl");

    [SkippableFact]
    public void The_menu_opens_a_paste_is_undone_and_redone_by_keys_and_dropping_a_joint_asks()
    {
        Display.Require();
        using var program = new DesktopProcess();
        var r = program.Run("--script", Script);
        Assert.True(r.ExitCode == 0, $"exit {r.ExitCode}; stderr: {r.Stderr}");

        Picture Shot(string name) => new(Path.Combine(program.Folder, "shots", $"action-menu-{name}.png"));
        // The orange and green marks: the pasted run brings one of each (the blue "+" does not count).
        static bool Marks((int R, int G, int B) c) =>
            c.R > 230 && c.G is > 140 and < 190 && c.B < 80 || c.R < 80 && c.G > 160 && c.B is > 90 and < 140;
        static int Row(Picture p) => p.Region(450, 220, 1330, 320).Count(Marks);
        static double Light(Picture p, int x0, int y0, int x1, int y1) => p.Region(x0, y0, x1, y1).Average(c => (c.R + c.G + c.B) / 3.0);

        var pasted = Row(Shot("8-pasted"));
        var undone = Row(Shot("9-undone"));
        var redone = Row(Shot("10-redone"));
        Assert.True(pasted > undone + 600, $"the paste does not show ({pasted} against {undone})");
        // (Right after the paste its last copy is still highlighted; the redone row shows the copies plainly.)
        Assert.True(redone > undone + 600, $"the redo does not bring the paste back ({redone} against {undone})");
        // The question stands white in the middle of the dimmed model.
        var question = Shot("13-question");
        Assert.True(Light(question, 500, 280, 830, 330) > Light(question, 100, 150, 300, 250) + 40, "no question over the model");
    }
}
