/*
 * Checks the layout of the time labels by measuring positions after a step, not by looking at
 * pixels. AssertNoOverlap compares the labels that are shown, and the tests call it again after
 * each change of selection, since a newly shown label can crowd its neighbours. The last test
 * compares the cursor line, the ruler's label strip and the patch behind a time.
 */
using Tarnix.Platform.UI;
using Tarnix.Stage.Actions;
using static Tarnix.Stage.Tests.Actions.Editor.MenuTests;

namespace Tarnix.Stage.Tests.Actions.Editor;

/// <summary>The postures' times never print into each other, the selected one always shows, and the cursor
/// line keeps off the ruler's labels.</summary>
public sealed class TimeLabelTests
{
    static void AssertNoOverlap(EditorRig rig)
    {
        // Hidden times are dropped first, so each pair below is two visible neighbours. With fewer
        // than two shown nothing is compared, which is why the caller also checks how many show.
        var shown = rig.Items.Where(i => i.TimeShown).ToList();
        foreach (var (a, b) in shown.Zip(shown.Skip(1)))
            Assert.True(a.X + a.TimeHalfWidth + PosturesManager.TimeLabelGap <= b.X - b.TimeHalfWidth,
                $"{a.timeText!.Value} at {a.X} touches {b.timeText!.Value} at {b.X}");
    }

    [Theory]
    [InlineData(1334, 1)]
    [InlineData(1334, 2)]
    [InlineData(1000, 3)]
    [InlineData(1625, 1)]
    public void Close_postures_thin_their_times_and_the_selected_one_always_shows(int width, int spacing)
    {
        var postures = Enumerable.Range(0, 20).Select(i => (i * spacing, i * 10f, 0)).ToArray();
        using var rig = new EditorRig(Row(postures), width: width);
        rig.Step();
        AssertNoOverlap(rig);
        Assert.True(rig.Item(0).TimeShown);
        // All 20 may show when the row has room; at least 3 rules out a row that passes by hiding
        // nearly everything.
        Assert.InRange(rig.Items.Count(i => i.TimeShown), 3, 20);

        // Select a posture whose time was thinned out: it shows, and its neighbours make room.
        var hidden = rig.Items.FirstOrDefault(i => !i.TimeShown) ?? rig.Item(5);
        // When every time fits, there is no hidden one and posture 5 is selected instead.
        rig.Menu().SetPostureMenuState(hidden);
        rig.Step();
        Assert.True(hidden.TimeShown);
        AssertNoOverlap(rig);
        rig.Menu().FocusLost();
        rig.Step();
        AssertNoOverlap(rig);
    }

    [Fact]
    public void Postures_well_apart_all_show_their_times()
    {
        using var rig = new EditorRig(Row((0, 0, 0), (5, 30, 0), (10, 60, 0)));
        rig.Step();
        Assert.All(rig.Items, i => Assert.True(i.TimeShown));
    }

    [Fact]
    public void The_cursor_line_starts_under_the_rulers_labels_and_the_times_sit_on_patches()
    {
        using var rig = new EditorRig(Row((0, 0, 0), (5, 30, 0)));
        rig.Step();
        var line = rig.Screen.Find("CursorLine")!.RectTransform().WorldCorners;
        var strip = rig.Screen.Find("LabelStrip")!.RectTransform().WorldCorners;
        // Y grows upwards, so the line's top must be at or below the labels' bottom; half a unit
        // is allowed for rounding.
        Assert.True(line.TopLeft.Y <= strip.BottomLeft.Y + 0.5f, $"line top {line.TopLeft.Y}, labels bottom {strip.BottomLeft.Y}");
        var patch = rig.Item(0).timeBg!;
        Assert.Equal(ActionLook.RowBackground, patch.Color);
        Assert.True(patch.RectTransform.SizeDelta.X >= rig.Item(0).timeText!.PreferredWidth);
    }
}
