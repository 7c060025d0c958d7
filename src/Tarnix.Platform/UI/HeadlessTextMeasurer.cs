namespace Tarnix.Platform.UI;

/// <summary>
/// Text measuring without a font: wide (CJK, kana, Hangul, full-width) characters count one em, every other
/// character 0.55 em, bold 5 % more. Good enough for layout in tests; the desktop installs the real font.
/// </summary>
public sealed class HeadlessTextMeasurer : ITextMeasurer
{
    public static readonly HeadlessTextMeasurer Instance = new();

    public const float NarrowEm = 0.55f;
    public const float LineEm = 1.2f;

    public float MeasureWidth(string text, float fontSize, FontStyle style = FontStyle.Normal)
    {
        var ems = 0f;
        for (var i = 0; i < text.Length; i++)
        {
            var c = text[i];
            if (char.IsHighSurrogate(c) && i + 1 < text.Length && char.IsLowSurrogate(text[i + 1])) { ems += 1f; i++; }
            else if (c is '\n' or '\r') { }
            else ems += IsWide(c) ? 1f : NarrowEm;
        }
        var bold = style is FontStyle.Bold or FontStyle.BoldAndItalic ? 1.05f : 1f;
        return ems * fontSize * bold;
    }

    public float LineHeight(float fontSize) => fontSize * LineEm;

    /// <summary>Characters set one em wide, which also allow a line break before and after them.</summary>
    public static bool IsWide(char c) =>
        c is >= '\u1100' and <= '\u115F'
          or >= '\u2E80' and <= '\u303F'
          or >= '\u3040' and <= '\u33FF'
          or >= '\u3400' and <= '\u4DBF'
          or >= '\u4E00' and <= '\u9FFF'
          or >= '\uA960' and <= '\uA97F'
          or >= '\uAC00' and <= '\uD7AF'
          or >= '\uF900' and <= '\uFAFF'
          or >= '\uFE30' and <= '\uFE4F'
          or >= '\uFF00' and <= '\uFF60'
          or >= '\uFFE0' and <= '\uFFE6';
}
