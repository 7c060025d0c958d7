/*
 * Checks that media names stay readable when space is short, once in a library cell and once on a
 * track bar scrolled partly out of view. Both tests drive a live MediaStage, then ask the Text for
 * the lines it lays out. Edges of different nodes are compared only after ScreenSpan has turned
 * them into screen positions.
 */
using System.Numerics;
using Tarnix.Platform.Scene;
using Tarnix.Platform.UI;
using Tarnix.Stage.Media;

namespace Tarnix.Stage.Tests.Media;

/// <summary>Names that are long, hold a line feed or sit on a bar scrolled half out of view still read, on one line, inside their box.</summary>
public class MediaTextFitTests
{
    static (float Left, float Right) ScreenSpan(RectTransform rt, float xMin, float xMax) =>
        (rt.LocalToScreen(new Vector2(xMin, 0)).X, rt.LocalToScreen(new Vector2(xMax, 0)).X);

    [Theory]
    [InlineData("Вращение\nна месте и ещё раз на месте")]
    [InlineData("Drehung auf der Stelle mit sehr langem Namen")]
    public void A_long_or_two_line_cell_name_shows_on_one_line_inside_its_cell(string name)
    {
        using var m = new MediaStage(MediaStage.Library(MediaStage.Entry(1, "x", 3f)));
        // The wait lets the cell receive its own name first, so the name written below is not
        // competing with that first fill.
        m.StepUntil(() => m.CellName(0) != "");
        var text = m.Cell(0).GetComponent<VideoItemViewsHolder>()!.name!;
        text.Value = name;
        var line = Assert.Single(text.LayoutLines(out var size));
        var rt = text.RectTransform;
        Assert.InRange(line.TopLeft.X + line.Width, rt.Rect.XMin, rt.Rect.XMax + 0.01f);
        Assert.InRange(size, text.ResizeTextMinSize, text.FontSize);
        Assert.DoesNotContain('\n', line.Text);
    }

    [Fact]
    public void A_bar_scrolled_partly_past_the_track_edge_shows_its_name_in_the_part_that_shows()
    {
        using var m = new MediaStage(MediaStage.SixClips);
        m.DropOnTrack(cell: 1, step: 1);         // march, 4 s: 40 steps
        var bar = m.Bar(0).Node.RectTransform();
        var label = bar.Node.Find("Label")!.RectTransform();
        // The visible edge belongs to the nearest ancestor with a RectMask2D, so the walk needs
        // one above the bar.
        var clip = bar.Node.Parent!;
        while (clip.GetComponent<RectMask2D>() == null) clip = clip.Parent!;
        var clipRt = clip.RectTransform();
        var (clipLeft, _) = ScreenSpan(clipRt, clipRt.Rect.XMin, clipRt.Rect.XMax);

        // Scroll until the bar's start lies 200 pixels past the clipping edge.
        var (barLeft, _) = ScreenSpan(bar, bar.Rect.XMin, bar.Rect.XMax);
        // With the bar at 120 and the edge at 100, the drag is -220 and the bar lands at -100, 200
        // left of the edge.
        m.Actions.scalerManager!.DragScaler(-(barLeft - clipLeft + 200f));
        m.H.Step(2);

        var (nowBarLeft, barRight) = ScreenSpan(bar, bar.Rect.XMin, bar.Rect.XMax);
        Assert.True(nowBarLeft < clipLeft - 150f, $"{nowBarLeft} against {clipLeft}");
        var (labelLeft, labelRight) = ScreenSpan(label, label.Rect.XMin, label.Rect.XMax);
        Assert.InRange(labelLeft, clipLeft, clipLeft + 20f);
        Assert.True(labelRight <= barRight);
        var text = label.Node.GetComponent<Text>()!;
        Assert.Equal("march", text.Value);
        Assert.Equal("march", Assert.Single(text.LayoutLines(out _)).Text);

        // Back in full view the name starts at the bar's own start again.
        m.Actions.scalerManager!.DragScaler(barLeft - clipLeft + 200f);
        m.H.Step(2);
        // Only Left is used here, so the 0 passed as the right end has no effect.
        Assert.Equal(ScreenSpan(bar, bar.Rect.XMin, 0).Left + 12f, ScreenSpan(label, label.Rect.XMin, 0).Left, 1);
    }
}
