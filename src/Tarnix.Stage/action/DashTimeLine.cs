using System.Numerics;
using Tarnix.Platform.UI;

namespace Tarnix.Stage.Actions;

/// <summary>
/// The dashed time line of a moved posture: dashes 2 units wide and 8 long with 8-unit gaps from the top down,
/// stopping before a dash would reach the line's height, at most 50 of them.
/// </summary>
public sealed class DashTimeLine : CustomShape
{
    public const int MaxDashes = 50;

    protected override void OnPopulateMesh(UiMesh mesh)
    {
        var r = RectTransform.Rect;
        var height = r.Height;
        var x = r.Center.X;
        var top = r.YMax;
        for (var k = 0; k < MaxDashes && k * 16 + 8 < height; k++)
        {
            var y0 = top - k * 16;
            var y1 = y0 - 8;
            mesh.AddQuad(new UiVertex(new Vector2(x - 1, y1), Color), new UiVertex(new Vector2(x - 1, y0), Color),
                new UiVertex(new Vector2(x + 1, y0), Color), new UiVertex(new Vector2(x + 1, y1), Color));
        }
    }
}
