using System.Numerics;

namespace Tarnix.Platform.UI;

/// <summary>What a graphic needs to add its items to the draw list: placement, alpha and clipping of its place in the tree.</summary>
public sealed class UiDrawContext
{
    readonly List<UiDrawItem> items;

    internal UiDrawContext(List<UiDrawItem> items, Graphic graphic, float alpha, Rect? clip)
    {
        this.items = items;
        Graphic = graphic;
        Alpha = alpha;
        Clip = clip;
        var m = graphic.Node.LocalToWorld;
        var up = new Vector2(m.M21, m.M22).Length();
        var right = new Vector2(m.M11, m.M12).Length();
        PixelScale = (up + right) * 0.5f;
    }

    public Graphic Graphic { get; }
    /// <summary>Product of the alphas of the groups above the graphic.</summary>
    public float Alpha { get; }
    public Rect? Clip { get; }
    /// <summary>Stage pixels per unit of the graphic's rectangle.</summary>
    public float PixelScale { get; }

    /// <summary>A colour as drawn: times the graphic's tint, alpha times the groups' alpha.</summary>
    public Color Final(Color c)
    {
        var t = Graphic.TintColor;
        return new Color(c.R * t.R, c.G * t.G, c.B * t.B, c.A * t.A * Alpha);
    }

    public Vector2 ToStage(Vector2 local)
    {
        var v = Vector3.Transform(new Vector3(local, 0), Graphic.Node.LocalToWorld);
        return new Vector2(v.X, v.Y);
    }

    public Quad Corners(Rect local) => Graphic.RectTransform.CornersOf(local);

    public void Add(UiDrawItem item) => items.Add(item);
}
