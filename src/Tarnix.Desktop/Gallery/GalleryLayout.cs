using System.Numerics;

namespace Tarnix.Desktop.Gallery;

/// <summary>
/// Where the gallery's pieces sit: designed at 1334 × 750, scaled uniformly to the stage and centred.
/// Boxes are in stage pixels measured from the top left.
/// </summary>
public sealed class GalleryLayout(int stageWidth, int stageHeight)
{
    public readonly record struct Box(float X, float Y, float Width, float Height)
    {
        public Vector2 Center => new(X + Width / 2, Y + Height / 2);
        public bool Contains(Vector2 p) => p.X >= X && p.X < X + Width && p.Y >= Y && p.Y < Y + Height;
    }

    public int StageWidth => stageWidth;
    public int StageHeight => stageHeight;
    public float Scale { get; } = Math.Min(stageWidth / (float)GalleryStyle.ReferenceWidth, stageHeight / (float)GalleryStyle.ReferenceHeight);
    float OffsetX => (stageWidth - GalleryStyle.ReferenceWidth * Scale) / 2;
    float OffsetY => (stageHeight - GalleryStyle.ReferenceHeight * Scale) / 2;

    /// <summary>A box given in reference pixels.</summary>
    public Box At(float x, float y, float w, float h) => new(OffsetX + x * Scale, OffsetY + y * Scale, w * Scale, h * Scale);
    public Vector2 Point(float x, float y) => new(OffsetX + x * Scale, OffsetY + y * Scale);

    /// <summary>A stage point (origin bottom left, as touches come) measured from the top left.</summary>
    public Vector2 FromStage(Vector2 stage) => new(stage.X, stageHeight - stage.Y);

    public Box LanguagesPanel => At(24, 76, 540, 404);
    public Box WidgetsPanel => At(580, 76, 357, 404);
    public Box TrianglesPanel => At(953, 76, 357, 404);
    public Box PrimitivesPanel => At(24, 496, 1286, 230);
    public Box PrimitivesViewport => At(36, 536, 1262, 182);

    public Box PrimaryButton => At(600, 130, 152, 46);
    public Box SecondaryButton => At(764, 130, 153, 46);
    public Box ToggleA => At(787, 196, 60, 32);
    public Box ToggleB => At(857, 196, 60, 32);
    public Box SliderTrack => At(707, 260, 200, 8);
    /// <summary>Where a finger grabs the slider: the track with room above and below.</summary>
    public Box SliderGrip => At(695, 244, 224, 40);
    public Box ScrollView => At(600, 318, 317, 146);
    public Vector2 TrianglesCenter => Point(1131, 296);
    public float TrianglesRadius => 128 * Scale;
}
