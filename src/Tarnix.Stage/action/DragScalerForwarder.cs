using Tarnix.Platform.Scene;
using Tarnix.Platform.UI;

namespace Tarnix.Stage.Actions;

/// <summary>Drags on free timeline space (the posture row, the media strip) scroll the ruler.</summary>
public sealed class DragScalerForwarder : Component, IBeginDragHandler, IDragHandler, IEndDragHandler
{
    public ScalerManager? scaler;

    public void OnBeginDrag(PointerEventData eventData) => scaler?.OnBeginDrag(eventData);
    public void OnDrag(PointerEventData eventData) => scaler?.OnDrag(eventData);
    public void OnEndDrag(PointerEventData eventData) => scaler?.OnEndDrag(eventData);
}
