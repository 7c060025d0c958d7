using System.Numerics;

namespace Tarnix.Platform.Rendering;

/// <summary>
/// Where a part's bounding box lands in a viewport: the pixel rectangle that holds it (origin bottom left,
/// as GL counts) and the nearest window depth (0 near .. 1 far) any point of it can have.
/// </summary>
public readonly record struct ScreenBox(float X0, float Y0, float X1, float Y1, float Near)
{
    /// <summary>
    /// Projects the corners of <paramref name="local"/> carried by <paramref name="modelViewProjection"/> (row
    /// vectors, clip depth in [-1, 1]) into a viewport of <paramref name="width"/> × <paramref name="height"/>
    /// pixels. False when a corner lies before the near plane (or behind the eye): such a box has no safe
    /// rectangle and counts as seen.
    /// </summary>
    public static bool TryProject(in Bounds local, in Matrix4x4 modelViewProjection, int width, int height, out ScreenBox box)
    {
        box = default;
        float x0 = float.MaxValue, y0 = float.MaxValue, x1 = float.MinValue, y1 = float.MinValue, near = float.MaxValue;
        var c = local.Center; var e = local.Extents;
        for (var i = 0; i < 8; i++)
        {
            var corner = new Vector3(
                (i & 1) == 0 ? c.X - e.X : c.X + e.X,
                (i & 2) == 0 ? c.Y - e.Y : c.Y + e.Y,
                (i & 4) == 0 ? c.Z - e.Z : c.Z + e.Z);
            var p = Vector4.Transform(new Vector4(corner, 1), modelViewProjection);
            if (!(p.W > 1e-6f) || p.Z < -p.W) return false;
            var inv = 1 / p.W;
            float x = p.X * inv, y = p.Y * inv, z = p.Z * inv;
            x0 = MathF.Min(x0, x); x1 = MathF.Max(x1, x);
            y0 = MathF.Min(y0, y); y1 = MathF.Max(y1, y);
            near = MathF.Min(near, z);
        }
        box = new ScreenBox((x0 * 0.5f + 0.5f) * width, (y0 * 0.5f + 0.5f) * height,
            (x1 * 0.5f + 0.5f) * width, (y1 * 0.5f + 0.5f) * height, near * 0.5f + 0.5f);
        return true;
    }
}
