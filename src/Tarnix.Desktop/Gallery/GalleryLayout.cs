using System.Numerics;

namespace Tarnix.Desktop.Gallery;

/// <summary>
/// Where the gallery's pieces sit. They are designed at 1334 × 750 (<see cref="Reference"/>, in reference
/// pixels from the top left); on a stage of another size the whole design is scaled uniformly to fit and
/// centred, as the gallery's canvas does with its "expand" match. Instance boxes are in stage pixels.
/// </summary>
public sealed class GalleryLayout(int stageWidth, int stageHeight)
{
    public readonly record struct Box(float X, float Y, float Width, float Height)
    {
        public Vector2 Center => new(X + Width / 2, Y + Height / 2);
        public bool Contains(Vector2 p) => p.X >= X && p.X < X + Width && p.Y >= Y && p.Y < Y + Height;
    }

    /// <summary>The design, in reference pixels measured from the top left of the 1334 × 750 frame.</summary>
    public static class Reference
    {
        public static readonly Box LanguagesPanel = new(24, 76, 540, 404);
        public static readonly Box WidgetsPanel = new(580, 76, 357, 404);
        public static readonly Box TrianglesPanel = new(953, 76, 357, 404);
        public static readonly Box PrimitivesPanel = new(24, 496, 1286, 230);
        public static readonly Box PrimitivesViewport = new(36, 536, 1262, 182);

        public static readonly Box PrimaryButton = new(600, 130, 152, 46);
        public static readonly Box SecondaryButton = new(764, 130, 153, 46);
        public static readonly Box ToggleA = new(787, 196, 60, 32);
        public static readonly Box ToggleB = new(857, 196, 60, 32);
        public static readonly Box SliderTrack = new(707, 260, 200, 8);
        public static readonly Box ScrollView = new(600, 318, 317, 146);
        public static readonly Box Triangles = new(1003, 168, 256, 256);
    }

    public int StageWidth => stageWidth;
    public int StageHeight => stageHeight;
    public float Scale { get; } = Math.Min(stageWidth / (float)GalleryStyle.ReferenceWidth, stageHeight / (float)GalleryStyle.ReferenceHeight);
    float OffsetX => (stageWidth - GalleryStyle.ReferenceWidth * Scale) / 2;
    float OffsetY => (stageHeight - GalleryStyle.ReferenceHeight * Scale) / 2;

    /// <summary>A reference box in stage pixels (from the stage's top left).</summary>
    public Box Scaled(Box reference) =>
        new(OffsetX + reference.X * Scale, OffsetY + reference.Y * Scale, reference.Width * Scale, reference.Height * Scale);

    public Box LanguagesPanel => Scaled(Reference.LanguagesPanel);
    public Box WidgetsPanel => Scaled(Reference.WidgetsPanel);
    public Box TrianglesPanel => Scaled(Reference.TrianglesPanel);
    public Box PrimitivesPanel => Scaled(Reference.PrimitivesPanel);
    public Box PrimitivesViewport => Scaled(Reference.PrimitivesViewport);
    public Box PrimaryButton => Scaled(Reference.PrimaryButton);
    public Box ToggleA => Scaled(Reference.ToggleA);
    public Box ToggleB => Scaled(Reference.ToggleB);
    public Box SliderTrack => Scaled(Reference.SliderTrack);
    public Box ScrollView => Scaled(Reference.ScrollView);
    public Box Triangles => Scaled(Reference.Triangles);
}
