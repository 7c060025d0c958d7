using System.Numerics;
using Tarnix.Platform;
using Tarnix.Platform.Rendering;
using Tarnix.Platform.Scene;
using Tarnix.Platform.UI;

namespace Tarnix.Stage.Arm;

/// <summary>
/// The grasper button's two pictures, open and closed jaws, drawn here as white strokes on clear (the button
/// tints them) and handed to the renderer as textures of the running world.
/// </summary>
public static class GrasperPictures
{
    public const string OPEN_KEY = "arm/hand-open";
    public const string CLOSE_KEY = "arm/hand-close";
    public const int SIZE = 96;

    public static readonly Sprite Open = Sprite.FromTexture("hand-open", OPEN_KEY, new Vector2(SIZE, SIZE));
    public static readonly Sprite Close = Sprite.FromTexture("hand-close", CLOSE_KEY, new Vector2(SIZE, SIZE));

    static readonly Lazy<PixelImage> openImage = new(() => Draw(open: true));
    static readonly Lazy<PixelImage> closeImage = new(() => Draw(open: false));

    public static void Register(World world)
    {
        var textures = world.PixelTextures();
        if (!textures.TryGet(OPEN_KEY, out _, out _)) textures.Set(OPEN_KEY, openImage.Value);
        if (!textures.TryGet(CLOSE_KEY, out _, out _)) textures.Set(CLOSE_KEY, closeImage.Value);
    }

    /// <summary>Strokes as capsules (from, to, half-width) in a 96-pixel square, y down.</summary>
    static (Vector2 A, Vector2 B, float R)[] Strokes(bool open) =>
    [
        (new(48, 66), new(48, 86), 6),      // wrist
        (new(26, 64), new(70, 64), 6),      // palm
        open ? (new(28, 62), new(14, 26), 5.5f) : (new(36, 62), new(42, 22), 5.5f),
        open ? (new(68, 62), new(82, 26), 5.5f) : (new(60, 62), new(54, 22), 5.5f),
        open ? (new(14, 26), new(24, 16), 4.5f) : (new(42, 22), new(47, 16), 4.5f),
        open ? (new(82, 26), new(72, 16), 4.5f) : (new(54, 22), new(49, 16), 4.5f),
    ];

    static PixelImage Draw(bool open)
    {
        var strokes = Strokes(open);
        var image = new PixelImage(SIZE, SIZE);
        const int samples = 4;
        for (var y = 0; y < SIZE; y++)
        for (var x = 0; x < SIZE; x++)
        {
            var hits = 0;
            for (var sy = 0; sy < samples; sy++)
            for (var sx = 0; sx < samples; sx++)
            {
                var p = new Vector2(x + (sx + 0.5f) / samples, y + (sy + 0.5f) / samples);
                foreach (var (a, b, r) in strokes)
                    if (Distance(p, a, b) <= r) { hits++; break; }
            }
            if (hits > 0) image.SetPixel(x, y, Color.White.WithAlpha(hits / (float)(samples * samples)));
        }
        return image;
    }

    static float Distance(Vector2 p, Vector2 a, Vector2 b)
    {
        var ab = b - a;
        var t = Math.Clamp(Vector2.Dot(p - a, ab) / ab.LengthSquared(), 0f, 1f);
        return Vector2.Distance(p, a + ab * t);
    }
}
