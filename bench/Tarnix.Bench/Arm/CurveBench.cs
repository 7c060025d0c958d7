using System.Numerics;
using BenchmarkDotNet.Attributes;
using SPLINE;
using Tarnix.Platform.Scene;
using Tarnix.Platform.UI;

namespace Tarnix.Bench.Arm;

/// <summary>
/// What a drag on the curves page costs per frame: the key-node curve sampled and its band rebuilt, the dashed
/// Bézier sampled and rebuilt, and the slope-form spline set up and evaluated along its width.
/// </summary>
[MemoryDiagnoser]
public class CurveBench
{
    readonly List<KeyNode> keys = new();
    CurveDrawing curve = null!;
    DrawBezier bezier = null!;
    double[] xs = [], ys = [];

    [GlobalSetup]
    public void Setup()
    {
        var random = new Random(3);
        for (var i = 0; i < 9; i++) keys.Add(new KeyNode(i * 2.5f, random.Next(-30, 30), 0, 0, 0, 0));
        var node = new Node("Curve");
        node.RectTransform().SizeDelta = new Vector2(1000, 600);
        curve = node.AddComponent<CurveDrawing>();

        var root = new Node("Bezier");
        root.RectTransform().SizeDelta = new Vector2(600, 300);
        bezier = root.AddComponent<DrawBezier>();
        Vector2[] at = [new(-240, -110), new(-120, 120), new(110, -120), new(240, 100)];
        var points = at.Select((p, i) => { var n = root.AddChild("P" + i); n.RectTransform(); n.LocalPosition = new Vector3(p, 0); return n.RectTransform(); }).ToArray();
        (bezier.p0, bezier.p1, bezier.p2, bezier.p3) = (points[0], points[1], points[2], points[3]);

        xs = Enumerable.Range(0, 12).Select(i => i * 40.0 + random.NextDouble() * 10).ToArray();
        ys = xs.Select(_ => random.NextDouble() * 100 - 50).ToArray();
    }

    /// <summary>Nine keys over 20 s: 201 samples, 200 quads.</summary>
    [Benchmark]
    public int KeyNodeCurve()
    {
        curve.InterplationCompute(keys);
        curve.Rebuild();
        return curve.Mesh.VertexCount;
    }

    [Benchmark]
    public int DashedBezier()
    {
        bezier.Recompute();
        bezier.Rebuild();
        return bezier.Mesh.TriangleCount;
    }

    /// <summary>Twelve knots, 121 points drawn, as the page's knot spline does on every knot move.</summary>
    [Benchmark]
    public double SlopeFormSpline()
    {
        var spline = new SPLine();
        spline.Init(xs, ys);
        var sum = 0.0;
        for (var i = 0; i <= 120; i++) sum += spline.Interpolate(xs[0] + (xs[^1] - xs[0]) * i / 120);
        return sum;
    }
}
