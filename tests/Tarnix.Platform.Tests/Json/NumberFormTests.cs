/*
 * Pins the exact text that the two JSON writers give for numbers. RecordJson.Serialize keeps seven
 * significant digits and adds nothing to whole values, while JsonDocumentWriter keeps up to
 * fifteen and puts ".0" on whole values written without an exponent. Most cases are fixed pairs of
 * value and text; the last test compares many generated floats with .NET's own "G7" format.
 * Reading is covered too: finite floats come back from their text, and non-finite or oversized
 * ones are refused.
 */
using System.Globalization;
using Tarnix.Platform.Json;

namespace Tarnix.Platform.Tests.Json;

public class NumberFormTests
{
    [Theory]
    [InlineData(0f, "0")]
    [InlineData(90f, "90")]
    [InlineData(0.4f, "0.4")]
    [InlineData(1.2f, "1.2")]
    [InlineData(-12.5f, "-12.5")]
    [InlineData(1f / 3, "0.3333333")]
    [InlineData(0.0001f, "0.0001")]
    [InlineData(0.00001f, "1E-05")]
    [InlineData(1234567f, "1234567")]
    [InlineData(9999999f, "9999999")]
    [InlineData(-9999999f, "-9999999")]
    [InlineData(12345678f, "1.234568E+07")]
    [InlineData(10000000f, "1E+07")]
    [InlineData(16777216f, "1.677722E+07")]
    [InlineData(1.5e9f, "1.5E+09")]
    [InlineData(float.MaxValue, "3.402823E+38")]
    [InlineData(float.NaN, "\"NaN\"")]
    [InlineData(float.PositiveInfinity, "\"Infinity\"")]
    [InlineData(float.NegativeInfinity, "\"-Infinity\"")]
    public void Record_float_has_seven_significant_digits_and_nothing_added(float value, string expected) =>
        Assert.Equal(expected, RecordJson.Serialize(value));

    /// <summary>
    /// Doubles lose their extra digits here: 123456789.0 has nine, so it is rounded to seven and
    /// comes out as 1.234568E+08, while 9999999.0 still fits and stays plain.
    /// </summary>
    [Theory]
    [InlineData(-0.5, "-0.5")]
    [InlineData(0.1, "0.1")]
    [InlineData(90.0, "90")]
    [InlineData(1.0 / 3, "0.3333333")]
    [InlineData(123456789.0, "1.234568E+08")]
    [InlineData(9999999.0, "9999999")]
    [InlineData(10000000.0, "1E+07")]
    [InlineData(1e20, "1E+20")]
    public void Record_double_is_written_like_a_float(double value, string expected) =>
        Assert.Equal(expected, RecordJson.Serialize(value));

    [Fact]
    public void Negative_zero_is_written_as_zero()
    {
        // .NET formats negative zero as "-0", so both writers have to drop the sign themselves.
        Assert.Equal("0", RecordJson.Serialize(-0f));
        Assert.Equal("0", RecordJson.Serialize(-0.0));
        Assert.Equal("0.0", new JsonDocumentWriter().Value(-0.0).ToJson());
    }

    [Theory]
    [InlineData(0, "0")]
    [InlineData(-7, "-7")]
    [InlineData(int.MaxValue, "2147483647")]
    [InlineData(int.MinValue, "-2147483648")]
    public void Record_int_is_a_plain_integer(int value, string expected) =>
        Assert.Equal(expected, RecordJson.Serialize(value));

    /// <summary>
    /// ".0" goes only on whole values in plain notation: 123456789012345.0 fills all fifteen digits
    /// and gets it, 1e15 needs a sixteenth and turns to 1E+15 without it.
    /// </summary>
    [Theory]
    [InlineData(1.0, "1.0")]
    [InlineData(-2.0, "-2.0")]
    [InlineData(0.0, "0.0")]
    [InlineData(0.5, "0.5")]
    [InlineData(1.0 / 3, "0.333333333333333")]
    [InlineData(123456789012345.0, "123456789012345.0")]
    [InlineData(1e15, "1E+15")]
    [InlineData(1e20, "1E+20")]
    [InlineData(0.0001, "0.0001")]
    [InlineData(0.00001, "1E-05")]
    [InlineData(double.NaN, "\"NaN\"")]
    [InlineData(double.NegativeInfinity, "\"-Infinity\"")]
    public void Document_double_has_up_to_fifteen_digits_and_point_zero_on_whole_values(double value, string expected) =>
        Assert.Equal(expected, new JsonDocumentWriter().Value(value).ToJson());

    /// <summary>
    /// Widening exposes the float's binary error: 0.1f becomes 0.100000001490116 at fifteen digits,
    /// where the record writer gives 0.1.
    /// </summary>
    [Theory]
    [InlineData(0.1f, "0.100000001490116")]
    [InlineData(0.5f, "0.5")]
    [InlineData(90f, "90.0")]
    [InlineData(1f / 3, "0.333333343267441")]
    public void Document_float_is_widened_to_double_first(float value, string expected) =>
        Assert.Equal(expected, new JsonDocumentWriter().Value(value).ToJson());

    [Theory]
    [InlineData(0.4f)]
    [InlineData(1f / 3)]
    [InlineData(0.00001f)]
    [InlineData(-12345.67f)]
    public void Record_float_reads_back_from_its_text(float value)
    {
        string text = RecordJson.Serialize(value);
        // Seven digits do not identify every float, so the expected value is rounded the same way:
        // 1f / 3 is written 0.3333333, which parses to a neighbouring float.
        Assert.Equal(float.Parse(value.ToString("G7")), RecordJson.Deserialize<float>(text));
    }

    [Theory]
    [InlineData("\"NaN\"")]
    [InlineData("\"Infinity\"")]
    [InlineData("\"-Infinity\"")]
    [InlineData("1e400")]
    [InlineData("\"1e400\"")]
    public void A_value_that_is_not_a_finite_number_does_not_parse(string json)
    {
        Assert.ThrowsAny<Exception>(() => RecordJson.Deserialize<float>(json));
        Assert.ThrowsAny<Exception>(() => RecordJson.Deserialize<double>(json));
        Assert.False(NumberText.TryParseFloat(json.Trim('"'), out _));
    }

    [Fact]
    public void Record_float_matches_general_format_with_seven_digits_across_many_values()
    {
        // The fixed seed repeats the same values on each run of a given runtime, so a failure can
        // be reproduced.
        var random = new Random(1234);
        for (int i = 0; i < 50_000; i++)
        {
            // Three ranges in turn: arbitrary bit patterns for extreme exponents, whole numbers on
            // both sides of the switch to exponent form at 1E+07, and values within 360 of zero
            // with up to three decimals.
            float value = (i % 3) switch
            {
                0 => BitConverter.Int32BitsToSingle(random.Next(int.MinValue, int.MaxValue)),
                1 => random.Next(-20_000_000, 20_000_000),
                _ => (float)Math.Round((random.NextDouble() - 0.5) * 720, random.Next(0, 4)),
            };
            // Non-finite values are written as quoted names and negative zero loses its sign, so
            // neither would match G7.
            if (!float.IsFinite(value) || value == 0) continue;
            Assert.Equal(value.ToString("G7", CultureInfo.InvariantCulture), RecordJson.Serialize(value));
        }
    }
}
