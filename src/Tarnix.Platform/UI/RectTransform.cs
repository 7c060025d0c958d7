using System.Numerics;
using Tarnix.Platform.Scene;

namespace Tarnix.Platform.UI;

/// <summary>
/// The rectangle of an interface node inside its parent's rectangle: anchors (fractions of the parent),
/// pivot (fraction of its own rectangle), anchored position (pivot relative to the anchors) and size delta
/// (size beyond the anchors' span). Layout is y-up.
/// <para>The node's <see cref="Node.LocalPosition"/> always holds where the pivot sits relative to the
/// parent's pivot, so tweens of the local position move the element; a move made that way is adopted
/// into the anchored position the next time the rectangle is read, and a change of the parent's rectangle
/// keeps the anchored position.</para>
/// </summary>
public sealed class RectTransform : Component
{
    public enum Axis { Horizontal = 0, Vertical = 1 }
    public enum Edge { Left, Right, Top, Bottom }

    Vector2 anchorMin = new(0.5f), anchorMax = new(0.5f), pivot = new(0.5f);
    Vector2 anchoredPosition, sizeDelta = new(100f, 100f);
    // What this component last wrote into (or adopted from) the node, to tell its own writes from moves by others.
    Vector2 writtenLocal = new(float.NaN);
    Vector2 writtenReference;

    public Vector2 AnchorMin { get => anchorMin; set => Reshape(() => anchorMin = value); }
    public Vector2 AnchorMax { get => anchorMax; set => Reshape(() => anchorMax = value); }
    public Vector2 Pivot { get => pivot; set => Reshape(() => pivot = value); }
    public Vector2 SizeDelta { get => sizeDelta; set => Reshape(() => sizeDelta = value); }

    public Vector2 AnchoredPosition
    {
        get { Sync(); return anchoredPosition; }
        set { Sync(); anchoredPosition = value; Write(); }
    }

    /// <summary>Lower-left corner relative to the lower-left anchor.</summary>
    public Vector2 OffsetMin
    {
        get => AnchoredPosition - sizeDelta * pivot;
        set
        {
            var offset = value - OffsetMin;
            Reshape(() => { sizeDelta -= offset; anchoredPosition += offset * (Vector2.One - pivot); });
        }
    }

    /// <summary>Upper-right corner relative to the upper-right anchor.</summary>
    public Vector2 OffsetMax
    {
        get => AnchoredPosition + sizeDelta * (Vector2.One - pivot);
        set
        {
            var offset = value - OffsetMax;
            Reshape(() => { sizeDelta += offset; anchoredPosition += offset * pivot; });
        }
    }

    /// <summary>Width and height in the element's own units.</summary>
    public Vector2 Size => (anchorMax - anchorMin) * ParentSize + sizeDelta;

    /// <summary>The rectangle in local space: relative to the pivot.</summary>
    public Rect Rect
    {
        get
        {
            var s = Size;
            return new Rect(-pivot.X * s.X, -pivot.Y * s.Y, s.X, s.Y);
        }
    }

    public RectTransform? Parent => Node?.Parent?.GetComponent<RectTransform>();
    Vector2 ParentSize => Parent?.Size ?? Vector2.Zero;

    // ---- sizing helpers ----

    public void SetSizeWithCurrentAnchors(Axis axis, float size)
    {
        var i = (int)axis;
        SizeDelta = With(sizeDelta, i, size - Get(ParentSize, i) * (Get(anchorMax, i) - Get(anchorMin, i)));
    }

    /// <summary>Anchors the element to one edge of its parent, <paramref name="inset"/> away from it, <paramref name="size"/> long across it.</summary>
    public void SetInsetAndSizeFromParentEdge(Edge edge, float inset, float size)
    {
        var axis = edge is Edge.Top or Edge.Bottom ? 1 : 0;
        var end = edge is Edge.Top or Edge.Right;
        var anchor = end ? 1f : 0f;
        Reshape(() =>
        {
            anchorMin = With(anchorMin, axis, anchor);
            anchorMax = With(anchorMax, axis, anchor);
            sizeDelta = With(sizeDelta, axis, size);
            var p = Get(pivot, axis);
            anchoredPosition = With(anchoredPosition, axis, end ? -inset - size * (1 - p) : inset + size * p);
        });
    }

    /// <summary>Covers the parent with the given margins (left, bottom, right, top).</summary>
    public void Stretch(float left = 0, float bottom = 0, float right = 0, float top = 0)
    {
        Reshape(() =>
        {
            anchorMin = Vector2.Zero; anchorMax = Vector2.One;
            sizeDelta = new Vector2(-(left + right), -(bottom + top));
            anchoredPosition = new Vector2(left - (left + right) * pivot.X, bottom - (bottom + top) * pivot.Y);
        });
    }

    // ---- world and screen ----

    /// <summary>Corners in world space; under an overlay canvas world space is stage pixels.</summary>
    public Quad WorldCorners
    {
        get
        {
            SyncChain();
            return CornersOf(Rect);
        }
    }

    /// <summary>A local rectangle's corners in world space, trusting that the chain is synced.</summary>
    internal Quad CornersOf(Rect r)
    {
        var m = Node.LocalToWorld;
        return new Quad(T(m, r.XMin, r.YMin), T(m, r.XMin, r.YMax), T(m, r.XMax, r.YMax), T(m, r.XMax, r.YMin));
    }

    /// <summary>A point of the local rectangle in world space (stage pixels under an overlay canvas).</summary>
    public Vector2 LocalToScreen(Vector2 local)
    {
        SyncChain();
        return T(Node.LocalToWorld, local.X, local.Y);
    }

    /// <summary>
    /// The local point under a stage-pixel point: where a ray along the view axis meets the element's plane.
    /// False when the element is seen edge-on.
    /// </summary>
    public bool ScreenToLocal(Vector2 screen, out Vector2 local)
    {
        SyncChain();
        return ScreenToLocalSynced(screen, out local);
    }

    internal bool ScreenToLocalSynced(Vector2 screen, out Vector2 local)
    {
        var m = Node.LocalToWorld;
        local = default;
        var origin = m.Translation;
        var n = Vector3.Cross(new Vector3(m.M11, m.M12, m.M13), new Vector3(m.M21, m.M22, m.M23));
        var len = n.Length();
        if (len < 1e-12f || MathF.Abs(n.Z) < 1e-6f * len) return false;
        var p = new Vector3(screen, 0);
        var hit = p + new Vector3(0, 0, Vector3.Dot(origin - p, n) / n.Z);
        var l = Vector3.Transform(hit, Node.WorldToLocal);
        local = new Vector2(l.X, l.Y);
        return true;
    }

    public bool ContainsScreenPoint(Vector2 screen) => ScreenToLocal(screen, out var l) && Rect.Contains(l);

    /// <summary>Whether the element is turned away from the viewer (past 90 degrees about x or y).</summary>
    public bool IsReversed
    {
        get
        {
            SyncChain();
            return IsReversedSynced;
        }
    }

    // By rotation only: a mirrored (negatively scaled) element still takes touches.
    internal bool IsReversedSynced => Vector3.Transform(Vector3.UnitZ, Node.Rotation).Z < 0;

    // ---- keeping the node's local position in step ----

    /// <summary>Adopts a move of the node made by others, or re-places the node after the parent's rectangle changed.</summary>
    internal void Sync()
    {
        if (Node is null) return;
        var lp = Node.LocalPosition;
        var local = new Vector2(lp.X, lp.Y);
        var reference = AnchorReference();
        if (local != writtenLocal)
        {
            anchoredPosition = local - reference;
            writtenLocal = local;
            writtenReference = reference;
        }
        else if (reference != writtenReference) Write();
    }

    /// <summary>Syncs every rectangle from the root down to this one, so world matrices are current.</summary>
    internal void SyncChain()
    {
        if (Node is null) return;
        var chain = new List<RectTransform>(8);
        for (var n = Node; n != null; n = n.Parent)
            if (n.GetComponent<RectTransform>() is { } rt) chain.Add(rt);
        for (var i = chain.Count - 1; i >= 0; i--)
        {
            chain[i].Node.GetComponent<Canvas>()?.EnsureLayout();
            chain[i].Sync();
        }
    }

    void Write()
    {
        if (Node is null) return;
        var reference = AnchorReference();
        var p = reference + anchoredPosition;
        var lp = Node.LocalPosition;
        if (lp.X != p.X || lp.Y != p.Y) Node.LocalPosition = new Vector3(p, lp.Z);
        writtenLocal = p;
        writtenReference = reference;
    }

    void Reshape(Action change)
    {
        Sync();
        var before = (anchorMin, anchorMax, pivot, sizeDelta, anchoredPosition);
        change();
        var after = (anchorMin, anchorMax, pivot, sizeDelta, anchoredPosition);
        // Reshaped to what it was (layout code sets sizes every frame): nothing moves, nothing to walk.
        if (before == after) return;
        // The children adopt their own moves against the rectangle as it was, then follow the new one.
        (anchorMin, anchorMax, pivot, sizeDelta, anchoredPosition) = before;
        SyncDependents();
        (anchorMin, anchorMax, pivot, sizeDelta, anchoredPosition) = after;
        Node?.World?.PictureMayChange();
        Write();
        SyncDependents();
    }

    /// <summary>Children follow this rectangle; grandchildren only through children that stretch.</summary>
    void SyncDependents()
    {
        if (Node is null) return;
        foreach (var child in Node.Children)
        {
            var rt = child.GetComponent<RectTransform>();
            if (rt == null) continue;
            rt.Sync();
            if (rt.anchorMin != rt.anchorMax) rt.SyncDependents();
        }
    }

    /// <summary>Where the anchors put the pivot when the anchored position is zero, relative to the parent's pivot.</summary>
    Vector2 AnchorReference()
    {
        var parent = Parent;
        if (parent == null) return Vector2.Zero;
        var pr = parent.Rect;
        return pr.Min + (anchorMin + (anchorMax - anchorMin) * pivot) * pr.Size;
    }

    static Vector2 T(Matrix4x4 m, float x, float y)
    {
        var v = Vector3.Transform(new Vector3(x, y, 0), m);
        return new Vector2(v.X, v.Y);
    }

    static float Get(Vector2 v, int axis) => axis == 0 ? v.X : v.Y;
    static Vector2 With(Vector2 v, int axis, float value) => axis == 0 ? v with { X = value } : v with { Y = value };
}
