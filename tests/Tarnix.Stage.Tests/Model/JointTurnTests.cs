/*
 * Measures how TurnJoint moves the turning half of a joint over time. Joint builds a single joint,
 * TurnJoint starts a turn, and Run steps the world in small frames so that the angle can be read
 * on the way and at the end.
 */
using Tarnix.Platform;
using Tarnix.Platform.Scene;

namespace Tarnix.Stage.Tests.Model;

/// <summary>Joints turn at the servo's 216 degrees per second along the shortest way.</summary>
public class JointTurnTests
{
    /// <summary>
    /// Interface 2 makes cell_top the turning half; with interface 0 it is cell_bottom.
    /// </summary>
    static (ModelFixture f, Node joint, Node half) Joint()
    {
        var f = new ModelFixture();
        var joint = f.Builder.BuildCell(new ModelData { moduleType = 1, m_index = 1, m_interface = 2 })!;
        return (f, joint, joint.Find("cell_top")!);
    }

    static void Run(World world, float seconds)
    {
        // The small margin keeps rounding in the summed time from adding one frame too many: 0.25
        // s gives 25 frames.
        for (var t = 0f; t < seconds - 1e-4f; t += 0.01f) world.Step(0.01f);
    }

    [Fact]
    public void A_turn_of_108_degrees_takes_half_a_second_at_a_steady_pace()
    {
        var (f, joint, half) = Joint();
        ModuleAnimationTools.TurnJoint(joint, 108);
        // 216 × 0.25 = 54 degrees, halfway, which a turn that eases in and out with another timing
        // would miss at other points.
        Run(f.World, 0.25f);
        Assert.Equal(54f, half.LocalEulerAngles.Y, 0.6f);
        Run(f.World, 0.25f);
        Assert.Equal(108f, half.LocalEulerAngles.Y, 0.1f);
    }

    [Fact]
    public void A_turn_takes_the_shortest_way_and_keeps_the_other_axes()
    {
        var (f, joint, half) = Joint();
        half.LocalEulerAngles = new System.Numerics.Vector3(0, 10, 0);
        ModuleAnimationTools.TurnJoint(joint, -10);
        Run(f.World, 10f / 216f);
        // From 10 to -10 the short way leads through 0, reached after 10 / 216 s. Five whole
        // frames overshoot to about -0.8, which reads as 359.2, so the difference is taken around
        // the circle.
        Assert.Equal(0f, Angles.DeltaAngle(0, half.LocalEulerAngles.Y), 1.5f);
        Run(f.World, 0.2f);
        Assert.Equal(350f, half.LocalEulerAngles.Y, 0.1f);
        Assert.Equal((0f, 0f), (half.LocalEulerAngles.X, half.LocalEulerAngles.Z));
    }

    [Fact]
    public void A_new_angle_replaces_the_turn_under_way()
    {
        var (f, joint, half) = Joint();
        ModuleAnimationTools.TurnJoint(joint, 150);
        // The first turn is only about 22 degrees along when the second replaces it; were both to
        // run on, the joint would not settle at 0.
        Run(f.World, 0.1f);
        ModuleAnimationTools.TurnJoint(joint, 0);
        Run(f.World, 1f);
        Assert.Equal(0f, Angles.DeltaAngle(0, half.LocalEulerAngles.Y), 0.1f);
    }

    [Fact]
    public void The_second_half_turns_to_180_minus_the_angle()
    {
        var f = new ModelFixture();
        var joint = f.Builder.BuildCell(new ModelData { moduleType = 1, m_index = 1, m_interface = 0 })!;
        ModuleAnimationTools.TurnJoint(joint, 30);
        Run(f.World, 1f);
        Assert.Equal(150f, joint.Find("cell_bottom")!.LocalEulerAngles.Y, 0.1f);
        Assert.Equal(0f, joint.Find("cell_top")!.LocalEulerAngles.Y, 0.01f);
    }
}
