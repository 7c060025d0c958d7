using System.Text;
using Raylib_cs;

namespace Tarnix.Desktop.Rendering.Text;

/// <summary>A raylib font: glyphs of one face at one pixel size packed into one texture.</summary>
public sealed unsafe class GlyphAtlas : IDisposable
{
    readonly Font font;
    readonly Dictionary<int, int> index = new();

    public GlyphAtlas(FontFile file, int pixelSize, IReadOnlyCollection<int> codepoints)
        : this(RasterisedGlyphs.Of(file, pixelSize, codepoints)) { }

    /// <summary>Puts glyphs drawn before (on any thread) into a texture; needs the window's GL context.</summary>
    public GlyphAtlas(RasterisedGlyphs glyphs)
    {
        PixelSize = glyphs.PixelSize;
        font = glyphs.Upload();
        Raylib.SetTextureFilter(font.Texture, TextureFilter.Bilinear);
        for (var i = 0; i < font.GlyphCount; i++)
        {
            var g = font.Glyphs[i];
            if (g.AdvanceX > 0 || font.Recs[i].Width > 0) index.TryAdd(g.Value, i);
        }
    }

    public int PixelSize { get; }
    public int Count => index.Count;

    public bool Contains(int codepoint) => index.ContainsKey(codepoint);

    /// <summary>Advance of a glyph in atlas pixels (0 when the atlas lacks it).</summary>
    public float Advance(int codepoint)
    {
        if (!index.TryGetValue(codepoint, out var i)) return 0;
        var g = font.Glyphs[i];
        return g.AdvanceX != 0 ? g.AdvanceX : font.Recs[i].Width;
    }

    /// <summary>Draws a glyph with its line box's top-left corner at (x, y), scaled from the atlas size.</summary>
    public void Draw(int codepoint, float x, float y, float scale, Color tint)
    {
        // Blank glyphs draw nothing (and raylib's space glyph can pick up a stray texel when scaled).
        if (Rune.IsValid(codepoint) && Rune.IsWhiteSpace(new Rune(codepoint))) return;
        if (!index.TryGetValue(codepoint, out var i)) return;
        var rec = font.Recs[i];
        if (rec.Width <= 0 || rec.Height <= 0) return;
        var g = font.Glyphs[i];
        float pad = font.GlyphPadding;
        var source = new Rectangle(rec.X - pad, rec.Y - pad, rec.Width + 2 * pad, rec.Height + 2 * pad);
        var dest = new Rectangle(x + (g.OffsetX - pad) * scale, y + (g.OffsetY - pad) * scale, source.Width * scale, source.Height * scale);
        Raylib.DrawTexturePro(font.Texture, source, dest, System.Numerics.Vector2.Zero, 0, tint);
    }

    public void Dispose()
    {
        // Glyphs drawn this frame still point at the texture: draw them before it goes.
        Rlgl.DrawRenderBatchActive();
        Raylib.UnloadFont(font);
    }

    /// <summary>Which of <paramref name="codepoints"/> the face has a glyph for (asks the rasteriser itself).</summary>
    public static HashSet<int> Probe(FontFile file, IReadOnlyCollection<int> codepoints)
    {
        var found = new HashSet<int>();
        if (codepoints.Count == 0) return found;
        var points = codepoints.ToArray();
        fixed (byte* data = file.Data)
        fixed (int* cps = points)
        {
            var glyphs = Raylib.LoadFontData(data, file.Data.Length, 16, cps, points.Length, FontType.Default);
            if (glyphs == null) return found;
            for (var i = 0; i < points.Length; i++)
                if (glyphs[i].AdvanceX > 0 || glyphs[i].Image.Width > 0) found.Add(glyphs[i].Value);
            Raylib.UnloadFontData(glyphs, points.Length);
        }
        return found;
    }
}
