/*
 * Checks how Text measures, wraps, cuts and caches its lines. The expected numbers rest on the
 * built-in measurer, where a narrow character is 0.55 and a wide one 1 times the font size: 11 and
 * 20 px at the size of 20 that NewText uses. Most tests build a text with a box chosen to lie just
 * at or past a limit, then read LayoutLines, which also gives the font size used. Others change a
 * text after measuring it, to show that kept results are renewed.
 */
using System.Numerics;
using Tarnix.Platform.Scene;
using Tarnix.Platform.UI;

namespace Tarnix.Platform.Tests.UI;

public class TextTests
{
    /// <summary>
    /// Makes a text on a node of its own, without a canvas or world, so it is measured with the
    /// built-in widths.
    /// </summary>
    static Text NewText(string value, float width = 200, float height = 100, float size = 20)
    {
        var rt = new Node("t").RectTransform();
        rt.SizeDelta = new Vector2(width, height);
        var t = rt.Node.AddComponent<Text>();
        t.FontSize = size;
        t.Value = value;
        return t;
    }

    /// <summary>
    /// "ok 好" is three narrow characters and a wide one, 33 + 20 = 53; with a line feed only the
    /// widest line counts, 11 x 11 = 121.
    /// </summary>
    [Theory]
    [InlineData("hello", 55f)]
    [InlineData("你好吗", 60f)]
    [InlineData("ok 好", 53f)]
    [InlineData("one\nlonger line", 121f)]
    public void Preferred_width_sums_the_advances_of_the_widest_line(string s, float width)
    {
        Assert.Equal(width, NewText(s).PreferredWidth, 3);
    }

    [Fact]
    public void A_kept_layout_follows_every_change_of_words_box_size_and_style()
    {
        var t = NewText("aaaa bbbb cccc", width: 100);
        var first = t.LayoutLines(out _);
        // Without a change the very same list is returned, so asking every frame lays out nothing
        // again.
        Assert.Same(first, t.LayoutLines(out _));
        string[] Lines() => t.LayoutLines(out _).Select(l => l.Text).ToArray();

        // The 14 characters take 154 px: too wide for the old box of 100, but one line in 200.
        t.RectTransform.SizeDelta = new Vector2(200, 100);
        Assert.Equal(new[] { "aaaa bbbb cccc" }, Lines());
        t.Value = "aaaa\nbbbb";
        Assert.Equal(new[] { "aaaa", "bbbb" }, Lines());
        t.SingleLine = true;
        Assert.Equal(new[] { "aaaa bbbb" }, Lines());
        // 99 px at size 20, so the doubled 198 still fits the box of 200 and the line is not
        // wrapped.
        var narrow = t.LayoutLines(out _)[0].Width;
        t.FontSize = 40;
        Assert.Equal(2 * narrow, t.LayoutLines(out var size)[0].Width, 3);
        Assert.Equal(40f, size);
        t.Alignment = TextAnchor.UpperRight;
        var line = t.LayoutLines(out _)[0];
        // Right alignment moves the line's start so that its end meets the edge of the box.
        Assert.Equal(t.RectTransform.Rect.XMax, line.TopLeft.X + line.Width, 3);
    }

    [Fact]
    public void Wrapping_breaks_at_spaces_and_between_wide_characters_and_truncates_what_does_not_fit()
    {
        var latin = NewText("aaaa bbbb cccc", width: 100);
        // "aaaa bbbb" takes 99 of the 100 px; the space at the break belongs to neither line.
        Assert.Equal(new[] { "aaaa bbbb", "cccc" }, latin.LayoutLines(out _).Select(l => l.Text));
        // Two lines of 24 px, which is 1.2 times the font size.
        Assert.Equal(48, latin.PreferredHeight, 3);

        var cjk = NewText("一二三四五六七", width: 100);
        Assert.Equal(new[] { "一二三四五", "六七" }, cjk.LayoutLines(out _).Select(l => l.Text));

        // Five letters take exactly 55 px, so a line that just fills the box still fits; a word
        // too long for it is broken by characters.
        var longWord = NewText("abcdefghijkl", width: 55);
        Assert.Equal(new[] { "abcde", "fghij", "kl" }, longWord.LayoutLines(out _).Select(l => l.Text));

        // A letter is 11 px and the box 10, yet each letter still gets a line. Two lines take 48
        // of the 50 px in height, so the other three are dropped until overflow is allowed.
        var tall = NewText("a b c d e", width: 10, height: 50);
        Assert.Equal(2, tall.LayoutLines(out _).Count);
        tall.VerticalOverflow = VerticalWrapMode.Overflow;
        Assert.Equal(5, tall.LayoutLines(out _).Count);
        tall.HorizontalOverflow = HorizontalWrapMode.Overflow;
        Assert.Single(tall.LayoutLines(out _));
    }

    [Theory]
    [InlineData("一二三四ー五六", "一二三|四ー五六")]   // the prolonged sound mark stays with the kana before it
    [InlineData("一二三四。五六", "一二三|四。五六")]   // so does a full stop
    [InlineData("一二三四う!", "一二三四|う!")]        // and a narrow closing mark after a wide character
    [InlineData("一二三「四五", "一二三|「四五")]       // an opening bracket goes down with what it opens
    public void Wide_text_breaks_where_east_asian_rules_allow(string value, string lines)
    {
        // In the first case the mark would be the fifth character and start a line, so the
        // character before it moves down with it.
        var t = NewText(value, width: 90); // four wide characters of 20 px a line
        Assert.Equal(lines.Split('|'), t.LayoutLines(out _).Select(l => l.Text));
    }

    /// <summary>
    /// A break before a phrase can leave room unused: at 170 px the digit 3 would still fit after
    /// the full stop (140 + 11), but it goes down with its word.
    /// </summary>
    [Theory]
    [InlineData("図のとおりに組み立てよう：次は光っているモジュールを取り付けてね", 150, "図のとおりに|組み立てよう：|次は光っている|モジュールを|取り付けてね")]
    [InlineData("次はVarnの番！", 110, "次はVarnの|番！")]
    [InlineData("一二三四五六七", 100, "一二三四五|六七")]                 // Chinese still breaks anywhere
    [InlineData("とてもながいひらがなのぶんしょうです", 100, "とてもなが|いひらがな|のぶんしょ|うです")] // a phrase wider than the line breaks by characters
    [InlineData("対決スタート。3ラウンドで勝とう", 170, "対決スタート。|3ラウンドで|勝とう")] // a number keeps to the word it counts
    [InlineData("あと12,500秒", 100, "あと|12,500秒")]
    [InlineData("次は第2ラウンド", 150, "次は|第2ラウンド")]       // and an ordinal's prefix to its number
    public void Japanese_breaks_between_phrases_not_inside_a_word(string value, float width, string lines)
    {
        var t = NewText(value, width: width, height: 400);
        Assert.Equal(lines.Split('|'), t.LayoutLines(out _).Select(l => l.Text));
    }

    [Fact]
    public void At_any_width_a_japanese_word_keeps_its_particle()
    {
        const string tip = "図のとおりにロボットを組み立てよう：次は光っているモジュールを取り付けてね";
        // From the width of its longest phrase ("組み立てよう：") on; a narrower line breaks phrases by characters.
        for (var width = 140; width <= 600; width += 10)
        {
            var lines = NewText(tip, width: width, height: 800).LayoutLines(out _).Select(l => l.Text).ToList();
            // The tip has no spaces to lose at a break, so the joined lines must give it back
            // whole; the height of 800 keeps lines from being truncated.
            Assert.Equal(tip, string.Concat(lines));
            // These endings would mean that a word was torn from its particle or cut inside; the
            // message shows the width and the lines.
            Assert.True(!lines.Any(l => l.EndsWith('次') || l.EndsWith("組み") || l.EndsWith("ロボッ")), width + ": " + string.Join("|", lines));
        }
    }

    [Fact]
    public void At_any_width_a_japanese_number_keeps_to_the_word_it_counts()
    {
        const string toast = "Varnのボタンを押して対決スタート。3ラウンドでVarnより多く得点しよう！第2ラウンド：あなたの番！";
        for (var width = 140; width <= 600; width += 10)
        {
            var lines = NewText(toast, width: width, height: 800).LayoutLines(out _).Select(l => l.Text).ToList();
            Assert.Equal(toast, string.Concat(lines));
            // A line may end neither between a digit and its word nor between the ordinal prefix
            // and its digit.
            Assert.True(!lines.Any(l => l.EndsWith('3') || l.EndsWith('2') || l.EndsWith('第')), width + ": " + string.Join("|", lines));
        }
    }

    [Fact]
    public void A_single_line_label_joins_line_feeds_and_an_ellipsis_cuts_what_runs_past_its_box()
    {
        var t = NewText("two\nlines", width: 200, height: 30);
        t.SingleLine = true;
        Assert.Equal(["two lines"], t.LayoutLines(out _).Select(l => l.Text));

        var cut = NewText("abcdefghijkl", width: 55, height: 30);
        cut.SingleLine = true;
        cut.Ellipsis = true;
        var line = Assert.Single(cut.LayoutLines(out _));
        // Four letters take 44 px and leave 11 for the ellipsis; a fifth letter would leave it no
        // room.
        Assert.Equal("abcd…", line.Text);
        Assert.True(line.Width <= 55);

        var fits = NewText("abc", width: 55, height: 30);
        fits.Ellipsis = true;
        Assert.Equal("abc", Assert.Single(fits.LayoutLines(out _)).Text);

        var wide = NewText("一二三四五六", width: 75, height: 30);
        wide.SingleLine = wide.Ellipsis = true;
        // Three wide characters take 60 of the 75 px, and a fourth would pass the edge even
        // without the ellipsis.
        Assert.Equal("一二三…", Assert.Single(wide.LayoutLines(out _)).Text);
    }

    [Fact]
    public void Best_fit_picks_the_largest_size_that_fits()
    {
        var t = NewText("abcdefghij", width: 100, height: 30, size: 20);
        t.ResizeTextForBestFit = true;
        // Without wrapping, the width has to be met by a smaller size and not by a second line.
        t.HorizontalOverflow = HorizontalWrapMode.Overflow;
        t.ResizeTextMinSize = 8; t.ResizeTextMaxSize = 40;
        Assert.Equal(18, t.ResolvedFontSize);     // 10 x 0.55 x 18 = 99 <= 100, 19 would be 104.5
    }

    /// <summary>
    /// Its widths ignore the font size and differ from the built-in ones, so a result shows which
    /// measurer was used.
    /// </summary>
    sealed class FixedMeasurer : ITextMeasurer
    {
        public float MeasureWidth(string text, float fontSize, FontStyle style = FontStyle.Normal) => text.Length * 10;
        public float LineHeight(float fontSize) => 30;
    }

    [Fact]
    public void A_world_can_install_the_real_font_measurer()
    {
        var fx = new UiFixture();
        var text = fx.Canvas().AddUiChild("t").AddComponent<Text>();
        text.Value = "abc";
        Assert.Equal(3 * 0.55f * 24, text.PreferredWidth, 3);
        // The width was already asked for once, so installing a measurer must also make the kept
        // value invalid.
        fx.World.UiServices().TextMeasurer = new FixedMeasurer();
        Assert.Equal(30, text.PreferredWidth);
        Assert.Equal(30, text.PreferredHeight);
    }

    /// <summary>
    /// Each change must alter the width of 33 px: six letters give 66, size 30 gives 49.5, and the
    /// joined "abc de" gives 66.
    /// </summary>
    public static TheoryData<string, Action<Text>> WidthChanges => new()
    {
        { "its words", t => t.Value = "abcdef" },
        { "its size", t => t.FontSize = 30 },
        { "its lines joined", t => t.SingleLine = true },
    };

    /// <summary>The width is kept between asks (buttons ask every frame), and follows what it depends on.</summary>
    [Theory]
    [MemberData(nameof(WidthChanges))]
    public void The_preferred_width_follows_a_change_after_it_was_asked(string what, Action<Text> change)
    {
        var t = NewText("abc\nde");
        // This first ask fills the kept value that the change then has to renew.
        var before = t.PreferredWidth;
        Assert.Equal(before, t.PreferredWidth);
        change(t);
        Assert.True(before != t.PreferredWidth, what);
        // A second text gets the same change before it is ever measured, so its width cannot come
        // from an old value.
        var fresh = NewText("abc\nde");
        change(fresh);
        Assert.Equal(fresh.PreferredWidth, t.PreferredWidth);
    }
}
