using System.Text;
using Raylib_cs;

namespace Tarnix.Desktop.Rendering.Text;

/// <summary>
/// A raylib font: glyphs of one face at one pixel size packed into one texture. Measuring needs only the glyphs'
/// metrics, so the texture is made when the atlas first draws: an atlas can be made and measured with before the
/// window (and its GL context) exists, on any one thread at a time.
/// </summary>
public sealed unsafe class GlyphAtlas : IDisposable
{
    RasterisedGlyphs? pending;
    Font font;
    readonly GlyphInfo* glyphs;
    readonly Rectangle* recs;
    readonly Dictionary<int, int> index = new();

    public GlyphAtlas(FontFile file, int pixelSize, IReadOnlyCollection<int> codepoints)
        : this(RasterisedGlyphs.Of(file, pixelSize, codepoints)) { }

    public GlyphAtlas(RasterisedGlyphs rasterised)
    {
        PixelSize = rasterised.PixelSize;
        pending = rasterised;
        glyphs = rasterised.Glyphs;
        recs = rasterised.Recs;
        for (var i = 0; i < rasterised.Count; i++)
        {
            var g = glyphs[i];
            if (g.AdvanceX > 0 || recs[i].Width > 0) index.TryAdd(g.Value, i);
        }
    }

    /// <summary>Whether the glyphs are in a texture yet.</summary>
    public bool Uploaded => pending == null;

    ref Font Texture()
    {
        if (pending != null)
        {
            font = pending.Upload();
            pending = null;
            Raylib.SetTextureFilter(font.Texture, TextureFilter.Bilinear);
        }
        return ref font;
    }

    public int PixelSize { get; }
    public int Count => index.Count;

    public bool Contains(int codepoint) => index.ContainsKey(codepoint);

    /// <summary>Advance of a glyph in atlas pixels (0 when the atlas lacks it).</summary>
    public float Advance(int codepoint)
    {
        if (!index.TryGetValue(codepoint, out var i)) return 0;
        var g = glyphs[i];
        return g.AdvanceX != 0 ? g.AdvanceX : recs[i].Width;
    }

    /// <summary>Draws a glyph with its line box's top-left corner at (x, y), scaled from the atlas size.</summary>
    public void Draw(int codepoint, float x, float y, float scale, Color tint)
    {
        // Blank glyphs draw nothing (and raylib's space glyph can pick up a stray texel when scaled).
        if (Rune.IsValid(codepoint) && Rune.IsWhiteSpace(new Rune(codepoint))) return;
        if (!index.TryGetValue(codepoint, out var i)) return;
        var rec = recs[i];
        if (rec.Width <= 0 || rec.Height <= 0) return;
        var g = glyphs[i];
        ref var f = ref Texture();
        float pad = f.GlyphPadding;
        var source = new Rectangle(rec.X - pad, rec.Y - pad, rec.Width + 2 * pad, rec.Height + 2 * pad);
        var dest = new Rectangle(x + (g.OffsetX - pad) * scale, y + (g.OffsetY - pad) * scale, source.Width * scale, source.Height * scale);
        Raylib.DrawTexturePro(f.Texture, source, dest, System.Numerics.Vector2.Zero, 0, tint);
    }

    public void Dispose()
    {
        if (pending != null)
        {
            pending.Release();
            pending = null;
            return;
        }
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
