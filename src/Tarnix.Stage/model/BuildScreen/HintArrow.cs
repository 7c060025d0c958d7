using System.Numerics;
using Tarnix.Platform;
using Tarnix.Platform.UI;

namespace Tarnix.Stage.Model.BuildScreen;

/// <summary>
/// A curved arrow ("bezierLeft", "bezierRight") beside the capture square that says "turn the robot": a
/// quadratic curve bowing downwards, thick at the tail and ending in a head, drawn in the graphic's colour
/// over a soft dark outline so it reads on any background.
/// </summary>
public sealed class HintArrow : CustomShape
{
    /// <summary>The head points right (the left arrow) or left (the right arrow).</summary>
    public bool PointsRight { get; set; } = true;
    public float Thickness { get; set; } = 10f;

    static readonly Color Outline = new(0, 0, 0, 0.22f);

    protected override void OnPopulateMesh(UiMesh mesh)
    {
        var r = RectTransform.Rect;
        var from = new Vector2(PointsRight ? r.XMin : r.XMax, r.YMax - r.Height * 0.2f);
        var to = new Vector2(PointsRight ? r.XMax - r.Width * 0.12f : r.XMin + r.Width * 0.12f, r.YMax - r.Height * 0.2f);
        var control = new Vector2(r.Center.X, r.YMin - r.Height * 0.35f);
        Curve(mesh, from, control, to, Thickness + 5f, Outline);
        Curve(mesh, from, control, to, Thickness, Color);
    }

    void Curve(UiMesh mesh, Vector2 a, Vector2 c, Vector2 b, float width, Color color)
    {
        const int segments = 24;
        Vector2 At(float t) => (1 - t) * (1 - t) * a + 2 * (1 - t) * t * c + t * t * b;
        var previous = At(0);
        for (var i = 1; i <= segments; i++)
        {
            var t = (float)i / segments;
            var point = At(t);
            // Slightly thinner towards the head, like a brush stroke.
            Segment(mesh, previous, point, width * (1.1f - 0.25f * t), color);
            previous = point;
        }
        var tangent = Vector2.Normalize(b - At(0.92f));
        var normal = new Vector2(-tangent.Y, tangent.X);
        var head = width * 2.4f;
        mesh.AddTriangle(b + tangent * head * 0.55f, b - tangent * head * 0.45f + normal * head * 0.7f, b - tangent * head * 0.45f - normal * head * 0.7f, color);
    }

    static void Segment(UiMesh mesh, Vector2 a, Vector2 b, float width, Color color)
    {
        var d = b - a;
        var len = d.Length();
        if (len < 1e-4f) return;
        var n = new Vector2(-d.Y, d.X) / len * (width / 2);
        var e = d / len * (width * 0.25f);
        mesh.AddQuad(new UiVertex(a - e - n, color), new UiVertex(a - e + n, color), new UiVertex(b + e + n, color), new UiVertex(b + e - n, color));
    }
}
