using System.Numerics;
using Tarnix.Platform.UI;

namespace Tarnix.Stage.Actions;

/// <summary>
/// The ruler's ticks: one thin rectangle per time step from ScalerStart, hanging from the label strip, a long
/// one on every whole second. Ticks outside <see cref="VisibleFrom"/> … <see cref="VisibleTo"/> are not built.
/// </summary>
public sealed class ScalerTicks : CustomShape
{
    public ScaleAttribute attribute = new();
    public float VisibleFrom = float.NegativeInfinity;
    public float VisibleTo = float.PositiveInfinity;

    protected override void OnPopulateMesh(UiMesh mesh)
    {
        var v = attribute.valueStruct;
        float start = ScalerUtil.ScalerStart, step = ScalerUtil.ScalerPixelPerStep;
        for (var i = 0; i < v.scale_count; i++)
        {
            var x = start + step * i;
            if (x + v.lineWidth < VisibleFrom || x > VisibleTo) continue;
            var h = i % 10 == 0 ? v.longlineheight : v.lineHeight;
            var color = i % 10 == 0 ? ActionLook.RulerInk : ActionLook.RulerInk.WithAlpha(0.55f);
            mesh.AddQuad(new UiVertex(new Vector2(x, -20), color), new UiVertex(new Vector2(x, h - 20), color),
                new UiVertex(new Vector2(x + v.lineWidth, h - 20), color), new UiVertex(new Vector2(x + v.lineWidth, -20), color));
        }
    }
}
