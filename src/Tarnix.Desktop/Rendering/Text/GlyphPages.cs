namespace Tarnix.Desktop.Rendering.Text;

/// <summary>
/// The glyphs of one face at one size on a few atlases: the wide characters (Chinese, Japanese, Korean and
/// their punctuation) apart from the rest. Each atlas makes its texture when it first draws, so a stage
/// showing only Latin or Cyrillic text never hands the card the thousands of wide glyphs, and the first
/// picture does not wait for them. The wide page can even wait to be rasterised until a wide character is first
/// asked of it: text without one then never costs their rasterising, nor the memory of their pixels. The rarer
/// symbols (arrows, mathematical signs, box drawing, shapes) have a page of their own too: half the narrow
/// glyphs, whose texture ordinary text never makes.
/// </summary>
public sealed class GlyphPages : IDisposable
{
    readonly List<GlyphAtlas> pages;
    readonly GlyphAtlas? narrow, symbols;
    GlyphAtlas? wide;
    Func<RasterisedGlyphs>? wideLater;

    /// <param name="rasterised">Pages as <see cref="Rasterise"/> makes them: the narrow characters', the wide ones', or both.</param>
    /// <param name="wideLater">Rasterises the wide page when a wide character is first asked for (with no wide page among <paramref name="rasterised"/>).</param>
    public GlyphPages(IReadOnlyList<RasterisedGlyphs> rasterised, Func<RasterisedGlyphs>? wideLater = null)
    {
        if (rasterised.Count == 0) throw new ArgumentException("no glyphs", nameof(rasterised));
        PixelSize = rasterised[0].PixelSize;
        pages = rasterised.Select(r => new GlyphAtlas(r)).ToList();
        foreach (var (page, glyphs) in pages.Zip(rasterised))
            if (glyphs.Codepoints.Any(IsWide)) wide = page;
            else if (glyphs.Codepoints.All(IsSymbol)) symbols = page;
            else narrow = page;
        if (wide == null) this.wideLater = wideLater;
    }

    /// <summary>From U+2E80 on (the CJK radicals onwards) characters are wide, and go on the wide page.</summary>
    public static bool IsWide(int codepoint) => codepoint >= 0x2E80;

    /// <summary>From the letterlike symbols (U+2100) up to the wide characters: arrows, mathematical and technical
    /// signs, box drawing, shapes, dingbats. Their own page (punctuation and currency signs stay with the letters).</summary>
    public static bool IsSymbol(int codepoint) => codepoint is >= 0x2100 and < 0x2E80;

    /// <summary>The glyphs of <paramref name="codepoints"/>, rasterised a page each (no empty page; one at least).</summary>
    public static IReadOnlyList<RasterisedGlyphs> Rasterise(FontFile file, int pixelSize, IEnumerable<int> codepoints)
    {
        var narrow = new List<int>();
        var symbols = new List<int>();
        var wide = new List<int>();
        foreach (var cp in codepoints) (IsWide(cp) ? wide : IsSymbol(cp) ? symbols : narrow).Add(cp);
        var result = new List<RasterisedGlyphs>(3);
        if (narrow.Count > 0 || (symbols.Count == 0 && wide.Count == 0)) result.Add(RasterisedGlyphs.Of(file, pixelSize, narrow.Count > 0 ? narrow : [' ']));
        if (symbols.Count > 0) result.Add(RasterisedGlyphs.Of(file, pixelSize, symbols));
        if (wide.Count > 0) result.Add(RasterisedGlyphs.Of(file, pixelSize, wide));
        return result;
    }

    public int PixelSize { get; }
    public int Count => pages.Sum(p => p.Count);
    /// <summary>Atlases whose texture exists so far.</summary>
    public int Uploaded => pages.Count(p => p.Uploaded);
    /// <summary>Whether the wide page still waits for its first wide character.</summary>
    public bool WideDeferred => wideLater != null;

    public bool Contains(int codepoint) => Page(codepoint)?.Contains(codepoint) == true;

    /// <summary>Advance of a glyph in atlas pixels (0 when no page has it).</summary>
    public float Advance(int codepoint) => Page(codepoint)?.Advance(codepoint) ?? 0;

    /// <summary>Draws a glyph with its line box's top-left corner at (x, y), scaled from the atlas size.</summary>
    public void Draw(int codepoint, float x, float y, float scale, Raylib_cs.Color tint) => Page(codepoint)?.Draw(codepoint, x, y, scale, tint);

    // Each character has one page it can be on, so a glyph costs one lookup.
    GlyphAtlas? Page(int codepoint) => IsWide(codepoint) ? wide ?? Wide() : IsSymbol(codepoint) ? symbols ?? narrow : narrow;

    GlyphAtlas? Wide()
    {
        if (wideLater is not { } later) return null;
        wideLater = null;
        wide = new GlyphAtlas(later());
        pages.Add(wide);
        return wide;
    }

    public void Dispose()
    {
        foreach (var p in pages) p.Dispose();
    }
}
