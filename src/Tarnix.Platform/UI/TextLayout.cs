using System.Text;

namespace Tarnix.Platform.UI;

/// <summary>Breaks text into lines that fit a width: at spaces, and anywhere around wide (CJK) characters.</summary>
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
        foreach (var c in s)
        {
            if (c == ' ' || HeadlessTextMeasurer.IsWide(c))
            {
                if (word.Length > 0) { yield return word.ToString(); word.Clear(); }
                yield return c.ToString();
            }
            else word.Append(c);
        }
        if (word.Length > 0) yield return word.ToString();
    }
}
