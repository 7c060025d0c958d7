namespace Tarnix.Desktop.Tests.Window;

/// <summary>
/// The quadruped's panel in the real window: with the camera open the host's picture shows through the 3D
/// view's clear background; closed, the light backdrop is back.
/// </summary>
public class OfficialCameraWindowTests
{
    [SkippableFact]
    public void The_host_camera_picture_shows_behind_the_robot_only_while_the_camera_is_open()
    {
        Display.Require();
        using var program = new DesktopProcess();
        var r = program.RunScript(
        [
            """{"wait": 1.5}""",
            """{"panel_tap": "Enter Duml"}""",
            """{"wait": 3}""",
            """{"screenshot": "shots/closed.png"}""",
            """{"tap": "CameraIcon"}""",
            """{"wait": 1.5}""",
            """{"screenshot": "shots/open.png"}""",
            """{"tap": "CameraClose"}""",
            """{"wait": 1}""",
            """{"screenshot": "shots/closed-again.png"}""",
            """{"quit": true}""",
        ]);
        Assert.True(r.ExitCode == 0, $"exit {r.ExitCode}; stderr: {r.Stderr}");

        // A spot of open backdrop below the top bar, left of the robot and above the walking pad.
        static (int R, int G, int B) Spot(Picture p) => p[100, 150];
        foreach (var name in new[] { "closed", "closed-again" })
        {
            var c = Spot(new Picture(Path.Combine(program.Folder, "shots", name + ".png")));
            Assert.True(Math.Abs(c.R - c.B) <= 6 && c.R > 235, $"{name}: the backdrop is light grey, got {c}");
        }
        var open = Spot(new Picture(Path.Combine(program.Folder, "shots", "open.png")));
        Assert.True(open.R - open.B > 15, $"the camera's warm picture shows, got {open}");
    }
}
