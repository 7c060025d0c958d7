namespace Tarnix.Desktop.Tests.Window;

/// <summary>`--build PATH` in the window: the robot stands whole on the build screen, as its preview.</summary>
public class BuildWindowTests
{
    [SkippableFact]
    public void A_sample_build_is_shown_whole_in_the_middle_of_the_stage()
    {
        Display.Require();
        using var program = new DesktopProcess();
        var build = Path.Combine(Repository.Root, "samples", "builds", "quadruped.json");
        var r = program.RunScript(["""{"wait":1.0}""", """{"screenshot":"shots/build.png"}""", """{"quit":true}"""], "--build", build, "--no-panel");
        Assert.True(r.ExitCode == 0, $"exit {r.ExitCode}; stderr: {r.Stderr}");
        Assert.Equal("", r.Stdout);
        Assert.Contains("quadruped.json shown on the build screen", r.Stderr);

        var p = new Picture(Path.Combine(program.Folder, "shots", "build.png"));
        Assert.Equal((1334, 750), (p.Width, p.Height));
        foreach (var (x, y) in new[] { (4, 4), (p.Width - 5, p.Height - 5) })
            Assert.True(p[x, y] is { R: > 180, G: > 180, B: > 180 }, $"the build screen's light background at ({x}, {y}): {p[x, y]}");
        // The kit's white shells, blue connectors and the Brain's dark face, in the middle of the stage.
        var middle = p.Region(p.Width / 4, p.Height / 4, p.Width * 3 / 4, p.Height * 3 / 4).ToList();
        Assert.True(middle.Count(c => c.B > 180 && c.R < 90) > 2000, "no blue connectors in the middle");
        Assert.True(middle.Count(c => c.R > 235 && c.G > 235 && c.B > 235) > 8000, "no white shells in the middle");
        Assert.True(middle.Count(c => c.R < 40 && c.G < 40 && c.B < 50) > 1000, "no Brain face in the middle");
    }
}
