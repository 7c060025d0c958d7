/*
 * Reduces a capsule to a world-space segment and a radius, then uses that one shape for both its
 * bounding box and its ray hits. The shape is worked out again from the node's transform on each
 * call, so moving or scaling the node needs no refresh.
 */
using System.Numerics;

namespace Tarnix.Platform.Rendering;

/// <summary>A capsule along a local axis; <see cref="Height"/> runs from end to end.</summary>
public sealed class CapsuleCollider : Collider
{
    public Vector3 Center { get; set; }
    public float Radius { get; set; } = 0.5f;
    public float Height { get; set; } = 2f;
    /// <summary>0 = X, 1 = Y, 2 = Z.</summary>
    public int Direction { get; set; } = 1;

    (Vector3 P, Vector3 Q, float R) WorldShape()
    {
        var axis = Direction switch { 0 => Vector3.UnitX, 2 => Vector3.UnitZ, _ => Vector3.UnitY };
        var s = Node.LossyScale;
        var axisScale = MathF.Abs(Direction switch { 0 => s.X, 2 => s.Z, _ => s.Y });
        var radialScale = Direction switch
        {
            0 => MathF.Max(MathF.Abs(s.Y), MathF.Abs(s.Z)),
            2 => MathF.Max(MathF.Abs(s.X), MathF.Abs(s.Y)),
            _ => MathF.Max(MathF.Abs(s.X), MathF.Abs(s.Z)),
        };
        var r = Radius * radialScale;
        var c = Node.TransformPoint(Center);
        var worldAxis = Node.TransformDirection(axis);
        // The caps take up one radius at each end: height 2 and radius 0.5 at unit scale leave 0.5
        // either side of the centre. Once the radius reaches half the height, this is 0 and the
        // shape is a sphere.
        var half = MathF.Max(0, Height * axisScale / 2 - r);
        return (c - worldAxis * half, c + worldAxis * half, r);
    }

    public override Bounds Bounds
    {
        get
        {
            var (p, q, r) = WorldShape();
            return Bounds.FromMinMax(Vector3.Min(p, q) - new Vector3(r), Vector3.Max(p, q) + new Vector3(r));
        }
    }

    internal override bool Intersect(Ray ray, out float distance, out Vector3 normal)
    {
        var (p, q, r) = WorldShape();
        normal = default;
        if (!RayMath.RayCapsule(ray.Origin, ray.Direction, p, q, r, out distance)) return false;
        var hit = ray.GetPoint(distance);
        var axis = q - p;
        // Places the segment point nearest the hit; a sphere's axis has no length, so 0 avoids
        // dividing by zero.
        var s = axis.LengthSquared() > 0 ? Math.Clamp(Vector3.Dot(hit - p, axis) / axis.LengthSquared(), 0f, 1f) : 0f;
        normal = Mesh.SafeNormalize(hit - (p + axis * s));
        return true;
    }
}
