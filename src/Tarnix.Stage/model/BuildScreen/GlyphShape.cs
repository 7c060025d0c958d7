using System.Numerics;
using Tarnix.Platform;
using Tarnix.Platform.UI;

namespace Tarnix.Stage.Model.BuildScreen;

/// <summary>The small line drawings on the build screen's buttons.</summary>
public enum Glyph { Check, Cross, ChevronUp, ChevronDown, Pedestal, Bulb }

/// <summary>
/// A glyph drawn as thick strokes in the graphic's colour, scaled to the element's rectangle, so it stays
/// crisp at any size and needs no picture file.
/// </summary>
public sealed class GlyphShape : CustomShape
{
    Glyph glyph;

    public Glyph Glyph { get => glyph; set { glyph = value; SetVerticesDirty(); } }
    /// <summary>Stroke width as a fraction of the rectangle's smaller side.</summary>
    public float Stroke { get; set; } = 0.12f;

    protected override void OnPopulateMesh(UiMesh mesh)
    {
        var r = RectTransform.Rect;
        var s = MathF.Min(r.Width, r.Height);
        var c = r.Center;
        Vector2 P(float x, float y) => c + new Vector2(x, y) * s;
        var w = Stroke * s;
        switch (glyph)
        {
            case Glyph.Check:
                Line(mesh, P(-0.32f, 0.02f), P(-0.08f, -0.24f), w);
                Line(mesh, P(-0.08f, -0.24f), P(0.34f, 0.26f), w);
                break;
            case Glyph.Cross:
                Line(mesh, P(-0.26f, -0.26f), P(0.26f, 0.26f), w);
                Line(mesh, P(-0.26f, 0.26f), P(0.26f, -0.26f), w);
                break;
            case Glyph.ChevronUp:
                Line(mesh, P(-0.3f, -0.12f), P(0, 0.18f), w);
                Line(mesh, P(0, 0.18f), P(0.3f, -0.12f), w);
                break;
            case Glyph.ChevronDown:
                Line(mesh, P(-0.3f, 0.12f), P(0, -0.18f), w);
                Line(mesh, P(0, -0.18f), P(0.3f, 0.12f), w);
                break;
            case Glyph.Pedestal:
                // A base plate with a post: what an adapter or pedestal looks like from the side.
                Quad(mesh, P(-0.36f, -0.34f), P(0.36f, -0.18f));
                Quad(mesh, P(-0.1f, -0.18f), P(0.1f, 0.2f));
                Quad(mesh, P(-0.24f, 0.2f), P(0.24f, 0.34f));
                break;
            case Glyph.Bulb:
                Disc(mesh, P(0, 0.08f), 0.26f * s, 18);
                Quad(mesh, P(-0.12f, -0.34f), P(0.12f, -0.2f));
                break;
        }
    }

    void Line(UiMesh mesh, Vector2 a, Vector2 b, float width)
    {
        var d = b - a;
        var len = d.Length();
        if (len < 1e-4f) return;
        var n = new Vector2(-d.Y, d.X) / len * (width / 2);
        var e = d / len * (width / 2);
        a -= e; b += e;
        mesh.AddQuad(new UiVertex(a - n, Color), new UiVertex(a + n, Color), new UiVertex(b + n, Color), new UiVertex(b - n, Color));
    }

    void Quad(UiMesh mesh, Vector2 min, Vector2 max) =>
        mesh.AddQuad(new UiVertex(min, Color), new UiVertex(new Vector2(min.X, max.Y), Color), new UiVertex(max, Color), new UiVertex(new Vector2(max.X, min.Y), Color));

    void Disc(UiMesh mesh, Vector2 centre, float radius, int segments)
    {
        var middle = mesh.AddVert(centre, Color);
        var first = mesh.VertexCount;
        for (var i = 0; i <= segments; i++)
        {
            var (sin, cos) = MathF.SinCos(MathF.Tau * i / segments);
            mesh.AddVert(centre + new Vector2(cos, sin) * radius, Color);
        }
        for (var i = 0; i < segments; i++) mesh.AddTriangle(middle, first + i, first + i + 1);
    }
}
