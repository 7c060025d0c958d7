using Tarnix.Platform.Scene;

namespace Tarnix.Platform.UI;

/// <summary>A graphic at its place in drawing order, with what the tree above it decides: alpha, clipping, touch blocking.</summary>
internal readonly record struct UiElement(Graphic Graphic, Canvas Canvas, float Alpha, Rect? Clip, bool BlocksRaycasts, bool Drawn);

/// <summary>
/// Walks every canvas layer in drawing order (sorting order, then hierarchy order) and each layer depth
/// first in sibling order, so later siblings come later (in front). Drawing and ray casting both use it,
/// which keeps what is seen and what is touched the same.
/// </summary>
internal static class UiTraversal
{
    readonly record struct State(float Alpha, bool Blocks, Rect? Clip);

    public static List<UiElement> Collect(World world)
    {
        var layers = world.UiServices().canvases.Where(c => c.IsActiveAndEnabled && c.IsLayer).ToList();
        var roots = new Dictionary<Node, int>(ReferenceEqualityComparer.Instance);
        foreach (var r in world.Roots) roots.TryAdd(r, roots.Count);
        var ordered = layers.OrderBy(c => c.SortingOrder).ThenBy(c => HierarchyPath(c.Node, roots), HierarchyOrder.Instance);
        var list = new List<UiElement>();
        foreach (var canvas in ordered)
        {
            canvas.EnsureLayout();
            canvas.RectTransform.SyncChain();
            Walk(canvas.Node, canvas, StateAbove(canvas.Node), list, layerRoot: true);
        }
        return list;
    }

    /// <summary>Where a node stands in hierarchy order: its root's place among the roots, then the sibling
    /// index at each level down to it.</summary>
    static int[] HierarchyPath(Node node, Dictionary<Node, int> roots)
    {
        var path = new List<int>();
        for (var n = node; n != null; n = n.Parent) path.Add(n.Parent == null ? (roots.TryGetValue(n, out var r) ? r : int.MaxValue) : n.SiblingIndex);
        path.Reverse();
        return path.ToArray();
    }

    sealed class HierarchyOrder : IComparer<int[]>
    {
        public static readonly HierarchyOrder Instance = new();

        public int Compare(int[]? a, int[]? b)
        {
            for (var i = 0; i < Math.Min(a!.Length, b!.Length); i++)
                if (a[i] != b[i]) return a[i].CompareTo(b[i]);
            return a.Length.CompareTo(b.Length); // a parent before what lies under it
        }
    }

    // A nested layer still takes the groups above it.
    static State StateAbove(Node node)
    {
        var chain = new List<Node>();
        for (var n = node.Parent; n != null; n = n.Parent) chain.Add(n);
        var s = new State(1f, true, null);
        for (var i = chain.Count - 1; i >= 0; i--) s = ApplyGroups(chain[i], s);
        return s;
    }

    static State ApplyGroups(Node node, State s)
    {
        foreach (var g in node.GetComponents<CanvasGroup>())
        {
            if (!g.Enabled) continue;
            s = g.IgnoreParentGroups
                ? s with { Alpha = g.Alpha, Blocks = g.BlocksRaycasts }
                : s with { Alpha = s.Alpha * g.Alpha, Blocks = s.Blocks && g.BlocksRaycasts };
        }
        return s;
    }

    static void Walk(Node node, Canvas canvas, State s, List<UiElement> list, bool layerRoot)
    {
        if (!node.ActiveSelf || node.IsDestroyed) return;
        if (!layerRoot && node.GetComponent<Canvas>() is { Enabled: true } nested)
        {
            if (nested.OverrideSorting) return;
            canvas = nested;
        }
        var rt = node.GetComponent<RectTransform>();
        rt?.Sync();
        s = ApplyGroups(node, s);

        var mask = node.GetComponent<Mask>();
        var rectMask = node.GetComponent<RectMask2D>();
        var masking = (mask is { Enabled: true } || rectMask is { Enabled: true }) && rt != null;
        foreach (var g in node.GetComponents<Graphic>())
        {
            if (!g.Enabled) continue;
            var drawn = !(mask is { Enabled: true, ShowMaskGraphic: false });
            list.Add(new UiElement(g, canvas, s.Alpha, s.Clip, s.Blocks, drawn));
        }

        var childState = s;
        if (masking)
        {
            var bounds = rt!.CornersOf(rt.Rect).Bounds;
            childState = s with { Clip = s.Clip is { } c ? Rect.Intersect(c, bounds) : bounds };
        }
        for (var i = 0; i < node.ChildCount; i++) Walk(node.GetChild(i), canvas, childState, list, layerRoot: false);
    }
}
