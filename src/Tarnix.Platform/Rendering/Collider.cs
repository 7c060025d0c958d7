using System.Numerics;
using Tarnix.Platform.Scene;

namespace Tarnix.Platform.Rendering;

/// <summary>A shape that ray casts can hit, placed by its node's transform (scale included).</summary>
public abstract class Collider : Component
{
    SceneRegistry? registry;

    /// <summary>Intersects a world ray (unit direction); distance is in world units.</summary>
    internal abstract bool Intersect(Ray ray, out float distance, out Vector3 normal);

    /// <summary>World-space box around the shape, for quick rejection.</summary>
    public abstract Bounds Bounds { get; }

    /// <summary>Tests a world ray against a shape given in local space, mapping the hit back to world space.</summary>
    protected bool IntersectLocal(Ray ray, LocalTest test, out float distance, out Vector3 normal)
    {
        var toLocal = Node.WorldToLocal;
        var o = Vector3.Transform(ray.Origin, toLocal);
        // Not normalised on purpose: the parameter along it stays the world distance.
        var d = Vector3.TransformNormal(ray.Direction, toLocal);
        normal = default;
        if (!test(o, d, out distance, out var localNormal)) return false;
        var n = Vector3.TransformNormal(localNormal, Matrix4x4.Transpose(toLocal));
        normal = n.LengthSquared() > 0 ? Vector3.Normalize(n) : -ray.Direction;
        return true;
    }

    protected delegate bool LocalTest(Vector3 origin, Vector3 direction, out float t, out Vector3 normal);

    /// <summary>Largest absolute scale component of the node, the factor round shapes grow by.</summary>
    protected float MaxScale
    {
        get
        {
            var s = Node.LossyScale;
            return MathF.Max(MathF.Abs(s.X), MathF.Max(MathF.Abs(s.Y), MathF.Abs(s.Z)));
        }
    }

    protected internal override void OnEnable() => (registry = World.SceneRegistry()).colliders.Add(this);
    protected internal override void OnDisable() { registry?.colliders.Remove(this); registry = null; }
}
