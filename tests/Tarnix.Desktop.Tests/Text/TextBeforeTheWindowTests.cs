using Tarnix.Desktop.Rendering.Text;

namespace Tarnix.Desktop.Tests.Text;

/// <summary>The program lays out its first frame while the window opens: text is measured before any GL context exists.</summary>
public class TextBeforeTheWindowTests
{
    [Fact]
    public void Text_is_measured_without_a_window_and_freed_without_one()
    {
        // Every GL call would crash here: there is no window in this test.
        var prepared = PreparedFont.Prepare();
        Assert.Equal(PreparedFont.PreloadedAtlases, prepared.Atlases.Count);
        using var text = new RaylibTextRenderer(prepared);

        var latin = text.Measure("Tarnix", 24).X;
        var mixed = text.Measure("Tarnix 机器人", 24).X;
        Assert.True(latin > 24 && mixed > latin + 3 * 20, $"{latin} {mixed}");
        // Doubling the size doubles the width, across atlas sizes (24 px and 48 px text come from different atlases).
        Assert.InRange(text.Measure("Tarnix", 48).X / latin, 1.9f, 2.1f);
        // A size that needs an atlas nobody prepared makes one, still without a texture.
        Assert.InRange(text.Measure("Tarnix", 72).X / latin, 2.85f, 3.15f);
    }

    [Fact]
    public void Wide_glyphs_are_rasterised_only_once_text_asks_for_one_and_measure_as_if_made_up_front()
    {
        var prepared = PreparedFont.Prepare();
        using var text = new RaylibTextRenderer(prepared);
        var pages = new GlyphPages(prepared.Atlases[0], () => RasterisedGlyphs.Of(prepared.Font, 24, prepared.WideLater));
        Assert.True(pages.Advance('A') > 0);
        Assert.True(pages.WideDeferred);   // Latin text leaves them alone
        using var upFront = new GlyphPages(GlyphPages.Rasterise(prepared.Font, 24, prepared.Codepoints));
        Assert.Equal(upFront.Advance(0x673A), pages.Advance(0x673A));
        Assert.False(pages.WideDeferred);
        Assert.Equal(upFront.Count, pages.Count);
        pages.Dispose();
        // Through the renderer: Chinese after Latin costs no rebuild of the atlas, only its wide page.
        text.Measure("Tarnix", 24);
        text.Measure("机器人", 24);
        Assert.Equal(0, text.Rebuilds);
    }

    [Fact]
    public void Glyphs_stay_out_of_a_texture_until_they_draw_and_wide_ones_keep_a_page_of_their_own()
    {
        var file = CommittedFont.Load();
        using var atlas = new GlyphAtlas(RasterisedGlyphs.Of(file, 24, ['A', 'B', ' ']));
        Assert.False(atlas.Uploaded);
        Assert.True(atlas.Contains('A'));
        Assert.True(atlas.Advance('A') > 0);
        Assert.Equal(0, atlas.Advance('Z'));

        // Latin text draws without the card ever getting the thousands of Chinese and Japanese glyphs.
        var pages = GlyphPages.Rasterise(file, 24, ['A', 'Ж', 0x673A, 0x30ED]);
        Assert.Equal([['A', 'Ж'], [0x673A, 0x30ED]], pages.Select(p => p.Codepoints.ToArray()).ToArray());
        using var both = new GlyphPages(pages);
        Assert.True(both.Advance(0x673A) > both.Advance('A'));
        Assert.Equal(0, both.Uploaded);
        Assert.Single(GlyphPages.Rasterise(file, 24, ['A']));
        Assert.Single(GlyphPages.Rasterise(file, 24, [0x673A]));

        // The rarer symbols (arrows, box drawing, shapes) too: ordinary text never makes their texture. Punctuation
        // stays with the letters; a page of symbols alone still finds them.
        int[] mixed = ['A', 0x2026, 0x2192, 0x2500, 0x25B6, 0x673A];
        Assert.Equal([['A', 0x2026], [0x2192, 0x2500, 0x25B6], [0x673A]], GlyphPages.Rasterise(file, 24, mixed).Select(p => p.Codepoints.ToArray()).ToArray());
        using var three = new GlyphPages(GlyphPages.Rasterise(file, 24, mixed));
        Assert.All(mixed, cp => Assert.True(three.Advance(cp) > 0, $"U+{cp:X4}"));
        using var symbolsAlone = new GlyphPages(GlyphPages.Rasterise(file, 24, [0x2192, 0x25B6]));
        Assert.True(symbolsAlone.Advance(0x25B6) > 0);
        Assert.Equal(0, symbolsAlone.Advance('A'));
    }
}
