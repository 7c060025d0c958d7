/*
 * Keeps a list of points and turns it into a mesh of one quad per segment plus a small square at
 * the segment's end. Callers set positionCount and then fill in the points with SetPosition; both
 * mark the mesh dirty, and OnPopulateMesh rebuilds it from the list.
 */
using System.Numerics;
using Tarnix.Platform.UI;

/// <summary>A polyline through points in the graphic's own coordinates, <see cref="width"/> wide.</summary>
public sealed class LineDrawing : CustomShape
{
    readonly List<Vector3> positions = new();

    public float width = 3f;

    public int positionCount
    {
        get => positions.Count;
        set
        {
            value = Math.Max(0, value);
            while (positions.Count > value) positions.RemoveAt(positions.Count - 1);
            while (positions.Count < value) positions.Add(Vector3.Zero);
            SetVerticesDirty();
        }
    }

    public Vector3 GetPosition(int index) => positions[index];

    public void SetPosition(int index, Vector3 position)
    {
        // Writing past the end grows the list, with zero points in any gap: index 3 on an empty
        // line gives four points. A negative index throws.
        if (index >= positions.Count) positionCount = index + 1;
        positions[index] = position;
        SetVerticesDirty();
    }

    protected override void OnPopulateMesh(UiMesh mesh)
    {
        var half = width / 2;
        for (var i = 0; i + 1 < positions.Count; i++)
        {
            var a = new Vector2(positions[i].X, positions[i].Y);
            var b = new Vector2(positions[i + 1].X, positions[i + 1].Y);
            var d = b - a;
            var length = d.Length();
            // Coinciding points have no direction, and dividing by their length would give invalid
            // vertices.
            if (length < 1e-5f) continue;
            var n = new Vector2(-d.Y, d.X) / length * half;
            mesh.AddQuad(new UiVertex(a - n, Color), new UiVertex(a + n, Color), new UiVertex(b + n, Color), new UiVertex(b - n, Color));
            // A round-ish joint: a small square turned along the line covers the notch at each bend.
            var e = d / length * half;
            mesh.AddQuad(new UiVertex(b - n - e, Color), new UiVertex(b + n - e, Color), new UiVertex(b + n + e, Color), new UiVertex(b - n + e, Color));
        }
    }
}
