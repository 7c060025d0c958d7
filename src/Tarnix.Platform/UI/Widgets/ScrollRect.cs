using System.Numerics;
using Tarnix.Platform.Scene;

namespace Tarnix.Platform.UI;

/// <summary>How far content may move past the viewport's edges.</summary>
public enum MovementType
{
    Unrestricted,
    /// <summary>Kept inside like <see cref="Clamped"/>: there is no spring-back overscroll.</summary>
    Elastic,
    Clamped,
}

/// <summary>
/// A scroll view: dragging (or the mouse wheel) moves <see cref="Content"/> inside <see cref="Viewport"/>
/// (the scroll rect's own rectangle when not set), horizontally and/or vertically, with inertia after a
/// release, kept inside the viewport unless unrestricted. Clip the content with a <see cref="RectMask2D"/>
/// on the viewport. Drag handlers are virtual so a variant can hand drags to a parent scroll view.
/// </summary>
public class ScrollRect : Component, IInitializePotentialDragHandler, IBeginDragHandler, IDragHandler, IEndDragHandler, IScrollHandler
{
    Vector2 pointerStartLocal, contentStartPosition, prevPosition;
    Rect viewBounds, contentBounds, prevViewBounds, prevContentBounds;
    bool dragging;

    public RectTransform? Content { get; set; }
    public RectTransform? Viewport { get; set; }
    public bool Horizontal { get; set; } = true;
    public bool Vertical { get; set; } = true;
    public MovementType MovementType { get; set; } = MovementType.Clamped;
    public bool Inertia { get; set; } = true;
    /// <summary>Fraction of the speed left after one second of coasting.</summary>
    public float DecelerationRate { get; set; } = 0.135f;
    /// <summary>Canvas units per wheel step.</summary>
    public float ScrollSensitivity { get; set; } = 40f;
    /// <summary>Canvas units per second.</summary>
    public Vector2 Velocity { get; set; }
    public bool IsDragging => dragging;

    /// <summary>Raised with the normalized position whenever the content or the bounds moved.</summary>
    public UiEvent<Vector2> OnValueChanged { get; private set; } = new();

    RectTransform ViewRect => Viewport ?? Node.RectTransform();

    /// <summary>0 shows the left (bottom) end of the content, 1 the right (top) end.</summary>
    public Vector2 NormalizedPosition
    {
        get => new(HorizontalNormalizedPosition, VerticalNormalizedPosition);
        set { SetNormalized(value.X, 0); SetNormalized(value.Y, 1); }
    }

    public float HorizontalNormalizedPosition { get => GetNormalized(0); set => SetNormalized(value, 0); }
    public float VerticalNormalizedPosition { get => GetNormalized(1); set => SetNormalized(value, 1); }

    public void StopMovement() => Velocity = Vector2.Zero;

    public virtual void OnInitializePotentialDrag(PointerEventData eventData)
    {
        if (eventData.Button == PointerButton.Left) Velocity = Vector2.Zero;
    }

    public virtual void OnBeginDrag(PointerEventData eventData)
    {
        if (eventData.Button != PointerButton.Left || !IsActiveAndEnabled || Content == null) return;
        UpdateBounds();
        if (!ViewRect.ScreenToLocal(eventData.Position, out pointerStartLocal)) return;
        contentStartPosition = Content.AnchoredPosition;
        dragging = true;
    }

    public virtual void OnDrag(PointerEventData eventData)
    {
        if (!dragging || eventData.Button != PointerButton.Left || !IsActiveAndEnabled || Content == null) return;
        if (!ViewRect.ScreenToLocal(eventData.Position, out var local)) return;
        UpdateBounds();
        var position = contentStartPosition + (local - pointerStartLocal);
        position += CalculateOffset(position - Content.AnchoredPosition);
        SetContentPosition(position);
    }

    public virtual void OnEndDrag(PointerEventData eventData)
    {
        if (eventData.Button == PointerButton.Left) dragging = false;
    }

    public virtual void OnScroll(PointerEventData eventData)
    {
        if (!IsActiveAndEnabled || Content == null) return;
        UpdateBounds();
        var delta = eventData.ScrollDelta;
        // Wheel up shows what is above: the content moves down.
        delta.Y = -delta.Y;
        if (Vertical && !Horizontal) { if (MathF.Abs(delta.X) > MathF.Abs(delta.Y)) delta.Y = delta.X; delta.X = 0; }
        if (Horizontal && !Vertical) { if (MathF.Abs(delta.Y) > MathF.Abs(delta.X)) delta.X = delta.Y; delta.Y = 0; }
        var position = Content.AnchoredPosition + delta * ScrollSensitivity;
        position += CalculateOffset(position - Content.AnchoredPosition);
        SetContentPosition(position);
        UpdateBounds();
    }

    protected internal override void LateUpdate()
    {
        if (Content == null) return;
        UpdateBounds();
        var dt = World.Time.UnscaledDeltaTime;
        var offset = CalculateOffset(Vector2.Zero);
        var position = Content.AnchoredPosition;
        if (!dragging && (offset != Vector2.Zero || Velocity != Vector2.Zero))
        {
            var v = Velocity;
            if (Inertia && dt > 0)
            {
                var k = MathF.Pow(DecelerationRate, dt);
                v *= k;
                if (MathF.Abs(v.X) < 1) v.X = 0;
                if (MathF.Abs(v.Y) < 1) v.Y = 0;
                position += v * dt;
            }
            else v = Vector2.Zero;
            Velocity = v;
            if (MovementType != MovementType.Unrestricted)
            {
                var o = CalculateOffset(position - Content.AnchoredPosition);
                position += o;
                if (o.X != 0) Velocity = Velocity with { X = 0 };
                if (o.Y != 0) Velocity = Velocity with { Y = 0 };
            }
            SetContentPosition(position);
        }
        if (dragging && Inertia && dt > 0)
        {
            var fresh = (Content.AnchoredPosition - prevPosition) / dt;
            Velocity = Vector2.Lerp(Velocity, fresh, MathF.Min(dt * 10f, 1f));
        }
        if (viewBounds != prevViewBounds || contentBounds != prevContentBounds || Content.AnchoredPosition != prevPosition)
        {
            OnValueChanged.Invoke(NormalizedPosition);
            prevViewBounds = viewBounds; prevContentBounds = contentBounds; prevPosition = Content.AnchoredPosition;
        }
    }

    void SetContentPosition(Vector2 position)
    {
        if (Content == null) return;
        var current = Content.AnchoredPosition;
        if (!Horizontal) position.X = current.X;
        if (!Vertical) position.Y = current.Y;
        if (position != current) { Content.AnchoredPosition = position; UpdateBounds(); }
    }

    /// <summary>The shift that brings the content (moved by <paramref name="delta"/>) back inside the viewport.</summary>
    Vector2 CalculateOffset(Vector2 delta)
    {
        if (MovementType == MovementType.Unrestricted) return Vector2.Zero;
        var offset = Vector2.Zero;
        var min = contentBounds.Min + delta; var max = contentBounds.Max + delta;
        if (Horizontal)
        {
            var minOffset = viewBounds.XMin - min.X; var maxOffset = viewBounds.XMax - max.X;
            if (minOffset < -0.001f) offset.X = minOffset; else if (maxOffset > 0.001f) offset.X = maxOffset;
        }
        if (Vertical)
        {
            var minOffset = viewBounds.YMin - min.Y; var maxOffset = viewBounds.YMax - max.Y;
            if (maxOffset > 0.001f) offset.Y = maxOffset; else if (minOffset < -0.001f) offset.Y = minOffset;
        }
        return offset;
    }

    /// <summary>
    /// Viewport and content rectangles in the viewport's space. Content smaller than the viewport counts as
    /// viewport-sized, placed by its pivot, so it rests at its pivot's side.
    /// </summary>
    void UpdateBounds()
    {
        var view = ViewRect;
        viewBounds = view.Rect;
        if (Content == null) { contentBounds = viewBounds; return; }
        var corners = Content.WorldCorners;
        Span<Vector2> local = stackalloc Vector2[4];
        var inv = view.Node.WorldToLocal;
        for (var i = 0; i < 4; i++)
        {
            var v = Vector3.Transform(new Vector3(corners[i], 0), inv);
            local[i] = new Vector2(v.X, v.Y);
        }
        var b = Rect.Bounds(local);
        var size = b.Size; var center = b.Center; var pivot = Content.Pivot;
        var excess = viewBounds.Size - size;
        if (excess.X > 0) { center.X -= excess.X * (pivot.X - 0.5f); size.X = viewBounds.Width; }
        if (excess.Y > 0) { center.Y -= excess.Y * (pivot.Y - 0.5f); size.Y = viewBounds.Height; }
        contentBounds = new Rect(center.X - size.X * 0.5f, center.Y - size.Y * 0.5f, size.X, size.Y);
    }

    float GetNormalized(int axis)
    {
        UpdateBounds();
        var (cMin, cSize, vMin, vSize) = axis == 0
            ? (contentBounds.XMin, contentBounds.Width, viewBounds.XMin, viewBounds.Width)
            : (contentBounds.YMin, contentBounds.Height, viewBounds.YMin, viewBounds.Height);
        if (cSize <= vSize + 1e-4f) return vMin > cMin + 1e-4f ? 1f : 0f;
        return (vMin - cMin) / (cSize - vSize);
    }

    void SetNormalized(float value, int axis)
    {
        if (Content == null) return;
        UpdateBounds();
        var (cMin, cSize, vMin, vSize) = axis == 0
            ? (contentBounds.XMin, contentBounds.Width, viewBounds.XMin, viewBounds.Width)
            : (contentBounds.YMin, contentBounds.Height, viewBounds.YMin, viewBounds.Height);
        var hidden = cSize - vSize;
        var newMin = vMin - value * hidden;
        var p = Content.AnchoredPosition;
        var shift = newMin - cMin;
        if (MathF.Abs(shift) <= 0.01f) return;
        Content.AnchoredPosition = axis == 0 ? p with { X = p.X + shift } : p with { Y = p.Y + shift };
        Velocity = axis == 0 ? Velocity with { X = 0 } : Velocity with { Y = 0 };
        UpdateBounds();
    }

    protected internal override void OnCloned(Component original) => OnValueChanged = new UiEvent<Vector2>();
}
