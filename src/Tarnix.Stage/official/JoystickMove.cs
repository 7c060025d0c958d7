using Tarnix.Platform.Scene;
using Tarnix.Platform.UI;

namespace Officials;

/// <summary>Relays the joystick area's touches: the start of a drag, each movement, and every lift (also after a tap).</summary>
public sealed class JoystickMove : Component, IPointerDownHandler, IBeginDragHandler, IDragHandler, IPointerUpHandler
{
    public event Action<PointerEventData>? OnJoystickDrag;
    public event Action<PointerEventData>? OnJoystickDragEnd;
    public event Action<PointerEventData>? OnJoystickDragStart;

    // A press raises nothing; it only makes the area the one that gets the lift.
    public void OnPointerDown(PointerEventData eventData) { }

    public void OnBeginDrag(PointerEventData eventData) => OnJoystickDragStart?.Invoke(eventData);

    public void OnDrag(PointerEventData eventData) => OnJoystickDrag?.Invoke(eventData);

    public void OnPointerUp(PointerEventData eventData) => OnJoystickDragEnd?.Invoke(eventData);
}
