/*
 * Checks the time ruler's scrolling, pinch zoom, playback movement, labels and grid lines. The
 * position lives in ScalerUtil as a cursor index, a width per step and a start offset, and the
 * offset must always equal minus the width times the index. Scrolls change the index, zooms change
 * the width, and each has to bring the offset along.
 */
using System.Numerics;
using Tarnix.Stage.Actions;

namespace Tarnix.Stage.Tests.Actions.Editor;

/// <summary>The time ruler: whole-step scrolls within 0 … 600, pinch zoom inside its rectangle, playback.</summary>
public sealed class RulerTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance for each test case and disposes it afterwards, so every case
    /// starts with its own rig at index 0 and 20 units per step.
    /// </summary>
    readonly EditorRig rig = new();
    public void Dispose() => rig.Dispose();

    ScalerManager Scaler => rig.Scaler;

    [Theory]
    // cursor before, scroll in steps (positive: to the right), cursor after (unchanged when refused)
    [InlineData(0, 1, 0)]
    [InlineData(0, 25, 0)]
    [InlineData(0, -3, 3)]
    [InlineData(599, -2, 599)]
    [InlineData(599, -1, 600)]
    [InlineData(5, 5, 0)]
    [InlineData(5, 6, 5)]
    public void Scrolls_keep_the_cursor_between_0_and_600(int cursor, int steps, int after)
    {
        // Sets the starting cursor directly, so cases near the far end need no long scroll first.
        Scaler.AutoUpdateScalerPos(cursor, 0);
        Assert.Equal(cursor, ScalerUtil.CursorIndex);

        Scaler.DragScaler(steps * ScalerUtil.ScalerPixelPerStep);

        // A scroll past either end is refused as a whole, not cut short: 5 with 6 steps to the
        // right stays at 5, and 599 with 2 to the left stays at 599.
        Assert.Equal(after, ScalerUtil.CursorIndex);
        Assert.Equal(-20f * after, ScalerUtil.ScalerStart);
    }

    [Fact]
    public void A_drag_moves_in_whole_steps_and_carries_the_remainder()
    {
        var scale = rig.Scale;
        Scaler.OnBeginDrag(Pointer.At(rig.World, 500 * scale, 500 * scale));
        Scaler.OnDrag(Pointer.At(rig.World, (500 - 29) * scale, 500 * scale));
        // 29 units are 1.45 steps, which gives one step and leaves 9 units over. The next 2 units
        // make 11, or 0.55 of a step, and that rounds to a second step.
        Assert.Equal((-1, 1), (Scaler.delta_scaler_count, ScalerUtil.CursorIndex));
        Scaler.OnDrag(Pointer.At(rig.World, (500 - 31) * scale, 500 * scale));
        Assert.Equal((-1, 2), (Scaler.delta_scaler_count, ScalerUtil.CursorIndex));
    }

    [Fact]
    public void While_two_fingers_are_down_scrolls_are_refused_with_the_log_line()
    {
        // The flag is set by hand in place of two real fingers. Without it, -40 would move the
        // cursor by two steps.
        Scaler.isZooming = true;
        Scaler.DragScaler(-40);
        Assert.Equal(0, ScalerUtil.CursorIndex);
        Assert.Contains(ScalerManager.ZoomingLog, rig.Stage.LogTexts);
    }

    /// <summary>
    /// The width starts at 20 and must stay strictly between 10 and 40, so 20 and -10, which land
    /// on the bounds, are refused. Adding 5 gives 25, and index 12 then needs the start -300.
    /// </summary>
    [Theory]
    [InlineData(5f, 25f, -300f)]
    [InlineData(20.2f, 20f, 0f)]
    [InlineData(-10.1f, 20f, 0f)]
    [InlineData(20f, 20f, 0f)]
    [InlineData(-10f, 20f, 0f)]
    public void Zoom_keeps_the_cursor_index_under_the_cursor_within_exclusive_bounds(float by, float width, float start)
    {
        Scaler.AutoUpdateScalerPos(12, -1);
        Scaler.ScalerZoomBy(by);
        Assert.Equal(width, ScalerUtil.ScalerPixelPerStep);
        // A start of 0 in the data means that the zoom was refused and the offset is still -20
        // times 12.
        Assert.Equal(start == 0 ? -240f : start, ScalerUtil.ScalerStart);
        Assert.Equal(0f, ScalerUtil.ScalerStart + ScalerUtil.ScalerPixelPerStep * ScalerUtil.CursorIndex, 3);
    }

    [Fact]
    public void A_pinch_zooms_only_with_both_fingers_on_the_ruler()
    {
        var ruler = Scaler.scalerBg!.WorldCorners;
        var centre = ruler.Center;
        var outside = new Vector2(centre.X, ruler.BottomLeft.Y - 80);

        // The second finger is 80 below the ruler, so spreading the fingers must leave the width
        // alone.
        Pinch(centre - new Vector2(60, 0), outside);
        Assert.Equal(20f, ScalerUtil.ScalerPixelPerStep);

        Pinch(centre - new Vector2(60, 0), centre + new Vector2(60, 0));
        Assert.True(ScalerUtil.ScalerPixelPerStep > 20f);
        Assert.Contains(ScalerManager.PinchAcceptedLog, rig.Stage.LogTexts);
    }

    /// <summary>
    /// Puts two fingers down and spreads them by 10 units each in five moves, 100 in all. It
    /// expects a to be left of b, or the fingers would close instead. The steps in between let the
    /// ruler see each state of the input.
    /// </summary>
    void Pinch(Vector2 a, Vector2 b)
    {
        var input = rig.Stage.Input;
        input.Down(a, 0);
        input.Down(b, 1);
        rig.Step(2);
        for (var i = 1; i <= 5; i++)
        {
            input.Move(a - new Vector2(10 * i, 0), 0);
            input.Move(b + new Vector2(10 * i, 0), 1);
            rig.Step();
        }
        input.Up(0);
        input.Up(1);
        rig.Step(2);
    }

    [Fact]
    public void Playback_runs_from_the_start_one_step_per_tenth_and_stays_at_0_for_an_end_time_of_0()
    {
        // Scrolls to index 30, so that the return to 0 is visible when playback begins.
        Scaler.DragScaler(-30 * 20);
        Scaler.ActionBeginPlay(0);
        Assert.Equal(0, ScalerUtil.CursorIndex);
        Assert.False(Scaler.IsAutoMoving);

        Scaler.ActionBeginPlay(2);
        rig.Wait(1.0f);
        // One second is ten steps; 11 allows for an extra frame.
        Assert.InRange(ScalerUtil.CursorIndex, 10, 11);
        Scaler.ActionEndPlay();
        var stopped = ScalerUtil.CursorIndex;
        rig.Wait(0.5f);
        Assert.Equal(stopped, ScalerUtil.CursorIndex);
    }

    [Fact]
    public void The_ruler_has_a_label_per_second_and_a_grid_line_per_second()
    {
        // Both ends count, so 0 to 60 s makes 61 labels, and each node is named after its step
        // index, not its second.
        Assert.Equal(61, Scaler.Labels.Count);
        Assert.Equal(["0s", "1s", "60s"], new[] { Scaler.Labels[0].Value, Scaler.Labels[1].Value, Scaler.Labels[60].Value });
        Assert.Equal("text_600", Scaler.Labels[60].Node.Name);
        var lines = rig.World.FindObjectOfType<ScalerBackgroundLines>()!;
        Assert.Equal(61, lines.Lines.Count);
        Scaler.DragScaler(-40);
        // The line for 1 s is ten steps from the start, 200 units at the first width, and it moves
        // with the scroll.
        Assert.Equal(200f - 40f, lines.Lines[1].AnchoredPosition.X);
        Scaler.ScalerZoomBy(5);
        // The width is now 25, so the same line stands 250 from the start.
        Assert.Equal(ScalerUtil.ScalerStart + 250f, lines.Lines[1].AnchoredPosition.X, 3);
    }
}
