using System.Numerics;
using Tarnix.Platform.Scene;
using Tarnix.Platform.UI;
using Tarnix.Stage.Bridge;

/// <summary>A key node on a curve graphic: dragged, it follows the finger and its key takes the new time and angle.</summary>
public sealed class DragKeyFrame : Component, IBeginDragHandler, IDragHandler
{
    public KeyNode? keyframe;

    public event Action<KeyNode>? onKeyNodeDrag;

    public void OnBeginDrag(PointerEventData eventData) { }

    public void OnDrag(PointerEventData eventData)
    {
        Node.Position = new Vector3(eventData.Position, Node.Position.Z);
        if (onKeyNodeDrag == null || keyframe == null) return;
        var local = Node.LocalPosition;
        keyframe.time = local.X / CurveDrawing.TIME_SCALE;
        keyframe.angle = local.Y / CurveDrawing.ANGLE_SCALE;
        Notify.Raise(onKeyNodeDrag, keyframe, nameof(onKeyNodeDrag));
    }
}
