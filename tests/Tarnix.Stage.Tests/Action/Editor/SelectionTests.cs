/*
 * Checks how a run of postures is chosen, moved and deleted, and how keys walk the row. A test
 * chooses by taps, by a box drag or straight through PostureSelection.SelectRun, then acts with a
 * drag or a key, and reads rig.Indices for the step of each posture and rig.Selected() for the
 * choice, one character a posture with x for a chosen one. Later asserts build on the positions
 * that earlier drags left, so the order of the actions matters.
 */
using System.Numerics;
using Tarnix.Platform.Input;
using Tarnix.Stage.Actions;
using static Tarnix.Stage.Tests.Actions.Editor.MenuTests;
using static Tarnix.Stage.Tests.Actions.Editor.PreviewTests;

namespace Tarnix.Stage.Tests.Actions.Editor;

/// <summary>Runs chosen by Shift+tap and by a box, moved as one block within the limits, one undo step each;
/// Home, End and Tab walk the postures.</summary>
public sealed class SelectionTests
{
    /// <summary>
    /// Neighbours are 5 steps and 30° apart; 30° needs at least 2 steps, so each gap has 3 to
    /// spare.
    /// </summary>
    static readonly string Five = Row((0, 0, 0), (5, 30, 0), (10, 60, 0), (15, 90, 0), (20, 120, 0));

    static PostureSelection Selection(EditorRig rig) => rig.World.FindObjectOfType<PostureSelection>()!;

    [Fact]
    public void Shift_tap_extends_the_menus_posture_to_a_run_with_the_small_menu()
    {
        using var rig = new EditorRig(Five);
        rig.TapPosture(1);
        rig.Stage.Input.KeyDown(Key.LeftShift);
        rig.Step();
        rig.TapPosture(3);
        rig.Stage.Input.KeyUp(Key.LeftShift);
        rig.Step();
        Assert.Equal(".xxx.", rig.Selected());
        Assert.True(rig.Menu().isActive);
        Assert.Equal(1, rig.Menu().preSizeIndex);
        Press(rig, Key.Delete);
        // The first and last postures remain, 120° apart; at 20° a step that is 6 steps, so the
        // last comes in from 20 to 6.
        Assert.Equal([0, 6], rig.Indices);
    }

    [Fact]
    public void A_box_on_the_free_row_chooses_the_postures_inside_it()
    {
        using var rig = new EditorRig(Five);
        var from = rig.Item(2).ScreenCentre + new Vector2(-rig.StepPixels * 2, 40);
        var to = rig.Item(4).ScreenCentre + new Vector2(rig.StepPixels * 2, 40);
        var cursor = ScalerUtil.CursorIndex;
        // The box starts at step 8, right of the posture at 5, and ends at step 22, so it takes in
        // 10, 15 and 20.
        rig.Drag(from, to.X - from.X);
        Assert.Equal("..xxx", rig.Selected());
        Assert.Equal(cursor, ScalerUtil.CursorIndex);
        Assert.False(rig.World.Find(PostureSelection.BoxName)?.ActiveSelf ?? false);
    }

    [Fact]
    public void A_run_drags_as_one_block_within_the_servo_limits_at_its_ends_and_undoes_in_one_step()
    {
        using var rig = new EditorRig(Five);
        var before = rig.Document;
        Selection(rig).SelectRun(rig.Item(2), rig.Item(3));
        // Later by 3: the gap to the last posture shrinks to 2 steps, and 30° needs 2.
        rig.Drag(rig.Item(2).Node, rig.StepPixels * 3);
        Assert.Equal([0, 5, 13, 18, 20], rig.Indices);
        // Further is too fast for the servo after the run: it stays.
        rig.Drag(rig.Item(2).Node, rig.StepPixels * 2);
        Assert.Equal([0, 5, 13, 18, 20], rig.Indices);
        // Earlier by 10: only down to 2 steps after the posture at 5.
        rig.Drag(rig.Item(2).Node, -rig.StepPixels * 10);
        // The run's first posture would go from 13 to 3, but the limit is 5 + 2 = 7, so the whole
        // block moves back by 6 and keeps its inner gap of 5.
        Assert.Equal([0, 5, 7, 12, 20], rig.Indices);
        Assert.Equal("..xx.", rig.Selected());
        rig.Menu().FocusLost();
        rig.History().Undo();
        // Two undos are enough for three drags, because the refused one left no undo step.
        rig.History().Undo();
        rig.Step();
        Assert.Equal(before, rig.Document);

        Selection(rig).SelectRun(rig.Item(0), rig.Item(1));
        rig.Drag(rig.Item(1).Node, rig.StepPixels * 2);
        // A run that holds the first posture does not move at all, since that posture stays at 0.
        Assert.Equal([0, 5, 10, 15, 20], rig.Indices);
    }

    [Fact]
    public void Home_end_and_tab_put_the_cursor_on_the_postures()
    {
        using var rig = new EditorRig(Five);
        Press(rig, Key.End);
        Assert.Equal(20, ScalerUtil.CursorIndex);
        Assert.Same(rig.Item(4), rig.Menu().current_trans);
        Press(rig, Key.LeftShift, Key.Tab);
        Assert.Equal(15, ScalerUtil.CursorIndex);
        Press(rig, Key.Home);
        Assert.Equal(0, ScalerUtil.CursorIndex);
        Press(rig, Key.Tab);
        Assert.Equal(5, ScalerUtil.CursorIndex);
        Press(rig, Key.Enter);
        Assert.True(rig.World.FindObjectOfType<PostureValueEditor>()!.IsOpen);
    }
}
