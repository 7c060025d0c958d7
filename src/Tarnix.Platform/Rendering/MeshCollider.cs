/*
 * Finds the nearest triangle a ray hits by testing them one by one in local space, where
 * IntersectLocal has mapped the ray; the mesh is looked up on each use, so a swapped one takes
 * effect at once.
 */
using System.Numerics;

namespace Tarnix.Platform.Rendering;

/// <summary>The triangles of a mesh (both faces hit); without its own mesh it uses the node's drawn mesh.</summary>
public sealed class MeshCollider : Collider
{
    public Mesh? Mesh { get; set; }

    Mesh? Shape => Mesh ?? Node.GetComponent<MeshRenderer>()?.DrawnMesh ?? Node.GetComponent<MeshFilter>()?.Mesh;

    public override Bounds Bounds => Shape is { } m ? m.Bounds.Transform(Node.LocalToWorld) : new Bounds(Node.Position, default);

    internal override bool Intersect(Ray ray, out float distance, out Vector3 normal)
    {
        distance = 0; normal = default;
        var mesh = Shape;
        // An invalid mesh must stop here, because Triangle would throw on an index outside the
        // positions.
        if (mesh == null || !mesh.IsValid || mesh.TriangleCount == 0) return false;
        return IntersectLocal(ray, (Vector3 o, Vector3 d, out float t, out Vector3 n) =>
        {
            t = float.PositiveInfinity; n = default;
            var found = -1;
            for (var i = 0; i < mesh.TriangleCount; i++)
            {
                var (a, b, c) = mesh.Triangle(i);
                // Only a strictly nearer hit replaces the last, so at equal distances the earlier
                // triangle supplies the normal.
                if (RayMath.RayTriangle(o, d, a, b, c, out var ti) && ti < t) { t = ti; found = i; }
            }
            if (found < 0) return false;
            n = mesh.FaceNormal(found);
            if (Vector3.Dot(n, d) > 0) n = -n; // report the face the ray came through
            return true;
        }, out distance, out normal);
    }
}
