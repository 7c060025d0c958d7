using Tarnix.Platform.Scene;

namespace Tarnix.Platform.UI;

/// <summary>
/// A graphic that draws its own quads and triangles in its local coordinates (relative to the pivot), each
/// vertex coloured. Override <see cref="OnPopulateMesh"/>; it runs before drawing whenever the graphic was
/// marked dirty (<see cref="Graphic.SetVerticesDirty"/>) or its rectangle changed size. Vertex colours are
/// drawn as given, times the tint and the groups' alpha. Touches hit the whole rectangle.
/// </summary>
public class CustomShape : Graphic
{
    UiMesh mesh = new();
    Rect builtFor;

    public UiMesh Mesh => mesh;

    /// <summary>The default fills the rectangle in the graphic's colour.</summary>
    protected virtual void OnPopulateMesh(UiMesh mesh)
    {
        var r = RectTransform.Rect;
        mesh.AddQuad(
            new UiVertex(r.Min, Color),
            new UiVertex(new(r.XMin, r.YMax), Color),
            new UiVertex(r.Max, Color),
            new UiVertex(new(r.XMax, r.YMin), Color));
    }

    /// <summary>Rebuilds the mesh now if it is dirty.</summary>
    public void Rebuild()
    {
        var rect = RectTransform.Rect;
        if (!VerticesDirty && rect == builtFor) return;
        mesh.Clear();
        OnPopulateMesh(mesh);
        builtFor = rect;
        ClearVerticesDirty();
    }

    protected internal override void PopulateDrawItems(UiDrawContext context)
    {
        Rebuild();
        if (mesh.TriangleCount == 0) return;
        var verts = new UiVertex[mesh.VertexCount];
        for (var i = 0; i < verts.Length; i++)
        {
            var v = mesh.Vertices[i];
            verts[i] = v with { Position = context.ToStage(v.Position), Color = context.Final(v.Color) };
        }
        context.Add(new MeshItem(Node, context.Clip, verts, mesh.Indices.ToArray()));
    }

    protected internal override void OnCloned(Component original)
    {
        mesh = new UiMesh();
        SetVerticesDirty();
    }
}
