/*
 * Provides a box shape defined in its node's local space, for ray hits and world bounds.
 */
using System.Numerics;

namespace Tarnix.Platform.Rendering;

public sealed class BoxCollider : Collider
{
    public Vector3 Center { get; set; }
    public Vector3 Size { get; set; } = Vector3.One;

    /// <summary>
    /// The result stays axis-aligned, so rotation enlarges it: a unit cube turned 45° about Y has X
    /// extent 0.707.
    /// </summary>
    public override Bounds Bounds => new Bounds(Center, Size / 2).Transform(Node.LocalToWorld);

    internal override bool Intersect(Ray ray, out float distance, out Vector3 normal)
    {
        var min = Center - Size / 2; var max = Center + Size / 2;
        return IntersectLocal(ray, (Vector3 o, Vector3 d, out float t, out Vector3 n) => RayMath.RayBox(o, d, min, max, out t, out n),
            out distance, out normal);
    }
}
