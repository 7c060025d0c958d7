using Raylib_cs;

namespace Tarnix.Desktop.Rendering.Text;

/// <summary>
/// Glyphs of one face at one pixel size, rasterised and packed into an image in main memory: the slow half of
/// an atlas, which needs no GL context and so can be done on any thread. <see cref="Upload"/> hands it to the
/// graphics card once.
/// </summary>
public sealed unsafe class RasterisedGlyphs
{
    /// <summary>Space around each glyph in the atlas, so bilinear filtering never reads a neighbour.</summary>
    public const int Padding = 4;

    readonly string fontName;
    readonly int count;
    GlyphInfo* glyphs;
    Rectangle* recs;
    Image image;

    RasterisedGlyphs(string fontName, int pixelSize, int count, GlyphInfo* glyphs, Rectangle* recs, Image image)
    {
        this.fontName = fontName;
        PixelSize = pixelSize;
        this.count = count;
        this.glyphs = glyphs;
        this.recs = recs;
        this.image = image;
    }

    public int PixelSize { get; }
    public IReadOnlyCollection<int> Codepoints { get; private init; } = [];
    public int Count => count;
    /// <summary>The glyphs' metrics and images, and their places in the image (they stay where they are in the uploaded font).</summary>
    public GlyphInfo* Glyphs => glyphs;
    public Rectangle* Recs => recs;

    /// <summary>
    /// Rasterises and packs like LoadFontEx, but with the skyline packer: the row packer assumes no glyph is
    /// taller than the size, and the few that are (vertical kana marks, accented capitals of some faces)
    /// would reach into the row below and bleed into its glyphs.
    /// </summary>
    public static RasterisedGlyphs Of(FontFile file, int pixelSize, IReadOnlyCollection<int> codepoints)
    {
        var points = codepoints.ToArray();
        GlyphInfo* glyphs;
        fixed (byte* data = file.Data)
        fixed (int* cps = points)
            glyphs = Raylib.LoadFontData(data, file.Data.Length, pixelSize, cps, points.Length, FontType.Default);
        if (glyphs == null) throw new InvalidOperationException($"raylib could not read {file.Name}");
        Rectangle* recs = null;
        var image = Raylib.GenImageFontAtlas(glyphs, &recs, points.Length, pixelSize, Padding, 1);
        if (recs == null)
        {
            Raylib.UnloadImage(image);
            Raylib.UnloadFontData(glyphs, points.Length);
            throw new InvalidOperationException($"raylib could not pack {file.Name} at {pixelSize} px");
        }
        // Each glyph's own bitmap is in the atlas image now; drawing needs only its place there.
        for (var i = 0; i < points.Length; i++)
        {
            Raylib.UnloadImage(glyphs[i].Image);
            glyphs[i].Image.Data = null;
        }
        return new RasterisedGlyphs(file.Name, pixelSize, points.Length, glyphs, recs, image) { Codepoints = points };
    }

    /// <summary>Frees what was never uploaded.</summary>
    public void Release()
    {
        if (glyphs == null) return;
        Raylib.UnloadImage(image);
        Raylib.UnloadFontData(glyphs, count);
        Raylib.MemFree(recs);
        glyphs = null;
        recs = null;
    }

    /// <summary>The raylib font with these glyphs in a texture (it owns them from then on); once only, on the
    /// thread of the window's GL context.</summary>
    public Font Upload()
    {
        if (glyphs == null) throw new InvalidOperationException("these glyphs are in a texture already");
        var texture = Raylib.LoadTextureFromImage(image);
        Raylib.UnloadImage(image);
        var g = glyphs;
        var r = recs;
        glyphs = null;
        recs = null;
        if (texture.Id == 0)
        {
            Raylib.UnloadFontData(g, count);
            Raylib.MemFree(r);
            throw new InvalidOperationException($"raylib could not make a texture of {fontName} at {PixelSize} px");
        }
        return new Font { BaseSize = PixelSize, GlyphCount = count, GlyphPadding = Padding, Texture = texture, Recs = r, Glyphs = g };
    }
}
