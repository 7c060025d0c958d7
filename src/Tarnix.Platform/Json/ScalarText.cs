using System.Globalization;
using System.Numerics;

namespace Tarnix.Platform.Json;

/// <summary>
/// How a scalar's text becomes a value. One rule for every reader: a number may arrive as a JSON number or as
/// numeric text, and both are parsed from their text with the invariant culture.
/// </summary>
/// <remarks>
/// Integers must be whole decimal numbers ("2", not "2.0" or "2e0"). Decimals take "." and an optional exponent,
/// no thousands separators. Only finite values parse: "NaN", "Infinity" and a text too large for the type
/// ("1e400") are refused, so a value that is not a number never reaches a field (or the Brain) as one.
/// Booleans are true or false in any letter case; numbers are not booleans.
/// </remarks>
internal static class ScalarText
{
    public static bool TryParseInteger<T>(ReadOnlySpan<char> text, out T value) where T : IBinaryInteger<T> =>
        T.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out value!);

    public static bool TryParseFloat(ReadOnlySpan<char> text, out float value) =>
        float.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out value) && float.IsFinite(value);

    public static bool TryParseDouble(ReadOnlySpan<char> text, out double value) =>
        double.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out value) && double.IsFinite(value);

    public static bool TryParseBool(ReadOnlySpan<char> text, out bool value) => bool.TryParse(text, out value);
}
