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
    // A wrist stem, a palm bar and two curved jaws that close into a ring; open, each jaw swings out about
    // its hinge on the palm.
    static List<(Vector2 A, Vector2 B, float R)> Strokes(bool open)
    {
        var strokes = new List<(Vector2, Vector2, float)>
        {
            (new(48, 72), new(48, 88), 7),
            (new(30, 67), new(66, 67), 6),
        };
        var centre = new Vector2(48, 36);
        const float radius = 19;
        var swing = open ? 28f * MathF.PI / 180 : 0;
        foreach (var side in new[] { -1, 1 })
        {
            var hinge = new Vector2(48 + side * 17, 66);
            Vector2 Turn(Vector2 p)
            {
                var (sin, cos) = MathF.SinCos(side * swing);
                var d = p - hinge;
                return hinge + new Vector2(d.X * cos - d.Y * sin, d.X * sin + d.Y * cos);
            }
            Vector2 OnArc(float degrees)
            {
                var (sin, cos) = MathF.SinCos(degrees * MathF.PI / 180);
                return Turn(centre + new Vector2(side * cos, sin) * radius);
            }
            // From the lower side round the outside to just short of the top.
            var from = 8f;
            strokes.Add((Turn(hinge), OnArc(from), 5));
            const int steps = 12;
            for (var i = 0; i < steps; i++)
                strokes.Add((OnArc(from - (from + 76) * i / steps), OnArc(from - (from + 76) * (i + 1) / steps), 5));
        }
        return strokes;
    }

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
