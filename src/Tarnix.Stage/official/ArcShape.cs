using System.Numerics;
using Tarnix.Platform.UI;

namespace Officials;

/// <summary>
/// A part of a disc or of a ring, centred in the element's rectangle: the joystick's half discs, the arc that
/// marks the active half, its speed ring. Angles are degrees counter-clockwise from the right.
/// </summary>
public sealed class ArcShape : CustomShape
{
    float start, sweep = 180, thickness, fraction = 1;

    public float StartDegrees { get => start; set { start = value; SetVerticesDirty(); } }
    public float SweepDegrees { get => sweep; set { sweep = value; SetVerticesDirty(); } }
    /// <summary>0 fills the wedge; otherwise the ring's width.</summary>
    public float Thickness { get => thickness; set { thickness = value; SetVerticesDirty(); } }
    /// <summary>How much of the sweep is drawn (0 to 1), as a speed ring fills.</summary>
    public float Fraction { get => fraction; set { fraction = Math.Clamp(value, 0, 1); SetVerticesDirty(); } }

    protected override void OnPopulateMesh(UiMesh mesh)
    {
        var r = RectTransform.Rect;
        var outer = MathF.Min(r.Width, r.Height) / 2;
        var inner = thickness > 0 ? MathF.Max(0, outer - thickness) : 0;
        var c = r.Center;
        var drawn = sweep * fraction;
        if (drawn <= 0.01f) return;
        var segments = Math.Max(2, (int)MathF.Ceiling(drawn / 4));
        for (var i = 0; i < segments; i++)
        {
            var a0 = (start + drawn * i / segments) * MathF.PI / 180;
            var a1 = (start + drawn * (i + 1) / segments) * MathF.PI / 180;
            var o0 = c + new Vector2(MathF.Cos(a0), MathF.Sin(a0)) * outer;
            var o1 = c + new Vector2(MathF.Cos(a1), MathF.Sin(a1)) * outer;
            if (inner <= 0)
            {
                var m = mesh.AddVert(c, Color);
                mesh.AddTriangle(m, mesh.AddVert(o0, Color), mesh.AddVert(o1, Color));
            }
            else
            {
                var i0 = c + new Vector2(MathF.Cos(a0), MathF.Sin(a0)) * inner;
                var i1 = c + new Vector2(MathF.Cos(a1), MathF.Sin(a1)) * inner;
                mesh.AddQuad(new UiVertex(i0, Color), new UiVertex(o0, Color), new UiVertex(o1, Color), new UiVertex(i1, Color));
            }
        }
    }
}
