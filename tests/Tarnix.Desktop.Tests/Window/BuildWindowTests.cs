using Tarnix.Platform;

namespace Tarnix.Desktop.Tests.Window;

/// <summary>`--build PATH` in the window: the robot stands in the preview's light room.</summary>
public class BuildWindowTests
{
    [SkippableFact]
    public void A_sample_build_is_shown_whole_in_the_middle_of_the_stage()
    {
        Display.Require();
        using var program = new DesktopProcess();
        var build = Path.Combine(Repository.Root, "samples", "builds", "quadruped.json");
        var r = program.RunScript(["""{"wait":0.5}""", """{"screenshot":"shots/build.png"}""", """{"quit":true}"""], "--build", build);
        Assert.True(r.ExitCode == 0, $"exit {r.ExitCode}; stderr: {r.Stderr}");
        Assert.Equal("", r.Stdout);
        Assert.Contains("quadruped.json shown", r.Stderr);

        var p = new Picture(Path.Combine(program.Folder, "shots", "build.png"));
        var room = Color.FromHex("#DCE6F2");
        Assert.True(p.Near(4, 4, room, 4) && p.Near(p.Width - 5, 4, room, 4), $"the preview's background at the top corners: {p[4, 4]}");
        // The kit's white shells and blue connectors, in the middle third, and nothing of it at the stage's edges.
        var middle = p.Region(p.Width / 4, p.Height / 4, p.Width * 3 / 4, p.Height * 3 / 4).ToList();
        Assert.True(middle.Count(c => c.B > 180 && c.R < 90) > 2000, "no blue connectors in the middle");
        Assert.True(middle.Count(c => c.R > 200 && c.G > 200 && c.B > 200 && Math.Abs(c.R - c.B) < 12) > 8000, "no white shells in the middle");
        Assert.True(p.Region(0, 0, p.Width, 3).All(c => Math.Abs(c.R - 220) < 8), "the robot is cut at the top");
    }
}
