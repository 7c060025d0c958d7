using System.Numerics;
using Tarnix.Platform.Scene;
using Tarnix.Platform.UI;
using Tarnix.Stage.Bridge;

/// <summary>A point that follows the finger and tells where it went.</summary>
public sealed class DragPoint : Component, IBeginDragHandler, IDragHandler
{
    /// <summary>The point was dragged to a screen position.</summary>
    public event Action<Vector2>? onPointDrag;

    public void OnBeginDrag(PointerEventData eventData) { }

    public void OnDrag(PointerEventData eventData)
    {
        Notify.Raise(onPointDrag, eventData.Position, nameof(onPointDrag));
        Node.Position = new Vector3(eventData.Position, Node.Position.Z);
    }
}
