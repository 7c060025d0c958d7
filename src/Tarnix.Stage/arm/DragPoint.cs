using System.Numerics;
using Tarnix.Platform.Scene;
using Tarnix.Platform.UI;
using Tarnix.Stage.Bridge;

/// <summary>A point that follows the finger and tells where it went.</summary>
public sealed class DragPoint : Component, IBeginDragHandler, IDragHandler
{
    /// <summary>The point was dragged to a screen position.</summary>
    public event Action<Vector2>? onPointDrag;

    /// <summary>Where the point may go, when set: it stays wholly inside this rectangle, however far the finger runs.</summary>
    public RectTransform? bounds;

    public void OnBeginDrag(PointerEventData eventData) { }

    public void OnDrag(PointerEventData eventData)
    {
        var to = Kept(eventData.Position);
        Notify.Raise(onPointDrag, to, nameof(onPointDrag));
        Node.Position = new Vector3(to, Node.Position.Z);
    }

    /// <summary>The position clamped so the point's own rectangle stays within <see cref="bounds"/>.</summary>
    public Vector2 Kept(Vector2 position)
    {
        if (bounds == null) return position;
        var (min, max) = Extent(bounds.WorldCorners);
        var half = Vector2.Zero;
        if (Node.GetComponent<RectTransform>() is { } own)
        {
            var (ownMin, ownMax) = Extent(own.WorldCorners);
            half = (ownMax - ownMin) / 2;
        }
        min += half;
        max -= half;
        // A point larger than its bounds sits in their middle.
        var x = min.X <= max.X ? Math.Clamp(position.X, min.X, max.X) : (min.X + max.X) / 2;
        var y = min.Y <= max.Y ? Math.Clamp(position.Y, min.Y, max.Y) : (min.Y + max.Y) / 2;
        return new Vector2(x, y);
    }

    static (Vector2 Min, Vector2 Max) Extent(Quad q) =>
        (Vector2.Min(Vector2.Min(q.BottomLeft, q.TopLeft), Vector2.Min(q.TopRight, q.BottomRight)),
         Vector2.Max(Vector2.Max(q.BottomLeft, q.TopLeft), Vector2.Max(q.TopRight, q.BottomRight)));
}
