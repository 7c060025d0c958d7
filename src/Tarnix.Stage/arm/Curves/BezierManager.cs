using Tarnix.Platform.Scene;
using Tarnix.Platform.UI;

/// <summary>The dashed Bézier and its four draggable control points "P0" to "P3"; the curve follows every drag.</summary>
public sealed class BezierManager : Component
{
    public RectTransform? p0, p1, p2, p3;
    public DrawBezier? drawBezier;

    readonly List<DragPoint> points = new();

    protected override void Start()
    {
        p0 ??= Node.Find("P0")?.RectTransform();
        p1 ??= Node.Find("P1")?.RectTransform();
        p2 ??= Node.Find("P2")?.RectTransform();
        p3 ??= Node.Find("P3")?.RectTransform();
        drawBezier ??= GetComponent<DrawBezier>();
        if (drawBezier == null) return;
        (drawBezier.p0, drawBezier.p1, drawBezier.p2, drawBezier.p3) = (p0, p1, p2, p3);
        foreach (var point in new[] { p0, p1, p2, p3 })
            if (point?.Node.GetComponent<DragPoint>() is { } drag)
            {
                drag.onPointDrag += OnPointDrag;
                points.Add(drag);
            }
        drawBezier.Recompute();
    }

    // The point moves after telling; the curve is worked out once it stands at the finger.
    void OnPointDrag(System.Numerics.Vector2 position) => dirty = true;

    bool dirty;

    protected override void LateUpdate()
    {
        if (!dirty) return;
        dirty = false;
        drawBezier?.Recompute();
    }

    protected override void OnDestroy()
    {
        foreach (var point in points) point.onPointDrag -= OnPointDrag;
    }
}
