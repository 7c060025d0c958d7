using System.Numerics;
using Tarnix.Platform;
using RlColor = Raylib_cs.Color;

namespace Tarnix.Desktop.Rendering.Ui;

internal static class RaylibConvert
{
    public static RlColor ToRaylib(this Color c)
    {
        var (r, g, b, a) = c.ToBytes();
        return new RlColor(r, g, b, a);
    }

    /// <summary>Orders a window-space triangle the way raylib wants it (counter-clockwise on screen).</summary>
    public static (Vector2, Vector2, Vector2) OnScreenCounterClockwise(Vector2 a, Vector2 b, Vector2 c) =>
        Cross(b - a, c - a) > 0 ? (a, c, b) : (a, b, c);

    /// <summary>Whether a window-space triangle needs its last two corners swapped for raylib.</summary>
    public static bool NeedsSwap(Vector2 a, Vector2 b, Vector2 c) => Cross(b - a, c - a) > 0;

    static float Cross(Vector2 u, Vector2 v) => u.X * v.Y - u.Y * v.X;
}
