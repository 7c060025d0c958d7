using System.Numerics;
using Tarnix.Platform.UI;

namespace Tarnix.Stage.Arm;

/// <summary>
/// The side view's reachable area: the half ring above the shoulder between the closest and the farthest
/// reach of the two links, so the user sees where the end point can go.
/// </summary>
public sealed class ReachShape : CustomShape
{
    public float Inner { get; set; }
    public float Outer { get; set; } = 100f;
    const int Segments = 48;

    protected override void OnPopulateMesh(UiMesh mesh)
    {
        for (var i = 0; i < Segments; i++)
        {
            var (s0, c0) = MathF.SinCos(MathF.PI * i / Segments);
            var (s1, c1) = MathF.SinCos(MathF.PI * (i + 1) / Segments);
            mesh.AddQuad(
                new UiVertex(new Vector2(c0, s0) * Inner, Color),
                new UiVertex(new Vector2(c0, s0) * Outer, Color),
                new UiVertex(new Vector2(c1, s1) * Outer, Color),
                new UiVertex(new Vector2(c1, s1) * Inner, Color));
        }
    }
}
