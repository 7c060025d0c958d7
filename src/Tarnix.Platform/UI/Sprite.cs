using System.Numerics;

namespace Tarnix.Platform.UI;

/// <summary>The generated shapes a picture can be, without any texture.</summary>
public enum SpriteShape { Rectangle, RoundedRect, Circle, Ring, Triangle, Arrow }

/// <summary>Where a triangle or an arrow points.</summary>
public enum ShapeDirection { Right, Up, Left, Down }

/// <summary>
/// A named picture. Either a generated shape (rounded rectangle, circle, ring, triangle, arrow) or a region
/// of a texture that the backend knows by <see cref="TextureKey"/>; the shape is what shows when the texture
/// is not available. Sizes are in the units of the element that shows the picture.
/// </summary>
public sealed record Sprite(string Name)
{
    public SpriteShape Shape { get; init; } = SpriteShape.Rectangle;
    public ShapeDirection Direction { get; init; } = ShapeDirection.Right;
    /// <summary>Corner radius of a rounded rectangle.</summary>
    public float CornerRadius { get; init; }
    /// <summary>Width of a ring.</summary>
    public float RingThickness { get; init; } = 8f;

    public string? TextureKey { get; init; }
    /// <summary>Region of the texture in texture pixels (origin top left, as image files have it); null means all of it.</summary>
    public Rect? TextureRect { get; init; }
    /// <summary>Border kept unscaled when the picture is sliced: left, bottom, right, top, in texture pixels.</summary>
    public Vector4 Border { get; init; }
    /// <summary>Natural size (set-native-size and preserve-aspect use it).</summary>
    public Vector2 Size { get; init; } = new(100, 100);

    public static Sprite RoundedRect(string name, float radius) => new(name) { Shape = SpriteShape.RoundedRect, CornerRadius = radius };
    public static Sprite Circle(string name) => new(name) { Shape = SpriteShape.Circle };
    public static Sprite Ring(string name, float thickness) => new(name) { Shape = SpriteShape.Ring, RingThickness = thickness };
    public static Sprite Triangle(string name, ShapeDirection direction = ShapeDirection.Up) => new(name) { Shape = SpriteShape.Triangle, Direction = direction };
    public static Sprite Arrow(string name, ShapeDirection direction = ShapeDirection.Right) => new(name) { Shape = SpriteShape.Arrow, Direction = direction };

    public static Sprite FromTexture(string name, string textureKey, Vector2 size, Rect? region = null, Vector4 border = default) =>
        new(name) { TextureKey = textureKey, Size = size, TextureRect = region, Border = border };
}
