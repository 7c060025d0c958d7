/*
 * Runs the calls the stage can make on its host and checks their effects on the host, the
 * simulated Brain and the messages sent back. A table pairs a method name with a call and a check,
 * and one test walks it with a new rig per row. The other tests look closer at lock lists, saving
 * an action and calls with unusable arguments. State changes are visible right after a call, while
 * answers to the stage need a Step.
 */
using Tarnix.Host.StandIn;

namespace Tarnix.Host.Tests.StandIn;

/// <summary>Every host method the stage calls is taken and does what a host does with it.</summary>
public class HostCallTests
{
    /// <summary>
    /// Compared as a whole string after saving, so the host has to store the text exactly as the
    /// stage sent it.
    /// </summary>
    static readonly string Action = "{\"actName\":\"wave\",\"actIndex\":3,\"STEP\":[],\"VIDEO\":[],\"AUDIO\":[],\"SCREEN\":[]}";

    // What the stage calls, and what shows that the host did its part.
    static readonly (string Method, Action<HostRig> Call, Action<HostRig> Check)[] cases =
    [
        ("stageEnterHome", _ => PlatformOrder.StageEnterHome(), r => Assert.True(r.Host.AtHome)),
        ("stageCustomInitFinished", _ => PlatformOrder.StageCustomInitFinished(), r => Assert.Contains(r.Host.Traffic.All, e => e.Text == "build screen ready")),
        ("stageShowDialog", _ => PlatformOrder.ShowTypeWindow(6), r => Assert.Equal((6, HostDialogs.Connect), (r.Host.Dialog!.Type, r.Host.Dialog.Choices[0].Id))),
        ("stageShowMessage", _ => PlatformOrder.ShowAlertMessage("load graphic failed!", 2f), r =>
        {
            Assert.Equal("load graphic failed!", r.Host.Message!.Text);
            // The message was shown for 2 seconds, which is 120 frames; 2.05 seconds makes 123,
            // just enough to see it expire.
            r.Wait(2.05f);
            Assert.Null(r.Host.Message);
        }),
        ("stageDismissDialog", _ => { PlatformOrder.ShowTypeWindow(0); PlatformOrder.BackToPre(0); }, r => Assert.Null(r.Host.Dialog)),
        ("stageLockModule", _ => PlatformOrder.LockModule(true, 1), r =>
        {
            // The lock is kept in two places, the host's own list and the Brain, and both have to
            // agree.
            Assert.Equal([1], r.Host.LockedModules);
            Assert.True(r.Brain.IsLocked(1));
        }),
        ("stageSelectModule", _ => { PlatformOrder.SelectModule(true, 2); PlatformOrder.SelectModule(true, 1); PlatformOrder.SelectModule(false, 2); },
            r => Assert.Equal([1], r.Host.SelectedModules)),
        ("stageStringData", _ => PlatformOrder.SendData(7, "[{\"x\":1.0,\"y\":2.0,\"r\":3.0}]"), r => Assert.Equal("[{\"x\":1.0,\"y\":2.0,\"r\":3.0}]", r.Host.Framing)),
        ("stageBrainStringData", _ => PlatformOrder.AllAngleRequest(), r =>
        {
            // The Brain reads its servos before it answers.
            Assert.Empty(r.DeliveredOp("StageReceiveOrder"));
            r.Wait(0.4f);
            // 0.4 seconds are 24 frames, time enough for the delayed answer. The build loaded for
            // each row has one joint, index 1 at angle 0, hence the single entry in data.
            Assert.Equal("{\"commandType\":1003,\"data\":[{\"moduleId\":1,\"angle\":0.0}]}", Assert.Single(r.DeliveredOp("StageReceiveOrder")).Arg);
        }),
        ("stageMeetQuon", _ => PlatformOrder.MeetQuon(), r => Assert.Contains(r.Host.Traffic.All, e => e.Text.Contains("meets Quon (1)"))),
        ("stageZellPressBtn", _ => PlatformOrder.ZellSkillPressed(2), r => Assert.Contains(r.Host.Traffic.All, e => e.Text.Contains("draw 2 started"))),
        ("stageZellSkillShow", _ => PlatformOrder.ZellSkillShow(4), r => Assert.Contains(r.Host.Traffic.All, e => e.Text.Contains("performs skill 4"))),
        ("stageCallWindow", _ => PlatformOrder.ShowNativeWindow(3), r => Assert.Contains(r.Host.Traffic.All, e => e.Text.Contains("native window 3"))),
        ("stageGetFirmware", _ => PlatformOrder.GetFirmware(3), r =>
            Assert.Equal("FirmwareManager.GetFirmwareVersion(1.4.2)", Assert.Single(r.DeliveredOp("GetFirmwareVersion")).ToString())),
        ("stageCameraOperate", _ => { PlatformOrder.OperateCamera("1"); PlatformOrder.OperateCamera("4"); PlatformOrder.OperateCamera("0"); }, r =>
            Assert.Equal(["1", "2"], r.DeliveredOp("CameraOperateResult").Select(m => m.Arg))),
        ("stageOfficialExit", _ => PlatformOrder.OfficialExit(1), r => Assert.Contains(r.Host.Traffic.All, e => e.Text.Contains("official panel left"))),
        ("stageExecuteActionCommand", _ => { PlatformOrder.OfficialExecuteAction(5, 2); PlatformOrder.OfficialExecuteAction(-1, 121); }, r =>
        {
            // No official build is on the Brain, so it stores no action 2 and refuses.
            Assert.Equal("{\"result\":false,\"buttonId\":5,\"actionCommand\":2}", Assert.Single(r.DeliveredOp("ExecuteResponse")).Arg);
            // The second call, with button -1, shows up as the Brain's last reaction.
            // Assert.Single above also proves that it sends no ExecuteResponse of its own.
            Assert.Equal(121, r.Host.Brain.LastReaction);
        }),
        ("stageJoystick", _ => PlatformOrder.OfficialJoystick(1, 0.5f, -90f), r => Assert.Contains(r.Host.Traffic.All, e => e.Text.Contains("angle 270"))),
        ("androidLogin", _ => PlatformOrder.CurrentActivity!.Call("androidLogin"), r => Assert.Contains(r.Host.Traffic.All, e => e.Text == "login asked")),
    ];

    [Fact]
    public void Every_host_call_is_taken_and_handled()
    {
        // Keeps the table complete: a host method without a row, or a row for a method the host
        // does not list, fails here. Add a row whenever a method is added.
        Assert.Equal(cases.Select(c => c.Method).Order(), HostStandIn.Methods.Order());
        foreach (var (method, call, check) in cases)
        {
            using var rig = new HostRig();
            // Gives the Brain a base module and one joint, which the lock and angle rows rely on.
            // The step and clear that follow remove the messages this load causes.
            rig.Brain.LoadBuild("{\"STRUCTURE\":[{\"type\":0,\"mIndex\":0,\"mInterface\":0,\"pIndex\":0,\"pInterface\":0,\"angle\":0,\"parallel\":false},{\"type\":1,\"mIndex\":1,\"mInterface\":2,\"pIndex\":0,\"pInterface\":0,\"angle\":0,\"parallel\":false}]}");
            rig.Step();
            rig.Delivered.Clear();

            call(rig);
            rig.Step();

            // One loop covers all rows, so a failure is thrown again with the method's name in
            // front; otherwise it would not tell which row broke.
            try { check(rig); }
            catch (Exception e) { throw new Xunit.Sdk.XunitException($"{method}: {e.Message}"); }
            // The host answers a call it cannot read with a warning instead of an exception, so a
            // quiet log is the proof that the call was really understood.
            Assert.DoesNotContain(rig.Log.Lines, l => l.Level >= Tarnix.Platform.Logging.LogLevel.Warning);
        }
    }

    [Fact]
    public void Lock_lists_go_to_the_brain_and_the_mirror_follows_them()
    {
        using var rig = new HostRig();
        rig.Brain.LoadBuild("{\"STRUCTURE\":[{\"type\":0,\"mIndex\":0},{\"type\":1,\"mIndex\":1,\"mInterface\":2,\"pIndex\":0,\"pInterface\":0},{\"type\":1,\"mIndex\":2,\"mInterface\":2,\"pIndex\":1,\"pInterface\":0}]}");
        PlatformOrder.LockModule(true, 1);

        // The list changes only what it names, in both directions: module 1 was locked and is
        // released, module 2 was free and gets locked. No Step is needed, since the call reaches
        // host and Brain directly.
        PlatformOrder.SendData(4, "[{\"mIndex\":1,\"lockState\":false},{\"mIndex\":2,\"lockState\":true}]");

        Assert.Equal([2], rig.Host.LockedModules);
        Assert.False(rig.Brain.IsLocked(1));
        Assert.True(rig.Brain.IsLocked(2));
    }

    [Fact]
    public void Saving_an_action_stores_it_with_the_open_build_and_answers_the_editor()
    {
        using var rig = new HostRig();
        // With a build open the action is stored under that build's name, not in the set for no
        // build that ActionsOf(null) reads.
        var build = rig.AddBuild("walker", Tarnix.Host.Tests.Library.LibraryFixture.SmallBuild);

        PlatformOrder.SendData(10, Action);
        rig.Step();

        Assert.Equal("NavManager.SaveActionResult(1)", Assert.Single(rig.Take()));
        Assert.Equal(Action, rig.Library.ActionsOf(build.Name).Read("wave"));
    }

    [Fact]
    public void A_call_the_host_cannot_read_is_logged_and_never_fails_the_stage()
    {
        using var rig = new HostRig();

        // Three different faults: text where a number belongs, one argument where two are needed,
        // and an unknown method name. Each must give exactly one warning, three in total, and
        // leave dialog and locks untouched.
        rig.Host.Call("stageShowDialog", "six");
        rig.Host.Call("stageLockModule", 1);
        rig.Host.Call("stageNoSuchThing");

        Assert.Null(rig.Host.Dialog);
        Assert.Empty(rig.Host.LockedModules);
        Assert.Equal(3, rig.Log.Lines.Count(l => l.Level == Tarnix.Platform.Logging.LogLevel.Warning));
    }
}
