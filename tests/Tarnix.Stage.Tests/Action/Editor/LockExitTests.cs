/*
 * Locks joint 1 in the lock window, leaves with SaveAndExit and compares the shells' materials by
 * reference with the ones ModelRenderManager holds, then opens the window again. Joints are looked
 * up in the global Singleton's module list, so the rig must be built before either helper is
 * called.
 */
using Tarnix.Platform.Rendering;
using Tarnix.Stage.Actions;
using Tarnix.Stage.Model;
using static Tarnix.Stage.Tests.Actions.Editor.EditorRig;

namespace Tarnix.Stage.Tests.Actions.Editor;

/// <summary>Leaving the lock window gives every joint its plain look; the lock itself stays on the robot.</summary>
public sealed class LockExitTests
{
    static Tarnix.Platform.Scene.Node Joint(int id) => Singleton.GetInstance().moduleList.First(m => m.m_index == id).modelGo!;

    static Material? Shell(int id) => Joint(id).GetChild(0).Find(JointParts.Shell)!.GetComponent<MeshRenderer>()!.SharedMaterial;

    [Fact]
    public void Done_in_the_lock_window_shows_every_joint_plain_and_keeps_the_lock()
    {
        using var rig = new EditorRig(ActionText("wave", Posture(0, "0", (1, 0), (3, 0)), Posture(0.5f, "1", (1, 40), (3, 20))));
        var model = rig.Model();
        model.ProLockModel();
        model.JointTapped(Joint(1));
        Assert.Same(ModelRenderManager.moduleLockMat, Shell(1));
        model.SaveAndExit();
        rig.Step();
        Assert.Same(ModelRenderManager.moduleEntityMat, Shell(1));
        Assert.Same(ModelRenderManager.moduleEntityMat, Shell(3));
        // Look and lock are separate state: the shell is plain by now, yet isLocked still holds
        // and no stageLockModule call with 0 went out.
        Assert.True(Joint(1).GetComponent<ModuleAttributes>()!.isLocked);
        Assert.DoesNotContain(rig.Stage.Calls, c => c.Method == "stageLockModule" && (int)c.Args[0]! == 0);

        // Opened again, the lock window shows the lock.
        model.ProLockModel();
        Assert.Same(ModelRenderManager.moduleLockMat, Shell(1));
    }
}
