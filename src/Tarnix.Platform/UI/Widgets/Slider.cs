/*
 * Turns a press or drag into a number and shows that number through anchors. The pointer handlers
 * pass a screen position to UpdateDrag, which converts it to a fraction of the track and assigns
 * NormalizedValue; from there Value leads to Set, which clamps, rounds, stores, redraws and
 * notifies. Code that assigns Value takes the same route from Set on, while SetValueWithoutNotify
 * leaves out the event. The handle offset taken at press time is shared with the later drag calls,
 * so a press has to come before the drags that use it.
 */
using System.Numerics;
using Tarnix.Platform.Scene;

namespace Tarnix.Platform.UI;

public enum SliderDirection { LeftToRight, RightToLeft, BottomToTop, TopToBottom }

/// <summary>
/// A value between <see cref="MinValue"/> and <see cref="MaxValue"/> set by pressing or dragging on the
/// slider: a press on the handle keeps the grab offset, a press on the track jumps there. The fill and the
/// handle follow by their anchors. Drags start at once (no threshold).
/// </summary>
public class Slider : Selectable, IDragHandler, IInitializePotentialDragHandler
{
    float minValue, maxValue = 1f, value;
    bool wholeNumbers;
    SliderDirection direction;
    RectTransform? fillRect, handleRect;
    /// <summary>
    /// Where on the handle the press landed, in the handle's local coordinates; zero after a press
    /// on the track.
    /// </summary>
    Vector2 grabOffset;

    public RectTransform? FillRect { get => fillRect; set { fillRect = value; UpdateVisuals(); } }
    public RectTransform? HandleRect { get => handleRect; set { handleRect = value; UpdateVisuals(); } }
    public SliderDirection Direction { get => direction; set { direction = value; UpdateVisuals(); } }
    /// <summary>
    /// The redraw is explicit because Set returns early when the value itself stays put, yet its
    /// fraction moves: with a value of 5, raising the maximum from 10 to 20 takes the fill from 0.5
    /// to 0.25.
    /// </summary>
    public float MinValue { get => minValue; set { minValue = value; Set(this.value, true); UpdateVisuals(); } }
    public float MaxValue { get => maxValue; set { maxValue = value; Set(this.value, true); UpdateVisuals(); } }
    public bool WholeNumbers { get => wholeNumbers; set { wholeNumbers = value; Set(this.value, true); UpdateVisuals(); } }

    public float Value { get => wholeNumbers ? MathF.Round(value) : value; set => Set(value, true); }

    public float NormalizedValue
    {
        // An empty range reads as 0 instead of dividing by zero. An inverted range works too: from
        // 10 to 0, a value of 7.5 gives -2.5 / -10 = 0.25.
        get => MathF.Abs(maxValue - minValue) < 1e-9f ? 0f : Math.Clamp((Value - minValue) / (maxValue - minValue), 0f, 1f);
        set => Value = minValue + (maxValue - minValue) * value;
    }

    public UiEvent<float> OnValueChanged { get; private set; } = new();

    public void SetValueWithoutNotify(float input) => Set(input, false);

    bool Horizontal => direction is SliderDirection.LeftToRight or SliderDirection.RightToLeft;
    bool Reversed => direction is SliderDirection.RightToLeft or SliderDirection.TopToBottom;
    int Axis => Horizontal ? 0 : 1;

    void Set(float input, bool notify)
    {
        // Sorted because Math.Clamp throws when its lower bound exceeds the upper one.
        var lo = MathF.Min(minValue, maxValue); var hi = MathF.Max(minValue, maxValue);
        var v = Math.Clamp(input, lo, hi);
        if (wholeNumbers) v = MathF.Round(v);
        // An unchanged value raises no event, so a drag within one whole number stays silent.
        if (v == value) return;
        value = v;
        UpdateVisuals();
        if (notify) OnValueChanged.Invoke(v);
    }

    protected internal override void OnEnable()
    {
        base.OnEnable();
        UpdateVisuals();
    }

    /// <summary>Puts the fill's and the handle's anchors at the value.</summary>
    void UpdateVisuals()
    {
        var nv = NormalizedValue;
        var axis = Axis;
        if (fillRect != null)
        {
            var min = Vector2.Zero; var max = Vector2.One;
            // A filled image keeps its full-size anchors and is cut by its fill amount; other
            // fills are resized. At 0.25, a reversed fill spans 0.75 to 1 and a normal one 0 to
            // 0.25.
            if (fillRect.Node.GetComponent<Image>() is { Type: ImageType.Filled } image) image.FillAmount = nv;
            else if (Reversed) min = With(min, axis, 1 - nv);
            else max = With(max, axis, nv);
            fillRect.AnchorMin = min;
            fillRect.AnchorMax = max;
        }
        if (handleRect != null)
        {
            // Both anchors get the same position along the axis but span 0 to 1 across it.
            var a = Reversed ? 1 - nv : nv;
            handleRect.AnchorMin = With(Vector2.Zero, axis, a);
            handleRect.AnchorMax = With(Vector2.One, axis, a);
        }
    }

    bool MayDrag(PointerEventData e) => IsActiveAndEnabled && IsInteractable() && e.Button == PointerButton.Left;

    public override void OnPointerDown(PointerEventData eventData)
    {
        if (!MayDrag(eventData)) return;
        base.OnPointerDown(eventData);
        grabOffset = Vector2.Zero;
        var press = eventData.PointerPressRaycast.IsValid ? eventData.PointerPressRaycast.ScreenPosition : eventData.Position;
        if (handleRect != null && handleRect.Parent != null && handleRect.ContainsScreenPoint(press))
        {
            // The value stays as it is on a handle press; only the offset is kept, so the handle
            // does not jump under the pointer.
            if (handleRect.ScreenToLocal(press, out var local)) grabOffset = local;
        }
        else UpdateDrag(eventData.Position);
    }

    public virtual void OnDrag(PointerEventData eventData)
    {
        if (MayDrag(eventData)) UpdateDrag(eventData.Position);
    }

    public virtual void OnInitializePotentialDrag(PointerEventData eventData) => eventData.UseDragThreshold = false;

    void UpdateDrag(Vector2 screen)
    {
        var track = handleRect?.Parent ?? fillRect?.Parent;
        if (track == null) return;
        var r = track.Rect;
        var length = Axis == 0 ? r.Width : r.Height;
        if (length <= 0 || !track.ScreenToLocal(screen, out var local)) return;
        local -= r.Position;
        // On a track 200 long, a pointer 60 from the start with a grab offset of 10 gives 50 / 200
        // = 0.25, which a reversed slider turns into 0.75.
        var along = (Axis == 0 ? local.X - grabOffset.X : local.Y - grabOffset.Y) / length;
        var t = Math.Clamp(along, 0f, 1f);
        NormalizedValue = Reversed ? 1 - t : t;
    }

    /// <summary>
    /// A clone gets its own event, so its changes do not reach the listeners of the slider it was
    /// copied from.
    /// </summary>
    protected internal override void OnCloned(Component original) => OnValueChanged = new UiEvent<float>();

    static Vector2 With(Vector2 v, int axis, float x) => axis == 0 ? v with { X = x } : v with { Y = x };
}
