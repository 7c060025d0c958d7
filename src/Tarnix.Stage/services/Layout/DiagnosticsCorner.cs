using System.Numerics;
using Tarnix.Platform;
using Tarnix.Platform.Scene;
using Tarnix.Platform.UI;

namespace Tarnix.Stage.Services.Layout;

/// <summary>
/// Keeps the diagnostics card in a free corner of whatever screen shows: every half second it weighs the four
/// corners by how much of the other canvases' visible elements each would cover (backdrops, dimmers and
/// screen-wide bars aside) and moves to the emptiest, keeping its place on a tie so that it does not wander.
/// </summary>
public sealed class DiagnosticsCorner : Component
{
    public const float Margin = 16f;
    public const float CheckSeconds = 0.5f;
    /// <summary>An element covering more of the screen than this is a backdrop, not something to keep clear of.</summary>
    public const float BackdropShare = 0.4f;
    public const float BarShare = 0.8f;

    /// <summary>The corners as anchors, in the order preferred on a tie; then the middles of the side edges, for a
    /// screen that fills all four corners (the action editor).</summary>
    public static readonly Vector2[] Corners = [new(0, 0), new(1, 0), new(1, 1), new(0, 1), new(0, 0.5f), new(1, 0.5f)];

    public Vector2 corner = new(-1, -1);
    float wait;

    protected override void Update()
    {
        wait -= World.Time.UnscaledDeltaTime;
        if (wait > 0 && corner.X >= 0) return;
        wait = CheckSeconds;
        Choose();
    }

    /// <summary>Weighs the corners now and moves the card to the emptiest one.</summary>
    public void Choose()
    {
        var rt = Node.RectTransform();
        var obstacles = Obstacles();
        Vector2? best = null;
        var bestCover = float.MaxValue;
        foreach (var c in Corners.OrderBy(c => c == corner ? 0 : 1))
        {
            Place(rt, c);
            var card = ScreenRect(rt);
            var cover = obstacles.Sum(o => Overlap(card, o));
            if (cover < bestCover - 1f) (best, bestCover) = (c, cover);
        }
        Place(rt, best ?? Corners[0]);
        corner = best ?? Corners[0];
    }

    static void Place(RectTransform rt, Vector2 c)
    {
        rt.AnchorMin = rt.AnchorMax = rt.Pivot = c;
        rt.AnchoredPosition = new Vector2(c.X == 0 ? Margin : -Margin, c.Y switch { 0 => Margin, 1 => -Margin, _ => 0 });
    }

    List<(Vector2 Min, Vector2 Max)> Obstacles()
    {
        var own = Node.GetComponentInParent<Canvas>();
        var screenArea = (float)World.Screen.Width * World.Screen.Height;
        var list = new List<(Vector2, Vector2)>();
        foreach (var graphic in World.FindObjectsOfType<Graphic>())
        {
            if (!graphic.Enabled || graphic.Color.A <= 0.01f || graphic.Canvas == own || Hidden(graphic.Node)) continue;
            if (graphic is Text { Value.Length: 0 }) continue;
            var r = ScreenRect(graphic.RectTransform);
            var size = r.Max - r.Min;
            if (size.X <= 0 || size.Y <= 0 || size.X * size.Y > screenArea * BackdropShare) continue;
            // A bar across the whole screen (a header's background) is a backdrop too.
            if (size.X > World.Screen.Width * BarShare || size.Y > World.Screen.Height * BarShare) continue;
            list.Add(r);
        }
        return list;
    }

    // Under a transparent group the element does not show.
    static bool Hidden(Node node)
    {
        for (var n = node; n != null; n = n.Parent)
            foreach (var g in n.GetComponents<CanvasGroup>())
                if (g.Enabled && g.Alpha <= 0.01f) return true;
        return false;
    }

    static (Vector2 Min, Vector2 Max) ScreenRect(RectTransform rt)
    {
        var r = rt.Rect;
        var a = rt.LocalToScreen(new Vector2(r.XMin, r.YMin));
        var b = rt.LocalToScreen(new Vector2(r.XMax, r.YMax));
        return (Vector2.Min(a, b), Vector2.Max(a, b));
    }

    static float Overlap((Vector2 Min, Vector2 Max) a, (Vector2 Min, Vector2 Max) b)
    {
        var w = MathF.Min(a.Max.X, b.Max.X) - MathF.Max(a.Min.X, b.Min.X);
        var h = MathF.Min(a.Max.Y, b.Max.Y) - MathF.Max(a.Min.Y, b.Min.Y);
        return w > 0 && h > 0 ? w * h : 0;
    }
}
