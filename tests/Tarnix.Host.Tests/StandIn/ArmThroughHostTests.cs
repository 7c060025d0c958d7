/*
 * Runs the arm sample through host, stage and simulated Brain together. The Open scenario brings
 * up the arm screen, a scripted drag moves the end point, and the angles the stage settles on at
 * release are compared with the Brain's joints and the model's rotation. The second test checks
 * only how an arm document is recognised.
 */
using System.Numerics;
using Tarnix.Host.Library;
using Tarnix.Host.Panel;
using Tarnix.Host.StandIn;
using Tarnix.Platform.Scene;
using Tarnix.Platform.UI;
using Tarnix.Stage.Arm;

namespace Tarnix.Host.Tests.StandIn;

/// <summary>
/// The arm sample driven from the host panel: the arm screen opens over the build the Brain reports, a drag
/// of the end point goes to the Brain when it ends, and the model follows the Brain's reports to the same pose.
/// </summary>
public class ArmThroughHostTests
{
    static string ArmDocument => File.ReadAllText(Path.Combine(SampleBuilds.Locate()!, "arm.json"));

    [Fact]
    public void The_arm_screen_opens_for_the_arm_build_and_the_model_ends_where_the_drag_left_it()
    {
        using var rig = new HostRig(buildScreen: true);
        rig.AddBuild("arm", ArmDocument);
        var panel = new HostPanel(rig.Host);
        panel.Step(1f / 60);
        Assert.True(panel.Section<ArmSection>().Visible);

        Assert.True(rig.Host.Scenarios.Start(ArmScenarios.Open));
        // The limit of 600 steps keeps a stuck scenario from hanging the test; the Finished check
        // below then reports it.
        for (var i = 0; i < 600 && rig.Host.Scenarios.IsBusy; i++) rig.Step();
        rig.Wait(1.5f);
        Assert.Equal(ScenarioState.Finished, rig.Host.Scenarios.State);
        var arm = rig.App.World.Find(HostStandIn.ArmNode)!;
        Assert.True(rig.Host.ArmScreenOpen);

        var world = rig.App.World;
        var end = arm.FindDeep(ArmPanelAsset.END_POINT)!;
        var view = arm.FindDeep(ArmPanelAsset.SIDE_VIEW)!.RectTransform();
        var from = new Vector2(end.Position.X, end.Position.Y);
        // The target is given in the side view's own coordinates, measured from the shoulder, and
        // converted because the input works in screen positions.
        var to = view.LocalToScreen(ArmPanelAsset.Shoulder + new Vector2(-80, 140));
        var input = new Tarnix.Platform.Input.ScriptedInput();
        // Stands in for rig.Step during the drag so that the world gets this test's own input. The
        // host is updated first, then the world steps.
        void Frame()
        {
            rig.Host.Update(HostRig.Frame);
            world.Step(HostRig.Frame, input.NextFrame());
        }
        input.Down(from);
        Frame();
        for (var i = 1; i <= 10; i++)
        {
            input.Move(Vector2.Lerp(from, to, i / 10f));
            Frame();
        }
        input.Up();
        Frame();

        // Read straight after the release: these are the angles ordered, which Brain and model
        // have yet to reach.
        var shoulder = ArmManager.finalRootAngle;
        var elbow = ArmManager.finalMiddleAngle;
        Assert.Contains("arm order passed to the Brain", rig.Host.Traffic.All.Select(e => e.Text));
        Assert.StartsWith("{\"orderType\":\"Servo\"", rig.Host.LastArmOrder);
        // Gives the servos time to turn and their reports time to reach the model.
        for (var i = 0; i < 180; i++) Frame();

        // Module 3 is the shoulder and module 5 the elbow. The Brain's angles are wrapped into one
        // turn so that, for example, -30 compares equal to 330.
        Assert.Equal(shoulder, Tarnix.Platform.Angles.Wrap360((float)rig.Brain.Build.Find(3)!.Angle), 0.01f);
        Assert.Equal(elbow, Tarnix.Platform.Angles.Wrap360((float)rig.Brain.Build.Find(5)!.Angle), 0.01f);
        var half = world.Find("cell_3")!.Find("cell_top")!;
        Assert.Equal(shoulder, half.LocalEulerAngles.Y, 0.05f);

        Assert.True(rig.Host.Scenarios.Start(ArmScenarios.Close));
        rig.Step(3);
        Assert.False(rig.Host.ArmScreenOpen);
    }

    [Fact]
    public void Other_builds_get_no_arm_card()
    {
        Assert.True(HostStandIn.IsArm(ArmDocument));
        Assert.False(HostStandIn.IsArm(File.ReadAllText(Path.Combine(SampleBuilds.Locate()!, "snake.json"))));
        Assert.False(HostStandIn.IsArm("{}"));
    }
}
