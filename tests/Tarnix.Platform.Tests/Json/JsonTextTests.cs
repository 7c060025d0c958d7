/*
 * Pins down how JsonText reads scalars out of parsed JSON. Most tests share one parsed report that
 * mixes JSON numbers, numeric text, flags, a null and a list. The Read methods throw a
 * JsonReadException carrying the key and a reason, the Try methods return false for the same kind
 * of mismatch, and the last tests cover text that Parse or ParseObject refuses.
 */
using System.Text.Json.Nodes;
using Tarnix.Platform.Json;

namespace Tarnix.Platform.Tests.Json;

public class JsonTextTests
{
    // The angle report: numbers may come as JSON numbers or as numeric text.
    static readonly JsonObject Report = JsonText.ParseObject(
        "{\"commandType\":1003,\"data\":[{\"moduleId\":2,\"angle\":87.5},{\"moduleId\":\"5\",\"angle\":\"-30\"}],"
        + "\"flag\":\"True\",\"off\":false,\"name\":\"挥手\",\"whole\":3.0,\"nothing\":null,\"tiny\":1E-05}");

    /// <summary>
    /// Numbers keep their spelling: 3.0 does not become 3, nor 1E-05 a plain decimal. A null
    /// literal, a list and an absent key all give null, so ToText alone cannot tell them apart.
    /// </summary>
    [Theory]
    [InlineData("commandType", "1003")]
    [InlineData("whole", "3.0")]
    [InlineData("tiny", "1E-05")]
    [InlineData("flag", "True")]
    [InlineData("off", "false")]
    [InlineData("name", "挥手")]
    [InlineData("nothing", null)]
    [InlineData("data", null)]
    [InlineData("absent", null)]
    public void ToText_gives_the_text_of_a_scalar_as_written(string key, string? expected) =>
        Assert.Equal(expected, JsonText.ToText(Report[key]));

    /// <summary>
    /// These values have no source text to repeat, so the text comes from the value itself; a true
    /// made in code is lower case, while the report's "True" is a string and stays as written.
    /// </summary>
    [Fact]
    public void ToText_of_values_made_in_code()
    {
        Assert.Equal("12", JsonText.ToText(JsonValue.Create(12)));
        Assert.Equal("0.5", JsonText.ToText(JsonValue.Create(0.5)));
        Assert.Equal("a", JsonText.ToText(JsonValue.Create("a")));
        Assert.Equal("true", JsonText.ToText(JsonValue.Create(true)));
    }

    [Fact]
    public void Readers_take_numbers_and_numeric_text_alike()
    {
        var data = Report["data"]!.AsArray();
        var first = data[0]!.AsObject();
        // Here both the id and the angle are strings, "5" and "-30", yet they must read as the
        // numbers 5 and -30.
        var second = data[1]!.AsObject();

        Assert.Equal(1003, JsonText.ReadInt(Report, "commandType"));
        Assert.Equal((2, 87.5f), (JsonText.ReadInt(first, "moduleId"), JsonText.ReadFloat(first, "angle")));
        Assert.Equal((5, -30f), (JsonText.ReadInt(second, "moduleId"), JsonText.ReadFloat(second, "angle")));
        // The same 3.0 is refused by ReadInt below: a fraction part rules out a whole number even
        // when it is zero.
        Assert.Equal(3.0, JsonText.ReadDouble(Report, "whole"));
        Assert.Equal(0.00001f, JsonText.ReadFloat(Report, "tiny"));
        Assert.True(JsonText.ReadBool(Report, "flag"));
        Assert.False(JsonText.ReadBool(Report, "off"));
        Assert.Equal("1003", JsonText.ReadString(Report, "commandType"));
        Assert.Equal(1003L, JsonText.ReadLong(Report, "commandType"));
    }

    [Theory]
    [InlineData("whole", "3.0 is not a whole number")]
    [InlineData("name", "\"\\u6325\\u624B\" is not a whole number")]
    [InlineData("nothing", "null is not a whole number")]
    [InlineData("data", "a list is not a whole number")]
    [InlineData("absent", "the key is missing")]
    public void ReadInt_failure_names_the_key(string key, string reason)
    {
        var e = Assert.Throws<JsonReadException>(() => JsonText.ReadInt(Report, key));
        Assert.Equal(key, e.FieldPath);
        Assert.Equal(reason, e.Reason);
    }

    [Fact]
    public void Try_readers_report_failure_without_throwing()
    {
        Assert.False(JsonText.TryReadInt(Report["whole"], out _));
        Assert.False(JsonText.TryReadInt(null, out _));
        Assert.False(JsonText.TryReadFloat(Report["name"], out _));
        // The number 1 does not count as a flag, but text does, in any of the casings tried here:
        // "True" above and "FALSE" below.
        Assert.False(JsonText.TryReadBool(JsonValue.Create(1), out _));
        Assert.False(JsonText.TryReadString(Report["data"], out _));
        Assert.True(JsonText.TryReadFloat(Report["commandType"], out float f) && f == 1003f);
        Assert.True(JsonText.TryReadBool(JsonValue.Create("FALSE"), out bool b) && !b);
    }

    /// <summary>
    /// The last case is sound syntax with a repeated key. It must fail in Parse itself, not later
    /// when the object is first looked into.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("{")]
    [InlineData("{\"a\":1,}")]
    [InlineData("[1,2")]
    [InlineData("{\"a\":1,\"a\":2}")]
    public void Parse_throws_a_read_failure_on_broken_text(string json) =>
        Assert.Throws<JsonReadException>(() => JsonText.Parse(json));

    [Fact]
    public void Parse_gives_null_for_the_null_literal_and_ParseObject_refuses_non_objects()
    {
        Assert.Null(JsonText.Parse("null"));
        Assert.Throws<JsonReadException>(() => JsonText.ParseObject("[1]"));
        // A null text also ends in a JsonReadException, so callers have one exception type to
        // catch.
        Assert.Throws<JsonReadException>(() => JsonText.ParseObject(null));
    }
}
