using Tarnix.Platform.Scene;
using Tarnix.Platform.UI;

namespace Tarnix.Stage.Media;

/// <summary>
/// The empty track's drag surface ("VideoEditorContainer"): a drag on free track space is handed to
/// <see cref="TargetGo"/>, so it scrolls what that node scrolls (the ruler).
/// </summary>
public sealed class DragVideoEditorContainer : Component, IBeginDragHandler, IDragHandler, IEndDragHandler
{
    public Node? TargetGo;

    public void OnBeginDrag(PointerEventData eventData)
    {
        foreach (var h in Targets<IBeginDragHandler>()) h.OnBeginDrag(eventData);
    }

    public void OnDrag(PointerEventData eventData)
    {
        foreach (var h in Targets<IDragHandler>()) h.OnDrag(eventData);
    }

    public void OnEndDrag(PointerEventData eventData)
    {
        foreach (var h in Targets<IEndDragHandler>()) h.OnEndDrag(eventData);
    }

    IEnumerable<T> Targets<T>() where T : class =>
        TargetGo == null || TargetGo == Node ? [] : TargetGo.GetComponents<T>();
}
