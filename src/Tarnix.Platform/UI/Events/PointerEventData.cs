using System.Numerics;
using Tarnix.Platform.Scene;

namespace Tarnix.Platform.UI;

public enum PointerButton { Left, Right, Middle }

/// <summary>Data of any interface event.</summary>
public class BaseEventData
{
    public BaseEventData(EventSystem eventSystem) => EventSystem = eventSystem;

    public EventSystem EventSystem { get; }
    public bool Used { get; private set; }
    public void Use() => Used = true;
    public void Reset() => Used = false;
    public Node? SelectedObject => EventSystem.CurrentSelected;
}

/// <summary>
/// One pointer (a finger, or the mouse as pointer -1) as the event system tracks it from press to release.
/// Positions are stage pixels, origin bottom left.
/// </summary>
public sealed class PointerEventData : BaseEventData
{
    Node? pointerPress;

    public PointerEventData(EventSystem eventSystem) : base(eventSystem) { }

    public int PointerId { get; set; }
    public PointerButton Button { get; set; }
    public Vector2 Position { get; set; }
    /// <summary>Movement since the last frame.</summary>
    public Vector2 Delta { get; set; }
    public Vector2 PressPosition { get; set; }
    public Vector2 ScrollDelta { get; set; }

    /// <summary>What a ray cast at the current position hit.</summary>
    public RaycastResult PointerCurrentRaycast { get; set; }
    /// <summary>What the ray cast hit when the pointer went down.</summary>
    public RaycastResult PointerPressRaycast { get; set; }

    /// <summary>The innermost node the pointer is over (the one that got the enter event).</summary>
    public Node? PointerEnter { get; set; }
    /// <summary>The node that took the press (has a down or click handler); null after release or once a drag of another node starts.</summary>
    public Node? PointerPress
    {
        get => pointerPress;
        set { if (pointerPress == value) return; LastPress = pointerPress; pointerPress = value; }
    }
    /// <summary>The node actually hit by the press, handler or not.</summary>
    public Node? RawPointerPress { get; set; }
    public Node? LastPress { get; private set; }
    /// <summary>The node that handles dragging for this press.</summary>
    public Node? PointerDrag { get; set; }
    /// <summary>Nodes that got an enter event and no exit yet, innermost first.</summary>
    public List<Node> Hovered { get; } = new();

    public bool EligibleForClick { get; set; }
    public int ClickCount { get; set; }
    public float ClickTime { get; set; }
    public bool Dragging { get; set; }
    /// <summary>Whether a drag starts only after the pointer moved the event system's threshold; a slider turns it off.</summary>
    public bool UseDragThreshold { get; set; } = true;

    public bool IsPointerMoving() => Delta.LengthSquared() > 0f;
    public bool IsScrolling() => ScrollDelta.LengthSquared() > 0f;

    public override string ToString() =>
        $"pointer {PointerId} at {Position} press {PointerPress?.Name ?? "-"} drag {PointerDrag?.Name ?? "-"} over {PointerEnter?.Name ?? "-"}";
}
