/*
 * Turns scene meshes into raylib meshes and keeps them for reuse while they are being drawn. Get
 * is the way in: it compares the stored version with the mesh's own, uploads through Upload when
 * needed, and stamps the entry with the current frame. EndFrame advances that frame counter and
 * drops entries whose stamp has grown too old. Uploading and unloading are OpenGL work, so calls
 * belong on the thread that owns the context.
 */
using System.Numerics;
using Raylib_cs;
using TxMesh = Tarnix.Platform.Rendering.Mesh;

namespace Tarnix.Desktop.Rendering.Scene;

/// <summary>
/// Uploaded copies of scene meshes, one per mesh and re-uploaded when its version changes. Raylib indexes
/// with 16 bits, so a mesh with more vertices goes up as several unindexed pieces. Meshes nobody drew for a
/// while are unloaded.
/// </summary>
internal sealed unsafe class GpuMeshCache : IDisposable
{
    const int EvictAfterFrames = 600;
    /// <summary>
    /// With 65,535 vertices the highest index is 65,534, which still fits a ushort.
    /// </summary>
    const int MaxIndexedVertices = ushort.MaxValue;
    const int TrianglesPerPiece = 21000;

    sealed class Entry
    {
        public int Version;
        public Mesh[] Pieces = [];
        public long LastUsed;
    }

    /// <summary>
    /// Keyed by reference, so two meshes with equal contents get an entry each.
    /// </summary>
    readonly Dictionary<TxMesh, Entry> entries = new(ReferenceEqualityComparer.Instance);
    long frame;

    public int Count => entries.Count;

    /// <summary>The uploaded pieces of <paramref name="mesh"/>, uploading it first when new or changed.</summary>
    public ReadOnlySpan<Mesh> Get(TxMesh mesh)
    {
        if (!entries.TryGetValue(mesh, out var e))
        {
            e = new Entry { Version = mesh.Version, Pieces = Upload(mesh) };
            entries[mesh] = e;
        }
        else if (e.Version != mesh.Version)
        {
            // Unload must come before Pieces is replaced, or the old buffers' handles would be
            // lost.
            Unload(e);
            e.Pieces = Upload(mesh);
            e.Version = mesh.Version;
        }
        e.LastUsed = frame;
        // The span shows the cached pieces themselves: use it before a later Get or EndFrame can
        // unload them.
        return e.Pieces;
    }

    /// <summary>Called once per drawn frame.</summary>
    public void EndFrame()
    {
        frame++;
        List<TxMesh>? stale = null;
        // An entry last used at frame 100 stays through frame 700 and goes at 701.
        foreach (var (mesh, e) in entries)
            if (frame - e.LastUsed > EvictAfterFrames) (stale ??= new()).Add(mesh);
        if (stale == null) return;
        foreach (var m in stale) { Unload(entries[m]); entries.Remove(m); }
    }

    static Mesh[] Upload(TxMesh mesh)
    {
        // The empty result is cached too, so such a mesh is not tried again until its version
        // changes.
        if (!mesh.IsValid || mesh.TriangleCount == 0) return [];
        if (mesh.VertexCount <= MaxIndexedVertices) return [UploadIndexed(mesh)];
        var pieces = new List<Mesh>();
        // 50,000 triangles give pieces of 21,000, 21,000 and 8,000.
        for (var first = 0; first < mesh.TriangleCount; first += TrianglesPerPiece)
            pieces.Add(UploadUnindexed(mesh, first, Math.Min(TrianglesPerPiece, mesh.TriangleCount - first)));
        return pieces.ToArray();
    }

    static Mesh UploadIndexed(TxMesh src)
    {
        var m = new Mesh { VertexCount = src.VertexCount, TriangleCount = src.TriangleCount };
        Allocate(ref m, src.Colors != null);
        var pos = m.VerticesAs<Vector3>(); var nor = m.NormalsAs<Vector3>(); var uv = m.TexCoordsAs<Vector2>();
        for (var i = 0; i < src.VertexCount; i++) Fill(src, i, i, pos, nor, uv, ref m);
        var idx = m.IndicesAs<ushort>();
        for (var i = 0; i < src.Indices.Length; i++) idx[i] = (ushort)src.Indices[i];
        // Writes the GPU buffer ids into m, so the struct is returned only afterwards.
        Raylib.UploadMesh(ref m, false);
        return m;
    }

    static Mesh UploadUnindexed(TxMesh src, int firstTriangle, int triangles)
    {
        var m = new Mesh { VertexCount = triangles * 3, TriangleCount = triangles };
        Allocate(ref m, src.Colors != null, indexed: false);
        var pos = m.VerticesAs<Vector3>(); var nor = m.NormalsAs<Vector3>(); var uv = m.TexCoordsAs<Vector2>();
        // Each corner gets its own vertex, so shared ones are repeated; a piece starting at
        // triangle 21,000 reads from Indices[63,000].
        for (var k = 0; k < triangles * 3; k++) Fill(src, src.Indices[firstTriangle * 3 + k], k, pos, nor, uv, ref m);
        Raylib.UploadMesh(ref m, false);
        return m;
    }

    static void Allocate(ref Mesh m, bool colors, bool indexed = true)
    {
        // The sizes come from VertexCount and TriangleCount, which must be set before this call.
        m.AllocVertices(); m.AllocNormals(); m.AllocTexCoords();
        if (colors) m.AllocColors();
        if (indexed) m.AllocIndices();
    }

    static void Fill(TxMesh src, int from, int to, Span<Vector3> pos, Span<Vector3> nor, Span<Vector2> uv, ref Mesh m)
    {
        pos[to] = src.Positions[from];
        nor[to] = src.Normals[from];
        uv[to] = src.Uvs != null ? src.Uvs[from] : default;
        if (src.Colors != null) m.ColorsAs<Color>()[to] = LitShader.ToRaylib(src.Colors[from]);
    }

    static void Unload(Entry e)
    {
        foreach (var p in e.Pieces) Raylib.UnloadMesh(p);
        // Emptied so that a second Unload frees nothing twice.
        e.Pieces = [];
    }

    public void Dispose()
    {
        foreach (var e in entries.Values) Unload(e);
        entries.Clear();
    }
}
