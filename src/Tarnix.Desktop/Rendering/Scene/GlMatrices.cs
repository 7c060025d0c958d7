using System.Numerics;
using Tarnix.Platform.Rendering;

namespace Tarnix.Desktop.Rendering.Scene;

/// <summary>
/// The scene is left-handed (+Z forward) with row-vector matrices; raylib and GL are right-handed with
/// column vectors and look along −Z. The view matrix handed to GL mirrors Z after the scene's own view, so
/// the picture is the same one the scene describes: nothing on screen is mirrored, and triangles that wind
/// counter-clockwise seen from outside stay front-facing for GL's default counter-clockwise rule.
/// </summary>
internal static class GlMatrices
{
    static readonly Matrix4x4 MirrorZ = Matrix4x4.CreateScale(1, 1, -1);

    /// <summary>A row-vector matrix in the form raylib's functions take.</summary>
    public static Matrix4x4 ToRaylib(Matrix4x4 rowVector) => Matrix4x4.Transpose(rowVector);

    /// <summary>World (left-handed) to GL eye space (right-handed).</summary>
    public static Matrix4x4 View(in CameraView view) => view.ViewMatrix * MirrorZ;

    /// <summary>GL eye space to clip space with depth in [-1, 1], row-vector form.</summary>
    public static Matrix4x4 Projection(in CameraView view, float aspect)
    {
        float n = view.NearClipPlane, f = view.FarClipPlane;
        if (view.Orthographic)
        {
            var h = MathF.Max(view.OrthographicSize, 1e-6f);
            var w = h * aspect;
            return new Matrix4x4(
                1 / w, 0, 0, 0,
                0, 1 / h, 0, 0,
                0, 0, -2 / (f - n), 0,
                0, 0, -(f + n) / (f - n), 1);
        }
        var ys = 1f / MathF.Tan(Math.Clamp(view.FieldOfView, 0.01f, 179f) * 0.5f * MathF.PI / 180f);
        var xs = ys / aspect;
        return new Matrix4x4(
            xs, 0, 0, 0,
            0, ys, 0, 0,
            0, 0, (f + n) / (n - f), -1,
            0, 0, 2 * f * n / (n - f), 0);
    }
}
