/*
 * Taps modules in the custom editor and checks which host call, material and flag follow from the
 * edit mode, the step and the permissions. PickingRig builds the scene, sets the mode and
 * permissions through Enter, simulates the tap and lists the host calls as text. In the calls,
 * stageLockModule and stageSelectModule carry 1 or 0 for on or off and then the module's index.
 * Mode and step live in a shared Singleton, which some tests change directly after Enter.
 */
using System.Numerics;
using Tarnix.Stage.Model;

namespace Tarnix.Stage.Tests.Picking;

public sealed class EditModeTapTests : IDisposable
{
    readonly PickingRig rig = new();
    readonly Tarnix.Platform.Scene.Node joint, wheel;

    /// <summary>
    /// The joint has index 2 at -2 and the wheel index 5 at 2, far enough apart for a tap to hit
    /// the intended one. xUnit creates a new instance for each case, so locks and selections do not
    /// carry over.
    /// </summary>
    public EditModeTapTests()
    {
        joint = rig.Joint(2, -2f);
        wheel = rig.Wheel(5, 2f);
    }

    public void Dispose() => rig.Dispose();

    /// <summary>
    /// The two flags are the joint and the wheel permission, and an empty call means the tap does
    /// nothing. Serve locks joints and ignores wheels, Rotate selects both kinds, and Joystick
    /// locks joints but selects wheels, with a separate permission for each kind. Pro and none
    /// ignore taps even with both permissions given.
    /// </summary>
    [Theory]
    [InlineData(CustomEditType.Serve, true, false, "joint", "stageLockModule(1, 2)")]
    [InlineData(CustomEditType.Serve, false, false, "joint", "")]
    [InlineData(CustomEditType.Serve, true, true, "wheel", "")]
    [InlineData(CustomEditType.Rotate, true, true, "joint", "stageSelectModule(1, 2)")]
    [InlineData(CustomEditType.Rotate, true, true, "wheel", "stageSelectModule(1, 5)")]
    [InlineData(CustomEditType.Rotate, false, true, "wheel", "")]       // the joint permission gates wheels too
    [InlineData(CustomEditType.Joystick, true, false, "joint", "stageLockModule(1, 2)")]
    [InlineData(CustomEditType.Joystick, true, false, "wheel", "")]
    [InlineData(CustomEditType.Joystick, false, true, "wheel", "stageSelectModule(1, 5)")]
    [InlineData(CustomEditType.Pro, true, true, "joint", "")]
    [InlineData(CustomEditType.none, true, true, "wheel", "")]
    public void A_tap_does_what_the_edit_mode_and_the_permissions_allow(CustomEditType type, bool joints, bool wheels, string target, string call)
    {
        rig.Enter(type, joints, wheels);
        rig.Tap(target == "joint" ? joint : wheel);
        // An empty text becomes an empty list, so a row without a call also fails when an
        // unexpected one is sent.
        Assert.Equal(call.Length == 0 ? [] : new[] { call }, rig.Calls);
    }

    [Fact]
    public void In_servo_mode_a_tap_locks_a_joint_and_the_next_unlocks_it()
    {
        rig.Enter(CustomEditType.Serve, true, false);
        rig.Tap(joint);
        var attributes = joint.GetComponent<ModuleAttributes>()!;
        Assert.True(attributes.isLocked);
        // The lock is kept both on the attributes and in their interaction data, and the two have
        // to agree.
        Assert.True(attributes.moduleInteractData.isLocked);
        Assert.Equal("lock_mat", PickingRig.Look(joint));
        Assert.Contains("锁死", rig.Stage.LogTexts);

        // Clearing the records leaves the second tap's call alone in the list.
        rig.Stage.ClearRecords();
        rig.Tap(joint);
        Assert.Equal(["stageLockModule(0, 2)"], rig.Calls);
        Assert.False(attributes.isLocked);
        Assert.Equal("entity_mat", PickingRig.Look(joint));
        Assert.Contains("解锁", rig.Stage.LogTexts);
    }

    [Fact]
    public void In_rotation_mode_picking_another_module_reports_the_previous_one_let_go()
    {
        var other = rig.Joint(3, 0f);
        rig.Enter(CustomEditType.Rotate, true, true);
        rig.Tap(joint);
        rig.Tap(other);
        // The old module is let go before the new one is reported, so the host does not see two
        // selected modules at once.
        Assert.Equal(["stageSelectModule(1, 2)", "stageSelectModule(0, 2)", "stageSelectModule(1, 3)"], rig.Calls);
        Assert.Same(other, rig.Controller.current_selected_module);
        Assert.Equal("entity_mat", PickingRig.Look(joint));
        Assert.Equal("selected_mat", PickingRig.Look(other));
        Assert.False(joint.GetComponent<ModuleAttributes>()!.isSelected);

        // Tapping the selected one lets it go.
        rig.Stage.ClearRecords();
        rig.Tap(other);
        Assert.Equal(["stageSelectModule(0, 3)"], rig.Calls);
        // Letting go empties the controller's selection as well as restoring the look; otherwise
        // the next tap would release this module again.
        Assert.Null(rig.Controller.current_selected_module);
        Assert.Equal("entity_mat", PickingRig.Look(other));
        Assert.Contains("旋转模式当前模块已被选中", rig.Stage.LogTexts);
    }

    [Fact]
    public void In_steering_mode_only_the_newly_picked_wheel_is_reported()
    {
        var second = rig.Wheel(6, 0f);
        rig.Enter(CustomEditType.Joystick, true, true);
        rig.Tap(wheel);
        rig.Tap(second);
        // Unlike rotation mode, no stageSelectModule(0, 5) is sent for the first wheel, although
        // it loses its flag and its look on the stage.
        Assert.Equal(["stageSelectModule(1, 5)", "stageSelectModule(1, 6)"], rig.Calls);
        // A wheel returns to its own outside material, not to the entity_mat that joints return
        // to.
        Assert.Equal("wheel_outside_mat", PickingRig.Look(wheel));
        Assert.Equal("selected_mat", PickingRig.Look(second));
        Assert.False(wheel.GetComponent<ModuleAttributes>()!.isSelected);
        Assert.Same(second, rig.Controller.current_selected_module);
    }

    [Fact]
    public void Outside_the_edit_step_a_hit_is_only_logged()
    {
        rig.Enter(CustomEditType.Serve, true, true);
        // Enter has already given both permissions, so the changed step alone keeps the tap from
        // acting on the joint.
        Singleton.GetInstance().customStep = CustomStep.addAdapter;
        rig.Tap(joint);
        Assert.Empty(rig.Calls);
        Assert.Contains("mainCam = Main Camera", rig.Stage.LogTexts);
        Assert.Contains("customStep addAdapter raycastHit cell_2", rig.Stage.LogTexts);
    }
}

/// <summary>
/// Covers the overlap of two states: a joint that was selected in one mode and locked in another
/// has to keep the locked look when selections are cleared.
/// </summary>
public sealed class LockedLookTests : IDisposable
{
    readonly PickingRig rig = new();
    public void Dispose() => rig.Dispose();

    [Fact]
    public void In_steering_mode_a_locked_joint_keeps_its_locked_look_when_a_wheel_is_tapped()
    {
        var joint = rig.Joint(2, -2f);
        var wheel = rig.Wheel(5, 2f);
        // The joint was picked in rotation mode before the host switched to steering.
        rig.Enter(CustomEditType.Rotate, true, true);
        rig.Tap(joint);
        // The mode is changed without calling Enter again, so the selection made in rotation mode
        // is still there when steering begins.
        Singleton.GetInstance().customEditType = CustomEditType.Joystick;
        rig.Tap(joint);
        Assert.True(joint.GetComponent<ModuleAttributes>()!.isLocked);
        Assert.Equal("lock_mat", PickingRig.Look(joint));

        // Picking the wheel resets the look of earlier selections, which must not paint over the
        // lock.
        rig.Tap(wheel);
        Assert.True(joint.GetComponent<ModuleAttributes>()!.isLocked);
        Assert.Equal("lock_mat", PickingRig.Look(joint));
        // The reset is also called directly, because the locked look has to survive it without a
        // tap too.
        rig.Controller.ResetSelectedModuleMat("");
        Assert.Equal("lock_mat", PickingRig.Look(joint));
    }
}
