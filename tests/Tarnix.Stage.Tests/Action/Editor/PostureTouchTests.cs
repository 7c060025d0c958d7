using Tarnix.Platform.UI;
using System.Numerics;
using Tarnix.Platform.Input;
using Tarnix.Stage.Actions;
using static Tarnix.Stage.Tests.Actions.Editor.MenuTests;

namespace Tarnix.Stage.Tests.Actions.Editor;

/// <summary>What a finger meets on the posture row: taps and drags reach the posture meant, drags keep up with
/// the finger, and Ctrl+V pastes while copying.</summary>
public sealed class PostureTouchTests
{
    static void Press(EditorRig rig, params Key[] keys)
    {
        foreach (var k in keys) rig.Stage.Input.KeyDown(k);
        rig.Step();
        foreach (var k in keys) rig.Stage.Input.KeyUp(k);
        rig.Step();
    }

    [Fact]
    public void Ctrl_V_after_Ctrl_C_pastes_right_after_the_copied_posture()
    {
        using var rig = new EditorRig();
        rig.Capture((1, 30), (3, -45)).Capture((1, 60), (3, -45)).Capture((1, 90), (3, -45));
        Assert.Equal([0, 2, 4], rig.Indices);
        rig.TapPosture(1);
        Press(rig, Key.LeftControl, Key.C);
        Assert.True(rig.Postures.IsCopying);
        Press(rig, Key.LeftControl, Key.V);
        // The copy of posture1 (unchanged: 4 steps) stands after it; posture2 follows at servo pace.
        Assert.Equal([0, 2, 6, 8], rig.Indices);
        Assert.Equal(60f, rig.Action.GetPostureValues()[2].POSTURE[0].angle);
        Assert.False(rig.Postures.IsCopying);
    }

    [Fact]
    public void Ctrl_V_after_copying_a_run_pastes_after_its_last_posture()
    {
        using var rig = new EditorRig(Row((0, 0, 0), (5, 30, 0), (10, 60, 0), (15, 90, 0)));
        rig.Postures.StartCopyPostureItem([rig.Item(1), rig.Item(2)]);
        rig.Step();
        Press(rig, Key.LeftControl, Key.V);
        Assert.Equal(6, rig.Items.Count);
        Assert.Equal([0, 5, 10, 12, 17, 19], rig.Indices);
    }

    // Postures a step apart: their dots overlap, and the later one is drawn on top.
    static readonly string Close = Row((0, 0, 0), (1, 10, 0), (2, 20, 0), (3, 30, 0));

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void A_tap_opens_the_menu_of_the_posture_whose_dot_is_nearest(int i)
    {
        using var rig = new EditorRig(Close);
        // A little off the centre, towards the posture drawn above it.
        rig.Tap(rig.Item(i).ScreenCentre + new Vector2(rig.StepPixels * 0.3f, 0));
        Assert.Same(rig.Item(i), rig.Menu().current_trans);
        Press(rig, Key.Delete);
        Assert.Equal(3, rig.Items.Count);
        Assert.DoesNotContain(rig.Action.GetPostureValues(), p => p.POSTURE[0].angle == i * 10);
    }

    [Fact]
    public void A_drag_moves_the_posture_pressed_and_follows_the_finger_from_the_press()
    {
        using var rig = new EditorRig(Close);
        // 100 px at 20 px a step: five steps, none lost to the drag's start.
        Assert.Equal(20f, rig.StepPixels);
        rig.Drag(rig.Item(1).ScreenCentre, 100);
        Assert.Equal([0, 6, 7, 8], rig.Indices);
        rig.Drag(rig.Item(2).ScreenCentre, -60, moves: 3);
        Assert.Equal([0, 6, 7, 8], rig.Indices);
        rig.Drag(rig.Item(3).ScreenCentre, 40, moves: 1);
        Assert.Equal([0, 6, 7, 10], rig.Indices);
    }

    [Theory]
    [InlineData(1334)]
    [InlineData(1000)]
    [InlineData(1625)]
    public void After_each_capture_the_plus_stays_in_the_visible_row_so_the_next_tap_reaches_it(int width)
    {
        using var rig = new EditorRig(width: width);
        var row = rig.Postures.containerBg!;
        for (var k = 0; k < 14; k++)
        {
            // 90° from the last: half a second apart.
            rig.Capture((1, k % 2 * 90), (3, -45));
            Assert.Equal(k + 1, rig.Items.Count);
            var face = rig.Postures.addNode!.Find("face")!.RectTransform().WorldCorners;
            Assert.True(face.BottomRight.X <= row.WorldCorners.BottomRight.X, $"after {k + 1}: the + ends at {face.BottomRight.X}");
        }
        Assert.Equal(Enumerable.Range(0, 14).Select(i => i * 5), rig.Indices);
    }
}
