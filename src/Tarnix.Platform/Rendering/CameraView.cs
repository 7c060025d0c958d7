using System.Numerics;

namespace Tarnix.Platform.Rendering;

/// <summary>
/// Everything needed to draw through a camera, frozen at one moment: pose, lens, viewport and clear.
/// View space is left-handed like the scene: x right, y up, +z forward. Projections map the view
/// frustum to clip space with x, y in [-1, 1] and depth z in [0, 1] (near to far).
/// </summary>
public readonly record struct CameraView(
    Vector3 Position,
    Quaternion Rotation,
    ViewportRect Rect,
    float FieldOfView,
    float NearClipPlane,
    float FarClipPlane,
    bool Orthographic,
    float OrthographicSize,
    CameraClearFlags ClearFlags,
    Color BackgroundColor,
    int CullingMask,
    float Depth)
{
    public Vector3 Forward => Vector3.Transform(Vector3.UnitZ, Rotation);
    public Vector3 Up => Vector3.Transform(Vector3.UnitY, Rotation);
    public Vector3 Right => Vector3.Transform(Vector3.UnitX, Rotation);

    /// <summary>World to view (row vectors); scale of the camera's node plays no part.</summary>
    public Matrix4x4 ViewMatrix =>
        Matrix4x4.Invert(Matrix4x4.CreateFromQuaternion(Rotation) * Matrix4x4.CreateTranslation(Position), out var v)
            ? v : Matrix4x4.Identity;

    public Matrix4x4 CameraToWorld => Matrix4x4.CreateFromQuaternion(Rotation) * Matrix4x4.CreateTranslation(Position);

    /// <summary>Viewport in pixels of a target (bottom-left origin), clamped to the target.</summary>
    public ViewportRect PixelRect(float targetWidth, float targetHeight) => Rect.ClampToUnit().Scale(targetWidth, targetHeight);

    public float Aspect(float targetWidth, float targetHeight)
    {
        var r = PixelRect(targetWidth, targetHeight);
        return r.Height > 0 && r.Width > 0 ? r.Width / r.Height : 1f;
    }

    float TanHalf => MathF.Tan(Math.Clamp(FieldOfView, 0.01f, 179f) * 0.5f * Angles.Deg2Rad);

    /// <summary>View to clip (row vectors), left-handed, depth in [0, 1].</summary>
    public Matrix4x4 ProjectionMatrix(float aspect)
    {
        float n = NearClipPlane, f = FarClipPlane;
        if (Orthographic)
        {
            var h = MathF.Max(OrthographicSize, 1e-6f);
            var w = h * aspect;
            return new Matrix4x4(
                1 / w, 0, 0, 0,
                0, 1 / h, 0, 0,
                0, 0, 1 / (f - n), 0,
                0, 0, -n / (f - n), 1);
        }
        var ys = 1f / TanHalf; var xs = ys / aspect;
        return new Matrix4x4(
            xs, 0, 0, 0,
            0, ys, 0, 0,
            0, 0, f / (f - n), 1,
            0, 0, -n * f / (f - n), 0);
    }

    // ---- conversions; viewport coordinates are 0..1 across the camera's rect, bottom-left origin ----

    /// <summary>A viewport point with its distance in front of the camera (z, world units).</summary>
    public Vector3 WorldToViewportPoint(Vector3 world, float aspect)
    {
        var v = Vector3.Transform(world, ViewMatrix);
        var clip = Vector4.Transform(new Vector4(v, 1), ProjectionMatrix(aspect));
        var w = MathF.Abs(clip.W) < 1e-12f ? 1e-12f : clip.W;
        return new Vector3((clip.X / w + 1) * 0.5f, (clip.Y / w + 1) * 0.5f, v.Z);
    }

    /// <summary>The world point at viewport (x, y) and distance z in front of the camera.</summary>
    public Vector3 ViewportToWorldPoint(Vector3 viewport, float aspect)
    {
        var local = ViewportToView(viewport.X, viewport.Y, aspect, viewport.Z);
        return Vector3.Transform(local, CameraToWorld);
    }

    /// <summary>The ray from the near plane through a viewport point.</summary>
    public Ray ViewportPointToRay(Vector2 viewport, float aspect)
    {
        var near = Vector3.Transform(ViewportToView(viewport.X, viewport.Y, aspect, NearClipPlane), CameraToWorld);
        if (Orthographic) return new Ray(near, Forward);
        var far = Vector3.Transform(ViewportToView(viewport.X, viewport.Y, aspect, 1f + NearClipPlane), CameraToWorld);
        return new Ray(near, far - near);
    }

    Vector3 ViewportToView(float vx, float vy, float aspect, float depth)
    {
        var nx = vx * 2 - 1; var ny = vy * 2 - 1;
        if (Orthographic) return new Vector3(nx * OrthographicSize * aspect, ny * OrthographicSize, depth);
        var t = TanHalf;
        return new Vector3(nx * t * aspect * depth, ny * t * depth, depth);
    }
}
