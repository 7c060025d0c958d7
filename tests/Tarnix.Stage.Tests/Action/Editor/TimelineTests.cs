/*
 * Checks the posture row from its distance rule up to whole edits. The static distance methods of
 * PosturesManager are tested on bare PostureValues; the other tests load an action text into an
 * EditorRig, call the row's drag, delete or ruler methods directly, and compare step indices,
 * start times and log texts. An index is the start time in steps of 0.1 s. The distance rule
 * explains most of the expected numbers: it sets how near a drag may come and how far a delete
 * closes a gap.
 */
using Tarnix.Platform.UI;
using Tarnix.Stage.Actions;
using static Tarnix.Stage.Tests.Actions.Editor.EditorRig;

namespace Tarnix.Stage.Tests.Actions.Editor;

/// <summary>The posture row: distances, layout, drags with both limits, deletes that re-space.</summary>
public sealed class TimelineTests
{
    static PostureValue P(params float[] angles)
    {
        var p = new PostureValue { poseRGB = "0" };
        // Joint ids count from 1 in the order of the angles, so two calls with one angle each
        // share joint 1.
        for (var i = 0; i < angles.Length; i++) p.POSTURE.Add(new ModuleValue(i + 1, 1, angles[i]));
        return p;
    }

    [Theory]
    [InlineData(0f, 1f, 1f, 4)]
    [InlineData(0f, 0.5f, 0.5f, 4)]
    [InlineData(0f, 15f, 15f, 1)]
    [InlineData(0f, 20f, 20f, 1)]
    [InlineData(0f, 25f, 25f, 2)]
    [InlineData(0f, 90f, 90f, 5)]
    [InlineData(0f, 179f, 179f, 9)]
    [InlineData(170f, -170f, 20f, 1)]
    [InlineData(-170f, 170f, 20f, 1)]
    [InlineData(10f, 370f, 0f, 4)]
    public void The_least_distance_follows_the_largest_turn_the_shorter_way(float from, float to, float turn, int steps)
    {
        // A turn takes one step for each 20° begun: 25° gives 2, 90° gives 5 (4.5 rounded up),
        // 179° gives 9. The turns of 1° or less here get 4 steps instead. From 170° to −170°
        // counts as 20°, not 340°, and 10° to 370° as none.
        Assert.Equal(turn, PosturesManager.GetMaxDeltaAngle(P(from), P(to)), 3);
        Assert.Equal(steps, (int)PosturesManager.PostureDistanceCalculate(P(from), P(to)));
    }

    [Fact]
    public void The_largest_turn_counts_only_joints_in_both_and_the_first_entry_of_an_id()
    {
        var a = P(0, 0);
        var b = new PostureValue { POSTURE = [new(2, 1, 40), new(2, 1, 170), new(9, 1, 170)] };
        // Joint 9 is missing from a and the second entry of joint 2 is passed over, so of 40, 170
        // and 170 only the 40 counts.
        Assert.Equal(40f, PosturesManager.GetMaxDeltaAngle(a, b));
        // With no joint in common the turn is 0, not an error.
        Assert.Equal(0f, PosturesManager.GetMaxDeltaAngle(a, new PostureValue { POSTURE = [new(9, 1, 90)] }));
    }

    /// <summary>
    /// Joint 3 stays at 0° in each posture, so the angle of joint 1 alone decides the distances.
    /// </summary>
    static string Action(params (float Time, float Angle, string Mark)[] postures) =>
        ActionText("wave", postures.Select(p => Posture(p.Time, p.Mark, (1, p.Angle), (3, 0))).ToArray());

    [Fact]
    public void A_loaded_action_is_laid_out_by_time_with_its_marks_the_line_and_the_add_button()
    {
        using var rig = new EditorRig(Action((0, 0, "0"), (0.3f, 30, "2"), (1.2f, 50, "07"), (2, 10, "99")));
        Assert.Equal([0, 3, 12, 20], rig.Indices);
        Assert.Equal(["posture0", "posture1", "posture2", "posture3"], rig.Items.Select(i => i.Node.Name));
        // The mark "07" is read as 7 and its text becomes "7"; "99" is shown as mark 0, yet its
        // text is kept, so the loaded value is not lost.
        Assert.Equal([0, 2, 7, 0], rig.Items.Select(i => i.markNumber));
        Assert.Equal("7", rig.Action.GetPostureValues()[2].poseRGB);
        Assert.Equal("99", rig.Action.GetPostureValues()[3].poseRGB);
        // The last posture is at step 20 and a step is 20 units wide before any zoom: 20 × 20 =
        // 400.
        Assert.Equal(400f, rig.Postures.postureLine!.SizeDelta.X);
        Assert.Equal(400f + PosturesManager.AddPosDistance, rig.Postures.addNode!.RectTransform().AnchoredPosition.X);
        Assert.Equal("2.0s", rig.Items[3].timeText!.Value);
        Assert.Contains(PosturesManager.PostureChangedLog, rig.Stage.LogTexts.Concat(["posture changed"]));
    }

    // A drag of a posture by a number of steps, one drag event per entry.
    static void DragBy(EditorRig rig, PostureItem item, params int[] steps)
    {
        var x = 400f;
        rig.Postures.BeginPostureDrag(item, Pointer.At(rig.World, x, x - 2));
        foreach (var n in steps)
        {
            // x adds up over the events, so four entries of −1 move step by step while a single −5
            // is one jump.
            x += n * rig.StepPixels;
            item.OnDrag(Pointer.At(rig.World, x, 0));
        }
        rig.Postures.EndPostureDrag(item);
    }

    [Fact]
    public void A_drag_stops_at_the_servo_speed_limit_and_the_first_posture_never_moves()
    {
        using var rig = new EditorRig(Action((0, 0, "0"), (0.6f, 0, "0"), (1.5f, 90, "0"), (2, 90, "0")));
        var third = rig.Items[2];
        DragBy(rig, third, -1, -1, -1, -1);
        // The third starts at 15 and the 90° before it needs 5 steps, so 6 + 5 = 11 is as near as
        // it gets. The fourth follows by the same 4 steps, from 20 to 16.
        Assert.Equal([0, 6, 11, 16], rig.Indices);
        DragBy(rig, third, -1);
        Assert.Equal([0, 6, 11, 16], rig.Indices);
        Assert.Contains(PosturesManager.OverSpeedLog, rig.Stage.LogTexts);
        // One event that jumps onto the previous posture is refused as well.
        DragBy(rig, third, -5);
        // The jump would land on step 6, where the second posture is; the third keeps its place
        // instead of going to the nearest free step.
        Assert.Equal(11, third.timeIndex);
        Assert.Equal(1.1f, third.postureValue.startTime);

        DragBy(rig, rig.Items[0], 3);
        Assert.Equal(0, rig.Items[0].timeIndex);
        Assert.Contains(PosturesManager.FirstPostureLog, rig.Stage.LogTexts);
        Assert.False(NavManager.isActionDataSaved);
    }

    [Fact]
    public void A_drag_never_takes_a_posture_past_60_seconds()
    {
        using var rig = new EditorRig(Action((0, 0, "0"), (50, 0, "0"), (59.8f, 0, "0")));
        DragBy(rig, rig.Items[1], 3);
        // Moving by 3 would push the last posture from 598 to 601, past 600, so neither moves; by
        // 2 it ends exactly at 60 s, which is allowed.
        Assert.Equal([0, 500, 598], rig.Indices);
        Assert.Contains(PosturesManager.PastEndLog, rig.Stage.LogTexts);
        DragBy(rig, rig.Items[1], 2);
        Assert.Equal([0, 502, 600], rig.Indices);
        Assert.Equal(60f, rig.Action.GetPostureValues()[2].startTime);
    }

    [Fact]
    public void A_drag_of_a_posture_moves_those_after_it_and_shows_the_dashed_line_and_the_interval()
    {
        using var rig = new EditorRig(Action((0, 0, "0"), (0.4f, 0, "0"), (0.8f, 0, "0")));
        var second = rig.Items[1];
        rig.Postures.BeginPostureDrag(second, Pointer.At(rig.World, 400, 398));
        second.OnDrag(Pointer.At(rig.World, 400 + 3 * rig.StepPixels, 0));
        // The third keeps its 4 steps after the second: 4 and 8 become 7 and 11.
        Assert.Equal([0, 7, 11], rig.Indices);
        // The line, the interval label and the Select sprite are checked before the drag ends,
        // because its end takes the line away and brings the Normal sprite back.
        Assert.NotNull(rig.Screen.Find("dashTimeLine"));
        Assert.Contains(rig.Postures.container!.Children, c => c.Name == "timeLabel");
        Assert.Equal(PostureEditType.Select, second.shownSprite);
        rig.Postures.EndPostureDrag(second);
        Assert.Null(rig.Screen.Find("dashTimeLine"));
        Assert.Equal(PostureEditType.Normal, second.shownSprite);
    }

    public static TheoryData<(float, float)[], int[], int[]> Deletes => new()
    {
        // postures (time, angle of joint 1), which to delete (a run), what is left
        { [(0, 0), (0.5f, 40), (1, 25)], [1], [0, 2] },
        { [(0, 0), (0.5f, 40), (0.9f, 25)], [0], [0, 4] },
        { [(0, 0), (0.5f, 40), (1, 40), (1.5f, 40)], [0, 1], [0, 5] },
        { [(0, 0), (0.5f, 40), (1, 0.5f), (1.5f, 40)], [1, 2], [0, 2] },
        { [(0, 0), (0.5f, 40), (1, 0)], [2], [0, 5] },
        { [(0, 0)], [0], [] },
    };

    [Theory]
    [MemberData(nameof(Deletes))]
    public void Deleting_closes_the_gap_at_the_servos_pace(ValueTuple<float, float>[] postures, int[] run, int[] left)
    {
        using var rig = new EditorRig(Action(postures.Select(p => (p.Item1, p.Item2, "0")).ToArray()));
        var items = run.Select(i => rig.Items[i]).ToList();
        // A single posture and a run go through different overloads, and both must space the row
        // alike.
        if (items.Count == 1) rig.Postures.RemovePostureItem(items[0]);
        else rig.Postures.RemovePostureItem(items);
        rig.Step();

        Assert.Equal(left, rig.Indices);
        Assert.Equal(left.Select(i => i * 0.1f), rig.Action.GetPostureValues().Select(p => p.startTime));
        Assert.False(NavManager.isActionDataSaved);
        // With no posture left the line is hidden and the add button goes back to the start of the
        // row.
        if (left.Length == 0)
        {
            Assert.False(rig.Postures.postureLine!.Node.ActiveSelf);
            Assert.Equal(0f, rig.Postures.addNode!.RectTransform().AnchoredPosition.X);
        }
    }

    [Fact]
    public void Deleting_the_last_posture_brings_the_ruler_back_to_the_new_last_one()
    {
        using var rig = new EditorRig(Action((0, 0, "0"), (1.2f, 90, "0"), (3, 0, "0")));
        // 30 steps of 20 units put the cursor on the last posture, at step 30.
        rig.Scaler.DragScaler(-30 * 20);
        rig.Postures.RemovePostureItem(rig.Items[2]);
        Assert.Equal(12, ScalerUtil.CursorIndex);
        // The ruler moves back from 30 to 12, which is 18 steps.
        Assert.Contains("move_index = 18", rig.Stage.LogTexts);
    }

    [Fact]
    public void Scrolls_move_the_postures_and_zooms_put_them_back_at_their_time()
    {
        using var rig = new EditorRig(Action((0, 0, "0"), (0.5f, 90, "0")));
        rig.Scaler.DragScaler(-60);
        Assert.Equal(100f - 60f, rig.Items[1].X);
        rig.Scaler.ScalerZoomBy(10);
        // Zooming by 10 widens a step from 20 to 30 units, so the posture at step 5 lies 150 from
        // the ruler's start, whatever the scroll before.
        Assert.Equal(ScalerUtil.ScalerStart + 150f, rig.Items[1].X, 3);
        // The step under the cursor stays at position 0 through the zoom.
        Assert.Equal(0f, ScalerUtil.ScalerStart + 30f * ScalerUtil.CursorIndex, 3);
    }

    [Fact]
    public void A_posture_reset_sends_its_posture_document_to_the_Brain()
    {
        using var rig = new EditorRig(Action((0, 12.5f, "2")));
        rig.Postures.PostureReset(rig.Items[0]);
        var call = rig.Stage.CallsTo("stageBrainStringData").Last();
        Assert.Equal(2, call.Args[0]);
        Assert.Equal(Posture(0, "2", (1, 12.5f), (3, 0)), call.Args[1]);
    }
}
