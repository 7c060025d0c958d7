using System.Numerics;
using Tarnix.Platform;
using Tarnix.Platform.Scene;
using Tarnix.Platform.UI;
using Tarnix.Stage.Bridge;

namespace Tarnix.Stage.Media;

/// <summary>
/// A simple press-to-copy drag source: a press makes a green copy of the node beside it that follows the finger
/// and catches no touches; on release the copy stays only over a node named "DropArea".
/// </summary>
public sealed class DragAndDrop : Component, IPointerDownHandler, IPointerUpHandler, IDragHandler
{
    public const string DROP_AREA = "DropArea";
    public const string CopyLog = "按下复制";
    public const string RemoveLog = "删除";

    public Node? copy;

    public void OnPointerDown(PointerEventData eventData)
    {
        StageLog.Log(CopyLog);
        copy = World.Instantiate(Node, Node.Parent);
        copy.Name = Node.Name + "_copy";
        if (copy.GetComponent<DragAndDrop>() is { } inner) World.DestroyNow(inner);
        foreach (var graphic in copy.GetComponentsInChildren<Graphic>()) graphic.Color = new Color(0.3f, 0.85f, 0.45f, graphic.Color.A);
        var group = copy.GetComponent<CanvasGroup>() ?? copy.AddComponent<CanvasGroup>();
        group.BlocksRaycasts = false;
    }

    public void OnDrag(PointerEventData eventData)
    {
        if (copy?.RectTransform() is not { } rt || rt.Parent is not { } parent) return;
        if (parent.ScreenToLocal(eventData.Position, out var now) && parent.ScreenToLocal(eventData.Position - eventData.Delta, out var before))
            rt.AnchoredPosition += now - before;
    }

    public void OnPointerUp(PointerEventData eventData)
    {
        if (copy == null) return;
        if (eventData.PointerCurrentRaycast.Node?.Name != DROP_AREA)
        {
            StageLog.Log(RemoveLog);
            World.DestroyNow(copy);
        }
        copy = null;
    }
}
