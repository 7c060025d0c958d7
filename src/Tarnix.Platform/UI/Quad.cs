using System.Numerics;

namespace Tarnix.Platform.UI;

/// <summary>Four corners of a rectangle after transformation, in the order bottom left, top left, top right, bottom right.</summary>
public readonly record struct Quad(Vector2 BottomLeft, Vector2 TopLeft, Vector2 TopRight, Vector2 BottomRight)
{
    public Vector2 this[int i] => i switch { 0 => BottomLeft, 1 => TopLeft, 2 => TopRight, 3 => BottomRight, _ => throw new IndexOutOfRangeException() };

    public Vector2 Center => (BottomLeft + TopLeft + TopRight + BottomRight) * 0.25f;
    public Rect Bounds => Rect.Bounds([BottomLeft, TopLeft, TopRight, BottomRight]);

    /// <summary>Length of the bottom edge and of the left edge.</summary>
    public Vector2 Size => new(Vector2.Distance(BottomLeft, BottomRight), Vector2.Distance(BottomLeft, TopLeft));

    /// <summary>True when the edges run along the axes, x to the right and y upwards (no turn, no mirror).</summary>
    public bool IsAxisAligned(float tolerance = 1e-3f) =>
        MathF.Abs(BottomLeft.Y - BottomRight.Y) <= tolerance && MathF.Abs(BottomLeft.X - TopLeft.X) <= tolerance &&
        BottomRight.X >= BottomLeft.X && TopLeft.Y >= BottomLeft.Y;

    /// <summary>The point at fractions (u, v) of the way along the bottom and the left edges.</summary>
    public Vector2 Lerp(float u, float v) => BottomLeft + (BottomRight - BottomLeft) * u + (TopLeft - BottomLeft) * v;

    public static Quad FromRect(Rect r) => new(r.Min, new Vector2(r.XMin, r.YMax), r.Max, new Vector2(r.XMax, r.YMin));
}
