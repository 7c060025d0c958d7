using System.Globalization;

namespace Tarnix.Platform.Json;

/// <summary>
/// The two number forms of our documents. Records: 7 significant digits, general format, nothing added
/// (90 → 90, 1/3 → 0.3333333, 0.00001 → 1E-05). Hand-built documents: up to 15 significant digits and ".0" on a
/// whole value written without an exponent (1 → 1.0, 1e20 → 1E+20).
/// </summary>
/// <remarks>
/// Negative zero is written as zero. NaN and the infinities have no JSON number form; they are written as the
/// texts "NaN", "Infinity" and "-Infinity", which the lenient readers turn back into the same values.
/// </remarks>
internal static class JsonNumberFormat
{
    const int MaxChars = 32;

    // Whole values below 10^7 have at most 7 digits, so general format prints them as plain integers;
    // writing those as integers is exact and much cheaper (angles like 90 and speeds are mostly whole).
    const float PlainIntegerLimit = 10_000_000f;

    public static void WriteRecordFloat(JsonTextBuffer output, float value)
    {
        if (!float.IsFinite(value)) WriteNonFinite(output, value);
        else if (value == 0f) output.Append('0');
        else if (MathF.Abs(value) < PlainIntegerLimit && value == MathF.Truncate(value)) WriteInteger(output, (int)value);
        else
        {
            value.TryFormat(output.GetSpan(MaxChars), out int written, "G7", CultureInfo.InvariantCulture);
            output.Advance(written);
        }
    }

    public static void WriteRecordDouble(JsonTextBuffer output, double value)
    {
        if (!double.IsFinite(value)) WriteNonFinite(output, value);
        else if (value == 0d) output.Append('0');
        else if (Math.Abs(value) < PlainIntegerLimit && value == Math.Truncate(value)) WriteInteger(output, (int)value);
        else
        {
            value.TryFormat(output.GetSpan(MaxChars), out int written, "G7", CultureInfo.InvariantCulture);
            output.Advance(written);
        }
    }

    public static void WriteDocumentDouble(JsonTextBuffer output, double value)
    {
        if (!double.IsFinite(value))
        {
            WriteNonFinite(output, value);
            return;
        }
        if (value == 0d)
        {
            output.Append("0.0");
            return;
        }
        var span = output.GetSpan(MaxChars + 2);
        value.TryFormat(span, out int written, "G15", CultureInfo.InvariantCulture);
        if (span[..written].IndexOfAny('.', 'E') < 0)
        {
            span[written++] = '.';
            span[written++] = '0';
        }
        output.Advance(written);
    }

    public static void WriteInteger<T>(JsonTextBuffer output, T value) where T : ISpanFormattable
    {
        value.TryFormat(output.GetSpan(MaxChars), out int written, default, CultureInfo.InvariantCulture);
        output.Advance(written);
    }

    static void WriteNonFinite(JsonTextBuffer output, double value) =>
        output.Append(double.IsNaN(value) ? "\"NaN\"" : value > 0 ? "\"Infinity\"" : "\"-Infinity\"");
}
