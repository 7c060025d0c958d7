using System.Numerics;
using Tarnix.Platform.UI;
using Tarnix.Platform.Input;
using Tarnix.Stage.Actions;
using static Tarnix.Stage.Tests.Actions.Editor.MenuTests;
using static Tarnix.Stage.Tests.Actions.Editor.PreviewTests;

namespace Tarnix.Stage.Tests.Actions.Editor;

/// <summary>The curves view draws what the interpolation makes, marks too-fast segments, solos a joint, and a
/// dragged key changes its posture's angle in one undo step, moving later postures on when it must.</summary>
public sealed class CurvesTests
{
    static readonly string Three = Row((0, 0, 0), (5, 90, 0), (10, 350, 0));

    static CurvesView View(EditorRig rig) => rig.World.FindObjectOfType<CurvesView>()!;

    /// <summary>Drags a node by <paramref name="up"/> pixels towards its own up (larger angles).</summary>
    static void DragUp(EditorRig rig, Tarnix.Platform.Scene.Node node, float up)
    {
        var rt = node.RectTransform();
        var from = rt.LocalToScreen(Vector2.Zero);
        var direction = Vector2.Normalize(rt.LocalToScreen(new Vector2(0, 10)) - from);
        rig.Stage.Input.Down(from);
        rig.Step();
        for (var i = 1; i <= 8; i++)
        {
            rig.Stage.Input.Move(from + direction * (up * i / 8));
            rig.Step();
        }
        rig.Stage.Input.Up();
        rig.Step(2);
    }

    [Fact]
    public void C_opens_the_curves_of_the_interpolation_the_robot_uses_with_a_key_per_posture()
    {
        using var rig = new EditorRig(Three);
        Press(rig, Key.C);
        Assert.True(View(rig).IsOpen);
        ProModelnterplation.ComputeInterplation(rig.Postures.GetPostureList());
        var curves = View(rig).Current!.Curves;
        Assert.Equal([1, 3], curves.Select(c => c.ModuleId));
        foreach (var c in curves)
            Assert.Equal(ProModelnterplation.model_id_interplationY_dic[c.ModuleId], c.Samples);
        // 350° after 90° is the short way round: −10°, as the robot turns.
        Assert.Equal([0f, 90f, -10f], curves[0].KeyAngles);
        Assert.Equal(3, rig.World.Find("CurvesView")!.FindDeep("Keys")!.Children.Count(n => n.Name.StartsWith("CurveKey_1_", StringComparison.Ordinal)));
        Assert.False(curves[0].TooFast(0));
        rig.Tap("CurveJoint_3");
        Assert.Equal(3, View(rig).Solo);
        Assert.DoesNotContain(rig.World.Find("CurvesView")!.FindDeep("Keys")!.Children, n => n.Name.StartsWith("CurveKey_1_", StringComparison.Ordinal));
        rig.Tap("CurveJointAll");
        Assert.Null(View(rig).Solo);
        Press(rig, Key.C);
        Assert.False(View(rig).IsOpen);
    }

    [Fact]
    public void A_dragged_key_changes_the_angle_moves_later_postures_on_and_undoes_in_one_step()
    {
        using var rig = new EditorRig(Three);
        var before = rig.Document;
        View(rig).Open();
        rig.Step();
        // Up is a larger angle; far enough that 5 steps after 0° are too few.
        DragUp(rig, rig.World.Find("CurveKey_1_1")!, 120);
        var angle = rig.Item(1).postureValue.POSTURE.First(e => e.moduleId == 1).angle;
        Assert.True(angle > 100, "angle " + angle);
        Assert.True(rig.Indices[1] >= PostureSpacing.MinimumSteps(rig.Item(0).postureValue, rig.Item(1).postureValue));
        Assert.True(rig.Indices[2] - rig.Indices[1] >= PostureSpacing.MinimumSteps(rig.Item(1).postureValue, rig.Item(2).postureValue));
        Assert.False(NavManager.isActionDataSaved);
        rig.History().Undo();
        rig.Step();
        Assert.Equal(before, rig.Document);
    }

    [Fact]
    public void A_segment_faster_than_the_servo_in_a_handed_in_action_is_too_fast()
    {
        // The host's document may hold what the timeline would not make: 90° in one step.
        using var rig = new EditorRig(Row((0, 0, 0), (1, 90, 0), (6, 100, 0)));
        View(rig).Open();
        rig.Step();
        var joint = View(rig).Current!.Curves.First(c => c.ModuleId == 1);
        Assert.True(joint.TooFast(0));
        Assert.False(joint.TooFast(1));
    }
}
