using System.Numerics;
using Tarnix.Platform.UI;
using Tarnix.Stage.Bridge;

/// <summary>A filled disc as wide as the graphic: a fan of 72 triangles from the centre, 5 degrees each.</summary>
public sealed class DrawCircle : CustomShape
{
    public const int RIM_VERTICES = 74;
    public const int TRIANGLES = 72;

    public float Radius { get; private set; }

    protected override void OnPopulateMesh(UiMesh mesh)
    {
        StageLog.Log("-----------------------");
        Radius = RectTransform.Rect.Width / 2;
        var centre = mesh.AddVert(Vector2.Zero, Color);
        for (var i = 0; i < RIM_VERTICES; i++)
        {
            // From straight up, clockwise.
            var (sin, cos) = MathF.SinCos((90f - 5f * i) * MathF.PI / 180f);
            mesh.AddVert(new Vector2(cos, sin) * Radius, Color);
        }
        for (var i = 0; i < TRIANGLES; i++) mesh.AddTriangle(centre, centre + 1 + i, centre + 2 + i);
    }
}
