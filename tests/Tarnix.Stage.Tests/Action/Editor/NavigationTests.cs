/*
 * Runs the editor's outer flow: opening, the Brain's display, playback, saving, leaving and
 * turning the model with the ruler. The tests act through taps and through host messages to
 * NavManager, then check the recorded host calls, the scene, and the static state in NavManager
 * and ScalerUtil. Playback has a fixed path: Play sends the action to the Brain, the answer
 * ActionExecute 1 raises ready, begin follows a second later, and a timer or a stop raises end. As
 * the static state outlives an editor, leaving has to reset it before the next opening.
 */
using Tarnix.Platform.Rendering;
using Tarnix.Platform.UI;
using Tarnix.Stage.Actions;
using Tarnix.Stage.Bridge;
using Tarnix.Stage.Model.BuildScreen;
using static Tarnix.Stage.Tests.Actions.Editor.EditorRig;

namespace Tarnix.Stage.Tests.Actions.Editor;

/// <summary>The editor's frame: start, the Brain's display, playback with its timing, saving and leaving.</summary>
public sealed class NavigationTests
{
    /// <summary>
    /// Makes one posture per time, with joint 1 at ten times the time in degrees, so a posture at
    /// 2.3 s stands at 23°. No times give an action without postures.
    /// </summary>
    static string Action(params float[] times) =>
        ActionText("wave", times.Select(t => Posture(t, "0", (1, t * 10), (3, 0))).ToArray());

    /// <summary>
    /// Writes the playback events into one list, so a single comparison checks their order, their
    /// number and the end time given to begin. It has to be created before Play, because it sees
    /// only what is raised after it subscribes.
    /// </summary>
    sealed class PlayEvents
    {
        public readonly List<string> Seen = new();
        public PlayEvents(NavManager nav)
        {
            nav.OnReadyPlayAction += () => Seen.Add("ready");
            // The invariant culture keeps the decimal point, so the text is "begin 2.3" on a
            // machine with any regional setting.
            nav.OnBeginPlayAction += t => Seen.Add("begin " + t.ToString(System.Globalization.CultureInfo.InvariantCulture));
            nav.OnEndPlayAction += () => Seen.Add("end");
        }
    }

    [Fact]
    public void The_editor_opens_with_the_model_at_the_left_and_the_Brain_stopped()
    {
        var screen = new Tarnix.Stage.Tests.BuildScreen.BuildScreenStage();
        // The screen is disposed even when a check fails, so a failing test does not leave its
        // screen behind.
        try
        {
            screen.Open("0").Step(3);
            screen.Report(Tarnix.Stage.Tests.BuildScreen.Builds.Document(Tarnix.Stage.Tests.BuildScreen.Builds.Worked));
            screen.Stage.ClearRecords();
            // Edit type 3 is the message that opens this editor from the build screen. The records
            // were cleared just before, so the stop command found below must come from the
            // opening.
            screen.Send("CustomEventController", "CurrentEditType", "3").Step(3);

            Assert.Equal(Mode.Pro, Singleton.GetInstance().mode);
            Assert.Equal(GlobalUtility.PRO_MODEL_RECT, screen.ModelCamera.Rect);
            Assert.NotNull(screen.Find("ProCanvasNav")?.Find("NavPanel/ContainerPanel/Play"));
            Assert.Same(screen.Find("ActionProCanvas"), screen.Find("ActionPanel")!.Parent);
            Assert.NotNull(screen.Find("VideoTrack"));
            // The command 5 with an empty text stops the Brain; leaving the editor sends the same
            // one when the Brain is linked.
            Assert.Contains(new HostCall("stageBrainStringData", 5, ""), screen.Stage.Calls);
            Assert.True(NavManager.isActionDataSaved);
            // No action handed over: a new empty action with no joints chosen.
            Assert.Empty(screen.World.FindObjectOfType<ActionProManager>()!.GetEditModuleIdList());
        }
        finally { screen.Dispose(); }
    }

    /// <summary>
    /// The report is the link, a bar and the battery percentage. The level's height is 0.244 per
    /// percent, so 50 gives 12.2 and 80 gives 19.52. Links 1 and 2 both show the battery; with 0 it
    /// is hidden, but its height is still set.
    /// </summary>
    [Theory]
    [InlineData("1|50", true, false, 12.2f)]
    [InlineData("2|100", true, false, 24.4f)]
    [InlineData("0|80", false, true, 19.52f)]
    public void The_Brain_display_shows_the_link_and_the_battery(string state, bool linked, bool notConnected, float height)
    {
        using var rig = new EditorRig();
        rig.Screen.Global_("SetStageBrainState", state);
        Assert.Equal(linked, rig.Nav.battery!.ActiveSelf);
        Assert.Equal(notConnected, rig.Nav.connectText!.Node.ActiveSelf);
        Assert.Equal(height, rig.Nav.batteryLevel!.SizeDelta.Y, 3);
        Assert.Equal(12.74f, rig.Nav.batteryLevel.SizeDelta.X, 3);
    }

    /// <summary>
    /// The second case has its last posture at 2 s but a video from 3 s that lasts 2 s, so the end
    /// is 5. With neither postures nor media the end time is -1.
    /// </summary>
    [Theory]
    [InlineData(new[] { 0f, 1f, 2.3f }, "", 2.3f)]
    [InlineData(new[] { 0f, 2f }, "{\"avStartTime\":3,\"avTime\":2}", 5f)]
    [InlineData(new float[0], "", -1f)]
    public void The_end_time_is_the_last_posture_or_the_last_media_item(float[] times, string video, float end)
    {
        var text = ActionText("wave", times.Select(t => Posture(t, "0", (1, 0), (3, 0))).ToArray());
        // This relies on ActionText writing the empty video list in exactly this form. If that
        // text changes, nothing is replaced and the case ends at 2 instead of 5.
        if (video.Length > 0) text = text.Replace("\"VIDEO\":[]", "\"VIDEO\":[" + video + "]");
        using var rig = new EditorRig(text);
        rig.Tap("Play");
        Assert.Equal(end, rig.Nav.action_time);
        Assert.True(NavManager.isActionPlaying);
        // Play hands the action to the Brain with command 3, and this must be the last thing sent
        // to it.
        Assert.Equal(3, rig.Stage.CallsTo("stageBrainStringData").Last().Args[0]);
    }

    [Fact]
    public void Playback_waits_for_the_Brain_then_leads_in_a_second_and_ends_by_its_timer()
    {
        using var rig = new EditorRig(Action(0, 1, 2.3f));
        var events = new PlayEvents(rig.Nav);
        rig.Tap("Play");
        // Half a second without an answer from the Brain raises no event, so nothing starts on the
        // strength of the tap alone.
        rig.Wait(0.5f);
        Assert.Empty(events.Seen);

        rig.Stage.Send("NavManager", "ActionExecute", "1");
        Assert.Equal(["ready"], events.Seen);
        var overlay = rig.Screen.Find(NavManager.OverlayName)!;
        // The button moves under the overlay so that it can still be pressed as Stop while the
        // overlay is up. The end must move it back to its panel.
        Assert.True(rig.Nav.playButton!.Node.IsDescendantOf(overlay));
        Assert.Equal("pro_stop", rig.Nav.playText!.GetComponent<LanguageText>()!.key);

        // The lead-in lasts one second, and the small extra leaves room for whole frames.
        rig.Wait(1.02f);
        Assert.Equal(["ready", "begin 2.3"], events.Seen);
        rig.Wait(2.1f);
        Assert.True(NavManager.isActionPlaying);
        // The cursor moves one step per tenth of a second, so about 2.1 s of playing puts it near
        // 21. The range allows for the frames on either side.
        Assert.InRange(ScalerUtil.CursorIndex, 20, 23);
        rig.Wait(0.15f);
        // No message came in between, so the end was raised by the editor's own timer for the 2.3
        // s.
        Assert.Equal(["ready", "begin 2.3", "end"], events.Seen);
        Assert.False(NavManager.isActionPlaying);
        Assert.Null(rig.Screen.Find(NavManager.OverlayName));
        Assert.True(rig.Nav.playButton.Node.IsDescendantOf(rig.Nav.containerPanel!));
        Assert.Contains("动作执行完毕", rig.Stage.LogTexts);

        // The robot's lock state is restored only some time after the end, so the check needs this
        // further wait.
        rig.Wait(1.1f);
        Assert.Contains("恢复机器人模块锁定状态", rig.Stage.LogTexts);
        Assert.Contains(rig.Stage.Calls, c => c.Method == "stageStringData" && (int)c.Args[0]! == 4);
    }

    [Fact]
    public void An_action_without_postures_ends_right_after_the_lead_in()
    {
        using var rig = new EditorRig();
        var events = new PlayEvents(rig.Nav);
        rig.Tap("Play");
        rig.Stage.Send("NavManager", "ActionExecute", "1");
        rig.Wait(1.05f);
        // The end time is -1 here, yet begin is still raised with that value and end follows at
        // once, so listeners get the full sequence.
        Assert.Equal(["ready", "begin -1", "end"], events.Seen);
    }

    [Theory]
    [InlineData("button")]
    [InlineData("host")]
    public void Stopping_in_the_lead_in_stops_the_Brain_and_nothing_begins(string how)
    {
        using var rig = new EditorRig(Action(0, 1));
        var events = new PlayEvents(rig.Nav);
        rig.Tap("Play");
        rig.Stage.Send("NavManager", "ActionExecute", "1");
        rig.Wait(0.5f);
        if (how == "button") rig.Tap("Play");
        else rig.Stage.Send("NavManager", "ActionExecute", "0");
        // Together with the half second before the stop this goes well past the lead-in, so a
        // begin that had not been cancelled would be in the list.
        rig.Wait(1.5f);

        Assert.Equal(["ready", "end"], events.Seen);
        // Both ways send the stop command 4 to the Brain, even when the host itself reported that
        // the action stopped.
        Assert.Contains(new HostCall("stageBrainStringData", 4, ""), rig.Stage.Calls);
        Assert.False(NavManager.isActionPlaying);
        Assert.Null(rig.Screen.Find(NavManager.OverlayName));
    }

    [Fact]
    public void A_failed_save_leaves_the_action_unsaved_and_back_asks_the_host_to_save()
    {
        using var rig = new EditorRig(Action(0, 1));
        // Removing a posture is what makes the action unsaved; a freshly opened one counts as
        // saved.
        rig.Postures.RemovePostureItem(rig.Items[1]);
        rig.Tap("Save");
        var save = rig.Stage.CallsTo("stageStringData").Last();
        // Save sends command 10 with the whole document. Sending it does not settle the matter:
        // the saved flag follows the result that the host reports.
        Assert.Equal((10, rig.Document), ((int)save.Args[0]!, (string)save.Args[1]!));

        rig.Stage.Send("NavManager", "SaveActionResult", "0");
        Assert.False(NavManager.isActionDataSaved);
        rig.Tap("Back");
        // With unsaved changes Back sends command 12 and leaves the editor open, so the work is
        // still there while the host asks.
        Assert.Equal(12, rig.Stage.CallsTo("stageStringData").Last().Args[0]);
        Assert.NotNull(rig.Screen.Find("ActionProCanvas"));

        rig.Stage.Send("NavManager", "SaveActionResult", "1");
        Assert.True(NavManager.isActionDataSaved);
    }

    [Theory]
    [InlineData("1|80", true)]
    [InlineData("0|80", false)]
    public void Leaving_closes_the_editor_and_stops_the_Brain_only_when_it_is_linked(string state, bool stopsAll)
    {
        using var rig = new EditorRig(Action(0, 1));
        // The ruler is scrolled first, so the check that the cursor and the start are back at 0
        // has something to show.
        rig.Scaler.DragScaler(-100);
        rig.Screen.Global_("SetStageBrainState", state);
        rig.Stage.ClearRecords();
        rig.Tap("Back").Step(2);

        Assert.Contains(new HostCall("stageStringData", 11, ""), rig.Stage.Calls);
        // With link 0 there is no Brain to stop, so command 5 must be missing; the leave command
        // 11 goes out in both cases.
        Assert.Equal(stopsAll, rig.Stage.Calls.Contains(new HostCall("stageBrainStringData", 5, "")));
        Assert.Null(rig.Screen.Find("ActionProCanvas"));
        Assert.Null(rig.Screen.Find("ProCanvasNav"));
        Assert.Equal(Mode.Custom, Singleton.GetInstance().mode);
        Assert.Equal(CustomEditType.none, Singleton.GetInstance().customEditType);
        Assert.Equal((0, 0f), (ScalerUtil.CursorIndex, ScalerUtil.ScalerStart));
        Assert.Equal(ViewportRect.Full, rig.Screen.ModelCamera.Rect);
        Assert.Null(rig.World.FindObjectOfType<CustomManager>()!.proActionRoot);
    }

    [Fact]
    public void The_editor_opens_again_after_leaving_with_a_fresh_timeline()
    {
        using var rig = new EditorRig(Action(0, 1, 2));
        // At 20 units per step this puts the cursor at 10, a value that would show up in the
        // second editor if it were not reset.
        rig.Scaler.DragScaler(-200);
        rig.Tap("Back").Step(2);
        rig.Screen.Global_("StageReceiveProJson", Action(0, 0.5f));
        rig.Screen.Send("CustomEventController", "CurrentEditType", "3").Step(4);

        // Exactly one of each may exist, so the first editor's managers must be gone and not
        // merely hidden.
        Assert.Single(rig.World.FindObjectsOfType<ActionProManager>());
        Assert.Single(rig.World.FindObjectsOfType<NavManager>());
        Assert.Equal([0, 5], rig.Indices);
        Assert.Equal(0, ScalerUtil.CursorIndex);
        // A capture goes through the whole path from the Brain's answer to the timeline, which
        // shows that the second editor is connected and not just drawn.
        rig.Capture((1, 60), (3, 0));
        Assert.Equal(3, rig.Items.Count);
    }

    [Fact]
    public void The_host_leave_message_closes_the_editor()
    {
        using var rig = new EditorRig(Action(0, 1));
        rig.Stage.Send("NavManager", "ExitPro", "").Step(2);
        Assert.Null(rig.Screen.Find("ActionProCanvas"));
        Assert.Contains("退出Pro", rig.Stage.LogTexts);
    }

    [Fact]
    public void A_module_window_title_replaces_the_buttons()
    {
        using var rig = new EditorRig();
        rig.Nav.NavModelEdit(true, 1);
        // The buttons are hidden through the alpha of their group, so the panel stays in the scene
        // and comes back by setting it to 1.
        Assert.Equal(0f, rig.Nav.containerPanel!.GetComponent<CanvasGroup>()!.Alpha);
        Assert.Equal("pro_model_title_lock", rig.Nav.title!.GetComponent<LanguageText>()!.key);
        rig.Nav.NavModelEdit(false, 1);
        Assert.Equal(1f, rig.Nav.containerPanel.GetComponent<CanvasGroup>()!.Alpha);
    }

    [Fact]
    public void Scrolling_the_ruler_turns_the_model_to_the_curve_under_the_cursor()
    {
        using var rig = new EditorRig(ActionText("wave", Posture(0, "0", (1, 0), (3, 0)), Posture(0.4f, "0", (1, 90), (3, 0))));
        var ruler = rig.Scaler.scalerBg!.Node;
        // Two steps and 10 units more to the left. The cursor check below allows 1 to 4, since the
        // exact step depends on how the moves are rounded.
        rig.Drag(ruler, -2 * rig.StepPixels - 10 * rig.Scale, moves: 12);
        // Postures at 0 and 0.4 s are the indices 0 and 4, and the curve has one value for each
        // index from 0 to 4, both ends included.
        Assert.Equal(5, ProModelnterplation.model_id_interplationY_dic[1].Length);
        Assert.InRange(ScalerUtil.CursorIndex, 1, 4);
        var v = ProModelnterplation.GetModuleInterplationValue(1, ScalerUtil.CursorIndex);
        Assert.InRange(v, 1f, 90f);
        var joint = rig.Screen.Find("cell_1")!;
        // A joint has two halves and the tag tells which one turns. When the first child does, its
        // angle is the curve's value v; otherwise the angle is mirrored to 180 - v.
        var first = joint.GetChild(0).Tag == ModuleKinds.TurningHalfTag;
        var y = joint.GetChild(first ? 0 : 1).LocalEulerAngles.Y;
        var expected = first ? v : 180f - v;
        // The difference is brought into the range from -180 to 180 before it is compared, so 350°
        // and -10° count as equal.
        Assert.Equal(0f, ((y - expected) % 360f + 540f) % 360f - 180f, 2);
    }
}
