namespace Tarnix.Desktop.Rendering.Text;

/// <summary>
/// What the text renderer needs before it can draw, made without the window: the committed font, its code
/// points, the system fonts behind it, and the glyphs of its smaller atlases rasterised (a page each for the
/// wide characters and the rest).
/// </summary>
public sealed record PreparedFont(FontFile Font, int[] Codepoints, IReadOnlyList<string> Fallbacks, IReadOnlyList<IReadOnlyList<RasterisedGlyphs>> Atlases)
{
    /// <summary>The atlases filled up front: the smaller ones are cheap, and ordinary text then never waits for a rebuild.</summary>
    public const int PreloadedAtlases = 2;

    public static PreparedFont Prepare()
    {
        var font = CommittedFont.Load();
        var codepoints = CommittedFont.Codepoints();
        var atlases = new IReadOnlyList<RasterisedGlyphs>[PreloadedAtlases];
        for (var i = 0; i < atlases.Length; i++) atlases[i] = GlyphPages.Rasterise(font, FontFace.AtlasSizes[i], codepoints);
        return new PreparedFont(font, codepoints, SystemFonts.Find().ToList(), atlases);
    }
}
