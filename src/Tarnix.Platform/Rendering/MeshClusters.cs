using System.Numerics;
using System.Runtime.CompilerServices;

namespace Tarnix.Platform.Rendering;

/// <summary>
/// A mesh cut into pieces by where its triangles lie (a grid of cells over its bounds), each a mesh of its
/// own with its own smaller bounds: where a part is only partly hidden behind others, the renderer can leave
/// out the pieces that are wholly hidden. Together the pieces hold exactly the mesh's triangles, with the
/// same corners, normals, colours and texture coordinates, so drawing them draws the same picture.
/// </summary>
public static class MeshClusters
{
    /// <summary>Meshes with fewer triangles are not cut: their pieces would save too little per draw.</summary>
    public const int FromTriangles = 48;
    /// <summary>From this many triangles, three cells along each side instead of two.</summary>
    const int FinerFromTriangles = 120;

    sealed record Cut(int Version, Mesh[] Pieces);

    static readonly ConditionalWeakTable<Mesh, Cut> cuts = new();

    /// <summary>The pieces of <paramref name="mesh"/> (made once per version of it), or none where it is too
    /// small to cut or invalid.</summary>
    public static Mesh[] Of(Mesh mesh)
    {
        if (mesh.TriangleCount < FromTriangles) return [];
        if (cuts.TryGetValue(mesh, out var cut) && cut.Version == mesh.Version) return cut.Pieces;
        var pieces = mesh.IsValid ? Split(mesh, mesh.TriangleCount >= FinerFromTriangles ? 3 : 2) : [];
        cuts.AddOrUpdate(mesh, new Cut(mesh.Version, pieces));
        return pieces;
    }

    /// <summary>Cuts by <paramref name="cellsPerSide"/> cells along each side of the bounds, by each
    /// triangle's centre; empty cells make no piece, and a mesh that lands in one cell is not cut.</summary>
    public static Mesh[] Split(Mesh mesh, int cellsPerSide)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(cellsPerSide, 1);
        var min = mesh.Bounds.Min;
        var size = Vector3.Max(mesh.Bounds.Size, new Vector3(1e-9f));
        var cells = new List<int>?[cellsPerSide * cellsPerSide * cellsPerSide];
        for (var t = 0; t < mesh.TriangleCount; t++)
        {
            var (a, b, c) = mesh.Triangle(t);
            var at = ((a + b + c) / 3 - min) / size * cellsPerSide;
            int Cell(float v) => Math.Clamp((int)v, 0, cellsPerSide - 1);
            var cell = Cell(at.X) + cellsPerSide * (Cell(at.Y) + cellsPerSide * Cell(at.Z));
            (cells[cell] ??= new()).Add(t);
        }
        var used = cells.Where(c => c != null).ToList();
        if (used.Count < 2) return [];
        return used.Select((triangles, i) => Piece(mesh, triangles!, i)).ToArray();
    }

    static Mesh Piece(Mesh mesh, List<int> triangles, int number)
    {
        var index = new Dictionary<int, int>();
        var positions = new List<Vector3>();
        var indices = new int[triangles.Count * 3];
        var k = 0;
        foreach (var t in triangles)
            for (var corner = 0; corner < 3; corner++)
            {
                var v = mesh.Indices[t * 3 + corner];
                if (!index.TryGetValue(v, out var at))
                {
                    at = positions.Count;
                    index[v] = at;
                    positions.Add(mesh.Positions[v]);
                }
                indices[k++] = at;
            }
        var order = new int[index.Count];
        foreach (var (from, to) in index) order[to] = from;
        return new Mesh($"{mesh.Name} piece {number}")
        {
            Positions = positions.ToArray(),
            Normals = order.Select(v => mesh.Normals[v]).ToArray(),
            Colors = mesh.Colors is { } colors ? order.Select(v => colors[v]).ToArray() : null,
            Uvs = mesh.Uvs is { } uvs ? order.Select(v => uvs[v]).ToArray() : null,
            Indices = indices,
        };
    }
}
