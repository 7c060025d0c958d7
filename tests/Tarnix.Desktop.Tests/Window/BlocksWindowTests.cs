namespace Tarnix.Desktop.Tests.Window;

/// <summary>Block programming in the window: the panel over the robot, its soft shadows drawn by the shader.</summary>
public class BlocksWindowTests
{
    [SkippableFact]
    public void The_hint_line_shows_over_the_robot_with_a_soft_shadow_under_it()
    {
        Display.Require();
        using var program = new DesktopProcess();
        var build = Path.Combine(Repository.Root, "samples", "builds", "quadruped.json");
        var r = program.RunScript(
        [
            """{"wait":1.0}""",
            """{"to":"CustomEventController","op":"Graph_Enter","arg":""}""",
            """{"wait":0.6}""",
            """{"to":"graphPanel","op":"Graph_ReceiveInfo","arg":"{\"interactType\":[1],\"info\":[],\"editType\":0}"}""",
            """{"wait":0.6}""",
            """{"screenshot":"shots/blocks.png"}""",
            """{"quit":true}""",
        ], "--build", build, "--no-panel");
        Assert.True(r.ExitCode == 0, $"exit {r.ExitCode}; stderr: {r.Stderr}");

        var p = new Picture(Path.Combine(program.Folder, "shots", "blocks.png"));
        // The hint: a white line at the top centre (24 from the top, 64 tall).
        Assert.True(p.Region(600, 40, 734, 70).Count(c => c.R > 245 && c.G > 245 && c.B > 245) > 1000, "no white hint line at the top");
        // Under it the shadow fades out over several pixels: many shades, not one dark band and a hard edge.
        var shades = Enumerable.Range(88, 18).Select(y => p[667, y].R).ToList();
        Assert.True(shades.Distinct().Count() >= 5, "the shadow under the hint has a hard edge: " + string.Join(",", shades));
        Assert.True(shades[^1] >= shades[0], "the shadow does not fade out downwards: " + string.Join(",", shades));
    }
}
