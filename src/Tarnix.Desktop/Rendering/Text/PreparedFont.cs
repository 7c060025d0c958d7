namespace Tarnix.Desktop.Rendering.Text;

/// <summary>
/// What the text renderer needs before it can draw, made without the window: the committed font, its code
/// points, the system fonts behind it, and the narrow glyphs of its smaller atlases rasterised. Their wide
/// glyphs (Chinese, Japanese) wait for the first text that has one: an English or Russian stage never
/// rasterises nor holds them, and no first picture waits for them unless it shows one.
/// </summary>
public sealed record PreparedFont(FontFile Font, int[] Codepoints, IReadOnlyList<string> Fallbacks, IReadOnlyList<IReadOnlyList<RasterisedGlyphs>> Atlases)
{
    /// <summary>The atlases filled up front: the smaller ones are cheap, and ordinary text then never waits for a rebuild.</summary>
    public const int PreloadedAtlases = 2;

    /// <summary>The font's wide characters, rasterised a page per atlas once one of them is first asked for.</summary>
    public IReadOnlyCollection<int> WideLater { get; init; } = [];

    public static PreparedFont Prepare()
    {
        var font = CommittedFont.Load();
        var codepoints = CommittedFont.Codepoints();
        var narrow = codepoints.Where(cp => !GlyphPages.IsWide(cp)).ToArray();
        var atlases = new IReadOnlyList<RasterisedGlyphs>[PreloadedAtlases];
        for (var i = 0; i < atlases.Length; i++) atlases[i] = GlyphPages.Rasterise(font, FontFace.AtlasSizes[i], narrow);
        return new PreparedFont(font, codepoints, SystemFonts.Find(), atlases) { WideLater = codepoints.Where(GlyphPages.IsWide).ToArray() };
    }
}
