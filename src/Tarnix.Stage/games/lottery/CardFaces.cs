/*
 * Paints the picture of one card from its index, in fractions of the shape's rectangle with y
 * running upwards. Draw lays down a tinted background and a pale oval, then the symbol for the
 * index, with Star and Zee supplying the repeated forms. Order matters throughout, since later
 * shapes cover earlier ones and several symbols are made by covering part of a shape.
 */
using System.Numerics;
using Tarnix.Platform;
using Tarnix.Stage.Games;

/// <summary>The nine card pictures, drawn in shapes: each skill's colour and symbol.</summary>
public static class CardFaces
{
    public static readonly Color[] Colors =
    [
        Color.FromHex("#FFB3C7"), Color.FromHex("#FFD37A"), Color.FromHex("#9DB7FF"), Color.FromHex("#B9F18C"),
        Color.FromHex("#7FE3E0"), Color.FromHex("#FFA372"), Color.FromHex("#C6B4FF"), Color.FromHex("#FFE36E"),
        Color.FromHex("#8E9AAF"),
    ];

    static readonly Color Ink = Color.FromHex("#3A2E4F");
    static readonly Color White = Color.White;
    static readonly Color Skin = Color.FromHex("#F6C9A8");

    public static void Draw(GameShape s, int index)
    {
        // The remainder keeps the colour lookup in range for large indexes: 10 takes colour 1,
        // though the switch below gives it the default picture. The index must not be negative, as
        // the remainder would be negative too.
        var bg = Colors[index % Colors.Length];
        s.Gradient(bg, Color.Lerp(bg, White, 0.45f), new(0, 0), new(0, 1), new(1, 1), new(1, 0));
        s.Ellipse(White.WithAlpha(0.35f), new(0.5f, 0.55f), new(0.4f, 0.32f));
        switch (index)
        {
            case 0: // Head pat: a round head and a hand resting on top
                s.Ellipse(ZellRig.Fur, new(0.5f, 0.45f), new(0.26f, 0.2f));
                s.Ellipse(Ink, new(0.42f, 0.46f), new(0.025f, 0.03f));
                s.Ellipse(Ink, new(0.58f, 0.46f), new(0.025f, 0.03f));
                s.Ellipse(Skin, new(0.5f, 0.7f), new(0.2f, 0.08f));
                // The box overlaps the oval above it, so fingers and palm read as one hand.
                s.Box(Skin, 0.32f, 0.7f, 0.68f, 0.78f);
                break;
            case 1: // Face boop: a face and a finger at its cheek
                s.Ellipse(ZellRig.Fur, new(0.45f, 0.52f), new(0.26f, 0.21f));
                s.Ellipse(Color.FromHex("#FF8C94"), new(0.6f, 0.47f), new(0.06f, 0.04f));
                s.Ellipse(Ink, new(0.38f, 0.56f), new(0.025f, 0.03f));
                s.Ellipse(Ink, new(0.52f, 0.56f), new(0.025f, 0.03f));
                s.Add(Skin, new(0.64f, 0.5f), new(0.68f, 0.53f), new(0.92f, 0.38f), new(0.9f, 0.34f));
                break;
            case 2: // Moonwalk: a crescent moon and a star
                s.Ellipse(Color.FromHex("#FFF3B0"), new(0.45f, 0.55f), new(0.25f, 0.2f));
                // This oval sits up and to the right of the first and covers most of it, leaving
                // the crescent. It is tinted from the background colour so that it passes for
                // empty sky; a new background colour carries over by itself.
                s.Ellipse(Color.Lerp(bg, White, 0.2f), new(0.56f, 0.6f), new(0.21f, 0.17f));
                Star(s, new(0.72f, 0.32f), 0.09f, Color.FromHex("#FFF3B0"));
                break;
            case 3: // Spin dance: a pinwheel
                for (var i = 0; i < 4; i++)
                {
                    // Blades start a quarter turn apart. Each is a triangle from the centre to
                    // radius 0.3 at its own angle and radius 0.22 at 0.9 radians (about 52
                    // degrees) further on, which leaves a gap of about 38 degrees before the next.
                    // For i = 1 the tip is at (0.5, 0.784).
                    var a = i * MathF.PI / 2;
                    var c = new Vector2(0.5f, 0.55f);
                    Vector2 P(float ang, float r) => c + new Vector2(MathF.Cos(ang) * r, MathF.Sin(ang) * r * 0.78f);
                    s.Add(i % 2 == 0 ? Color.FromHex("#FF6B8B") : Color.FromHex("#4D96FF"), c, P(a, 0.3f), P(a + 0.9f, 0.22f));
                }
                s.Ellipse(White, new(0.5f, 0.55f), new(0.04f, 0.03f));
                s.Box(Ink, 0.49f, 0.1f, 0.51f, 0.53f);
                break;
            case 4: // Big wave: an open hand with motion lines
                s.Ellipse(Skin, new(0.5f, 0.42f), new(0.16f, 0.12f));
                // Four fingers, each 0.05 wide and 0.075 apart. The last term lowers the outer
                // ones: the tops come to 0.62, 0.66, 0.66 and 0.62.
                for (var i = 0; i < 4; i++) s.Box(Skin, 0.36f + i * 0.075f, 0.45f, 0.41f + i * 0.075f, 0.68f - MathF.Abs(i - 1.5f) * 0.04f);
                s.Add(Skin, new(0.3f, 0.4f), new(0.22f, 0.55f), new(0.26f, 0.57f), new(0.36f, 0.45f));
                s.Box(Ink.WithAlpha(0.5f), 0.16f, 0.7f, 0.26f, 0.72f);
                s.Box(Ink.WithAlpha(0.5f), 0.74f, 0.7f, 0.84f, 0.72f);
                break;
            case 5: // Drum roll: a drum and two sticks
                s.Box(Color.FromHex("#D64545"), 0.25f, 0.3f, 0.75f, 0.5f);
                s.Ellipse(Color.FromHex("#D64545"), new(0.5f, 0.3f), new(0.25f, 0.06f));
                s.Ellipse(Color.FromHex("#FFF6E5"), new(0.5f, 0.5f), new(0.25f, 0.06f));
                s.Add(Color.FromHex("#8B5A2B"), new(0.3f, 0.78f), new(0.33f, 0.8f), new(0.5f, 0.54f), new(0.47f, 0.52f));
                s.Add(Color.FromHex("#8B5A2B"), new(0.7f, 0.78f), new(0.67f, 0.8f), new(0.5f, 0.54f), new(0.53f, 0.52f));
                break;
            case 6: // Sleepy nap: a pillow and "z z"
                s.Ellipse(White, new(0.45f, 0.36f), new(0.3f, 0.1f));
                s.Ellipse(ZellRig.Fur, new(0.42f, 0.47f), new(0.18f, 0.1f));
                s.Box(Ink, 0.36f, 0.48f, 0.41f, 0.495f);
                Zee(s, new(0.66f, 0.62f), 0.1f);
                Zee(s, new(0.78f, 0.76f), 0.07f);
                break;
            case 7: // Star jump: a big star
                Star(s, new(0.5f, 0.55f), 0.28f, Color.FromHex("#FFB800"));
                // Half the radius on the same centre, so it must be drawn after the big star to
                // show as its lighter core.
                Star(s, new(0.5f, 0.55f), 0.14f, Color.FromHex("#FFE89A"));
                break;
            // Index 8 lands here, and so does any index without a case of its own.
            default: // Thunder roar: a lightning bolt on a storm cloud
                s.Ellipse(Color.FromHex("#5C677D"), new(0.38f, 0.66f), new(0.16f, 0.12f));
                s.Ellipse(Color.FromHex("#5C677D"), new(0.58f, 0.7f), new(0.2f, 0.15f));
                s.Add(Color.FromHex("#FFE14D"), new(0.55f, 0.62f), new(0.4f, 0.4f), new(0.5f, 0.4f), new(0.62f, 0.62f));
                // The lower half of the bolt overlaps the upper one between 0.44 and 0.46, so no
                // gap shows at the joint.
                s.Add(Color.FromHex("#FFE14D"), new(0.5f, 0.44f), new(0.4f, 0.44f), new(0.44f, 0.16f), new(0.6f, 0.46f));
                break;
        }
    }

    /// <summary>
    /// Builds a five-pointed star from a pentagon and five triangles, with r the distance to the
    /// tips and 0.45 of r the distance to the notches.
    /// </summary>
    static void Star(GameShape s, Vector2 c, float r, Color color)
    {
        Vector2 P(int i, float radius)
        {
            // Points step by 36 degrees from straight up, so even numbers are tips and odd numbers
            // are notches. The y offset is scaled by 0.78, as in the pinwheel.
            var a = MathF.PI / 2 + i * MathF.PI / 5;
            return c + new Vector2(MathF.Cos(a) * radius, MathF.Sin(a) * radius * 0.78f);
        }
        var centre = new List<Vector2>();
        for (var i = 0; i < 5; i++) centre.Add(P(2 * i + 1, r * 0.45f));
        s.Add(color, centre.ToArray());
        // Each tip stands on the two notches beside it, which are also corners of the pentagon, so
        // the pieces meet edge to edge. For i = 0 the first notch is number -1, the same angle as
        // number 9.
        for (var i = 0; i < 5; i++) s.Add(color, P(2 * i - 1, r * 0.45f), P(2 * i, r), P(2 * i + 1, r * 0.45f));
    }

    /// <summary>
    /// Draws a letter from two bars and a slanted stroke, filling a square of the given size around
    /// c. The strokes keep their thickness whatever the size: for size 0.1 the half size is 0.05
    /// and each bar takes 0.02 of the height.
    /// </summary>
    static void Zee(GameShape s, Vector2 c, float size)
    {
        var h = size * 0.5f;
        s.Box(Ink, c.X - h, c.Y + h - 0.02f, c.X + h, c.Y + h);
        s.Box(Ink, c.X - h, c.Y - h, c.X + h, c.Y - h + 0.02f);
        s.Add(Ink, new(c.X + h - 0.03f, c.Y + h - 0.02f), new(c.X + h, c.Y + h - 0.02f), new(c.X - h + 0.03f, c.Y - h + 0.02f), new(c.X - h, c.Y - h + 0.02f));
    }
}
