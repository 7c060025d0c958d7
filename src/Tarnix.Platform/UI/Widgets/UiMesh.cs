using System.Numerics;

namespace Tarnix.Platform.UI;

/// <summary>A vertex of custom interface geometry: position in the graphic's local coordinates, colour, texture coordinate.</summary>
public readonly record struct UiVertex(Vector2 Position, Color Color, Vector2 Uv = default);

/// <summary>Triangles built by a <see cref="CustomShape"/>; indices refer to the vertices, three per triangle.</summary>
public sealed class UiMesh
{
    readonly List<UiVertex> vertices = new();
    readonly List<int> indices = new();

    public IReadOnlyList<UiVertex> Vertices => vertices;
    public IReadOnlyList<int> Indices => indices;
    public int VertexCount => vertices.Count;
    public int TriangleCount => indices.Count / 3;

    public void Clear() { vertices.Clear(); indices.Clear(); }

    public int AddVert(Vector2 position, Color color, Vector2 uv = default)
    {
        vertices.Add(new UiVertex(position, color, uv));
        return vertices.Count - 1;
    }

    public int AddVert(UiVertex v) { vertices.Add(v); return vertices.Count - 1; }

    public void AddTriangle(int a, int b, int c)
    {
        if ((uint)a >= vertices.Count || (uint)b >= vertices.Count || (uint)c >= vertices.Count)
            throw new ArgumentOutOfRangeException(nameof(a), "triangle refers to a vertex that does not exist");
        indices.Add(a); indices.Add(b); indices.Add(c);
    }

    /// <summary>Four vertices in order around the quad, drawn as the triangles (0, 1, 2) and (2, 3, 0).</summary>
    public void AddQuad(UiVertex v0, UiVertex v1, UiVertex v2, UiVertex v3)
    {
        var i = vertices.Count;
        vertices.Add(v0); vertices.Add(v1); vertices.Add(v2); vertices.Add(v3);
        indices.Add(i); indices.Add(i + 1); indices.Add(i + 2);
        indices.Add(i + 2); indices.Add(i + 3); indices.Add(i);
    }

    public void AddTriangle(Vector2 a, Vector2 b, Vector2 c, Color color)
    {
        var i = vertices.Count;
        AddVert(a, color); AddVert(b, color); AddVert(c, color);
        AddTriangle(i, i + 1, i + 2);
    }
}
