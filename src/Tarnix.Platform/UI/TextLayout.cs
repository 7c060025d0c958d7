using System.Text;

namespace Tarnix.Platform.UI;

/// <summary>Breaks text into lines that fit a width: at spaces, around wide (CJK) characters, and between
/// Japanese phrases.</summary>
public static class TextLayout
{
    public readonly record struct Line(string Text, float Width);

    /// <summary>Lines of <paramref name="text"/>; explicit line feeds always break, <paramref name="maxWidth"/> null never wraps.</summary>
    public static List<Line> Wrap(string text, float? maxWidth, ITextMeasurer measurer, float fontSize, FontStyle style)
    {
        var lines = new List<Line>();
        foreach (var raw in text.Replace("\r\n", "\n").Split('\n'))
        {
            if (maxWidth is not { } max) { lines.Add(new Line(raw, measurer.MeasureWidth(raw, fontSize, style))); continue; }
            WrapParagraph(raw, max, measurer, fontSize, style, lines);
        }
        return lines;
    }

    public const string EllipsisMark = "…";

    /// <summary>The text on one line: line feeds, returns and tabs become single spaces.</summary>
    public static string OneLine(string text)
    {
        if (text.IndexOfAny(['\n', '\r', '\t']) < 0) return text;
        var sb = new StringBuilder(text.Length);
        foreach (var c in text.Replace("\r\n", "\n"))
            sb.Append(c is '\n' or '\r' or '\t' ? ' ' : c);
        return sb.ToString();
    }

    /// <summary>The longest start of <paramref name="line"/> that fits <paramref name="maxWidth"/> with "…" after it.</summary>
    public static Line Ellipsize(string line, float maxWidth, ITextMeasurer m, float size, FontStyle style)
    {
        int lo = 0, hi = line.Length;
        while (lo < hi)
        {
            var mid = (lo + hi + 1) / 2;
            if (m.MeasureWidth(Cut(line, mid) + EllipsisMark, size, style) <= maxWidth + 1e-3f) lo = mid;
            else hi = mid - 1;
        }
        var s = Cut(line, lo) + EllipsisMark;
        return new Line(s, m.MeasureWidth(s, size, style));
    }

    // The first n characters, without a half of a surrogate pair and without the spaces before the cut.
    static string Cut(string s, int n)
    {
        if (n > 0 && n < s.Length && char.IsHighSurrogate(s[n - 1])) n--;
        return s[..n].TrimEnd();
    }

    // Linear in the paragraph's length: a width is the sum of the characters' advances, so a line's width is
    // summed as tokens join it instead of the growing line being measured again for every token.
    static void WrapParagraph(string paragraph, float max, ITextMeasurer m, float size, FontStyle style, List<Line> lines)
    {
        var line = new LineBuilder(m, size, style, max);
        foreach (var token in Tokens(paragraph))
        {
            var tokenWidth = m.MeasureWidth(token, size, style);
            if (line.Length > 0 && !line.Fits(token, tokenWidth)) line.FlushTo(lines);
            if (line.Length == 0)
            {
                if (token == " ") continue;
                if (tokenWidth > max + 1e-3f)
                {
                    // A word longer than the line breaks between characters.
                    foreach (var c in token)
                    {
                        var piece = c.ToString();
                        var w = m.MeasureWidth(piece, size, style);
                        if (line.Length > 0 && !line.Fits(piece, w)) line.FlushTo(lines);
                        line.Append(piece, w);
                    }
                    continue;
                }
            }
            line.Append(token, tokenWidth);
        }
        // The last line is kept even when empty, so an empty paragraph still takes a line.
        line.FlushTo(lines, force: true);
    }

    sealed class LineBuilder(ITextMeasurer m, float size, FontStyle style, float max)
    {
        readonly StringBuilder text = new();
        float width;

        public int Length => text.Length;

        // A space at the end of a line is trimmed away, so it always fits.
        public bool Fits(string token, float tokenWidth) => token == " " || width + tokenWidth <= max + 1e-3f;

        public void Append(string token, float tokenWidth)
        {
            text.Append(token);
            width += tokenWidth;
        }

        public void FlushTo(List<Line> lines, bool force = false)
        {
            var s = text.ToString().TrimEnd();
            if (s.Length > 0 || force) lines.Add(new Line(s, m.MeasureWidth(s, size, style)));
            text.Clear();
            width = 0;
        }
    }

    // East Asian line-breaking rules: closing marks, small kana and the prolonged sound mark never begin a
    // line, opening brackets never end one.
    const string NoLineStart = "、。，．・：；？！ー～…‥ヽヾゝゞ々〻ぁぃぅぇぉっゃゅょゎゕゖァィゥェォッャュョヮヵヶ）」』】〕〉》〙〗｝］〟’”！？%,.!?:;)]}";
    const string NoLineEnd = "（「『【〔〈《〘〖｛［〝‘“";

    /// <summary>The units a line may break between: words, single spaces and single wide characters, a wide
    /// character kept with the mark that may not start or end a line next to it.</summary>
    static IEnumerable<string> Tokens(string s)
    {
        var pending = new StringBuilder();
        foreach (var token in RawTokens(s))
        {
            if (pending.Length > 0 && token != " " && (NoLineStart.Contains(token[0]) || NoLineEnd.Contains(pending[^1])))
            {
                pending.Append(token);
                continue;
            }
            if (pending.Length > 0) { yield return pending.ToString(); pending.Clear(); }
            if (token == " ") yield return token;
            else pending.Append(token);
        }
        if (pending.Length > 0) yield return pending.ToString();
    }

    static IEnumerable<string> RawTokens(string s)
    {
        var word = new StringBuilder();
        var phrase = new StringBuilder();
        var japanese = JapanesePhrases.HasKana(s);
        foreach (var c in s)
        {
            if (HeadlessTextMeasurer.IsWide(c))
            {
                // A Japanese particle stays with the (Latin) word before it: "Varnの"; so does the word that a
                // number counts: "3ラウンド", "5秒".
                var glued = word.Length > 0 && japanese && (JapanesePhrases.IsHiragana(c) || JapanesePhrases.IsNumber(word));
                if (glued) { phrase.Append(word); word.Clear(); }
                if (word.Length > 0) { yield return word.ToString(); word.Clear(); }
                // Japanese keeps a phrase together; other wide text breaks around every character.
                if (!glued && phrase.Length > 0 && (!japanese || JapanesePhrases.BreaksBefore(c, phrase[^1], phrase.Length > 1 ? phrase[^2] : null)))
                {
                    yield return phrase.ToString();
                    phrase.Clear();
                }
                phrase.Append(c);
                continue;
            }
            // An ordinal's prefix stays with its number: "第2ラウンド".
            if (japanese && char.IsAsciiDigit(c) && word.Length == 0 && phrase.Length > 0 && JapanesePhrases.IsNumberPrefix(phrase[^1]))
            {
                if (phrase.Length > 1) yield return phrase.ToString(0, phrase.Length - 1);
                word.Append(phrase[^1]);
                phrase.Clear();
            }
            if (phrase.Length > 0) { yield return phrase.ToString(); phrase.Clear(); }
            if (c == ' ')
            {
                if (word.Length > 0) { yield return word.ToString(); word.Clear(); }
                yield return " ";
            }
            else word.Append(c);
        }
        if (phrase.Length > 0) yield return phrase.ToString();
        if (word.Length > 0) yield return word.ToString();
    }
}
