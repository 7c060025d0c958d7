using System.Numerics;

namespace Tarnix.Platform.UI;

/// <summary>
/// Finds the items of a draw list that nothing of would show: those drawn before opaque items that together
/// cover the whole stage (a full-screen backdrop, say). Skipping them leaves every pixel as it was, and on a
/// software rasteriser each full-stage layer costs as much as a light scene. Only plainly opaque pieces
/// count: untextured rectangles at full alpha, and opaque axis-aligned quads of meshes.
/// </summary>
public static class UiCover
{
    /// <summary>The index of the first item that may show: every item before it lies under opaque items drawn
    /// later that cover <paramref name="stage"/> whole; 0 when nothing covers it.</summary>
    public static int FirstShown(IReadOnlyList<UiDrawItem> items, Rect stage)
    {
        if (stage.IsEmpty) return 0;
        var open = new List<Rect> { stage };
        var covers = new List<Rect>();
        for (var i = items.Count - 1; i > 0; i--)
        {
            covers.Clear();
            OpaqueRects(items[i], covers);
            foreach (var c in covers)
            {
                var clipped = items[i].Clip is { } clip ? Rect.Intersect(c, clip) : c;
                if (clipped.IsEmpty) continue;
                Subtract(open, clipped);
                if (open.Count == 0) return i;
            }
        }
        return 0;
    }

    /// <summary>Whether the items cover <paramref name="stage"/> whole with opaque pieces (what lies under the
    /// interface does not show).</summary>
    public static bool CoversStage(IReadOnlyList<UiDrawItem> items, Rect stage) =>
        !stage.IsEmpty && items.Count > 0 && (FirstShown(items, stage) > 0 || CoveredByOne(items[0], stage));

    static bool CoveredByOne(UiDrawItem item, Rect stage)
    {
        var covers = new List<Rect>();
        OpaqueRects(item, covers);
        var open = new List<Rect> { stage };
        foreach (var c in covers) Subtract(open, item.Clip is { } clip ? Rect.Intersect(c, clip) : c);
        return open.Count == 0;
    }

    /// <summary>Rectangles the item paints fully opaque.</summary>
    static void OpaqueRects(UiDrawItem item, List<Rect> into)
    {
        switch (item)
        {
            case ImageItem image:
                // Shapes with corners, textures, fills and materials (shadows) may leave pixels through.
                if (image.Color.A < 1f || image.TextureKey != null || image.Fill != null || image.Shape != SpriteShape.Rectangle) return;
                if (image.Node.GetComponent<Graphic>() is { Material: not null }) return;
                if (!image.Corners.IsAxisAligned()) return;
                into.Add(image.Corners.Bounds);
                return;
            case MeshItem mesh:
                QuadRects(mesh, into);
                return;
        }
    }

    // Two triangles (a, b, c) and (a, c, d) in a row with a and c opposite corners of an axis-aligned
    // rectangle and b, d the other two: the rectangle, painted whole (as a quad is fanned).
    static void QuadRects(MeshItem mesh, List<Rect> into)
    {
        var v = mesh.Vertices;
        var idx = mesh.Indices;
        for (var t = 0; t + 5 < idx.Count; t += 3)
        {
            int a = idx[t], b = idx[t + 1], c = idx[t + 2];
            if (idx[t + 3] != a || idx[t + 4] != c) continue;
            var d = idx[t + 5];
            if (v[a].Color.A < 1f || v[b].Color.A < 1f || v[c].Color.A < 1f || v[d].Color.A < 1f) continue;
            Vector2 pa = v[a].Position, pb = v[b].Position, pc = v[c].Position, pd = v[d].Position;
            if (pa.X == pc.X || pa.Y == pc.Y) continue;
            var corners = (new Vector2(pa.X, pc.Y), new Vector2(pc.X, pa.Y));
            if ((pb, pd) != corners && (pd, pb) != corners) continue;
            into.Add(Rect.MinMax(MathF.Min(pa.X, pc.X), MathF.Min(pa.Y, pc.Y), MathF.Max(pa.X, pc.X), MathF.Max(pa.Y, pc.Y)));
            t += 3;
        }
    }

    /// <summary>Takes <paramref name="cut"/> out of the rectangles still open (each split into at most four).</summary>
    static void Subtract(List<Rect> open, Rect cut)
    {
        if (cut.IsEmpty) return;
        for (var i = open.Count - 1; i >= 0; i--)
        {
            var r = open[i];
            var overlap = Rect.Intersect(r, cut);
            if (overlap.IsEmpty) continue;
            open.RemoveAt(i);
            if (r.YMin < overlap.YMin) open.Add(Rect.MinMax(r.XMin, r.YMin, r.XMax, overlap.YMin));
            if (overlap.YMax < r.YMax) open.Add(Rect.MinMax(r.XMin, overlap.YMax, r.XMax, r.YMax));
            if (r.XMin < overlap.XMin) open.Add(Rect.MinMax(r.XMin, overlap.YMin, overlap.XMin, overlap.YMax));
            if (overlap.XMax < r.XMax) open.Add(Rect.MinMax(overlap.XMax, overlap.YMin, r.XMax, overlap.YMax));
        }
    }
}
