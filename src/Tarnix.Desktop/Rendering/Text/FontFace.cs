namespace Tarnix.Desktop.Rendering.Text;

/// <summary>
/// A font face drawn at a few atlas sizes. Each atlas holds the code points asked of it so far and is
/// rebuilt when new ones are asked for; a face that knows its code points can fill an atlas up front.
/// Text between atlas sizes is drawn from the next larger atlas, scaled down with bilinear filtering.
/// </summary>
public sealed class FontFace : IDisposable
{
    /// <summary>Atlas sizes in raylib pixels (the line box): with the committed font they serve text of about 12 to 66 px per em.</summary>
    public static readonly int[] AtlasSizes = [24, 48, 96];

    readonly Atlas[] atlases;

    public FontFace(FontFile file)
    {
        File = file;
        atlases = AtlasSizes.Select(size => new Atlas(file, size)).ToArray();
    }

    public FontFile File { get; }

    /// <summary>Number of atlas rebuilds so far (each costs a rasterisation of its glyphs).</summary>
    public int Rebuilds => atlases.Sum(a => a.Rebuilds);

    /// <summary>The index into <see cref="AtlasSizes"/> that serves a line box of <paramref name="pixelSize"/>.</summary>
    public static int AtlasFor(float pixelSize)
    {
        for (var i = 0; i < AtlasSizes.Length; i++)
            if (pixelSize <= AtlasSizes[i]) return i;
        return AtlasSizes.Length - 1;
    }

    /// <summary>Adds code points to an atlas ahead of use.</summary>
    public void Preload(int atlas, IEnumerable<int> codepoints) => atlases[atlas].Want(codepoints);

    /// <summary>Fills an atlas with glyphs rasterised before (of this face, at that atlas's size); the wide
    /// characters of <paramref name="wideLater"/> are rasterised as one page once the first of them is asked for.</summary>
    public void Adopt(int atlas, IReadOnlyList<RasterisedGlyphs> pages, IReadOnlyCollection<int>? wideLater = null)
    {
        if (pages.Any(p => p.PixelSize != AtlasSizes[atlas])) throw new ArgumentException($"glyphs of another size for the {AtlasSizes[atlas]} px atlas");
        var size = AtlasSizes[atlas];
        var later = wideLater is { Count: > 0 } ? () => RasterisedGlyphs.Of(File, size, wideLater) : (Func<RasterisedGlyphs>?)null;
        atlases[atlas].Adopt(new GlyphPages(pages, later), pages.SelectMany(p => p.Codepoints).Concat(wideLater ?? []));
    }

    /// <summary>The atlas for this line size, holding at least <paramref name="codepoints"/>.</summary>
    public GlyphPages Get(int atlas, IEnumerable<int> codepoints)
    {
        var a = atlases[atlas];
        a.Want(codepoints);
        return a.Current();
    }

    public void Dispose()
    {
        foreach (var a in atlases) a.Dispose();
    }

    sealed class Atlas(FontFile file, int size) : IDisposable
    {
        readonly HashSet<int> wanted = new();
        GlyphPages? built;
        bool dirty;

        public int Rebuilds { get; private set; }

        public void Want(IEnumerable<int> codepoints)
        {
            foreach (var cp in codepoints)
                if (wanted.Add(cp)) dirty = true;
        }

        public void Adopt(GlyphPages atlas, IEnumerable<int> codepoints)
        {
            built?.Dispose();
            built = atlas;
            wanted.Clear();
            wanted.UnionWith(codepoints);
            dirty = false;
        }

        public GlyphPages Current()
        {
            if (built == null || dirty)
            {
                var next = new GlyphPages(GlyphPages.Rasterise(file, size, wanted.Count > 0 ? wanted : [' ']));
                built?.Dispose();
                built = next;
                dirty = false;
                Rebuilds++;
            }
            return built;
        }

        public void Dispose()
        {
            built?.Dispose();
            built = null;
        }
    }
}
