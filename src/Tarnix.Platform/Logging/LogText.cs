using System.Globalization;
using System.Text;

namespace Tarnix.Platform.Logging;

/// <summary>
/// Makes a text fit for one log line: control characters are escaped (a host text cannot start a line of its
/// own or hide what follows) and a text past <see cref="MaxChars"/> is cut, with its full length noted, so a
/// host cannot fill the disk through the log.
/// </summary>
public static class LogText
{
    public const int MaxChars = 4096;

    public static string Clean(string text)
    {
        int cut = Math.Min(text.Length, MaxChars);
        // Never split a surrogate pair at the cut.
        if (cut < text.Length && cut > 0 && char.IsHighSurrogate(text[cut - 1])) cut--;
        int first = IndexOfControl(text.AsSpan(0, cut));
        if (first < 0 && cut == text.Length) return text;

        var b = new StringBuilder(cut + 48);
        b.Append(text, 0, first < 0 ? cut : first);
        for (int i = first < 0 ? cut : first; i < cut; i++)
        {
            char c = text[i];
            if (!char.IsControl(c)) { b.Append(c); continue; }
            b.Append(c switch
            {
                '\n' => "\\n",
                '\r' => "\\r",
                '\t' => "\\t",
                _ => "\\u" + ((int)c).ToString("x4", CultureInfo.InvariantCulture),
            });
        }
        if (cut < text.Length)
            b.Append(CultureInfo.InvariantCulture, $"… ({text.Length} characters in all)");
        return b.ToString();
    }

    static int IndexOfControl(ReadOnlySpan<char> text)
    {
        for (int i = 0; i < text.Length; i++)
            if (char.IsControl(text[i])) return i;
        return -1;
    }
}
