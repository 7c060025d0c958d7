/*
 * Checks how MeshClusters cuts a mesh into pieces, using a sphere and a box. One test compares the
 * pieces triangle by triangle with the mesh they came from, then checks when a result is handed
 * out again. The other covers the inputs that give an empty result, which means the mesh stays
 * whole.
 */
using Tarnix.Platform.Rendering;

namespace Tarnix.Platform.Tests.Rendering;

public class MeshClusterTests
{
    static Mesh Sphere() => MeshFactory.Sphere(0.5f, 12, 8);

    [Fact]
    public void The_pieces_hold_exactly_the_mesh_triangles_with_their_corners_normals_and_colours()
    {
        var mesh = Sphere();
        mesh.Colors = mesh.Positions.Select(p => new Color(p.X + 0.5f, p.Y + 0.5f, p.Z + 0.5f, 1)).ToArray();
        var pieces = MeshClusters.Of(mesh);
        Assert.True(pieces.Length > 2);
        // Each triangle becomes one string of its three corners in index order, so sorting hides
        // the order of pieces and triangles, while a lost, doubled or rewound triangle still
        // fails.
        static IEnumerable<string> Corners(Mesh m) => Enumerable.Range(0, m.TriangleCount).Select(t =>
            string.Join("|", Enumerable.Range(0, 3).Select(k => m.Indices[t * 3 + k]).Select(v => $"{m.Positions[v]} {m.Normals[v]} {m.Colors![v]}")));
        Assert.Equal(Corners(mesh).Order(), pieces.SelectMany(Corners).Order());
        foreach (var piece in pieces)
        {
            Assert.True(piece.IsValid);
            Assert.True(mesh.Bounds.Contains(piece.Bounds.Min) && mesh.Bounds.Contains(piece.Bounds.Max));
        }
        // Made once per version of the mesh.
        Assert.Same(pieces, MeshClusters.Of(mesh));
        mesh.MarkChanged();
        Assert.NotSame(pieces, MeshClusters.Of(mesh));
    }

    [Fact]
    public void Small_meshes_and_meshes_in_one_cell_are_not_cut()
    {
        var small = MeshFactory.Box();
        Assert.True(small.TriangleCount < MeshClusters.FromTriangles);
        Assert.Empty(MeshClusters.Of(small));
        Assert.Empty(MeshClusters.Split(Sphere(), 1));
        var invalid = Sphere();
        invalid.Normals = [];
        Assert.Empty(MeshClusters.Of(invalid));
    }
}
