using Tarnix.Platform.Scene;

namespace Tarnix.Platform.UI;

/// <summary>
/// Builds what the interface looks like this frame, headless: every visible graphic of every canvas, in
/// drawing order, as draw items in stage pixels with their final colour and clip rectangle. A renderer
/// draws the list and nothing else.
/// </summary>
public static class UiDrawList
{
    public static List<UiDrawItem> Build(World world)
    {
        var items = new List<UiDrawItem>();
        foreach (var e in UiTraversal.Collect(world))
        {
            if (!e.Drawn || !e.Graphic.IsActiveAndEnabled) continue;
            // Fully transparent branches cost nothing to skip; clipped-away ones likewise.
            if (e.Alpha <= 0f || e.Clip is { IsEmpty: true }) continue;
            var first = items.Count;
            var context = new UiDrawContext(items, e.Graphic, e.Alpha, e.Clip);
            try { e.Graphic.PopulateDrawItems(context); }
            catch (Exception ex) { world.ReportException(e.Graphic, ex); }
            for (var i = items.Count - 1; i >= first; i--)
                if (Invisible(items[i])) items.RemoveAt(i);
        }
        return items;
    }

    static bool Invisible(UiDrawItem item) =>
        (item is not MeshItem && item.Color.A <= 0f) || (item.Clip is { } clip && !item.Bounds.Overlaps(clip));
}
