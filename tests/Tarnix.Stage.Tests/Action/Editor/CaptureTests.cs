/*
 * Drives posture capture from the request for joint angles to the finished row, with EditorRig
 * playing both the user and the Brain. Each test builds a rig, starts an add, insert or edit, then
 * answers, waits or cancels, and checks the row's time indices against the document. One index is
 * a tenth of a second, so 1.5 s is 15. A report counts only while a request is open, so Answer
 * must follow the request.
 */
using Tarnix.Stage.Actions;
using Tarnix.Stage.Bridge;
using static Tarnix.Stage.Tests.Actions.Editor.EditorRig;

namespace Tarnix.Stage.Tests.Actions.Editor;

/// <summary>Capturing postures from the robot: add, insert and edit, the five-second wait and its end.</summary>
public sealed class CaptureTests
{
    /// <summary>
    /// Gives joint 1 the angle under test and holds joint 3 at 0, so only joint 1 decides the
    /// distances between postures.
    /// </summary>
    static string Action(params (float Time, float Angle)[] postures) =>
        ActionText("wave", postures.Select(p => Posture(p.Time, "0", (1, p.Angle), (3, 0))).ToArray());

    /// <summary>
    /// Filters on the first argument, since other orders may use the same host method. The rig
    /// clears its records once it is set up, so the count starts at zero.
    /// </summary>
    static int AngleRequests(EditorRig rig) =>
        rig.Stage.CallsTo("stageBrainStringData").Count(c => (int)c.Args[0]! == 1);

    void Press(EditorRig rig) => rig.Tap(rig.Postures.addNode!.Find("face")!);

    [Fact]
    public void The_first_posture_waits_at_the_cursor_and_lands_at_0_with_the_ruler_back_at_the_start()
    {
        using var rig = new EditorRig();
        // The ruler moves 20 units a step, so dragging it back by 740 units puts the cursor at
        // index 37, where the temporary item must wait.
        rig.Scaler.DragScaler(-37 * 20);
        Press(rig);

        var tmp = Assert.Single(rig.Items);
        Assert.Equal((PosturesManager.PostureTmpName, 37), (tmp.Node.Name, tmp.timeIndex));
        Assert.False(rig.Postures.addNode!.ActiveSelf);
        Assert.NotNull(rig.Screen.Find(PosturesManager.OverlayName)?.Find(PosturesManager.LoadingName));
        Assert.Equal(1, AngleRequests(rig));

        // Joint 7 is not one of the action's joints (1 and 3), so its angle must be missing from
        // the document below.
        rig.Answer((1, 12.5f), (3, -40), (7, 90));

        var first = Assert.Single(rig.Items);
        Assert.Equal(("posture0", 0, 0f), (first.Node.Name, first.timeIndex, first.postureValue.startTime));
        Assert.Equal(0, ScalerUtil.CursorIndex);
        Assert.Null(rig.Screen.Find(PosturesManager.OverlayName));
        Assert.True(rig.Postures.addNode!.ActiveSelf);
        // The row item and the document share one record, so a change made through either shows in
        // both.
        Assert.Same(first.postureValue, rig.Action.GetPostureValues().Single());
        Assert.Equal("{\"actName\":\"wave\",\"actIndex\":3,\"STEP\":[" + Posture(0, "0", (1, 12.5f), (3, -40)) + "],\"VIDEO\":[],\"AUDIO\":[],\"SCREEN\":[]}", rig.Document);
    }

    [Theory]
    [InlineData(59.6f, false)]
    [InlineData(59.7f, true)]
    public void Adding_is_refused_when_the_new_posture_would_pass_60_seconds(float last, bool refused)
    {
        // A new posture needs at least 4 steps after the last: 596 + 4 = 600 just fits, while 597
        // + 4 = 601 passes the limit and no request goes out.
        using var rig = new EditorRig(Action((0, 0), (last, 0)));
        rig.Postures.AddNewPosClick();
        Assert.Equal(refused ? 0 : 1, AngleRequests(rig));
        Assert.Equal(refused, rig.Stage.LogTexts.Contains("新建姿态时tmp pos 超过最大值"));
    }

    [Fact]
    public void An_insert_makes_room_then_places_the_answer_at_the_least_distances()
    {
        using var rig = new EditorRig(Action((0, 0), (1, 0), (3, 89.5f), (4, 0)));
        rig.Postures.PostureInsert(rig.Items[1]);
        // Before any angle is known, the insert opens a gap of the default 4 steps: the new item
        // takes 10 + 4 = 14 and the later ones move from 30 and 40 to 34 and 44.
        Assert.Equal([0, 10, 14, 34, 44], rig.Indices);
        Assert.NotNull(rig.Screen.Find(PosturesManager.WindowName));

        rig.Tap(rig.Screen.Find(PosturesManager.WindowName)!.Find("Confirm")!);
        Assert.Equal(1, AngleRequests(rig));
        rig.Answer((1, 90), (3, 0));

        // 90° from the chosen posture: 5 steps; 0.5° to the next: the default 4; the rest keep their spacing.
        Assert.Equal([0, 10, 15, 19, 29], rig.Indices);
        Assert.Equal(["posture0", "posture1", "posture2", "posture3", "posture4"], rig.Items.Select(i => i.Node.Name));
        Assert.Equal([0f, 1f, 1.5f, 1.9f, 2.9f], rig.Action.GetPostureValues().Select(p => p.startTime));
        Assert.Null(rig.Screen.Find(PosturesManager.WindowName));
    }

    [Fact]
    public void Cancelling_an_insert_puts_the_row_back()
    {
        using var rig = new EditorRig(Action((0, 0), (1, 0), (3, 0)));
        rig.Postures.PostureInsert(rig.Items[1]);
        rig.Tap(rig.Screen.Find(PosturesManager.WindowName)!.Find("Cancel")!);
        // The 4-step gap is closed again, so the last posture returns from 34 to 30.
        Assert.Equal([0, 10, 30], rig.Indices);
        Assert.Equal(0, AngleRequests(rig));
    }

    [Fact]
    public void An_edit_moves_the_posture_to_the_least_distance_after_the_one_before()
    {
        using var rig = new EditorRig(Action((0, 0), (1, 40), (3, 40)));
        rig.Postures.PostureEdit(rig.Items[2]);
        rig.Tap(rig.Screen.Find(PosturesManager.WindowName)!.Find("Confirm")!);
        rig.Answer((1, 40), (3, 0));
        // The turn from 40° to 0° fits in the default 4 steps, so the edited posture moves forward
        // from 30 to 10 + 4 = 14; its old time is not kept.
        Assert.Equal([0, 10, 14], rig.Indices);
        Assert.Equal(1.4f, rig.Action.GetPostureValues()[2].startTime);
    }

    [Fact]
    public void While_waiting_a_second_press_sends_nothing_and_an_unasked_report_changes_nothing()
    {
        using var rig = new EditorRig(Action((0, 0)));
        // No request is open yet, so this report must not add a posture.
        rig.Answer((1, 50), (3, 50));
        Assert.Single(rig.Items);

        rig.Postures.RequestPostureAngle(PostureEditType.New);
        rig.Postures.RequestPostureAngle(PostureEditType.New);
        Assert.Equal(1, AngleRequests(rig));
        Assert.Contains(PosturesManager.WaitingLog, rig.Stage.LogTexts);
    }

    [Fact]
    public void Five_seconds_without_an_answer_end_the_request_and_a_late_answer_is_ignored()
    {
        using var rig = new EditorRig(Action((0, 0), (1, 0), (2, 0)));
        rig.Postures.PostureInsert(rig.Items[0]);
        // Sends the request directly instead of confirming in the window; the gap of 4 is already
        // open from the insert.
        rig.Postures.RequestPostureAngle(PostureEditType.Insert);
        Assert.Equal([0, 4, 14, 24], rig.Indices);

        // The two waits fall either side of the limit: the request is still open at 4.9 s and over
        // by 5.1 s.
        rig.Wait(4.9f);
        Assert.True(rig.Postures.isRequestAngle);
        rig.Wait(0.2f);

        var timeout = LocalizeManager.Get("pro_timeout");
        Assert.Contains(new HostCall("stageShowMessage", timeout, 1.5f), rig.Stage.Calls);
        Assert.Contains(PosturesManager.TimeoutLog, rig.Stage.LogTexts);
        Assert.Equal([0, 10, 20], rig.Indices);
        Assert.Null(rig.Screen.Find(PosturesManager.OverlayName));
        Assert.Equal(PostureEditType.Normal, rig.Postures.postureEditType);

        // The timeout has closed the request and taken the gap out, so this answer must find
        // nothing to fill.
        rig.Answer((1, 90), (3, 0));
        Assert.Equal([0, 10, 20], rig.Indices);
        Assert.Equal(3, rig.Action.GetPostureValues().Count);
    }

    [Fact]
    public void Without_a_chosen_joint_nothing_is_asked()
    {
        // The only posture lists no joints, so the action has none to ask about and the press must
        // leave no temporary item behind.
        using var rig = new EditorRig(ActionText("run", Posture(0, "0")));
        Press(rig);
        Assert.Equal(0, AngleRequests(rig));
        Assert.Contains(PosturesManager.NoSelectionLog, rig.Stage.LogTexts);
        Assert.Single(rig.Items);
    }

    [Fact]
    public void An_answer_that_would_push_a_posture_past_60_seconds_ends_like_a_timeout()
    {
        using var rig = new EditorRig(Action((0, 0), (1, 0), (59.8f, 0)));
        rig.Postures.PostureInsert(rig.Items[0]);
        rig.Postures.RequestPostureAngle(PostureEditType.Insert);
        // The last posture keeps its 588 steps from the one before it, so it passes 600 once the
        // turns to 180° and back need more than 12 steps together. The whole insert is then
        // dropped and the old row returns.
        rig.Answer((1, 180), (3, 0));
        Assert.Contains("接收角度，有姿态点不在合理区域", rig.Stage.LogTexts);
        Assert.Equal([0, 10, 598], rig.Indices);
        // Unlike a real timeout, this end is only logged; the user gets no message.
        Assert.DoesNotContain(rig.Stage.Calls, c => c.Method == "stageShowMessage");
    }

    [Fact]
    public void A_Brain_that_is_not_ready_gets_no_request()
    {
        // Leaves out the rig's connection and match messages, so the press must end in a host
        // dialog instead of an order to the Brain.
        using var rig = new EditorRig(connected: false);
        Press(rig);
        Assert.Equal(0, AngleRequests(rig));
        Assert.Contains(new HostCall("stageShowDialog", 6), rig.Stage.Calls);
    }
}
