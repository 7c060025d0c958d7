using System.Numerics;
using Tarnix.Platform.Scene;
using Tarnix.Platform.UI;
using Tarnix.Stage.Bridge;

/// <summary>
/// A round knob turned by dragging round its centre: its angle is the finger's angle from straight up,
/// counter-clockwise to the left, clockwise (negative) to the right.
/// </summary>
public sealed class DragRoundPoint : Component, IPointerDownHandler, IPointerUpHandler, IBeginDragHandler, IDragHandler
{
    /// <summary>The last angle from straight up, radians.</summary>
    public float rad;
    /// <summary>The last angle, degrees.</summary>
    public float angle;
    public float ratio = 57.295776f;
    public RectTransform? rect;
    /// <summary>The knob's centre on screen.</summary>
    public Vector2 CenterPos;

    public event Action<float>? onDragEvent;
    public event Action<float>? onDragEnd;

    protected override void Start()
    {
        rect = Node.RectTransform();
        var r = rect.Rect;
        CenterPos = rect.LocalToScreen(r.Center);
    }

    public void OnPointerDown(PointerEventData eventData) { }

    public void OnBeginDrag(PointerEventData eventData) { }

    public void OnDrag(PointerEventData eventData)
    {
        var v = eventData.Position - CenterPos;
        // A finger right on the centre points nowhere.
        if (v.LengthSquared() < 1e-6f) return;
        v = Vector2.Normalize(v);
        rad = MathF.Acos(Math.Clamp(Vector2.Dot(v, Vector2.UnitY), -1f, 1f));
        angle = rad * ratio;
        if (CenterPos.X <= eventData.Position.X) angle = -angle;
        ShowAngle(angle);
        Notify.Raise(onDragEvent, angle, nameof(onDragEvent));
    }

    public void OnPointerUp(PointerEventData eventData)
    {
        StageLog.Log("末级抬手发指令");
        Notify.Raise(onDragEnd, angle, nameof(onDragEnd));
    }

    /// <summary>Draws the knob turned to an angle (degrees) without telling anyone.</summary>
    public void ShowAngle(float degrees)
    {
        angle = degrees;
        Node.LocalEulerAngles = new Vector3(0, 0, degrees);
    }
}
