using System.Numerics;
using Tarnix.Platform.Scene;
using Tarnix.Platform.UI;

namespace Tarnix.Stage.Media;

/// <summary>
/// Keeps a track bar's name in the part of the bar that shows: a bar scrolled partly past the track's clipping
/// edge moves its label into the visible part (and cuts it there with "…") instead of losing it off screen.
/// </summary>
public sealed class BarLabelKeeper : Component
{
    public float StartInset = 12f;
    public float EndInset = 8f;

    protected override void LateUpdate() => Keep();

    public void Keep()
    {
        var label = Node.RectTransform();
        if (label.Parent is not { } bar) return;
        var rect = bar.Rect;
        float left = rect.XMin, right = rect.XMax;
        if (ClipOf(bar.Node) is { } clip)
        {
            var c = clip.Rect;
            if (bar.ScreenToLocal(clip.LocalToScreen(new Vector2(c.XMin, c.Center.Y)), out var from) &&
                bar.ScreenToLocal(clip.LocalToScreen(new Vector2(c.XMax, c.Center.Y)), out var to))
            {
                left = MathF.Max(left, MathF.Min(from.X, to.X));
                right = MathF.Min(right, MathF.Max(from.X, to.X));
            }
        }
        // Offsets from the bar's own edges, as the label is stretched over the bar.
        var offsetMin = new Vector2(left - rect.XMin + StartInset, label.OffsetMin.Y);
        var offsetMax = new Vector2(MathF.Min(0, right - rect.XMax) - EndInset, label.OffsetMax.Y);
        if (offsetMax.X - offsetMin.X < -rect.Width) offsetMax.X = offsetMin.X - rect.Width;
        if (Vector2.DistanceSquared(label.OffsetMin, offsetMin) > 0.01f) label.OffsetMin = offsetMin;
        if (Vector2.DistanceSquared(label.OffsetMax, offsetMax) > 0.01f) label.OffsetMax = offsetMax;
    }

    static RectTransform? ClipOf(Node node)
    {
        for (var n = node.Parent; n != null; n = n.Parent)
            if (n.GetComponent<RectMask2D>() != null || n.GetComponent<Mask>() != null) return n.RectTransform();
        return null;
    }
}
