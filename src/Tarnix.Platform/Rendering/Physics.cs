using Tarnix.Platform.Scene;

namespace Tarnix.Platform.Rendering;

/// <summary>Ray casts against the live colliders of a world.</summary>
public static class Physics
{
    /// <summary>The nearest hit within <paramref name="maxDistance"/> on the layers of <paramref name="layerMask"/>.</summary>
    public static bool Raycast(World world, Ray ray, out RaycastHit hit, float maxDistance = float.PositiveInfinity,
        int layerMask = LayerMask.DefaultRaycastLayers)
    {
        hit = default;
        var found = false;
        foreach (var h in Hits(world, ray, maxDistance, layerMask))
            if (!found || h.Distance < hit.Distance) { hit = h; found = true; }
        return found;
    }

    public static bool Raycast(World world, Ray ray, float maxDistance = float.PositiveInfinity,
        int layerMask = LayerMask.DefaultRaycastLayers) => Raycast(world, ray, out _, maxDistance, layerMask);

    /// <summary>Every hit (one per collider), nearest first.</summary>
    public static RaycastHit[] RaycastAll(World world, Ray ray, float maxDistance = float.PositiveInfinity,
        int layerMask = LayerMask.DefaultRaycastLayers)
    {
        var list = Hits(world, ray, maxDistance, layerMask).ToList();
        // Stable: equal distances keep the colliders' order.
        return list.OrderBy(h => h.Distance).ToArray();
    }

    static IEnumerable<RaycastHit> Hits(World world, Ray ray, float maxDistance, int layerMask)
    {
        foreach (var c in world.SceneRegistry().colliders.ToArray())
        {
            if (!c.IsActiveAndEnabled || !LayerMask.Includes(layerMask, c.Node.Layer)) continue;
            if (!c.Bounds.IntersectRay(ray, out var boxDistance) || boxDistance > maxDistance) continue;
            if (c.Intersect(ray, out var d, out var n) && d <= maxDistance)
                yield return new RaycastHit(c, ray.GetPoint(d), n, d);
        }
    }
}
