using System.Globalization;
using System.Numerics;

namespace Tarnix.Platform.Json;

/// <summary>
/// How a scalar's text becomes a value. One rule for every reader: a number may arrive as a JSON number or as
/// numeric text, and both are parsed from their text with the invariant culture.
/// </summary>
/// <remarks>
/// Integers must be whole decimal numbers ("2", not "2.0" or "2e0"). Decimals take "." and an optional exponent,
/// no thousands separators; a finite text too large for the type is refused rather than read as infinity.
/// Booleans are true or false in any letter case; numbers are not booleans.
/// </remarks>
internal static class ScalarText
{
    public static bool TryParseInteger<T>(ReadOnlySpan<char> text, out T value) where T : IBinaryInteger<T> =>
        T.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out value!);

    public static bool TryParseFloat(ReadOnlySpan<char> text, out float value) =>
        float.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out value)
        && (float.IsFinite(value) || IsNonFiniteWord(text));

    public static bool TryParseDouble(ReadOnlySpan<char> text, out double value) =>
        double.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out value)
        && (double.IsFinite(value) || IsNonFiniteWord(text));

    public static bool TryParseBool(ReadOnlySpan<char> text, out bool value) => bool.TryParse(text, out value);

    // "NaN", "Infinity" and "-Infinity" are what our writers put for values JSON numbers cannot hold.
    private static bool IsNonFiniteWord(ReadOnlySpan<char> text) => text.IndexOfAnyInRange('0', '9') < 0;
}
