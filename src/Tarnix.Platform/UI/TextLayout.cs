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

    static void WrapParagraph(string paragraph, float max, ITextMeasurer m, float size, FontStyle style, List<Line> lines)
    {
        var current = new StringBuilder();
        foreach (var token in Tokens(paragraph))
        {
            if (current.Length > 0 && m.MeasureWidth((current + token).TrimEnd(), size, style) > max + 1e-3f) Flush(current, m, size, style, lines);
            if (current.Length == 0)
            {
                if (token == " ") continue;
                if (m.MeasureWidth(token, size, style) > max + 1e-3f)
                {
                    // A word longer than the line breaks between characters.
                    foreach (var c in token)
                    {
                        if (current.Length > 0 && m.MeasureWidth(current.ToString() + c, size, style) > max + 1e-3f) Flush(current, m, size, style, lines);
                        current.Append(c);
                    }
                    continue;
                }
            }
            current.Append(token);
        }
        // The last line is kept even when empty, so an empty paragraph still takes a line.
        Flush(current, m, size, style, lines, force: true);
    }

    static void Flush(StringBuilder current, ITextMeasurer m, float size, FontStyle style, List<Line> lines, bool force = false)
    {
        var s = current.ToString().TrimEnd();
        if (s.Length > 0 || force) lines.Add(new Line(s, m.MeasureWidth(s, size, style)));
        current.Clear();
    }

    // East Asian line-breaking rules: closing marks, small kana and the prolonged sound mark never begin a
    // line, opening brackets never end one.
    const string NoLineStart = "、。，．・：；？！ー～…‥ヽヾゝゞ々〻ぁぃぅぇぉっゃゅょゎゕゖァィゥェォッャュョヮヵヶ）」』】〕〉》〙〗｝］〟’”！？%,.!?:;)]}";
    const string NoLineEnd = "（「『【〔〈《〘〖｛［〝‘“";

    /// <summary>The units a line may break between: words, single spaces and single wide characters, a wide
    /// character kept with the mark that may not start or end a line next to it.</summary>
    static IEnumerable<string> Tokens(string s)
    {
        string? pending = null;
        foreach (var token in RawTokens(s))
        {
            if (pending != null && token != " " && (NoLineStart.Contains(token[0]) || NoLineEnd.Contains(pending[^1])))
            {
                pending += token;
                continue;
            }
            if (pending != null) yield return pending;
            pending = token == " " ? null : token;
            if (pending == null) yield return token;
        }
        if (pending != null) yield return pending;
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
