using System.Numerics;
using Tarnix.Platform.Input;
using Tarnix.Platform.Scene;

namespace Tarnix.Platform.UI;

/// <summary>
/// Turns touches and the mouse into pointer events. The mouse acts as one more finger: it hovers nothing
/// while its button is up (the interface is made for touch), though the wheel scrolls what is under it.
/// Order within a press, as interface code expects it: enter, down, (potential drag); moves: enter/exit,
/// begin drag once past the threshold (the press is then released with an up unless the pressed node is
/// the dragged one), drag; release: up, click when released over the pressed node and still eligible
/// (otherwise drop when dragging), end drag, exit.
/// </summary>
internal sealed class PointerInput
{
    const int Mouse = -1;
    readonly EventSystem events;
    readonly Dictionary<int, PointerEventData> pointers = new();
    bool mouseDown;

    public PointerInput(EventSystem events) => this.events = events;

    /// <summary>The pointer that id -1 stands for this frame: the first touch, or the mouse.</summary>
    public int PrimaryId { get; private set; } = Mouse;

    public PointerEventData? Get(int id) => pointers.GetValueOrDefault(id);

    public void Process(InputState input)
    {
        if (input.TouchCount > 0)
        {
            if (mouseDown) ReleaseMouse();
            PrimaryId = input.GetTouch(0).FingerId;
            var seen = new HashSet<int>();
            foreach (var t in input.Touches.ToArray()) { seen.Add(t.FingerId); ProcessTouch(t); }
            ReleaseLostTouches(seen);
        }
        else
        {
            PrimaryId = Mouse;
            ReleaseLostTouches(null);
            ProcessMouse(input);
        }
    }

    void ProcessTouch(Touch t)
    {
        var created = !pointers.TryGetValue(t.FingerId, out var p);
        if (p == null) { p = new PointerEventData(events) { PointerId = t.FingerId }; pointers[t.FingerId] = p; }
        var pressed = t.Phase == TouchPhase.Began || created;
        var released = t.Phase is TouchPhase.Ended or TouchPhase.Canceled;
        p.Delta = pressed ? Vector2.Zero : t.Position - p.Position;
        p.Position = t.Position;
        p.Button = PointerButton.Left;
        p.ScrollDelta = Vector2.Zero;
        Cast(p);
        ProcessPress(p, pressed, released);
        if (released) { pointers.Remove(t.FingerId); return; }
        ProcessMove(p);
        ProcessDrag(p);
    }

    // A finger the device stopped reporting without an end still gets its release.
    void ReleaseLostTouches(HashSet<int>? seen)
    {
        foreach (var (id, p) in pointers.ToArray())
        {
            if (id < 0 || (seen != null && seen.Contains(id))) continue;
            Cast(p);
            ProcessPress(p, pressed: false, released: true);
            pointers.Remove(id);
        }
    }

    void ProcessMouse(InputState input)
    {
        if (!pointers.TryGetValue(Mouse, out var p))
        {
            if (!input.HasPointer) return;
            p = new PointerEventData(events) { PointerId = Mouse, Position = input.MousePosition };
            pointers[Mouse] = p;
        }
        var held = input.GetMouseButton(0);
        var pressed = held && !mouseDown;
        var released = !held && mouseDown;
        mouseDown = held;
        var pos = input.MousePosition;
        p.Delta = pos - p.Position;
        p.Position = pos;
        p.Button = PointerButton.Left;
        p.ScrollDelta = input.MouseScrollDelta;
        if (!held && !released && p.ScrollDelta == Vector2.Zero)
        {
            // Nothing is sent for a resting mouse: its cast waits until someone asks.
            events.DeferCast(p);
            return;
        }
        Cast(p);
        ProcessPress(p, pressed, released);
        if (held) { ProcessMove(p); ProcessDrag(p); }
        if (p.IsScrolling())
            ExecuteEvents.ExecuteHierarchy<IScrollHandler>(p.PointerCurrentRaycast.Node, h => h.OnScroll(p));
    }

    // Touch took over while the mouse button was down: end that press where the mouse is.
    void ReleaseMouse()
    {
        mouseDown = false;
        if (!pointers.TryGetValue(Mouse, out var p)) return;
        Cast(p);
        ProcessPress(p, pressed: false, released: true);
    }

    void Cast(PointerEventData p)
    {
        p.PointerCurrentRaycast = events.RaycastFirst(p.Position);
        if (p.PointerCurrentRaycast.IsValid) events.MarkOver(p.PointerId);
    }

    void ProcessPress(PointerEventData p, bool pressed, bool released)
    {
        var over = p.PointerCurrentRaycast.Node;
        if (pressed)
        {
            p.EligibleForClick = true;
            p.Delta = Vector2.Zero;
            p.Dragging = false;
            p.UseDragThreshold = true;
            p.PressPosition = p.Position;
            p.PointerPressRaycast = p.PointerCurrentRaycast;
            p.Reset();

            // A press elsewhere takes the focus from the selected element.
            if (ExecuteEvents.GetEventHandler<ISelectHandler>(over) != events.CurrentSelected) events.SetSelected(null, p);

            if (p.PointerEnter != over) { HandleExitAndEnter(p, over); p.PointerEnter = over; }

            var pressedNode = ExecuteEvents.ExecuteHierarchy<IPointerDownHandler>(over, h => h.OnPointerDown(p))
                              ?? ExecuteEvents.GetEventHandler<IPointerClickHandler>(over);
            var time = events.World.Time.UnscaledTime;
            if (pressedNode == p.LastPress && pressedNode != null && time - p.ClickTime < events.ClickInterval) p.ClickCount++;
            else p.ClickCount = 1;
            p.ClickTime = time;

            p.PointerPress = pressedNode;
            p.RawPointerPress = over;
            p.PointerDrag = ExecuteEvents.GetEventHandler<IDragHandler>(over);
            if (p.PointerDrag != null) ExecuteEvents.Execute<IInitializePotentialDragHandler>(p.PointerDrag, h => h.OnInitializePotentialDrag(p));
        }

        if (released)
        {
            ExecuteEvents.Execute<IPointerUpHandler>(p.PointerPress, h => h.OnPointerUp(p));
            var clickHandler = ExecuteEvents.GetEventHandler<IPointerClickHandler>(over);
            if (p.PointerPress != null && p.PointerPress == clickHandler && p.EligibleForClick)
                ExecuteEvents.Execute<IPointerClickHandler>(p.PointerPress, h => h.OnPointerClick(p));
            else if (p.PointerDrag != null && p.Dragging)
                ExecuteEvents.ExecuteHierarchy<IDropHandler>(over, h => h.OnDrop(p));

            p.EligibleForClick = false;
            p.PointerPress = null;
            p.RawPointerPress = null;

            if (p.PointerDrag != null && p.Dragging)
                ExecuteEvents.Execute<IEndDragHandler>(p.PointerDrag, h => h.OnEndDrag(p));
            p.Dragging = false;
            p.PointerDrag = null;

            HandleExitAndEnter(p, null);
        }
    }

    void ProcessMove(PointerEventData p) => HandleExitAndEnter(p, p.PointerCurrentRaycast.Node);

    void ProcessDrag(PointerEventData p)
    {
        if (!p.IsPointerMoving() || p.PointerDrag == null) return;
        if (!p.Dragging && ShouldStartDrag(p))
        {
            ExecuteEvents.Execute<IBeginDragHandler>(p.PointerDrag, h => h.OnBeginDrag(p));
            p.Dragging = true;
        }
        if (!p.Dragging) return;
        // Dragging something other than what was pressed releases the press: no click will follow.
        if (p.PointerPress != p.PointerDrag)
        {
            ExecuteEvents.Execute<IPointerUpHandler>(p.PointerPress, h => h.OnPointerUp(p));
            p.EligibleForClick = false;
            p.PointerPress = null;
            p.RawPointerPress = null;
        }
        ExecuteEvents.Execute<IDragHandler>(p.PointerDrag, h => h.OnDrag(p));
    }

    bool ShouldStartDrag(PointerEventData p)
    {
        if (!p.UseDragThreshold) return true;
        var t = events.PixelDragThreshold;
        return (p.PressPosition - p.Position).LengthSquared() >= t * t;
    }

    /// <summary>Exit for the nodes left, enter for the nodes entered, stopping at the common ancestor.</summary>
    static void HandleExitAndEnter(PointerEventData p, Node? target)
    {
        if (target == null || p.PointerEnter == null)
        {
            foreach (var h in p.Hovered.ToArray()) ExecuteEvents.Execute<IPointerExitHandler>(h, x => x.OnPointerExit(p));
            p.Hovered.Clear();
            if (target == null) { p.PointerEnter = null; return; }
        }
        if (p.PointerEnter == target) return;
        var common = CommonRoot(p.PointerEnter, target);
        for (var t = p.PointerEnter; t != null && t != common; t = t.Parent)
        {
            ExecuteEvents.Execute<IPointerExitHandler>(t, x => x.OnPointerExit(p));
            p.Hovered.Remove(t);
        }
        p.PointerEnter = target;
        for (var t = target; t != null && t != common; t = t.Parent)
        {
            ExecuteEvents.Execute<IPointerEnterHandler>(t, x => x.OnPointerEnter(p));
            p.Hovered.Add(t);
        }
    }

    static Node? CommonRoot(Node? a, Node? b)
    {
        for (var x = a; x != null; x = x.Parent)
            for (var y = b; y != null; y = y.Parent)
                if (x == y) return x;
        return null;
    }
}
