using System.Text;

namespace Tarnix.Host.Library;

/// <summary>
/// Turns a name that came from outside (a user, the stage, a document) into one plain file name: no
/// separators, no parent steps, no control characters, no names the file system treats specially. The same
/// name always gives the same file name, so a build saved twice under one name lands in one place.
/// </summary>
public static class SafeFileName
{
    public const int MaxLength = 64;
    const string Fallback = "untitled";

    static readonly HashSet<string> reserved = new(StringComparer.OrdinalIgnoreCase)
    {
        "CON", "PRN", "AUX", "NUL",
        "COM1", "COM2", "COM3", "COM4", "COM5", "COM6", "COM7", "COM8", "COM9",
        "LPT1", "LPT2", "LPT3", "LPT4", "LPT5", "LPT6", "LPT7", "LPT8", "LPT9",
    };

    public static string From(string? name)
    {
        var text = new StringBuilder();
        foreach (var rune in (name ?? "").Normalize(NormalizationForm.FormC).EnumerateRunes())
        {
            if (text.Length >= MaxLength) break;
            text.Append(Allowed(rune) ? rune.ToString() : "_");
        }
        // Leading dots would hide the file or step upwards; trailing dots and blanks vanish on some systems.
        var result = text.ToString().Trim().TrimStart('.').TrimEnd('.', ' ');
        if (result.Length == 0 || result.All(c => c == '_')) return Fallback;
        if (reserved.Contains(result.Split('.')[0])) result = "_" + result;
        return result;
    }

    static bool Allowed(Rune rune) =>
        Rune.IsLetterOrDigit(rune) || rune.Value is ' ' or '-' or '_' or '.' or '(' or ')' or '+' or ',' or '\'';
}
