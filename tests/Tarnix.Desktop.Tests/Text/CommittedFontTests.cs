/*
 * Checks that the embedded font loads with sensible measures and covers the text the program
 * shows. The needed characters are gathered from the stage's CSV tables in the source tree and
 * from the gallery's texts, then compared with the font's list of code points.
 */
using System.Globalization;
using System.Text;
using Tarnix.Desktop.Gallery;
using Tarnix.Desktop.Rendering.Text;

namespace Tarnix.Desktop.Tests.Text;

public class CommittedFontTests
{
    static readonly HashSet<int> Committed = CommittedFont.Codepoints().ToHashSet();

    /// <summary>
    /// Goes by runes, so a surrogate pair counts as one code point. Control and format characters,
    /// such as line breaks, are left out because they need no glyph; spaces stay in.
    /// </summary>
    static IEnumerable<int> Visible(string text) =>
        text.EnumerateRunes().Where(r => Rune.GetUnicodeCategory(r) is not (UnicodeCategory.Control or UnicodeCategory.Format)).Select(r => r.Value);

    [Fact]
    public void The_program_carries_the_font_and_its_code_points()
    {
        var file = CommittedFont.Load();
        Assert.Equal(".otf", file.FileType);
        Assert.InRange(file.Data.Length, 10_000, 4_000_000);
        Assert.InRange(file.LineHeightPerEm, 1.2f, 1.6f);
        Assert.Contains('A', Committed);
        Assert.Contains(0x673A, Committed); // 机
        Assert.Contains(0x30ED, Committed); // ロ
        Assert.Contains(0x0416, Committed); // Ж
        Assert.Contains(0x00DF, Committed); // ß
    }

    [Fact]
    public void Every_character_of_the_localization_tables_and_the_gallery_is_in_the_font()
    {
        // Fails when a table changed and tools/font/subset.py was not run again.
        var stage = Path.Combine(Repository.Root, "src", "Tarnix.Stage");
        var texts = Directory.EnumerateFiles(stage, "*.csv", SearchOption.AllDirectories).Select(File.ReadAllText)
            .Concat(GalleryTexts.All);
        // Lists each missing character once as U+XXXX, so one failed run shows all that has to be
        // added.
        var missing = texts.SelectMany(Visible).Where(cp => !Committed.Contains(cp)).Distinct().Select(cp => $"U+{cp:X4}").ToList();
        Assert.True(missing.Count == 0, "not in the committed font (run /usr/bin/python3 tools/font/subset.py): " + string.Join(" ", missing));
    }
}
