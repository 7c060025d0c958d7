/*
 * Builds a mesh of translucent quads around a hole centred in its own rect, then adds two quads
 * per corner mark. LateUpdate watches the size of square and marks the vertices dirty when it
 * changes, and OnPopulateMesh recomputes the shape from the current sizes. Only the size of square
 * is read, not its position, and a null square counts as zero size.
 */
using System.Numerics;
using Tarnix.Platform;
using Tarnix.Platform.UI;

namespace Tarnix.Stage.Model.BuildScreen;

/// <summary>
/// Dims everything outside the capture square, so the part of the view that becomes the photo stands out,
/// and draws white corner marks on the square. It follows the size of its sibling "captureline".
/// </summary>
public sealed class CaptureShade : CustomShape
{
    public RectTransform? square;
    public Color shade = new(0.05f, 0.08f, 0.14f, 0.55f);
    public Color corners = Color.White;
    public float cornerLength = 46f;
    public float cornerWidth = 7f;

    Vector2 lastSize;

    protected override void LateUpdate()
    {
        var size = square?.Size ?? Vector2.Zero;
        if (size != lastSize)
        {
            lastSize = size;
            SetVerticesDirty();
        }
    }

    protected override void OnPopulateMesh(UiMesh mesh)
    {
        var r = RectTransform.Rect;
        var s = square?.Size ?? Vector2.Zero;
        var hole = new Rect(r.Center.X - s.X / 2, r.Center.Y - s.Y / 2, s.X, s.Y);
        // The upper and lower strips take the full width and the side strips only the hole's
        // height, so no translucent quads overlap and darken twice. A zero-sized hole leaves two
        // strips that cover the whole rect.
        Box(mesh, new Vector2(r.XMin, r.YMin), new Vector2(r.XMax, hole.YMin), shade);
        Box(mesh, new Vector2(r.XMin, hole.YMax), new Vector2(r.XMax, r.YMax), shade);
        Box(mesh, new Vector2(r.XMin, hole.YMin), new Vector2(hole.XMin, hole.YMax), shade);
        Box(mesh, new Vector2(hole.XMax, hole.YMin), new Vector2(r.XMax, hole.YMax), shade);
        if (s.X <= 0 || s.Y <= 0) return;
        // A narrow square shortens the marks: a width of 90 gives 30, not 46.
        var l = MathF.Min(cornerLength, s.X / 3);
        var w = cornerWidth;
        foreach (var (corner, dx, dy) in new[]
                 {
                     (new Vector2(hole.XMin, hole.YMin), 1f, 1f), (new Vector2(hole.XMin, hole.YMax), 1f, -1f),
                     (new Vector2(hole.XMax, hole.YMax), -1f, -1f), (new Vector2(hole.XMax, hole.YMin), -1f, 1f),
                 })
        {
            Box(mesh, corner, corner + new Vector2(dx * l, dy * w), corners);
            Box(mesh, corner, corner + new Vector2(dx * w, dy * l), corners);
        }
    }

    static void Box(UiMesh mesh, Vector2 a, Vector2 b, Color color)
    {
        // The marks at the right or upper edges extend in negative directions, so the two points
        // must be sorted first.
        var min = Vector2.Min(a, b);
        var max = Vector2.Max(a, b);
        if (max.X - min.X <= 0 || max.Y - min.Y <= 0) return;
        mesh.AddQuad(new UiVertex(min, color), new UiVertex(new Vector2(min.X, max.Y), color), new UiVertex(max, color), new UiVertex(new Vector2(max.X, min.Y), color));
    }
}
