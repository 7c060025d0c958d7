using System.Numerics;

namespace Tarnix.Platform.UI;

/// <summary>
/// Hit testing against the graphics in drawing order, front first: the graphic must catch touches, sit
/// under groups that block raycasts, lie inside every clipping mask above it and face the viewer.
/// </summary>
internal static class UiRaycaster
{
    public static List<RaycastResult> RaycastAll(IReadOnlyList<UiElement> elements, Vector2 point)
    {
        var hits = new List<RaycastResult>();
        for (var i = elements.Count - 1; i >= 0; i--)
            if (Hit(elements[i], point)) hits.Add(Result(elements[i], point, i));
        return hits;
    }

    public static RaycastResult First(IReadOnlyList<UiElement> elements, Vector2 point)
    {
        for (var i = elements.Count - 1; i >= 0; i--)
            if (Hit(elements[i], point)) return Result(elements[i], point, i);
        return default;
    }

    static RaycastResult Result(UiElement e, Vector2 point, int depth) => new(e.Graphic.Node, e.Graphic, e.Canvas, point, depth);

    static bool Hit(UiElement e, Vector2 point)
    {
        var g = e.Graphic;
        if (!g.RaycastTarget || !e.BlocksRaycasts || g.IsDestroyed || !g.IsActiveAndEnabled) return false;
        if (e.Clip is { } clip && !clip.Contains(point)) return false;
        var rt = g.RectTransform;
        if (!rt.ScreenToLocalSynced(point, out var local) || !rt.Rect.Contains(local)) return false;
        if (rt.IsReversedSynced) return false;
        return g.Raycast(point);
    }
}
