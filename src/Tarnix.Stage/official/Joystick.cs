using System.Numerics;
using Tarnix.Platform.Scene;
using Tarnix.Platform.Tweening;
using Tarnix.Platform.UI;

namespace Officials;

/// <summary>
/// The half-disc joystick: a drag that starts upwards works in the top half, one that starts downwards in the
/// bottom half, and the knob never crosses the centre line during that drag. Reports the knob's distance
/// (0 to 1) and direction (degrees counter-clockwise from the right, negative in the bottom half).
/// </summary>
public sealed class Joystick : Component
{
    const float Rad2Deg = 57.29578f;

    public event Action<bool>? OnJoystickMoveStart;
    public event Action<float, float>? OnJoystickMove;
    public event Action<float, float>? OnJoystickMoveEnd;

    public float Radius = 120f;
    public RectTransform? MovePoint;
    public RectTransform? MoveAreaCenter;
    public JoystickMove? joystickMove;
    public float Value;
    public float Angle;
    public bool isTop;

    protected override void OnEnable()
    {
        if (joystickMove == null) return;
        joystickMove.OnJoystickDragStart += DragStart;
        joystickMove.OnJoystickDrag += Drag;
        joystickMove.OnJoystickDragEnd += DragEnd;
    }

    protected override void OnDisable()
    {
        if (joystickMove == null) return;
        joystickMove.OnJoystickDragStart -= DragStart;
        joystickMove.OnJoystickDrag -= Drag;
        joystickMove.OnJoystickDragEnd -= DragEnd;
    }

    void DragStart(PointerEventData e)
    {
        isTop = e.Position.Y - e.PressPosition.Y >= 0;
        OnJoystickMoveStart?.Invoke(isTop);
    }

    void Drag(PointerEventData e)
    {
        if (MoveAreaCenter == null || !MoveAreaCenter.ScreenToLocal(e.Position, out var local)) return;
        MoveTo(local);
    }

    /// <summary>Places the knob for a point in the area's local space and reports it.</summary>
    public void MoveTo(Vector2 p)
    {
        var (knob, value, angle) = Knob(p, Radius, isTop);
        if (MovePoint != null) MovePoint.AnchoredPosition = knob;
        Value = value;
        Angle = angle;
        OnJoystickMove?.Invoke(Value, Angle);
    }

    /// <summary>The knob's place, value and angle for a point: clamped to the radius and to the chosen half.</summary>
    public static (Vector2 Knob, float Value, float Angle) Knob(Vector2 p, float radius, bool top)
    {
        if (radius <= 0) radius = 1;
        if (p.Length() / radius > 1f) p = Vector2.Normalize(p) * radius;
        if (top && p.Y < 0) p.Y = 0;
        if (!top && p.Y > 0) p.Y = 0;
        float angle = 0;
        if (p.Length() >= 1e-15f)
        {
            var dot = Math.Clamp(Vector2.Dot(Vector2.Normalize(p), Vector2.UnitX), -1f, 1f);
            angle = MathF.Acos(dot) * Rad2Deg;
            if (p.Y < 0) angle = -angle;
        }
        if (!top && angle == 180f) angle = -180f;
        else if (angle == 0f) angle = top ? 0.1f : -0.1f;
        // A point pulled back onto the rim can measure a hair beyond it (1.00000015): the value stays within 0..1.
        return (p, Math.Clamp(p.Length() / radius, 0f, 1f), angle);
    }

    void DragEnd(PointerEventData e)
    {
        if (MovePoint != null)
        {
            var knob = MovePoint;
            World.Tweens().To(() => knob.AnchoredPosition, v => knob.AnchoredPosition = v, Vector2.Zero, 0.1f).SetTarget(knob);
        }
        Value = 0;
        Angle = 0;
        OnJoystickMoveEnd?.Invoke(0, 0);
    }
}
