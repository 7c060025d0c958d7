using System.Numerics;

namespace Tarnix.Platform.Rendering;

/// <summary>
/// Triangle geometry in the node's local space. Winding: triangles run counter-clockwise as seen from
/// outside (in the scene's left-handed space), so the outward face normal of (a, b, c) is
/// Cross(c − a, b − a). <see cref="Version"/> changes on every edit so the renderer knows to upload again;
/// after changing array contents in place call <see cref="MarkChanged"/>.
/// </summary>
public sealed class Mesh
{
    Vector3[] positions = [];
    Vector3[] normals = [];
    Color[]? colors;
    Vector2[]? uvs;
    int[] indices = [];

    public Mesh(string name = "Mesh") => Name = name;

    public string Name { get; set; }
    public int Version { get; private set; }
    public Bounds Bounds { get; private set; }

    public Vector3[] Positions { get => positions; set { positions = value ?? []; MarkChanged(); } }
    /// <summary>One per position, or empty (see <see cref="RecalculateNormals"/>).</summary>
    public Vector3[] Normals { get => normals; set { normals = value ?? []; MarkChanged(); } }
    /// <summary>Optional vertex colours, multiplied with the material colour.</summary>
    public Color[]? Colors { get => colors; set { colors = value; MarkChanged(); } }
    public Vector2[]? Uvs { get => uvs; set { uvs = value; MarkChanged(); } }
    /// <summary>Three indices per triangle.</summary>
    public int[] Indices { get => indices; set { indices = value ?? []; MarkChanged(); } }

    /// <summary>The same shape with fewer triangles, drawn instead when the mesh is small on screen (none: always
    /// this one); it may have a coarser copy of its own, for smaller still.</summary>
    public Mesh? Coarse { get => coarse; set { coarse = value; PictureEdits.Note(); } }
    Mesh? coarse;

    public int VertexCount => positions.Length;
    public int TriangleCount => indices.Length / 3;

    /// <summary>Whether the arrays fit together (the renderer and colliders skip a mesh that does not).</summary>
    public bool IsValid
    {
        get
        {
            if (indices.Length % 3 != 0) return false;
            if (normals.Length != positions.Length) return false;
            if (colors != null && colors.Length != positions.Length) return false;
            if (uvs != null && uvs.Length != positions.Length) return false;
            foreach (var i in indices) if ((uint)i >= (uint)positions.Length) return false;
            return true;
        }
    }

    public void MarkChanged()
    {
        Version++;
        PictureEdits.Note();
        Bounds = Bounds.FromPoints(positions);
    }

    public (Vector3 A, Vector3 B, Vector3 C) Triangle(int triangle) =>
        (positions[indices[triangle * 3]], positions[indices[triangle * 3 + 1]], positions[indices[triangle * 3 + 2]]);

    /// <summary>The outward unit normal of a triangle (zero when degenerate).</summary>
    public Vector3 FaceNormal(int triangle)
    {
        var (a, b, c) = Triangle(triangle);
        return SafeNormalize(Vector3.Cross(c - a, b - a));
    }

    /// <summary>Smooth normals from the area-weighted outward normals of the triangles around each vertex.</summary>
    public void RecalculateNormals()
    {
        var n = new Vector3[positions.Length];
        for (var t = 0; t < TriangleCount; t++)
        {
            var (a, b, c) = Triangle(t);
            var face = Vector3.Cross(c - a, b - a);
            n[indices[t * 3]] += face; n[indices[t * 3 + 1]] += face; n[indices[t * 3 + 2]] += face;
        }
        for (var i = 0; i < n.Length; i++) n[i] = SafeNormalize(n[i]);
        Normals = n;
    }

    public Mesh Clone() => new(Name)
    {
        positions = (Vector3[])positions.Clone(), normals = (Vector3[])normals.Clone(),
        colors = (Color[]?)colors?.Clone(), uvs = (Vector2[]?)uvs?.Clone(), indices = (int[])indices.Clone(),
        Bounds = Bounds,
    };

    internal static Vector3 SafeNormalize(Vector3 v) => v.LengthSquared() > 1e-20f ? Vector3.Normalize(v) : Vector3.Zero;

    public override string ToString() => $"{Name} ({VertexCount} vertices, {TriangleCount} triangles)";
}
