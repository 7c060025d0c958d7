using System.Numerics;
using Tarnix.Platform.Scene;

namespace Tarnix.Platform.UI;

/// <summary>
/// One thing to draw, fully resolved: positions in stage pixels (origin bottom left, y up), the final colour
/// (alpha of the groups included) and the clip rectangle in stage pixels, if any. A renderer draws the items
/// of a <see cref="UiDrawList"/> in order and decides nothing else.
/// </summary>
public abstract class UiDrawItem
{
    protected UiDrawItem(Node node, Color color, Rect? clip) { Node = node; Color = color; Clip = clip; }

    /// <summary>The node whose graphic produced the item.</summary>
    public Node Node { get; }
    public Color Color { get; }
    public Rect? Clip { get; }

    /// <summary>Screen-aligned bounds of what the item covers, in stage pixels.</summary>
    public abstract Rect Bounds { get; }
}

/// <summary>How much of a filled picture shows.</summary>
public readonly record struct ImageFill(FillMethod Method, float Amount, int Origin, bool Clockwise);

/// <summary>A picture: a generated shape, or a texture region when the texture key is set and available.</summary>
public sealed class ImageItem : UiDrawItem
{
    public ImageItem(Node node, Color color, Rect? clip, Quad corners, Sprite? sprite, float cornerRadius, float ringThickness,
        float pixelScale, bool sliced, ImageFill? fill) : base(node, color, clip)
    {
        Corners = corners; Sprite = sprite; CornerRadius = cornerRadius; RingThickness = ringThickness;
        PixelScale = pixelScale; Sliced = sliced; Fill = fill;
    }

    public Quad Corners { get; }
    public Sprite? Sprite { get; }
    public SpriteShape Shape => Sprite?.Shape ?? SpriteShape.Rectangle;
    public ShapeDirection Direction => Sprite?.Direction ?? ShapeDirection.Right;
    public string? TextureKey => Sprite?.TextureKey;
    /// <summary>Corner radius in stage pixels.</summary>
    public float CornerRadius { get; }
    /// <summary>Ring width in stage pixels.</summary>
    public float RingThickness { get; }
    /// <summary>Stage pixels per unit of the element (canvas scale times node scale).</summary>
    public float PixelScale { get; }
    /// <summary>Draw the texture with its border kept unscaled (nine-patch).</summary>
    public bool Sliced { get; }
    public ImageFill? Fill { get; }

    public override Rect Bounds => Corners.Bounds;
}

/// <summary>One laid-out line of text: its top-left corner in stage pixels and its width.</summary>
public readonly record struct TextLine(string Text, Vector2 TopLeft, float Width);

public sealed class TextItem : UiDrawItem
{
    public TextItem(Node node, Color color, Rect? clip, IReadOnlyList<TextLine> lines, float fontSize, FontStyle style)
        : base(node, color, clip) { Lines = lines; FontSize = fontSize; Style = style; }

    public IReadOnlyList<TextLine> Lines { get; }
    /// <summary>Font size in stage pixels.</summary>
    public float FontSize { get; }
    public FontStyle Style { get; }

    public override Rect Bounds
    {
        get
        {
            if (Lines.Count == 0) return default;
            var b = new Rect(Lines[0].TopLeft.X, Lines[0].TopLeft.Y - FontSize, Lines[0].Width, FontSize);
            foreach (var l in Lines)
            {
                var r = new Rect(l.TopLeft.X, l.TopLeft.Y - FontSize * 1.2f, l.Width, FontSize * 1.2f);
                b = Rect.MinMax(MathF.Min(b.XMin, r.XMin), MathF.Min(b.YMin, r.YMin), MathF.Max(b.XMax, r.XMax), MathF.Max(b.YMax, r.YMax));
            }
            return b;
        }
    }
}

/// <summary>Triangles with a colour per vertex, in stage pixels.</summary>
public sealed class MeshItem : UiDrawItem
{
    public MeshItem(Node node, Rect? clip, IReadOnlyList<UiVertex> vertices, IReadOnlyList<int> indices)
        : base(node, Color.White, clip) { Vertices = vertices; Indices = indices; }

    public IReadOnlyList<UiVertex> Vertices { get; }
    /// <summary>Three per triangle.</summary>
    public IReadOnlyList<int> Indices { get; }

    public override Rect Bounds
    {
        get
        {
            if (Vertices.Count == 0) return default;
            var points = new Vector2[Vertices.Count];
            for (var i = 0; i < points.Length; i++) points[i] = Vertices[i].Position;
            return Rect.Bounds(points);
        }
    }
}
