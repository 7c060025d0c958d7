/*
 * Builds the icon from three filled quads in the graphic's colour, with vertical offsets also
 * taken from the width, so lid and handle keep their proportions while the can takes the remaining
 * height.
 */
using System.Numerics;
using Tarnix.Platform.UI;

namespace Tarnix.Stage.Media;

/// <summary>A bin drawn in strokes: lid, handle and can.</summary>
public sealed class BinShape : CustomShape
{
    protected override void OnPopulateMesh(UiMesh mesh)
    {
        var r = RectTransform.Rect;
        float x0 = r.XMin, x1 = r.XMax, y0 = r.YMin, y1 = r.YMax, w = r.Width;
        Quad(mesh, new Vector2(x0, y1 - w * 0.16f), new Vector2(x1, y1 - w * 0.16f), new Vector2(x1, y1 - w * 0.28f), new Vector2(x0, y1 - w * 0.28f));
        Quad(mesh, new Vector2(x0 + w * 0.35f, y1), new Vector2(x1 - w * 0.35f, y1), new Vector2(x1 - w * 0.35f, y1 - w * 0.16f), new Vector2(x0 + w * 0.35f, y1 - w * 0.16f));
        // The can needs a height above 0.36 of the width; at width 100 it narrows from 80 to 64.
        Quad(mesh, new Vector2(x0 + w * 0.1f, y1 - w * 0.36f), new Vector2(x1 - w * 0.1f, y1 - w * 0.36f), new Vector2(x1 - w * 0.18f, y0), new Vector2(x0 + w * 0.18f, y0));
    }

    /// <summary>
    /// Corners must follow the outline in order, because both triangles share the a-c diagonal.
    /// </summary>
    void Quad(UiMesh mesh, Vector2 a, Vector2 b, Vector2 c, Vector2 d)
    {
        int i = mesh.AddVert(a, Color), j = mesh.AddVert(b, Color), k = mesh.AddVert(c, Color), l = mesh.AddVert(d, Color);
        mesh.AddTriangle(i, j, k);
        mesh.AddTriangle(i, k, l);
    }
}
