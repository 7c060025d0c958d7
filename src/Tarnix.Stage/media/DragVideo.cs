using System.Numerics;
using Tarnix.Platform.Scene;
using Tarnix.Platform.UI;
using Tarnix.Stage.Actions;

namespace Tarnix.Stage.Media;

/// <summary>
/// The drag handler of a bar on the media track. The first movement picks the mode: mostly sideways moves the
/// item in whole ruler steps (the remainder carries over to the next event), mostly up or down carries it to the
/// delete area. The pointer is measured in the bar's parent's units, so the canvas scale never matters.
/// </summary>
public sealed class DragVideo : Component, IBeginDragHandler, IDragHandler, IEndDragHandler
{
    /// <summary>Pointer x where the last whole step was taken, in the parent's units.</summary>
    public float start_drag_pos_x;
    public int delta_scaler_count;
    public float delta_x;
    public bool isDeleting;
    bool dragging;

    public event Action<bool>? videoBeginDrag;
    public event Action<int, float>? videoDrag;
    public event Action<Vector2>? videoDeleteDrag;
    public event Action<bool, PointerEventData>? videoEndDrag;

    public void OnBeginDrag(PointerEventData eventData)
    {
        var first = eventData.Delta;
        if (first == Vector2.Zero) first = eventData.Position - eventData.PressPosition;
        if (first.X != 0) NavManager.isActionDataSaved = false;
        isDeleting = MathF.Abs(first.X) <= MathF.Abs(first.Y);
        dragging = true;
        // Steps count from where the finger went down, so the threshold's travel is not lost.
        start_drag_pos_x = Local(eventData.PressPosition).X;
        videoBeginDrag?.Invoke(isDeleting);
        if (!isDeleting) OnDrag(eventData);
    }

    public void OnDrag(PointerEventData eventData)
    {
        if (!dragging) return;
        if (isDeleting)
        {
            videoDeleteDrag?.Invoke(Local(eventData.Position) - Local(eventData.Position - eventData.Delta));
            return;
        }
        var d = eventData.Delta;
        if (d != Vector2.Zero && MathF.Abs(d.X) <= MathF.Abs(d.Y)) return;
        var a = Local(eventData.Position).X - start_drag_pos_x;
        delta_scaler_count = TrackSteps.WholeSteps(a, ScalerUtil.ScalerPixelPerStep);
        delta_x = ScalerUtil.ScalerPixelPerStep * delta_scaler_count;
        start_drag_pos_x += delta_x;
        if (delta_scaler_count != 0) videoDrag?.Invoke(delta_scaler_count, delta_x);
    }

    public void OnEndDrag(PointerEventData eventData)
    {
        if (!dragging) return;
        dragging = false;
        videoEndDrag?.Invoke(isDeleting, eventData);
    }

    Vector2 Local(Vector2 screen)
    {
        var parent = Node.Parent?.RectTransform() ?? Node.RectTransform();
        return parent.ScreenToLocal(screen, out var local) ? local : screen;
    }
}
