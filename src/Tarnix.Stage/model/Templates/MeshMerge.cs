/*
 * Bakes several meshes into one, moving each vertex by its part's pose. The At overloads make the
 * poses, for row vectors, and Combine applies them. Source meshes are only read, so one mesh can
 * be passed repeatedly under different poses.
 */
using System.Numerics;
using Tarnix.Platform.Rendering;

namespace Tarnix.Stage.Model.Templates;

/// <summary>Joins generated shapes, each moved by its own pose, into one mesh (one part, one material).</summary>
public static class MeshMerge
{
    public static Mesh Combine(string name, params (Mesh Mesh, Matrix4x4 Pose)[] parts)
    {
        var positions = new List<Vector3>();
        var normals = new List<Vector3>();
        var indices = new List<int>();
        foreach (var (mesh, pose) in parts)
        {
            // Each part's indices count from its own first vertex: after a part with 100 vertices,
            // index 2 of the next becomes 102.
            var start = positions.Count;
            Matrix4x4.Decompose(pose, out var scale, out var rotation, out _);
            foreach (var p in mesh.Positions) positions.Add(Vector3.Transform(p, pose));
            // Normals follow the pose's turn and its scale's inverse, so squashed shapes still shade right.
            foreach (var n in mesh.Normals)
            {
                var scaled = new Vector3(n.X / scale.X, n.Y / scale.Y, n.Z / scale.Z);
                normals.Add(Vector3.Normalize(Vector3.Transform(scaled, rotation)));
            }
            // A mirroring pose has a negative scale product and would turn triangles inside out,
            // so their last two corners are swapped.
            var flip = scale.X * scale.Y * scale.Z < 0;
            var idx = mesh.Indices;
            for (var i = 0; i < idx.Length; i += 3)
            {
                indices.Add(start + idx[i]);
                indices.Add(start + (flip ? idx[i + 2] : idx[i + 1]));
                indices.Add(start + (flip ? idx[i + 1] : idx[i + 2]));
            }
        }
        return new Mesh(name) { Positions = positions.ToArray(), Normals = normals.ToArray(), Indices = indices.ToArray() };
    }

    public static Matrix4x4 At(Vector3 position) => Matrix4x4.CreateTranslation(position);

    /// <summary>
    /// Scale acts first, along the shape's own axes, then the turn, then the move, so the position
    /// is neither scaled nor turned.
    /// </summary>
    public static Matrix4x4 At(Vector3 position, Quaternion rotation, Vector3? scale = null) =>
        Matrix4x4.CreateScale(scale ?? Vector3.One) * Matrix4x4.CreateFromQuaternion(rotation) * Matrix4x4.CreateTranslation(position);
}
