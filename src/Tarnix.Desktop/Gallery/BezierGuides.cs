using System.Numerics;
using Tarnix.Platform.Scene;

namespace Tarnix.Desktop.Gallery;

/// <summary>Thin lines from each end of the Bézier to its inner control point, as drawing programs show them.</summary>
public sealed class BezierGuides : Component
{
    public Node? p0, p1, p2, p3;
    public LineDrawing? first, second;

    protected override void LateUpdate()
    {
        Draw(first, p0, p1);
        Draw(second, p3, p2);
    }

    static void Draw(LineDrawing? line, Node? a, Node? b)
    {
        if (line == null || a == null || b == null) return;
        var from = a.LocalPosition;
        var to = b.LocalPosition;
        if (line.positionCount == 2 && line.GetPosition(0) == from && line.GetPosition(1) == to) return;
        line.positionCount = 2;
        line.SetPosition(0, from);
        line.SetPosition(1, to);
    }
}
