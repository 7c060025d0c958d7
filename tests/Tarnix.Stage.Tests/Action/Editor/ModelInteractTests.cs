/*
 * Drives the two full-screen model windows of the editor: one chooses which joints the action
 * uses, the other locks joints on the robot. ProSelectModel or ProLockModel opens a window, taps
 * and the all or none commands change its state, and SaveAndExit ends it. A changed choice of
 * joints reaches the action on that exit, while a lock goes to the host as soon as it is made. The
 * helpers look joints up in the Singleton's module list, so they work only once a rig has been
 * built.
 */
using Tarnix.Platform.Rendering;
using Tarnix.Platform.UI;
using Tarnix.Stage.Actions;
using Tarnix.Stage.Bridge;
using static Tarnix.Stage.Tests.Actions.Editor.EditorRig;

namespace Tarnix.Stage.Tests.Actions.Editor;

/// <summary>Choosing the action's joints and locking joints on the model.</summary>
public sealed class ModelInteractTests
{
    /// <summary>Two postures that use joint 1 only (joint 3 stands at −45° on the model).</summary>
    static readonly string JointOne = ActionText("wave", Posture(0, "0", (1, 0)), Posture(0.5f, "1", (1, 40)));
    /// <summary>
    /// Both postures hold data for joint 3 here, so taking that joint out of the action loses
    /// something, which is what brings up the question.
    /// </summary>
    static readonly string BothJoints = ActionText("wave", Posture(0, "0", (1, 0), (3, 0)), Posture(0.5f, "1", (1, 40), (3, 20)));

    /// <summary>
    /// First throws when no module has the id, so a wrong id ends the test here and not in a later
    /// check.
    /// </summary>
    static Tarnix.Platform.Scene.Node Joint(int id) => Singleton.GetInstance().moduleList.First(m => m.m_index == id).modelGo!;

    static ModuleAttributes Attributes(int id) => Joint(id).GetComponent<ModuleAttributes>()!;

    /// <summary>
    /// Gives the lock calls in the order they were sent, as pairs of 1 for lock or 0 for unlock and
    /// the joint's id. The query is lazy and reads the records when it is enumerated.
    /// </summary>
    static IEnumerable<(int Lock, int Id)> Locks(EditorRig rig) =>
        rig.Stage.Calls.Where(c => c.Method == "stageLockModule").Select(c => ((int)c.Args[0]!, (int)c.Args[1]!));

    [Fact]
    public void The_select_window_takes_the_whole_screen_with_its_title_and_gives_it_back_on_exit()
    {
        using var rig = new EditorRig(JointOne);
        var model = rig.Model();
        model.ProSelectModel();
        rig.Step();
        Assert.True(model.isEnterModelPanel);
        Assert.Equal(ViewportRect.Full, model.mainCam!.Rect);
        // The action panel stays in place behind the window, so it must stop taking presses until
        // the exit.
        Assert.False(rig.Action.actionPanel!.GetComponent<CanvasGroup>()!.BlocksRaycasts);
        Assert.Equal("pro_model_title_select", rig.Nav.title!.Node.GetComponent<LanguageText>()!.key);
        // The window opens with the action's own joints marked: joint 1 is used by the postures
        // and joint 3 is not.
        Assert.True(Attributes(1).isSelected);
        Assert.False(Attributes(3).isSelected);
        model.SaveAndExit();
        rig.Step();
        Assert.False(model.isEnterModelPanel);
        Assert.Equal(GlobalUtility.PRO_MODEL_RECT, model.mainCam.Rect);
        Assert.True(rig.Action.actionPanel!.GetComponent<CanvasGroup>()!.BlocksRaycasts);
        // Only the mark on the model goes away on exit; joint 1 remains part of the action.
        Assert.False(Attributes(1).isSelected);
    }

    [Fact]
    public void Exiting_with_no_joint_says_so_and_keeps_the_window_open()
    {
        using var rig = new EditorRig(JointOne);
        var model = rig.Model();
        model.ProSelectModel();
        model.DeselectAll();
        model.SaveAndExit();
        rig.Step();
        // An action needs at least one joint, so the exit is refused with a single message and the
        // action keeps its old list.
        Assert.True(model.isEnterModelPanel);
        var message = Assert.Single(rig.Stage.Calls, c => c.Method == "stageShowMessage");
        Assert.Equal(LocalizeManager.Get("pro_model_select_nothing_alert"), message.Args[0]);
        Assert.Equal([1], rig.Action.GetEditModuleIdList());
    }

    [Fact]
    public void Adding_a_joint_applies_at_once_with_the_models_current_angle()
    {
        using var rig = new EditorRig(JointOne);
        var model = rig.Model();
        model.ProSelectModel();
        model.JointTapped(Joint(3));
        Assert.Equal([1, 3], model.moduleIds);
        model.SaveAndExit();
        rig.Step(2);
        // Adding a joint removes no data, so no question may appear, unlike when a joint is taken
        // out.
        Assert.Null(rig.World.FindObjectOfType<AlertManager>());
        Assert.Equal([1, 3], rig.Action.GetEditModuleIdList());
        var angle = Singleton.GetInstance().moduleList.First(m => m.m_index == 3).angle;
        // Each posture gets an entry for the new joint at the angle the model has now, not at 0,
        // so adding it does not turn the model.
        Assert.All(rig.Action.GetPostureValues(), p => Assert.Equal(angle, p.POSTURE.Single(e => e.moduleId == 3).angle));
        Assert.False(model.isEnterModelPanel);
        // Both postures and the joint list changed, yet this must be one undo step, so that a
        // single undo takes back the whole addition.
        Assert.Equal(1, rig.History().UndoCount);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Removing_a_joint_asks_first(bool confirm)
    {
        using var rig = new EditorRig(BothJoints);
        var before = rig.Document;
        var model = rig.Model();
        model.ProSelectModel();
        model.JointTapped(Joint(3));
        model.SaveAndExit();
        rig.Step(2);
        // The log names the joints that are in the action but no longer chosen, here 3. It is this
        // difference that leads to the question.
        Assert.Contains("差集：3", rig.Stage.LogTexts);
        rig.AnswerAlert(confirm);
        Assert.False(model.isEnterModelPanel);
        if (confirm)
        {
            Assert.Equal([1], rig.Action.GetEditModuleIdList());
            Assert.All(rig.Action.GetPostureValues(), p => Assert.DoesNotContain(p.POSTURE, e => e.moduleId == 3));
            // Undo has to bring back the joint list and the removed angles together. Both cases
            // then meet in the last check: undone or refused, the document equals the one from the
            // start.
            rig.History().Undo();
            Assert.Equal([1, 3], rig.Action.GetEditModuleIdList());
        }
        Assert.Equal(before, rig.Document);
    }

    [Fact]
    public void The_lock_window_locks_only_the_actions_joints_and_none_unlocks_them_all()
    {
        using var rig = new EditorRig(JointOne);
        var model = rig.Model();
        model.ProLockModel();
        Assert.Equal("pro_model_title_lock", rig.Nav.title!.Node.GetComponent<LanguageText>()!.key);
        Assert.Equal("pro_model_lock_all", model.selectAllText!.Node.GetComponent<LanguageText>()!.key);
        // Joint 3 is not used by the action, so the tap must neither set its flag nor reach the
        // host.
        model.JointTapped(Joint(3));
        Assert.Empty(Locks(rig));
        Assert.False(Attributes(3).isLocked);
        model.JointTapped(Joint(1));
        Assert.True(Attributes(1).isLocked);
        Assert.Equal([(1, 1)], Locks(rig));
        // A tap toggles: the first sent (1, 1) and this one adds (0, 1).
        model.JointTapped(Joint(1));
        Assert.Equal([(1, 1), (0, 1)], Locks(rig));
        model.LockAll();
        Assert.True(Attributes(1).isLocked);
        // Unlike the marks of the select window, locks outlive the window, and leaving it does not
        // touch the action's joints.
        model.SaveAndExit();
        Assert.True(Attributes(1).isLocked);
        Assert.Equal([1], rig.Action.GetEditModuleIdList());

        // "None" in the select window also unlocks what is locked.
        rig.Stage.ClearRecords();
        model.ProSelectModel();
        model.DeselectAll();
        Assert.False(Attributes(1).isLocked);
        // The records were cleared before this window opened. Without that, the (0, 1) from the
        // second tap above would already satisfy the check.
        Assert.Contains((0, 1), Locks(rig));
    }

    [Fact]
    public void Opening_the_same_window_again_keeps_the_bindings_and_switching_rebinds_them()
    {
        using var rig = new EditorRig(JointOne);
        var model = rig.Model();
        model.ProSelectModel();
        model.SaveAndExit();
        rig.Stage.ClearRecords();
        model.ProSelectModel();
        Assert.Contains(ProModelInteract.KeepBindingsLog, rig.Stage.LogTexts);
        // The two windows share this button, and the log line tells which action is bound to it:
        // choosing all here, locking all after the switch.
        model.selectAllButton!.Press();
        Assert.Contains("全选", rig.Stage.LogTexts);
        model.SaveAndExit();
        model.ProLockModel();
        // If the switch kept the old binding, this press would choose joints instead of locking
        // them.
        model.selectAllButton!.Press();
        Assert.Contains("全部锁定", rig.Stage.LogTexts);
    }

    [Fact]
    public void The_settings_button_opens_its_window_and_a_press_elsewhere_closes_it()
    {
        using var rig = new EditorRig(JointOne);
        var model = rig.Model();
        rig.Tap(rig.Screen.Find("Setting")!);
        Assert.True(model.isSettingOpened);
        Assert.True(model.SettingWindowCanvasGroup!.BlocksRaycasts);
        rig.Tap(rig.Screen.Find("scalerBg")!);
        Assert.False(model.isSettingOpened);
        rig.Tap(rig.Screen.Find("Setting")!);
        // SelectModel does two things at once: the settings window closes and the select window
        // opens, with enter type 0.
        rig.Tap(rig.Screen.Find("SelectModel")!);
        Assert.False(model.isSettingOpened);
        Assert.True(model.isEnterModelPanel);
        Assert.Equal(0, model.EnterType);
    }
}
