using System.Numerics;
using Tarnix.Platform;
using Tarnix.Platform.Scene;
using Tarnix.Platform.UI;

namespace Tarnix.Stage.Games;

/// <summary>
/// A drawn picture of the games: convex polygons in the element's rectangle (0..1 on each axis, y up), each
/// shaded from a bottom to a top colour. Characters, card faces and the duel's halves are built of these.
/// </summary>
public sealed class GameShape : CustomShape
{
    public sealed record Polygon(Vector2[] Points, Color Bottom, Color Top);

    List<Polygon> polygons = new();

    public IReadOnlyList<Polygon> Polygons => polygons;

    public GameShape Add(Color color, params Vector2[] points) => Gradient(color, color, points);

    public GameShape Gradient(Color bottom, Color top, params Vector2[] points)
    {
        polygons.Add(new Polygon(points, bottom, top));
        SetVerticesDirty();
        return this;
    }

    /// <summary>An ellipse (or a part of one from <paramref name="from"/> to <paramref name="to"/> degrees) centred at <paramref name="c"/> with radii <paramref name="r"/>.</summary>
    public GameShape Ellipse(Color color, Vector2 c, Vector2 r, float from = 0, float to = 360, int segments = 28)
    {
        var pts = new List<Vector2>();
        var full = MathF.Abs(to - from) >= 360;
        if (!full) pts.Add(c);
        for (var i = 0; i <= segments; i++)
        {
            if (full && i == segments) break;
            var a = (from + (to - from) * i / segments) * MathF.PI / 180f;
            pts.Add(c + new Vector2(MathF.Cos(a) * r.X, MathF.Sin(a) * r.Y));
        }
        return Add(color, pts.ToArray());
    }

    public GameShape Box(Color color, float x0, float y0, float x1, float y1) =>
        Add(color, new(x0, y0), new(x0, y1), new(x1, y1), new(x1, y0));

    public void Clear()
    {
        polygons.Clear();
        SetVerticesDirty();
    }

    protected override void OnPopulateMesh(UiMesh mesh)
    {
        var r = RectTransform.Rect;
        foreach (var p in polygons)
        {
            if (p.Points.Length < 3) continue;
            var first = -1;
            for (var i = 0; i < p.Points.Length; i++)
            {
                var u = p.Points[i];
                var color = Color.Lerp(p.Bottom, p.Top, Math.Clamp(u.Y, 0, 1)) * Color;
                var index = mesh.AddVert(new Vector2(r.XMin + u.X * r.Width, r.YMin + u.Y * r.Height), color);
                if (first < 0) first = index;
                else if (i >= 2) mesh.AddTriangle(first, index - 1, index);
            }
        }
    }

    protected override void OnCloned(Component original)
    {
        base.OnCloned(original);
        polygons = ((GameShape)original).polygons.ToList();
    }

    public static GameShape On(Node node)
    {
        var shape = node.AddComponent<GameShape>();
        shape.RaycastTarget = false;
        return shape;
    }
}
