/*
 * Tests rays against a sphere placed by its node, recomputing world centre and radius from the
 * node at each call.
 */
using System.Numerics;

namespace Tarnix.Platform.Rendering;

/// <summary>A sphere; it stays round under non-uniform scale, growing by the largest scale component.</summary>
public sealed class SphereCollider : Collider
{
    public Vector3 Center { get; set; }
    public float Radius { get; set; } = 0.5f;

    Vector3 WorldCenter => Node.TransformPoint(Center);
    float WorldRadius => Radius * MaxScale;

    public override Bounds Bounds => new(WorldCenter, new Vector3(WorldRadius));

    internal override bool Intersect(Ray ray, out float distance, out Vector3 normal)
    {
        var c = WorldCenter;
        normal = default;
        if (!RayMath.RaySphere(ray.Origin, ray.Direction, c, WorldRadius, out distance)) return false;
        // A ray starting inside gets distance 0, so its normal points from the centre towards the
        // start point.
        normal = Mesh.SafeNormalize(ray.GetPoint(distance) - c);
        return true;
    }
}
