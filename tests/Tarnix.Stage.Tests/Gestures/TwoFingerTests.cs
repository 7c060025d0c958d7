using System.Numerics;

namespace Tarnix.Stage.Tests.Gestures;

public sealed class TwoFingerTests : IDisposable
{
    readonly OrbitRig rig = new();

    public void Dispose() => rig.Dispose();

    [Theory]
    [InlineData(40f, 10f, 5, 28f)]    // spreading: 40 → 36 → 32 → 28, then below the minimum of 30 it stops
    [InlineData(40f, -10f, 5, 52f)]   // closing: up to the maximum of 52
    [InlineData(52f, -10f, 3, 52f)]   // at the maximum closing does nothing
    [InlineData(90f, -10f, 3, 90f)]   // after a fly to a module only spreading counts ...
    [InlineData(90f, 10f, 2, 82f)]    // ... in steps of 4
    [InlineData(40f, 1f, 5, 40f)]     // 2 px a frame changes the squared spread by less than 1000
    public void A_pinch_steps_the_wanted_distance_while_it_is_inside_the_limits(float start, float perStep, int steps, float expected)
    {
        rig.View.distance = start;
        rig.Pinch(perStep, steps);
        Assert.Equal(expected, rig.View.distance);
        Assert.Equal(0f, rig.View.CamX);
    }

    [Fact]
    public void Fingers_moving_apart_but_both_upward_are_no_pinch()
    {
        rig.TwoFingers(rig.Center - new Vector2(100, 0), rig.Center + new Vector2(100, 0),
            new Vector2(-10, 5), new Vector2(10, 5));
        Assert.Equal(40f, rig.View.distance);
    }

    [Fact]
    public void The_eased_distance_follows_the_pinch_and_the_camera_backs_off()
    {
        rig.Pinch(-10, 3);
        Assert.Equal(52f, rig.View.distance);
        rig.Settle();
        Assert.Equal(52f, rig.View.distance_1, 2);
        Assert.Equal(-52f, rig.CameraNode.Position.Z, 2);
    }

    [Fact]
    public void Both_fingers_sliding_up_lift_the_model_while_the_camera_stays()
    {
        rig.View.moveY = true;
        rig.TwoFingers(rig.Center - new Vector2(50, 0), rig.Center + new Vector2(50, 0),
            new Vector2(0, 10), new Vector2(0, 10), steps: 6);
        rig.Settle();

        var lifted = rig.Brain.Position.Y;
        Assert.True(lifted > 1f, $"brain at {rig.Brain.Position}");
        Assert.Equal(lifted, rig.View.targetPos.Y, 4);
        Assert.Equal(-lifted, rig.View.currentCam.Y, 4);
        Assert.Equal(0f, rig.CameraNode.Position.Y, 3);
        Assert.Equal(40f, rig.View.distance);
        // The brain now shows above the middle of the view.
        Assert.True(rig.Camera.WorldToScreenPoint(rig.Brain.Position).Y > rig.Center.Y + 20);
    }

    [Theory]
    [InlineData(false, 100f)]   // lift switched off by the scene
    [InlineData(true, 700f)]    // fingers too far apart
    public void No_lift_without_the_switch_or_with_fingers_far_apart(bool moveY, float gap)
    {
        rig.View.moveY = moveY;
        rig.TwoFingers(rig.Center - new Vector2(gap / 2, 0), rig.Center + new Vector2(gap / 2, 0),
            new Vector2(0, 10), new Vector2(0, 10));
        Assert.Equal(0f, rig.Brain.Position.Y);
        Assert.Equal(Vector3.Zero, rig.View.currentCam);
    }
}
