/*
 * Exercises the media track from step arithmetic up to whole gestures on a MediaStage. A dropped
 * clip becomes a video, an audio and a motion entry in three parallel lists plus one bar, and the
 * tests compare both sides after drops, moves, deletion, undo and loading. Steps are 0.1 s long,
 * and positions depend on the static scroll and zoom values in ScalerUtil. Code that writes those
 * values directly must call OnVideoContainerZooming before existing bars take them up.
 */
using System.Numerics;
using ProEdit;
using Tarnix.Platform.UI;
using Tarnix.Stage.Actions;
using Tarnix.Stage.Media;

namespace Tarnix.Stage.Tests.Media;

public class MediaTrackTests
{
    /// <summary>
    /// Only the two time fields are set, which is enough for a neighbour in the fit check.
    /// </summary>
    static VideoValue At(float start, float seconds) => new() { avStartTime = start, avTime = seconds };

    /// <summary>
    /// Ends are exclusive: a 20-step item at 30 takes 30–50 and may touch a neighbour ending at 30,
    /// while a start of 29 shares one step with it.
    /// </summary>
    [Theory]
    // 600 steps, a 5 s item (50 steps): it may end exactly at the ruler's end.
    [InlineData(550, 50, true)]
    [InlineData(551, 50, false)]
    [InlineData(-1, 10, false)]
    // Beside an item spanning steps 10–30: touching fits, overlapping does not.
    [InlineData(30, 20, true)]
    [InlineData(29, 20, false)]
    [InlineData(0, 10, true)]
    [InlineData(0, 11, false)]
    public void The_fit_check_keeps_items_inside_the_ruler_and_apart(int start, int length, bool fits)
    {
        // The ruler values are static, so they are reset here to keep another test's scroll or
        // zoom from deciding the result.
        ScalerUtil.ResetScalerValue();
        var neighbour = At(1.0f, 2.0f);
        Assert.Equal(fits, TrackSteps.Fits([neighbour], null, start, start + length));
    }

    /// <summary>
    /// 0.25 s is 2.5 steps and gives 2, 0.35 s is 3.5 steps and gives 4: a half goes to the even
    /// neighbour.
    /// </summary>
    [Theory]
    [InlineData(0.25f, 2)]
    [InlineData(0.35f, 4)]
    [InlineData(0.3f, 3)]
    [InlineData(5.0f, 50)]
    public void Lengths_count_whole_steps_halves_to_even(float seconds, int steps) => Assert.Equal(steps, TrackSteps.Steps(seconds));

    /// <summary>
    /// At 20 pixels a step, 30 is 1.5 steps and gives 2, and -10 is -0.5 and gives -1. This differs
    /// from the rounding of lengths, so the two helpers are not interchangeable.
    /// </summary>
    [Theory]
    [InlineData(29f, 1)]
    [InlineData(30f, 2)]
    [InlineData(-10f, -1)]
    [InlineData(-9.9f, 0)]
    [InlineData(9.9f, 0)]
    public void Pointer_snapping_moves_half_steps_away_from_zero(float x, int step) => Assert.Equal(step, TrackSteps.WholeSteps(x, 20f));

    [Fact]
    public void A_long_pressed_clip_dropped_on_the_track_becomes_an_item_at_the_step_under_the_finger()
    {
        using var m = new MediaStage(MediaStage.SixClips);
        Assert.Equal(1f, m.Track.tip!.Alpha);
        m.DropOnTrack(cell: 1, step: 13);

        Assert.Contains(DragAndDropVideo.LongPressLog, m.Log);
        var item = MediaLists.ItemAt(m.Action, 0)!;
        // The expected start is written as a product because the comparison is exact and 0.1f * 13
        // rounds to a slightly different float than 1.3f.
        Assert.Equal((0.1f * 13, 0.1f * 13, 0.1f * 13), (item.Video.avStartTime, item.Audio.avStartTime, item.Motion.screenStartTime));
        Assert.Equal(("march.mp4", "march.mp3", 2, 2, 4f), (item.Video.avPath, item.Audio.avPath, item.Audio.avId, item.Motion.screenId, item.Motion.screenTime));
        Assert.Single(item.Motion.screenValue!);
        Assert.False(NavManager.isActionDataSaved);
        Assert.Equal(0f, m.Track.tip.Alpha);
        var bar = m.Bar(0);
        Assert.Equal(13, bar.time_index);
        Assert.Equal(TrackSteps.Width(4f), bar.Node.RectTransform().SizeDelta.X);
        Assert.Equal("march中", bar.Node.Name);
        Assert.Null(m.World.Find(VideoLibraryGridAdapter.CLONE));
    }

    /// <summary>
    /// The lists keep drop order here, so the last entry ends at 2.7 while the action ends at 7.0.
    /// Reading the end from the last entry would cut march short.
    /// </summary>
    [Fact]
    public void An_item_dropped_before_another_is_appended_and_the_latest_end_still_ends_the_action()
    {
        using var m = new MediaStage(MediaStage.SixClips);
        m.DropOnTrack(cell: 1, step: 30);        // march, 4 s: 3.0–7.0
        m.DropOnTrack(cell: 3, step: 2);         // spin, 2.5 s: 0.2–2.7
        Assert.Equal([3.0f, 0.2f], m.Action.VIDEO.Select(v => v.avStartTime));
        Assert.Equal(["march.mp3", "spin.mp3"], m.Action.AUDIO.Select(a => a.avPath));
        Assert.Equal([2, 4], m.Action.SCREEN.Select(s => s.screenId));
        Assert.Equal(7.0f, MediaLists.EndTime(m.Action), 3);
        Assert.Equal(7.0f, m.Actions.SendActionData2Brain(), 3);
    }

    [Fact]
    public void The_ghost_follows_the_finger_while_it_carries_a_clip()
    {
        using var m = new MediaStage(MediaStage.SixClips);
        var from = MediaStage.Centre(m.Cell(0));
        m.H.Input.Down(from); m.H.Step();
        // The finger has to rest before it moves, since a drag without the hold scrolls the
        // library instead of lifting a clip.
        m.H.Wait(0.3f);
        m.H.Input.Move(from + new Vector2(-30, 40)); m.H.Step();
        m.H.Input.Move(from + new Vector2(-60, 80)); m.H.Step();
        var ghost = m.World.Find(VideoLibraryGridAdapter.CLONE);
        Assert.NotNull(ghost);
        Assert.Equal(TrackSteps.Width(3f), ghost.RectTransform().SizeDelta.X);
        // The centre is compared with a small tolerance because the ghost need not land on the
        // exact pixel.
        Assert.Equal(from + new Vector2(-60, 80), MediaStage.Centre(ghost), new Vec2Close());
        // Letting go away from the track removes the ghost and leaves the lists empty, so an
        // aborted carry has no lasting effect.
        m.H.Input.Up(); m.H.Step(2);
        Assert.Null(m.World.Find(VideoLibraryGridAdapter.CLONE));
        Assert.Empty(m.Action.VIDEO);
    }

    [Fact]
    public void Drops_outside_the_ruler_or_onto_an_item_are_refused()
    {
        using var m = new MediaStage(MediaStage.SixClips);
        m.DropOnTrack(cell: 0, step: 10);        // steps 10–40
        m.DropOnTrack(cell: 2, step: 0);         // on free track, but 0–30 would overlap
        Assert.Contains(VideoEditorItem.NoRoomLog, m.Log);
        Assert.Single(m.Action.VIDEO);
        Assert.Single(m.Track.Bars);

        // At 20 pixels a step this puts step 570 at x = 0 and step 580 at x = 200. Setting the
        // static value alone does not move the bars, hence the call that follows.
        ScalerUtil.ScalerStart = -20f * 570;     // the ruler scrolled so that its end is in view
        m.Track.OnVideoContainerZooming();
        m.H.ClearRecords();
        m.DropOnTrack(cell: 0, step: 580);       // 580 + 30 > 600
        Assert.Contains(TrackSteps.OutOfRulerLog, m.Log);
        Assert.Contains(VideoEditorItem.NoRoomLog, m.Log);
        Assert.Single(m.Action.VIDEO);
    }

    [Fact]
    public void A_quick_drag_on_a_cell_scrolls_and_places_nothing()
    {
        using var m = new MediaStage(MediaStage.SixClips);
        // With hold at zero the long press does not fire, so the gesture ends over the track yet
        // adds nothing and opens no preview.
        m.Drag(MediaStage.Centre(m.Cell(0)), m.TrackPoint(10), hold: 0f, steps: 6);
        Assert.DoesNotContain(DragAndDropVideo.LongPressLog, m.Log);
        Assert.Empty(m.Action.VIDEO);
        Assert.False(m.Preview.IsOpen);
    }

    [Fact]
    public void A_move_across_a_neighbour_ends_at_the_last_step_where_it_fitted()
    {
        using var m = new MediaStage(MediaStage.SixClips);
        ScalerUtil.ScalerPixelPerStep = 10f;     // zoomed out, so the whole road is on the track
        // At 10 pixels a step the two items leave exactly one free step between them, 56 to 57,
        // which is the room the first drag can use.
        m.DropOnTrack(cell: 0, step: 26);        // wave, 30 steps: 26–56
        m.DropOnTrack(cell: 3, step: 57);        // spin, 25 steps: 57–82
        var spin = m.Bar(1);
        // Set to true beforehand so that the false checked below must come from the move itself
        // and not from the earlier drops.
        NavManager.isActionDataSaved = true;

        // Drag spin left by 30 steps, over wave, and let go there.
        m.Drag(MediaStage.Grip(spin.Node), MediaStage.Grip(spin.Node) - new Vector2(10 * 30, 0), steps: 30);
        Assert.Equal(56, spin.time_index);       // the last place beside wave
        Assert.Equal(ScalerUtil.IndexToTime(56), spin.videoEditorValue.avStartTime);
        Assert.Equal(spin.videoEditorValue.avStartTime, spin.audioEditorValue.avStartTime);
        Assert.Equal(spin.videoEditorValue.avStartTime, spin.motionEditorValue.screenStartTime);
        Assert.Equal(TrackSteps.X(56), spin.Node.RectTransform().AnchoredPosition.X);
        Assert.False(NavManager.isActionDataSaved);
        Assert.Same(spin.videoEditorValue, m.Action.VIDEO[1]);

        // Past wave altogether: it fits in front of it, and the three lists are put in start order.
        m.Drag(MediaStage.Grip(spin.Node), MediaStage.Grip(spin.Node) - new Vector2(10 * 55, 0), steps: 55);
        Assert.Equal(1, spin.time_index);
        Assert.Same(spin.videoEditorValue, m.Action.VIDEO[0]);
        Assert.Same(spin.audioEditorValue, m.Action.AUDIO[0]);
        Assert.Same(spin.motionEditorValue, m.Action.SCREEN[0]);
    }

    [Fact]
    public void A_bar_carried_up_onto_the_delete_area_is_removed_and_the_hint_returns()
    {
        using var m = new MediaStage(MediaStage.SixClips);
        m.DropOnTrack(cell: 0, step: 10);
        var bar = m.Bar(0);
        var area = m.World.FindWithTag(VideoEditorItem.DELETE_TAG)!;
        var grip = MediaStage.Grip(bar.Node);
        // The finger keeps its x and only changes height, so the drag tests the delete area and
        // not a sideways move.
        m.Drag(grip, new Vector2(grip.X, MediaStage.Centre(area).Y), steps: 10);
        Assert.Contains(VideoEditorItem.DeleteLog, m.Log);
        Assert.Empty(m.Action.VIDEO);
        Assert.Empty(m.Action.AUDIO);
        Assert.Empty(m.Action.SCREEN);
        // The entries are gone at once, but the bar's node is only checked after a short wait
        // because it may outlive them briefly.
        m.H.Wait(0.3f);
        Assert.True(bar.Node.IsDestroyed);
        Assert.Equal(1f, m.Track.tip!.Alpha);
    }

    /// <summary>
    /// A release that is neither on the track nor on the delete area must leave no trace: the
    /// parent, the position and the full opacity are checked as well as the entry.
    /// </summary>
    [Fact]
    public void A_bar_carried_off_and_let_go_elsewhere_goes_back()
    {
        using var m = new MediaStage(MediaStage.SixClips);
        m.DropOnTrack(cell: 0, step: 10);
        var bar = m.Bar(0);
        var home = bar.Node.RectTransform().AnchoredPosition;
        m.Drag(MediaStage.Grip(bar.Node), MediaStage.Grip(bar.Node) - new Vector2(0, 200), steps: 10);
        Assert.Contains(VideoEditorItem.KeepLog, m.Log);
        Assert.Same(m.Track.contentRectTrans!.Node, bar.Node.Parent);
        Assert.Equal(home, bar.Node.RectTransform().AnchoredPosition);
        Assert.Single(m.Action.VIDEO);
        Assert.Equal(1f, bar.Icon!.Color.A);
    }

    [Fact]
    public void Bars_follow_the_ruler_scroll_and_zoom()
    {
        using var m = new MediaStage(MediaStage.SixClips);
        m.DropOnTrack(cell: 0, step: 10);
        var bar = m.Bar(0).Node.RectTransform();
        var x = bar.AnchoredPosition.X;
        // A scroll shifts the bar by the same distance, without recomputing its place from the
        // step.
        m.Track.OnMoveVideoContainer(-60f);
        Assert.Equal(x - 60f, bar.AnchoredPosition.X);

        ScalerUtil.ScalerStart = -300f;
        ScalerUtil.ScalerPixelPerStep = 25f;
        m.Track.OnVideoContainerZooming();
        // Zooming recomputes both values from the step data: x is -300 + 25 * 10 = -50, and 3 s
        // are 30 steps, so the width is 750.
        Assert.Equal(-300f + 25f * 10, bar.AnchoredPosition.X);
        Assert.Equal(3f / 0.1f * 25f, bar.SizeDelta.X, 3);
    }

    [Fact]
    public void In_the_editor_the_bars_stand_on_the_ruler_and_move_with_its_scroll()
    {
        using var m = new MediaStage(MediaStage.SixClips);
        var ruler = m.Actions.scalerManager!;
        Assert.Same(ruler.Node, m.Track.scalerManager);
        m.DropOnTrack(cell: 0, step: 10);
        var bar = m.Bar(0).Node.RectTransform();
        // Step 10 stands ten steps right of the cursor line, as the ruler's own tick for step 10 does.
        var rulerOrigin = m.Actions.actionPanel!.FindDeep("ScalerOrigin")!.RectTransform();
        // The tick and the bar have different parents, so they are compared on screen. Both must
        // show step 10 at 200 pixels from the ruler origin.
        Assert.Equal(rulerOrigin.LocalToScreen(new Vector2(20f * 10, 0)).X, bar.LocalToScreen(new Vector2(bar.Rect.XMin, 0)).X, 1);
        var x = bar.AnchoredPosition.X;
        ruler.DragScaler(-60f);
        Assert.Equal(x - 60f, bar.AnchoredPosition.X);
        // Dragging 60 pixels left at 20 pixels a step brings step 3 under the cursor.
        Assert.Equal(3, ScalerUtil.CursorIndex);
    }

    [Fact]
    public void A_drag_on_free_track_space_scrolls_the_ruler_and_the_bars_with_it()
    {
        using var m = new MediaStage(MediaStage.SixClips);
        m.DropOnTrack(cell: 3, step: 1);          // spin, 1–26
        var bar = m.Bar(0).Node.RectTransform();
        var x = bar.AnchoredPosition.X;
        // Spin ends at 26, so steps 27 to 32 are empty and the drag reaches the track rather than
        // a bar. Its five steps scroll the view by 100 pixels while the item's start time stays
        // the same.
        m.Drag(m.TrackPoint(32), m.TrackPoint(27), steps: 10);
        Assert.Equal(5, ScalerUtil.CursorIndex);
        Assert.Equal(x - 5 * 20f, bar.AnchoredPosition.X);
        Assert.Equal(ScalerUtil.IndexToTime(1), m.Action.VIDEO[0].avStartTime);
    }

    [Fact]
    public void Media_edits_are_undone_and_redone_with_the_editor_history()
    {
        using var m = new MediaStage(MediaStage.SixClips);
        ActionEditorTools.Add(m.Root);
        // The steps between edits give the history time to take in the state before and after the
        // drop, so that undo has something to return to.
        m.H.Step(3);
        m.DropOnTrack(cell: 3, step: 4);
        m.H.Step(2);
        Assert.Single(m.Action.VIDEO);
        var history = m.Root.GetComponent<ActionHistory>()!;

        Assert.True(history.Undo());
        m.H.Step(3);
        Assert.Empty(m.Action.VIDEO);
        // Undo has to rebuild the track as well as the data, so the bars and the empty-track hint
        // are checked along with the list.
        Assert.Empty(m.Track.Bars);
        Assert.Equal(1f, m.Track.tip!.Alpha);

        Assert.True(history.Redo());
        m.H.Step(3);
        Assert.Equal([0.4f], m.Action.VIDEO.Select(v => v.avStartTime));
        Assert.Equal([4], m.Track.Bars.Select(b => b.time_index));
    }

    [Fact]
    public void A_loaded_action_lays_out_its_items_and_stops_at_an_item_without_partners()
    {
        using var m = new MediaStage(MediaStage.SixClips);
        var entries = JsonUtil.VideoLibSerialize(MediaStage.SixClips)!;
        var action = new ActionValue();
        MediaLists.Add(action, MediaItem.CreateAtStep(entries[0], 5));
        MediaLists.Add(action, MediaItem.CreateAtStep(entries[2], 50));
        // This leaves three videos but two audio and two motion entries, so index 2 has no
        // partners and layout ends after two bars.
        action.VIDEO.Add(MediaItem.CreateAtStep(entries[1], 90).Video);   // no audio, no motion
        RaiseLoaded(m, action);
        m.H.Step(3);

        var bars = m.Track.Bars.ToList();
        Assert.Equal(["v_0", "v_1"], bars.Select(b => b.Node.Name));
        Assert.Equal([5, 50], bars.Select(b => b.time_index));
        Assert.Equal(MediaLook.Green, bars[1].Icon!.Color);
        Assert.Equal(0f, m.Track.tip!.Alpha);
        m.H.Step();
        Assert.Equal("wave", bars[0].Node.GetComponentInChildren<Text>()!.Value);
    }

    /// <summary>
    /// Loading must not sort: the bars stay at 60 and 5. The end is 6.0 + 4 = 10.0 from the first
    /// entry, although the last one ends at 3.5.
    /// </summary>
    [Fact]
    public void A_document_saved_in_drop_order_loads_in_that_order_and_ends_at_its_latest_item()
    {
        using var m = new MediaStage(MediaStage.SixClips);
        var entries = JsonUtil.VideoLibSerialize(MediaStage.SixClips)!;
        var action = new ActionValue();
        MediaLists.Add(action, MediaItem.CreateAtStep(entries[1], 60));   // march, 4 s: 6.0–10.0
        MediaLists.Add(action, MediaItem.CreateAtStep(entries[0], 5));
        RaiseLoaded(m, action);
        m.H.Step(3);

        Assert.Equal([60, 5], m.Track.Bars.Select(b => b.time_index));
        Assert.Equal([6.0f, 0.5f], m.Action.VIDEO.Select(v => v.avStartTime));
        Assert.Equal(10.0f, m.Actions.SendActionData2Brain(), 3);
    }

    /// <summary>
    /// The action is written out as a document and read back, so these tests also cover its saved
    /// form.
    /// </summary>
    static void RaiseLoaded(MediaStage m, ActionValue action) =>
        m.Actions.GetActionProData(ActionDocument.Write(action));

    /// <summary>
    /// Closeness within 1.5 pixels is not transitive, so no finer hash could agree with Equals; the
    /// constant keeps equal points on equal hashes.
    /// </summary>
    sealed class Vec2Close : IEqualityComparer<Vector2>
    {
        public bool Equals(Vector2 a, Vector2 b) => Vector2.Distance(a, b) < 1.5f;
        public int GetHashCode(Vector2 v) => 0;
    }
}
