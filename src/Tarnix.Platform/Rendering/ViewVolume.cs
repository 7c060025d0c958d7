using System.Numerics;

namespace Tarnix.Platform.Rendering;

/// <summary>
/// What one camera sees, for the renderer's choices per part: whether a bounding sphere lies in the view at
/// all, and how many pixels across it shows, so small parts can be drawn with their coarse mesh.
/// </summary>
public readonly struct ViewVolume
{
    readonly Matrix4x4 view;
    readonly bool orthographic;
    readonly float near, far, halfWidth, halfHeight, pixelsPerUnit;
    // Side planes of a perspective view, in view space: outward normals of right/left (x, z) and top/bottom (y, z).
    readonly Vector2 sideX, sideY;

    /// <param name="pixelHeight">The viewport's height in pixels.</param>
    public ViewVolume(in CameraView camera, float aspect, float pixelHeight)
    {
        view = camera.ViewMatrix;
        orthographic = camera.Orthographic;
        near = camera.NearClipPlane;
        far = camera.FarClipPlane;
        if (orthographic)
        {
            halfHeight = MathF.Max(camera.OrthographicSize, 1e-6f);
            halfWidth = halfHeight * aspect;
            pixelsPerUnit = pixelHeight / (2 * halfHeight);
        }
        else
        {
            var tanY = MathF.Tan(Math.Clamp(camera.FieldOfView, 0.01f, 179f) * 0.5f * Angles.Deg2Rad);
            var tanX = tanY * aspect;
            sideX = Vector2.Normalize(new Vector2(1, -tanX));
            sideY = Vector2.Normalize(new Vector2(1, -tanY));
            // At distance 1 the view is 2 tanY high.
            pixelsPerUnit = pixelHeight / (2 * tanY);
        }
    }

    /// <summary>Depth of a world point along the view (view-space z).</summary>
    public float Depth(Vector3 world) => Vector3.Transform(world, view).Z;

    /// <summary>Whether a sphere reaches into the view.</summary>
    public bool Sees(Vector3 centre, float radius)
    {
        var p = Vector3.Transform(centre, view);
        if (p.Z + radius < near || p.Z - radius > far) return false;
        if (orthographic)
            return MathF.Abs(p.X) - radius <= halfWidth && MathF.Abs(p.Y) - radius <= halfHeight;
        return MathF.Abs(p.X) * sideX.X + p.Z * sideX.Y <= radius
            && MathF.Abs(p.Y) * sideY.X + p.Z * sideY.Y <= radius;
    }

    /// <summary>About how many pixels across a sphere shows (infinite when the eye is inside it).</summary>
    public float PixelSize(Vector3 centre, float radius)
    {
        if (orthographic) return 2 * radius * pixelsPerUnit;
        var z = Vector3.Transform(centre, view).Z;
        return z <= radius ? float.PositiveInfinity : 2 * radius / z * pixelsPerUnit;
    }

    /// <summary>A sphere around a mesh's bounds carried by a model matrix (row vectors): centre and radius.</summary>
    public static (Vector3 Centre, float Radius) Sphere(Bounds local, in Matrix4x4 model)
    {
        var centre = Vector3.Transform(local.Center, model);
        var sx = new Vector3(model.M11, model.M12, model.M13).Length();
        var sy = new Vector3(model.M21, model.M22, model.M23).Length();
        var sz = new Vector3(model.M31, model.M32, model.M33).Length();
        return (centre, new Vector3(local.Extents.X * sx, local.Extents.Y * sy, local.Extents.Z * sz).Length());
    }
}
