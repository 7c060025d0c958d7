using Tarnix.Platform.Scene;
using Tarnix.Platform.Timing;
using Tarnix.Platform.UI;
using Tarnix.Stage.Bridge;

namespace Tarnix.Stage.Media;

/// <summary>
/// The press-and-drag recogniser of a library cell. A press held for 0.2 s without a drag is a long press: the
/// drags that follow carry the drag ghost (<see cref="OnDragAction"/>) and the release drops it
/// (<see cref="OnPointerUpAction"/>). A drag that starts before the long press scrolls the library instead: the
/// begin-drag, drag and end-drag events go to the enclosing grid. A plain tap is a click (<see cref="ClickAction"/>).
/// </summary>
public sealed class DragAndDropVideo : Component, IInitializePotentialDragHandler, IPointerDownHandler, IPointerUpHandler,
    IPointerClickHandler, IBeginDragHandler, IDragHandler, IEndDragHandler, IScrollHandler
{
    public const float LONG_PRESS_SECONDS = 0.2f;
    public const string LONG_PRESS_ROUTINE = "LongPress";
    public const string LongPressLog = "触发长按";

    /// <summary>The bar a drop on the track creates.</summary>
    public Node? videoItemTemplate;
    /// <summary>The drag ghost's template.</summary>
    public Node? cloneTemplate;
    /// <summary>The library list that receives ordinary drags (the nearest enclosing grid).</summary>
    public ScrollRect? targetGo;
    public bool isDrag;
    public bool longPress;
    bool pressed;

    public event Action<PointerEventData>? OnPointerDownAction;
    public event Action<PointerEventData>? OnLongPressAction;
    public event Action<PointerEventData>? OnDragAction;
    public event Action<PointerEventData>? OnScrollAction;
    public event Action<PointerEventData>? OnPointerUpAction;
    public event Action<PointerEventData>? ClickAction;

    public void OnInitializePotentialDrag(PointerEventData eventData) => List?.OnInitializePotentialDrag(eventData);

    public void OnPointerDown(PointerEventData eventData)
    {
        targetGo = Node.Parent?.GetComponentInParent<ScrollRect>();
        pressed = true;
        OnPointerDownAction?.Invoke(eventData);
        StopRoutine(LONG_PRESS_ROUTINE);
        StartRoutine(LONG_PRESS_ROUTINE, Routines.After(LONG_PRESS_SECONDS, () =>
        {
            if (!pressed || isDrag) return;
            StageLog.Log(LongPressLog);
            longPress = true;
            OnLongPressAction?.Invoke(eventData);
        }));
    }

    public void OnBeginDrag(PointerEventData eventData)
    {
        isDrag = true;
        if (longPress) return;
        StopRoutine(LONG_PRESS_ROUTINE);
        List?.OnBeginDrag(eventData);
    }

    public void OnDrag(PointerEventData eventData)
    {
        if (longPress)
        {
            OnDragAction?.Invoke(eventData);
            return;
        }
        List?.OnDrag(eventData);
        OnScrollAction?.Invoke(eventData);
    }

    public void OnPointerUp(PointerEventData eventData)
    {
        pressed = false;
        StopRoutine(LONG_PRESS_ROUTINE);
        if (longPress) OnPointerUpAction?.Invoke(eventData);
        else List?.OnEndDrag(eventData);
    }

    public void OnEndDrag(PointerEventData eventData)
    {
        isDrag = false;
        longPress = false;
    }

    public void OnPointerClick(PointerEventData eventData)
    {
        // A click that ends a long press only ends it; one that ends a scroll is none.
        if (isDrag) return;
        if (longPress)
        {
            longPress = false;
            return;
        }
        ClickAction?.Invoke(eventData);
    }

    // The wheel over a cell scrolls the library.
    public void OnScroll(PointerEventData eventData) => (targetGo ?? List)?.OnScroll(eventData);

    ScrollRect? List => targetGo ?? Node.Parent?.GetComponentInParent<ScrollRect>();

    protected override void OnDisable()
    {
        pressed = false;
        StopRoutine(LONG_PRESS_ROUTINE);
    }
}
