/*
 * Checks that the action preview turns the moving half of each joint to the angle its curve has
 * under the timeline cursor. A test first builds the curves with the static ComputeInterplation,
 * then sets the static ScalerUtil.CursorIndex, and only then calls ModelInterplationExecute, which
 * draws on both. The first class uses bare joint nodes made by JointNode; the second repeats the
 * check on a robot put together by the model builder. In both, a turning top half shows the angle
 * itself and a turning bottom half shows 180 minus the angle.
 */
using Tarnix.Platform.Scene;
using Tarnix.Stage.Actions;

namespace Tarnix.Stage.Tests.Actions;

public class ModelPreviewTests : ActionFixture
{
    readonly ProModelnterplation _preview;

    /// <summary>
    /// Joints 2 and 3 are set up here, but their scene nodes are not, so each test decides which of
    /// them the preview can find.
    /// </summary>
    public ModelPreviewTests()
    {
        _preview = World.CreateNode("ActionProCanvas").AddComponent<ProModelnterplation>();
        Joint(2, 0f);
        Joint(3, 0f);
    }

    /// <summary>A joint node "cell_" + index whose first or second half is the turning one.</summary>
    Node JointNode(int index, int turningChild, float x = 0f, float z = 0f)
    {
        var joint = World.CreateNode("cell_" + index);
        // The order of adding matters: top becomes child 0 and bottom child 1, as in the built
        // robot's test. The tag marks which of the two turns.
        var top = joint.AddChild("cell_top");
        var bottom = joint.AddChild("cell_bottom");
        var turning = turningChild == 0 ? top : bottom;
        turning.Tag = ModuleKinds.TurningHalfTag;
        turning.LocalEulerAngles = new(x, 0f, z);
        return turning;
    }

    void Curves(params (float time, float a2, float a3)[] keys) =>
        ProModelnterplation.ComputeInterplation(keys.Select(k => Posture(k.time, (2, k.a2), (3, k.a3))).ToList());

    /// <summary>
    /// Cursor index 4 is 0.4 s, the second posture. Joint 2 turns its top half to 80; joint 3 turns
    /// its bottom half to 180 - 50 = 130. The 30 degree tilt about X must survive the turn.
    /// </summary>
    [Fact]
    public void The_turning_half_takes_the_angle_under_the_cursor()
    {
        var first = JointNode(2, turningChild: 0, x: 30f);
        var second = JointNode(3, turningChild: 1);
        Curves((0f, 0f, 0f), (0.4f, 80f, 50f));
        ScalerUtil.CursorIndex = 4;

        _preview.ModelInterplationExecute(-20f);

        Assert.Equal(80f, first.LocalEulerAngles.Y, 3);
        Assert.Equal(30f, first.LocalEulerAngles.X, 3);
        Assert.Equal(130f, second.LocalEulerAngles.Y, 3);
    }

    /// <summary>
    /// Angles are read back in 0 to 360, so -30 on a top half appears as 330, and -1 on a bottom
    /// half gives 180 + 1 = 181.
    /// </summary>
    [Fact]
    public void Negative_angles_are_shown()
    {
        var first = JointNode(2, turningChild: 0);
        var second = JointNode(3, turningChild: 1);
        Curves((0f, 0f, 0f), (0.4f, -30f, -1f));
        ScalerUtil.CursorIndex = 4;

        _preview.ModelInterplationExecute(-20f);

        Assert.Equal(330f, first.LocalEulerAngles.Y, 3);
        Assert.Equal(181f, second.LocalEulerAngles.Y, 3);
    }

    [Theory]
    [InlineData(5, -20f)]  // cursor beyond the last posture
    [InlineData(2, 0f)]    // no scroll
    public void Without_a_value_or_a_scroll_the_model_stays(int cursor, float dx)
    {
        var first = JointNode(2, turningChild: 0);
        Curves((0f, 0f, 0f), (0.4f, 80f, 50f));
        ScalerUtil.CursorIndex = cursor;

        _preview.ModelInterplationExecute(dx);

        Assert.Equal(0f, first.LocalEulerAngles.Y, 3);
    }

    /// <summary>
    /// The first call finds no joint nodes and must not throw. The second finds joint 3 although it
    /// was created after the curves; at 0.2 s its angle is half way from 0 to 50, so the half shows
    /// 180 - 25 = 155.
    /// </summary>
    [Fact]
    public void Joints_missing_from_the_scene_are_skipped()
    {
        Curves((0f, 0f, 0f), (0.4f, 80f, 50f));
        ScalerUtil.CursorIndex = 2;
        _preview.ModelInterplationExecute(-20f);
        var second = JointNode(3, turningChild: 1);
        _preview.ModelInterplationExecute(-20f);
        Assert.Equal(180f - 25f, second.LocalEulerAngles.Y, 3);
    }
}

/// <summary>The preview on a robot placed by the model builder, with its real joint templates.</summary>
public class ModelPreviewOnBuiltRobotTests : ActionFixture
{
    [Fact]
    public void Each_joint_turns_its_moving_half_whichever_half_that_is()
    {
        var model = new Tarnix.Stage.Tests.Model.ModelFixture();
        var records = model.BuildAll(Tarnix.Stage.Tests.Model.ModelFixture.Sample("worked-example.json"));
        Build.AddRange(records);
        // The robot stands in the model fixture's own world, so the preview component has to be
        // created there too.
        var preview = model.World.CreateNode("ActionProCanvas").AddComponent<ProModelnterplation>();
        ProModelnterplation.ComputeInterplation([Posture(0f, (1, 0f), (3, 0f)), Posture(0.4f, (1, -40f), (3, 70f))]);
        ScalerUtil.CursorIndex = 4;

        preview.ModelInterplationExecute(-20f);

        // Joint 1 hangs by its bottom half, so its top half (first child) turns; joint 3 the other way round.
        var top1 = model.World.Find("cell_1")!.GetChild(0);
        var bottom3 = model.World.Find("cell_3")!.GetChild(1);
        Assert.Equal(ModuleKinds.TurningHalfTag, top1.Tag);
        Assert.Equal(ModuleKinds.TurningHalfTag, bottom3.Tag);
        // Joint 1's -40 reads as 320 on the top half; joint 3's 70 becomes 180 - 70 = 110 on the
        // bottom half.
        Assert.Equal(320f, top1.LocalEulerAngles.Y, 2);
        Assert.Equal(110f, bottom3.LocalEulerAngles.Y, 2);
    }
}
