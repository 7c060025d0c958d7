using System.Numerics;
using Tarnix.Platform.UI;

/// <summary>
/// A dashed cubic Bézier through four control points (their local positions): 100 samples taken in pairs,
/// every pair but the first and the last drawn as a dash 6 wide; the first and last pairs give the directions
/// the end handles point along.
/// </summary>
public sealed class DrawBezier : CustomShape
{
    public const int SAMPLES = 100;
    public const float HALF_WIDTH = 3f;

    public RectTransform? p0, p1, p2, p3;
    public List<Vector2> datalist = new();
    public Vector2 startDir, endDir;

    public static Vector2 Point(Vector2 p0, Vector2 p1, Vector2 p2, Vector2 p3, float t)
    {
        var u = 1 - t;
        return u * u * u * p0 + 3 * u * u * t * p1 + 3 * u * t * t * p2 + t * t * t * p3;
    }

    static Vector2 At(RectTransform? point) => point == null ? Vector2.Zero : new Vector2(point.Node.LocalPosition.X, point.Node.LocalPosition.Y);

    /// <summary>Samples the curve, points the end handles along it, and redraws.</summary>
    public void Recompute()
    {
        datalist.Clear();
        Vector2 a = At(p0), b = At(p1), c = At(p2), d = At(p3);
        for (var k = 0; k < SAMPLES; k++) datalist.Add(Point(a, b, c, d, k / (float)SAMPLES));
        startDir = datalist[1] - datalist[0];
        endDir = datalist[SAMPLES - 1] - datalist[SAMPLES - 2];
        if (p0 != null && startDir != Vector2.Zero) p0.Node.LocalEulerAngles = new Vector3(0, 0, Degrees(startDir));
        if (p3 != null && endDir != Vector2.Zero) p3.Node.LocalEulerAngles = new Vector3(0, 0, Degrees(endDir) + 180f);
        SetVerticesDirty();
    }

    static float Degrees(Vector2 v) => MathF.Atan2(v.Y, v.X) * 180f / MathF.PI;

    protected override void OnPopulateMesh(UiMesh mesh)
    {
        if (datalist.Count < SAMPLES) Recompute();
        for (var k = 2; k + 1 < SAMPLES - 2; k += 2)
        {
            var a = datalist[k];
            var c = datalist[k + 1];
            var distance = Vector2.Distance(a, c);
            if (distance < 1e-6f) continue;
            // The offset is turned so that it never points down.
            var o = new Vector2(-(c.Y - a.Y), c.X - a.X) * HALF_WIDTH / distance;
            if (!(c.X > a.X)) o = -o;
            mesh.AddQuad(new UiVertex(a + o, Color), new UiVertex(c + o, Color), new UiVertex(c - o, Color), new UiVertex(a - o, Color));
        }
    }
}
