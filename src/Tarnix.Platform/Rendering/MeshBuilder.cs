using System.Numerics;

namespace Tarnix.Platform.Rendering;

/// <summary>
/// Collects vertices and triangles for the mesh factory. Triangles are turned to face the way their
/// vertex normals point, so every generated shape winds consistently however its loops were written.
/// </summary>
internal sealed class MeshBuilder
{
    readonly List<Vector3> positions = new();
    readonly List<Vector3> normals = new();
    readonly List<Vector2> uvs = new();
    readonly List<int> indices = new();

    public int Count => positions.Count;

    public int Vertex(Vector3 position, Vector3 normal, Vector2 uv = default)
    {
        positions.Add(position);
        normals.Add(Mesh.SafeNormalize(normal));
        uvs.Add(uv);
        return positions.Count - 1;
    }

    public void Triangle(int a, int b, int c)
    {
        var pa = positions[a]; var pb = positions[b]; var pc = positions[c];
        var face = Vector3.Cross(pc - pa, pb - pa);
        if (face.LengthSquared() < 1e-24f) return; // collapsed at a pole: nothing to draw or hit
        var want = normals[a] + normals[b] + normals[c];
        if (Vector3.Dot(face, want) < 0) (b, c) = (c, b);
        indices.Add(a); indices.Add(b); indices.Add(c);
    }

    /// <summary>Two triangles over a quad a-b-c-d (in order around its edge).</summary>
    public void Quad(int a, int b, int c, int d)
    {
        Triangle(a, b, c);
        Triangle(a, c, d);
    }

    /// <summary>Adds a grid of (columns+1) × (rows+1) vertices from a surface function and stitches it.</summary>
    public void Grid(int columns, int rows, Func<float, float, (Vector3 Position, Vector3 Normal)> surface)
    {
        var start = Count;
        for (var r = 0; r <= rows; r++)
            for (var c = 0; c <= columns; c++)
            {
                float u = (float)c / columns, v = (float)r / rows;
                var (p, n) = surface(u, v);
                Vertex(p, n, new Vector2(u, v));
            }
        for (var r = 0; r < rows; r++)
            for (var c = 0; c < columns; c++)
            {
                var i0 = start + r * (columns + 1) + c;
                var i1 = i0 + 1;
                var i2 = i0 + columns + 2;
                var i3 = i0 + columns + 1;
                Quad(i0, i1, i2, i3);
            }
    }

    /// <summary>A flat disc facing <paramref name="normal"/>, made of a fan around its centre.</summary>
    public void Disc(Vector3 center, float radius, Vector3 normal, int segments)
    {
        var centre = Vertex(center, normal, new Vector2(0.5f, 0.5f));
        var first = Count;
        for (var i = 0; i <= segments; i++)
        {
            var a = MathF.Tau * i / segments;
            var (s, c) = MathF.SinCos(a);
            Vertex(center + new Vector3(c * radius, 0, s * radius), normal, new Vector2(0.5f + c * 0.5f, 0.5f + s * 0.5f));
        }
        for (var i = 0; i < segments; i++) Triangle(centre, first + i, first + i + 1);
    }

    public Mesh Build(string name)
    {
        var mesh = new Mesh(name);
        mesh.Positions = positions.ToArray();
        mesh.Normals = normals.ToArray();
        mesh.Uvs = uvs.ToArray();
        mesh.Indices = indices.ToArray();
        return mesh;
    }
}
