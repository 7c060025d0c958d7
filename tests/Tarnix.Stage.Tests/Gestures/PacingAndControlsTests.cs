/*
 * Drives the orbit view with scripted gestures and checks when rendering goes to interval 1 and
 * when it returns to 6, along with the switch, slider, reset and login controls. The usual path is
 * a gesture, a few frames from Step, then Settle to let the easing run out. The hold is read from
 * the rig's Interval, the static GlobalUtility.animCount and the touch and release log lines.
 * xunit creates a new instance, and so a new rig, for each test.
 */
using System.Numerics;
using Tarnix.Stage.Bridge;

namespace Tarnix.Stage.Tests.Gestures;

public sealed class PacingAndControlsTests : IDisposable
{
    readonly OrbitRig rig = new();

    public void Dispose() => rig.Dispose();

    /// <summary>
    /// Matches the whole log line, so a line with extra text around the expected one is not
    /// counted.
    /// </summary>
    int Count(string line) => rig.Stage.LogTexts.Count(t => t == line);

    [Fact]
    public void An_orbit_holds_full_rate_rendering_once_and_lets_go_when_the_camera_has_settled()
    {
        rig.Drag(rig.Center, new Vector2(200, 0));
        rig.Step();
        // The finger is up and the receiver has let go; the camera still eases.
        Assert.True(rig.View.ismove);
        Assert.Equal(1, rig.Interval);
        // One hold is outstanding although the drag spanned several frames; a hold taken per frame
        // would leave a higher count.
        Assert.Equal(1, GlobalUtility.animCount);

        rig.Settle();
        Assert.Equal(6, rig.Interval);
        Assert.Equal(0, GlobalUtility.animCount);
        Assert.Equal(1, Count(ModelRotationScale.TouchLog));
        Assert.Equal(1, Count(ModelRotationScale.ReleaseLog));
    }

    [Fact]
    public void A_purely_vertical_drag_keeps_the_pacing_until_the_pitch_has_settled()
    {
        rig.Drag(rig.Center, new Vector2(0, -200));
        rig.Step();
        // Only the pitch is moving here. A release that looked at yaw alone would let go while
        // CamY_1 is still more than 1 away from CamY.
        Assert.True(MathF.Abs(rig.View.CamY - rig.View.CamY_1) > 1f);
        Assert.Equal(1, rig.Interval);
        rig.Settle();
        Assert.Equal(rig.View.CamY, rig.View.CamY_1, 2);
        Assert.Equal(6, rig.Interval);
    }

    [Fact]
    public void While_a_finger_stays_down_the_pacing_is_held()
    {
        rig.Drag(rig.Center, new Vector2(50, 0), lift: false);
        // The touch itself must keep the hold, even after 200 frames without movement.
        rig.Step(200);
        Assert.True(rig.View.screenTouched);
        Assert.Equal(0, Count(ModelRotationScale.ReleaseLog));
        rig.Input.Up();
        rig.Settle();
        Assert.Equal(1, Count(ModelRotationScale.ReleaseLog));
    }

    [Fact]
    public void Switching_the_gestures_off_mid_drag_gives_the_pacing_back_and_hides_the_slider()
    {
        var slider = rig.AddSlider();
        rig.Drag(rig.Center, new Vector2(50, 0), lift: false);
        // The finger is still down, so the view has to clear the touch itself and cannot wait for
        // the Up that follows.
        rig.View.SetModelControllerState(false);
        Assert.False(rig.View.screenTouched);
        Assert.False(slider.Node.ActiveSelf);

        rig.Input.Up();
        rig.Step(2);
        Assert.Equal(0, GlobalUtility.animCount);
        Assert.Equal(6, rig.Interval);

        var yaw = rig.View.CamX;
        rig.Drag(rig.Center, new Vector2(50, 0));
        Assert.Equal(yaw, rig.View.CamX);

        rig.View.SetModelControllerState(true);
        Assert.True(slider.Node.ActiveSelf);
        Assert.True(rig.View.isEnable);
    }

    [Theory]
    [InlineData(1f)]
    [InlineData(5000f)]   // far from the origin the eased offset must still arrive and let the pacing go
    public void The_slider_moves_the_view_down_as_it_goes_up(float speed)
    {
        rig.View.modelwholeMoveSpeed = speed;
        var slider = rig.AddSlider();
        slider.Value = 0.7f;
        // The wanted offset changes at once and the node follows by easing. At 0.7 it is -0.2
        // times the speed: -0.2 for speed 1, -1000 for speed 5000.
        Assert.Equal(-0.2f * speed, rig.View.currentCam.Y, 3);
        Assert.Equal(0.7f, rig.View.oldvalue);
        rig.Settle();
        Assert.Equal(-0.2f * speed, rig.CameraNode.Position.Y, 3);
        Assert.Equal(6, rig.Interval);
    }

    [Fact]
    public void Resetting_puts_the_camera_22_in_front_of_the_model_looking_straight()
    {
        rig.Drag(rig.Center, new Vector2(100, -60));
        rig.View.ResetPositionRotation();
        // The orbit point ends at z = 15, so a distance of 37 puts the camera at 15 - 37 = -22.
        Assert.Equal((0f, 0f, 37f), (rig.View.CamX, rig.View.CamY, rig.View.distance));
        rig.Settle();
        Assert.True(Vector3.Distance(new Vector3(0, 0, -22), rig.CameraNode.Position) < 1e-2f, $"camera at {rig.CameraNode.Position}");
        Assert.Equal(new Vector3(0, 0, 15), rig.View.targetPos);
    }

    [Fact]
    public void Login_asks_the_host_activity_without_arguments()
    {
        rig.View.Login();
        var call = Assert.Single(rig.Stage.Calls);
        Assert.Equal("androidLogin", call.Method);
        Assert.Empty(call.Args);

        // From here the host call fails; Login must log that and not throw into its caller.
        rig.Stage.Host.Fail("androidLogin");
        rig.View.Login();
        Assert.Contains("host error", rig.Stage.LogTexts);
    }
}
