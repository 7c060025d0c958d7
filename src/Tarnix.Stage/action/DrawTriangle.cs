using System.Numerics;
using Tarnix.Platform.UI;

namespace Tarnix.Stage.Actions;

/// <summary>The cursor's mark: one filled triangle with the corners (−8, 0), (8, 0) and (0, 25).</summary>
public sealed class DrawTriangle : CustomShape
{
    protected override void OnPopulateMesh(UiMesh mesh) =>
        mesh.AddTriangle(new Vector2(-8, 0), new Vector2(8, 0), new Vector2(0, 25), Color);
}
