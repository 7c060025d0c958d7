/*
 * Covers what the user does by hand in the panel: plugging and unplugging modules, turning joints,
 * and meeting a dialog while scrolled down. Taps change the simulated Brain, whose reports go on
 * to the stage, and the tests compare the Brain's build, the delivered messages and the panel's
 * texts. Which cards show depends on state: plugging needs no target build, fitting needs one, and
 * the joint card needs a robot with joints.
 */
using Tarnix.Host.Brain;
using Tarnix.Host.Panel;
using Tarnix.Host.Tests.Brain;
using Tarnix.Platform.UI;

namespace Tarnix.Host.Tests.Panel;

/// <summary>The user's hands without a target build: plugging a robot together, turning its joints, and the
/// dialog that comes up while the panel is scrolled away.</summary>
public class PlugAndTurnTests
{
    [Fact]
    public void Plugging_extends_the_robot_where_it_ends_and_the_brain_reports_each_module()
    {
        using var rig = new PanelRig();
        Assert.True(rig.Panel.Section<PlugSection>().Card.ActiveSelf);
        rig.Rig.Take();

        foreach (var kind in new[] { "joint", "rod", "joint", "wheel", "sensor" }) rig.Tap("Plug " + kind);

        // Joint on the Brain, the rod on the joint's turning side, the second joint at the rod's end, the wheel
        // on its turning side; the sensor takes the second joint's free axial port (a wheel carries nothing).
        Assert.Equal(
            ["Joint 1 on 0.0 by 2", "Skeleton 2 on 1.1 by 0", "Joint 3 on 2.1 by 2", "Wheel 4 on 3.1 by 0", "Infrared 5 on 3.0 by 0"],
            rig.Rig.Brain.Build.Modules.Select(m => $"{m.Kind} {m.Index} on {m.ParentIndex}.{m.ParentInterface} by {m.OwnInterface}"));
        // Each plug sends one structure report, and the last must equal the Brain's full structure
        // with all five modules.
        var reports = rig.Rig.DeliveredOp("StageReceiveBrainJson").ToList();
        Assert.Equal(5, reports.Count);
        Assert.Equal(rig.Rig.Brain.StructureReport(), reports[^1].Arg);
        Assert.StartsWith("On the Brain: joint 1, rod 2, joint 3, wheel 4, distance sensor 5", rig.Node("Plugged").GetComponent<Text>()!.Value);

        rig.Tap("Unplug last");
        Assert.Equal(4, rig.Rig.Brain.Build.Modules.Count);

        rig.Rig.Host.OpenBuild(rig.Rig.Library.Save("arm", BuildText.Document("J1@0.0/2")).Name);
        // Setting a target swaps the cards: free plugging gives way to fitting modules to the
        // build.
        rig.Rig.Host.TargetCurrentBuild();
        rig.Frame();
        Assert.False(rig.Panel.Section<PlugSection>().Card.ActiveSelf);
        Assert.True(rig.Panel.Section<FitSection>().Card.ActiveSelf);
    }

    [Fact]
    public void A_plug_with_no_open_interface_left_plugs_nothing()
    {
        using var rig = new PanelRig();
        var brain = rig.Rig.Brain;
        // The two wheels take the Brain's interfaces 0 and 1 and offer none themselves, so the
        // joint has nowhere to go: PlugNext returns null and the build keeps its two modules.
        brain.Plug(ModuleType.Wheel, 0, 0);
        brain.Plug(ModuleType.Wheel, 0, 1);

        Assert.Null(ModulePlugger.PlugNext(brain, ModuleType.Joint));
        Assert.Equal(2, brain.Build.Modules.Count);
    }

    [Fact]
    public void The_joint_buttons_turn_the_joint_and_the_stage_hears_the_angle_but_a_locked_joint_stays()
    {
        using var rig = new PanelRig();
        Assert.False(rig.Panel.Section<JointsSection>().Card.ActiveSelf);
        // Joint 3 has no = part and so starts at 0°, while joint 1 starts at 30°.
        rig.Rig.Brain.LoadBuild(BuildText.Document("J1@0.0/2=30 R2@1.0/0 J3@2.1/0"));
        rig.Frame();
        Assert.True(rig.Panel.Section<JointsSection>().Card.ActiveSelf);
        Assert.Equal("30°", rig.Node("Joint 1 angle").GetComponent<Text>()!.Value);
        rig.Rig.Take();

        rig.Tap("Turn joint 1 up").Tap("Turn joint 3 down");

        // One tap turns a joint by 15°: 30 + 15 = 45 and 0 - 15 = -15.
        Assert.Equal([45.0, -15.0], rig.Rig.Brain.Joints.Select(j => j.Angle));
        Assert.Equal("45°", rig.Node("Joint 1 angle").GetComponent<Text>()!.Value);
        var order = rig.Rig.DeliveredOp("StageReceiveOrder").Last().Arg;
        Assert.Contains("\"commandType\":1003", order);
        Assert.Contains("\"angle\":-15", order);

        // With the lock on, the tap still goes through the panel but the angle stays at -15°, and
        // the label adds "locked".
        rig.Rig.Brain.SetLocked(3, true);
        rig.Frame().Tap("Turn joint 3 up");
        Assert.Equal(-15.0, rig.Rig.Brain.Joints.Last().Angle);
        Assert.Equal("-15°  locked", rig.Node("Joint 3 angle").GetComponent<Text>()!.Value);
    }

    [Fact]
    public void A_dialog_that_comes_up_scrolls_the_panel_to_the_top()
    {
        using var rig = new PanelRig();
        // This button lies far enough down that the tap has to scroll to it, which leaves the
        // content's offset above 0.
        rig.Tap("Language ru");
        Assert.True(rig.Panel.Content.RectTransform().AnchoredPosition.Y > 0);

        PlatformOrder.ShowTypeWindow(0);
        rig.Frame();

        // An offset of 0 is the top of the column, where the dialog's choices must be in view.
        Assert.Equal(0, rig.Panel.Content.RectTransform().AnchoredPosition.Y);
        Assert.InRange(PanelRig.Centre(rig.Node("Choice Save the build")).Y, 0, rig.Panel.Size.Y);
    }
}
