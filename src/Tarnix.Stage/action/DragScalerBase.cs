using Tarnix.Platform.Scene;
using Tarnix.Platform.UI;

namespace Tarnix.Stage.Actions;

/// <summary>
/// A drag that moves in whole time steps: the pointer's travel since the last consumed step, in canvas units,
/// becomes a whole number of steps (rounded half away from zero), and the fraction left over carries to the
/// next drag event. Shared by the ruler and the posture items.
/// </summary>
public abstract class DragScalerBase : Component
{
    /// <summary>Pointer x in canvas units where the last whole step was consumed.</summary>
    public float start_drag_pos_x;
    /// <summary>Whole steps of the last drag event.</summary>
    public int delta_scaler_count;
    /// <summary>The same in canvas units.</summary>
    public float delta_x;

    /// <summary>Screen pixels per canvas unit of the canvas this element is drawn on.</summary>
    protected float PixelsPerUnit
    {
        get
        {
            for (var n = Node; n != null; n = n.Parent)
                if (n.GetComponent<Canvas>() is { Enabled: true } c && c.IsRootCanvas) return c.ScaleFactor;
            return GlobalUtility.PIXEL_PER_Unit;
        }
    }

    protected void BeginSteps(float pointerX) => start_drag_pos_x = pointerX / PixelsPerUnit;

    /// <summary>Consumes the whole steps the pointer has travelled; returns their count.</summary>
    protected int TakeSteps(float pointerX)
    {
        var step = ScalerUtil.ScalerPixelPerStep;
        var a = pointerX / PixelsPerUnit - start_drag_pos_x;
        var n = (int)MathF.Truncate(a / step);
        var r = a % step;
        if (r >= step * 0.5f) n++;
        else if (r <= -step * 0.5f) n--;
        delta_scaler_count = n;
        delta_x = step * n;
        start_drag_pos_x += delta_x;
        return n;
    }
}
