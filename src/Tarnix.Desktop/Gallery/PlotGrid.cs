/*
 * Fills the rectangle with one-unit-wide quads, vertical lines first and then horizontal ones,
 * placed at multiples of the spacing so that the grid stays tied to the origin and not to the
 * edges.
 */
using System.Numerics;
using Tarnix.Platform;
using Tarnix.Platform.UI;

namespace Tarnix.Desktop.Gallery;

/// <summary>A plot's background: light lines every <see cref="Spacing"/> units and a darker line through the origin.</summary>
public sealed class PlotGrid : CustomShape
{
    /// <summary>
    /// Must be above zero, since the loops advance by it.
    /// </summary>
    public float Spacing { get; set; } = 50f;
    public Color LineColor { get; set; } = GalleryStyle.Line;
    public Color AxisColor { get; set; } = GalleryStyle.InkSoft.WithAlpha(0.45f);

    protected override void OnPopulateMesh(UiMesh mesh)
    {
        var r = RectTransform.Rect;
        // Starts at the first multiple inside the edge: XMin -120 with spacing 50 gives -100. The
        // 0.01 tolerance still finds the axis after rounding drift.
        for (var x = MathF.Ceiling(r.XMin / Spacing) * Spacing; x <= r.XMax; x += Spacing)
            Bar(mesh, new Vector2(x - 0.5f, r.YMin), new Vector2(x + 0.5f, r.YMax), MathF.Abs(x) < 0.01f ? AxisColor : LineColor);
        for (var y = MathF.Ceiling(r.YMin / Spacing) * Spacing; y <= r.YMax; y += Spacing)
            Bar(mesh, new Vector2(r.XMin, y - 0.5f), new Vector2(r.XMax, y + 0.5f), MathF.Abs(y) < 0.01f ? AxisColor : LineColor);
    }

    static void Bar(UiMesh mesh, Vector2 min, Vector2 max, Color color) =>
        mesh.AddQuad(new UiVertex(min, color), new UiVertex(new Vector2(min.X, max.Y), color), new UiVertex(max, color), new UiVertex(new Vector2(max.X, min.Y), color));
}
