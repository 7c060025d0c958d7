using System.Globalization;
using System.Numerics;
using System.Text;
using Raylib_cs;
using PColor = Tarnix.Platform.Color;

namespace Tarnix.Desktop.Rendering.Text;

/// <summary>
/// Draws text from the committed font; characters it lacks come from a system font where one has them,
/// else a box stands in. Sizes are pixels per em, as font sizes are everywhere else; a line is
/// <see cref="LineHeightPerEm"/> × size tall, and glyphs of every face share the committed font's baseline.
/// </summary>
public sealed class RaylibTextRenderer : ITextRenderer, IDisposable
{
    readonly FontFace main;
    readonly HashSet<int> mainCodepoints;
    readonly FallbackFonts fallback;

    public RaylibTextRenderer() : this(PreparedFont.Prepare()) { }

    public RaylibTextRenderer(PreparedFont prepared) : this(prepared.Font, prepared.Codepoints, prepared.Fallbacks)
    {
        for (var i = 0; i < prepared.Atlases.Count; i++) main.Adopt(i, prepared.Atlases[i], prepared.WideLater);
    }

    public RaylibTextRenderer(FontFile font, IReadOnlyCollection<int> codepoints, IEnumerable<string> fallbackFiles)
    {
        main = new FontFace(font);
        mainCodepoints = codepoints.ToHashSet();
        // The smaller atlases are cheap: fill them up front so that ordinary text never waits for a rebuild.
        for (var i = 0; i < PreparedFont.PreloadedAtlases; i++) main.Preload(i, mainCodepoints);
        fallback = new FallbackFonts(fallbackFiles);
    }

    public float LineHeightPerEm => main.File.LineHeightPerEm;

    /// <summary>Atlas rebuilds so far (for diagnostics: new characters cost one each).</summary>
    public int Rebuilds => main.Rebuilds + fallback.Loaded.Sum(f => f.Rebuilds);

    public Vector2 Measure(string text, float size)
    {
        if (string.IsNullOrEmpty(text) || size <= 0) return new Vector2(0, Math.Max(0, size) * LineHeightPerEm);
        return new Vector2(Layout(text, size, null, default, default), size * LineHeightPerEm);
    }

    public void Draw(string text, Vector2 topLeft, float size, PColor color)
    {
        if (string.IsNullOrEmpty(text) || size <= 0 || color.A <= 0) return;
        // Whole pixels keep the glyphs as sharp as the atlas allows.
        Layout(text, size, new Vector2(MathF.Round(topLeft.X), MathF.Round(topLeft.Y)), ToRaylib(color), draw: true);
    }

    float Layout(string text, float size, Vector2? origin, Color tint, bool draw = false)
    {
        var runes = Runes(text);
        var unknown = runes.Where(cp => !mainCodepoints.Contains(cp));
        fallback.Resolve(unknown);

        var x = origin?.X ?? 0;
        var start = x;
        var top = origin?.Y ?? 0;
        var baseline = main.File.AscentPerEm * size;
        var density = draw ? Density() : 1f;
        foreach (var (face, group) in Groups(runes))
        {
            if (face == null)
            {
                foreach (var _ in group)
                {
                    if (draw) DrawMissing(x, top + baseline, size, tint);
                    x += MissingAdvance(size);
                }
                continue;
            }
            var pixels = size * face.File.LineHeightPerEm;
            // On a high-density window the glyphs come from the atlas of the real pixel size, so text is sharp.
            var which = FontFace.AtlasFor(pixels * density);
            var atlas = face.Get(which, group);
            var scale = pixels / atlas.PixelSize;
            var glyphTop = top + baseline - face.File.AscentPerEm * size;
            foreach (var cp in group)
            {
                if (draw) atlas.Draw(cp, x, glyphTop, scale, tint);
                x += atlas.Advance(cp) * scale;
            }
        }
        return x - start;
    }

    /// <summary>Runs of consecutive characters drawn by the same face (null: no face has them).</summary>
    IEnumerable<(FontFace? Face, List<int> Codepoints)> Groups(List<int> runes)
    {
        FontFace? current = null;
        var group = new List<int>();
        var first = true;
        foreach (var cp in runes)
        {
            var face = mainCodepoints.Contains(cp) ? main : fallback.FaceFor(cp);
            if (!first && face != current)
            {
                yield return (current, group);
                group = new List<int>();
            }
            current = face;
            first = false;
            group.Add(cp);
        }
        if (group.Count > 0) yield return (current, group);
    }

    static List<int> Runes(string text)
    {
        var list = new List<int>(text.Length);
        foreach (var r in text.EnumerateRunes())
        {
            var category = Rune.GetUnicodeCategory(r);
            // One line: controls (line breaks included) and invisible format marks take no room.
            if (category is UnicodeCategory.Control or UnicodeCategory.Format) continue;
            list.Add(r.Value);
        }
        return list;
    }

    /// <summary>Framebuffer pixels per drawn unit: above 1 only straight into a high-density window (a
    /// picture of its own, such as the stage's, has a pixel per unit).</summary>
    static float Density()
    {
        if (Rlgl.GetActiveFramebuffer() != 0) return 1f;
        var screen = Raylib.GetScreenWidth();
        return screen > 0 ? Math.Max(1f, Raylib.GetRenderWidth() / (float)screen) : 1f;
    }

    static float MissingAdvance(float size) => size * 0.6f;

    static void DrawMissing(float x, float baseline, float size, Color tint)
    {
        var box = new Rectangle(x + size * 0.08f, baseline - size * 0.72f, size * 0.44f, size * 0.72f);
        Raylib.DrawRectangleLinesEx(box, Math.Max(1f, size * 0.06f), tint);
    }

    static Color ToRaylib(PColor c) => new(
        (byte)Math.Clamp(MathF.Round(c.R * 255), 0, 255), (byte)Math.Clamp(MathF.Round(c.G * 255), 0, 255),
        (byte)Math.Clamp(MathF.Round(c.B * 255), 0, 255), (byte)Math.Clamp(MathF.Round(c.A * 255), 0, 255));

    public void Dispose()
    {
        main.Dispose();
        fallback.Dispose();
    }
}
