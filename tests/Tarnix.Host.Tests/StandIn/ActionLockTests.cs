/*
 * Follows a joint lock from the editor's lock window through the host to the simulated Brain and
 * back. The build is loaded and rebuilt on the stage before a new action opens the editor. Lock
 * changes are made on the model and reach the Brain after SaveAndExit and a few steps.
 */
using Tarnix.Host.StandIn;
using Tarnix.Host.Tests.Brain;
using Tarnix.Stage.Actions;

namespace Tarnix.Host.Tests.StandIn;

/// <summary>Joints locked in the action editor's lock window hold on the simulated robot against posing by
/// hand, so the user poses the others and captures; unlocking lets them go again.</summary>
public class ActionLockTests
{
    const string Robot = "J1@0.0/2=30 R2@1.0/0p J3@2.1/0=-45";

    [Fact]
    public void A_joint_locked_in_the_editor_holds_while_the_others_are_posed_and_captured()
    {
        using var rig = new HostRig(buildScreen: true);
        var document = BuildText.Document(Robot);
        rig.AddBuild("arm", document);
        Assert.True(rig.Brain.LoadBuild(document));
        rig.Brain.Publish();
        Assert.True(rig.Host.Scenarios.Start(Scenarios.Rebuild));
        // Stops after 600 steps, so a rebuild that hangs ends in a failed check, not an endless
        // loop.
        for (var i = 0; i < 600 && rig.Host.Scenarios.IsBusy; i++) rig.Step();
        Assert.True(rig.Host.NewAction());
        rig.Wait(0.3f);

        var world = rig.App.World;
        var model = world.FindObjectOfType<ProModelInteract>()!;
        model.ProLockModel();
        var joint1 = Singleton.GetInstance().moduleList.First(m => m.m_index == 1).modelGo!;
        model.JointTapped(joint1);
        model.SaveAndExit();
        rig.Step(2);
        Assert.Contains(1, rig.Host.LockedModules);
        Assert.True(rig.Brain.IsLocked(1));

        // SetJointAngle returns false for a locked joint and leaves its angle alone; joint 3 is
        // free and moves.
        Assert.False(rig.Brain.SetJointAngle(1, 90));
        Assert.True(rig.Brain.SetJointAngle(3, 10));
        var postures = world.FindObjectOfType<PosturesManager>()!;
        postures.AddNewPosClick();
        // The capture asks the Brain for its angles and the answer takes time, so the posture
        // exists only after a wait.
        rig.Wait(0.5f);
        var captured = Assert.Single(postures.GetPostureList());
        // Joint 1 keeps the build's 30° while joint 3 has gone from -45° to 10°.
        Assert.Equal(30f, captured.POSTURE.Single(e => e.moduleId == 1).angle, 1);
        Assert.Equal(10f, captured.POSTURE.Single(e => e.moduleId == 3).angle, 1);

        model.ProLockModel();
        model.DelockAll();
        model.SaveAndExit();
        rig.Step(2);
        Assert.False(rig.Brain.IsLocked(1));
        Assert.True(rig.Brain.SetJointAngle(1, 90));
    }
}
