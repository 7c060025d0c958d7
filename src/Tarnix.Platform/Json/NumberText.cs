namespace Tarnix.Platform.Json;

/// <summary>
/// Numbers in texts from outside (a host's argument, a field of a document): invariant culture, and finite
/// only — "NaN", "Infinity" and "1e400" count as texts that do not parse.
/// </summary>
public static class NumberText
{
    public static bool TryParseFloat(string? text, out float value)
    {
        value = 0;
        return text != null && ScalarText.TryParseFloat(text.AsSpan().Trim(), out value);
    }

    public static bool TryParseDouble(string? text, out double value)
    {
        value = 0;
        return text != null && ScalarText.TryParseDouble(text.AsSpan().Trim(), out value);
    }
}
