using Tarnix.Platform.UI;

namespace Tarnix.Host.Panel;

/// <summary>Fitting texts into the panel's fixed boxes.</summary>
public static class PanelText
{
    public const string Ellipsis = "…";

    /// <summary>One line of <paramref name="text"/> that fits <paramref name="width"/>: line breaks become spaces,
    /// and a text too wide is cut and ends in an ellipsis.</summary>
    public static string FitLine(ITextMeasurer measurer, string text, float width, float size, FontStyle style = FontStyle.Normal)
    {
        text = text.ReplaceLineEndings(" ");
        if (measurer.MeasureWidth(text, size, style) <= width) return text;
        int lo = 0, hi = text.Length;
        while (lo < hi)
        {
            var mid = (lo + hi + 1) / 2;
            if (measurer.MeasureWidth(Cut(text, mid), size, style) <= width) lo = mid;
            else hi = mid - 1;
        }
        return Cut(text, lo);
    }

    static string Cut(string text, int length)
    {
        // Never split a surrogate pair.
        if (length > 0 && length < text.Length && char.IsHighSurrogate(text[length - 1])) length--;
        return text[..length].TrimEnd() + Ellipsis;
    }
}
