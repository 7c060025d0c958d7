using System.Numerics;
using Tarnix.Platform.Scene;

namespace Tarnix.Platform.UI;

/// <summary>
/// The world's interface event system (<c>world.Events()</c>). Early in every frame it ray casts each touch,
/// or with no touches the mouse as pointer -1 (button 0), against the graphics of all canvases, front to back,
/// and sends pointer enter / exit / down / up / click, drag begin / drag / drag end / drop and scroll to the
/// handlers it finds, bubbling up the parents. It answers whether a pointer is over the interface (through
/// <see cref="Input.InputState.IsPointerOverInterface"/> as well) and keeps the selected element, the one under focus.
/// </summary>
public sealed class EventSystem : IFrameSystem
{
    readonly PointerInput pointers;
    readonly HashSet<int> overInterface = new();
    List<UiElement>? elements;
    PointerEventData? uncast;
    World? world;
    Node? selected;
    bool selecting;

    public EventSystem() => pointers = new PointerInput(this);

    public World World => world ?? throw new InvalidOperationException("the event system is not attached to a world");

    /// <summary>When off, no events are sent and nothing counts as over the interface.</summary>
    public bool Enabled { get; set; } = true;

    /// <summary>Stage pixels a press must travel before it becomes a drag.</summary>
    public float PixelDragThreshold { get; set; } = 10f;

    /// <summary>Seconds between presses on the same element that still count as one multi-click.</summary>
    public float ClickInterval { get; set; } = 0.3f;

    /// <summary>The element under focus: the last selectable pressed, until a press lands elsewhere.</summary>
    public Node? CurrentSelected => selected is { IsDestroyed: false } ? selected : null;
    public string? CurrentSelectedTag => CurrentSelected?.Tag;

    void IFrameSystem.Attach(World w)
    {
        world = w;
        w.Input.PointerOverInterface = IsPointerOverInterface;
    }

    void IFrameSystem.EarlyUpdate()
    {
        overInterface.Clear();
        elements = null;
        uncast = null;
        if (!Enabled || world == null) return;
        pointers.Process(world.Input);
    }

    /// <summary>
    /// Whether the pointer is over an element that catches touches, this frame (the frame of a release
    /// included). Pointer -1 is the mouse, or the first touch while there are touches.
    /// </summary>
    public bool IsPointerOverInterface(int pointerId = -1)
    {
        CastDeferred();
        return overInterface.Contains(pointerId == -1 ? pointers.PrimaryId : pointerId);
    }

    /// <summary>Everything under a stage point that catches touches, front first.</summary>
    public List<RaycastResult> RaycastAll(Vector2 position) =>
        world == null ? new List<RaycastResult>() : UiRaycaster.RaycastAll(UiTraversal.Collect(world), position);

    /// <summary>The tracked pointer with this id (a finger id, -1 the mouse), if any.</summary>
    public PointerEventData? GetPointerData(int pointerId)
    {
        CastDeferred();
        return pointers.Get(pointerId);
    }

    /// <summary>The innermost element the pointer is over, as of this frame.</summary>
    public Node? ElementUnderPointer(int pointerId = -1) => pointers.Get(pointerId == -1 ? pointers.PrimaryId : pointerId)?.PointerEnter;

    /// <summary>Changes the selected element, sending deselect to the old one and select to the new one.</summary>
    public void SetSelected(Node? node, BaseEventData? eventData = null)
    {
        if (selecting || node == CurrentSelected) return;
        selecting = true;
        try
        {
            var data = eventData ?? new BaseEventData(this);
            var old = CurrentSelected;
            ExecuteEvents.Execute<IDeselectHandler>(old, h => h.OnDeselect(data));
            selected = node;
            ExecuteEvents.Execute<ISelectHandler>(node, h => h.OnSelect(data));
        }
        finally { selecting = false; }
    }

    internal RaycastResult RaycastFirst(Vector2 position) => UiRaycaster.First(elements ??= UiTraversal.Collect(World), position);

    /// <summary>A mouse resting with its button up and no wheel sends nothing: what lies under it is only
    /// found when asked (whether it is over the interface), so that a still frame does not walk the whole
    /// interface.</summary>
    internal void DeferCast(PointerEventData p) => uncast = p;

    void CastDeferred()
    {
        if (uncast is not { } p) return;
        uncast = null;
        p.PointerCurrentRaycast = RaycastFirst(p.Position);
        if (p.PointerCurrentRaycast.IsValid) MarkOver(p.PointerId);
    }

    internal void MarkOver(int pointerId) => overInterface.Add(pointerId);
}
