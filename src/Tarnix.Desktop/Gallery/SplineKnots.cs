/*
 * Each late update compares the knots' local positions with the last set handled and, when they
 * differ, fits the spline again and samples it into the line.
 */
using System.Numerics;
using SPLINE;
using Tarnix.Platform.Scene;

namespace Tarnix.Desktop.Gallery;

/// <summary>The slope-form spline through draggable knots, redrawn whenever a knot moves.</summary>
public sealed class SplineKnots : Component
{
    public List<Node> knots = new();
    public LineDrawing? line;
    public int samples = 120;

    readonly SPLine spline = new();
    Vector3[] last = [];

    protected override void LateUpdate()
    {
        var now = knots.Select(k => k.LocalPosition).ToArray();
        // Returning before last is stored lets a line assigned later still get its curve.
        if (now.SequenceEqual(last) || line == null) return;
        last = now;
        var sorted = now.OrderBy(p => p.X).ToArray();
        if (!spline.Init(sorted.Select(p => (double)p.X).ToArray(), sorted.Select(p => (double)p.Y).ToArray()))
        {
            // last is already stored, so after a failed fit the line stays empty until a knot
            // changes.
            line.positionCount = 0;
            return;
        }
        // Both ends are sampled, so 120 steps need 121 points.
        line.positionCount = samples + 1;
        double from = sorted[0].X, to = sorted[^1].X;
        for (var i = 0; i <= samples; i++)
        {
            var x = from + (to - from) * i / samples;
            line.SetPosition(i, new Vector3((float)x, (float)spline.Interpolate(x), 0));
        }
    }
}
