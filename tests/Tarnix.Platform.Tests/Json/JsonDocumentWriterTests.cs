/*
 * Fixes the exact text that JsonDocumentWriter produces and the points at which it refuses a call.
 * The writer is a chain of calls that must open, fill and close objects and arrays in a valid
 * order; ToJson gives the text once the root value is complete. The last test passes the output to
 * JsonText, so writer and reader are held to the same format.
 */
using Tarnix.Platform.Json;

namespace Tarnix.Platform.Tests.Json;

public class JsonDocumentWriterTests
{
    /// <summary>
    /// The division gives 0.05997001499250375 at full precision; the expected text stops at 15
    /// significant digits.
    /// </summary>
    [Fact]
    public void Framing_report_is_an_array_of_one_object_with_double_numbers() =>
        Assert.Equal("[{\"x\":0.5,\"y\":0.5,\"r\":0.0599700149925037}]",
            new JsonDocumentWriter().BeginArray()
                .BeginObject().Property("x", 0.5).Property("y", 0.5).Property("r", 80.0 / 1334).EndObject()
                .EndArray().ToJson());

    [Fact]
    public void Keys_keep_insertion_order_and_values_nest()
    {
        // Keys are out of alphabetical order on purpose, to show that they are not sorted. 1L <<
        // 33 is 8589934592, beyond the range of an int, and the float 90f keeps a ".0" that the
        // int 1 does not get.
        string json = new JsonDocumentWriter()
            .BeginObject()
            .Property("z", 1)
            .Property("name", "lock")
            .Key("ids").BeginArray().Value(3).Value(1L << 33).Null().EndArray()
            .Key("inner").BeginObject().Property("on", true).Property("angle", 90f).EndObject()
            .Key("empty").BeginObject().EndObject()
            .Property("none", (string?)null)
            .Property("a", false)
            .EndObject()
            .ToJson();

        Assert.Equal("{\"z\":1,\"name\":\"lock\",\"ids\":[3,8589934592,null],\"inner\":{\"on\":true,\"angle\":90.0},\"empty\":{},\"none\":null,\"a\":false}", json);
    }

    [Fact]
    public void Misuse_is_refused_at_the_call_that_breaks_the_shape()
    {
        // In order: a value without a key, a key in an array, two keys in a row, a key left
        // without a value, the wrong closing call, a close with nothing open, and a second root.
        Assert.Throws<InvalidOperationException>(() => new JsonDocumentWriter().BeginObject().Value(1));
        Assert.Throws<InvalidOperationException>(() => new JsonDocumentWriter().BeginArray().Key("a"));
        Assert.Throws<InvalidOperationException>(() => new JsonDocumentWriter().BeginObject().Key("a").Key("b"));
        Assert.Throws<InvalidOperationException>(() => new JsonDocumentWriter().BeginObject().Key("a").EndObject());
        Assert.Throws<InvalidOperationException>(() => new JsonDocumentWriter().BeginObject().EndArray());
        Assert.Throws<InvalidOperationException>(() => new JsonDocumentWriter().EndObject());
        Assert.Throws<InvalidOperationException>(() => new JsonDocumentWriter().Value(1).Value(2));
    }

    [Fact]
    public void An_unfinished_document_has_no_json_but_shows_its_text_so_far()
    {
        var writer = new JsonDocumentWriter().BeginObject().Property("a", 1);
        Assert.False(writer.IsComplete);
        Assert.Throws<InvalidOperationException>(() => writer.ToJson());
        Assert.Equal("{\"a\":1", writer.ToString());
        // A writer that was given nothing counts as unfinished too, so there is no empty document.
        Assert.Throws<InvalidOperationException>(() => new JsonDocumentWriter().ToJson());
    }

    [Fact]
    public void Written_document_is_valid_json_for_the_reader()
    {
        // The quote, backslash and line break need escapes in JSON, and the reader must turn them
        // back into the same text.
        string json = new JsonDocumentWriter().BeginObject().Property("t", "a\"\\\n中").Property("v", double.NaN).EndObject().ToJson();
        var read = JsonText.ParseObject(json);
        Assert.Equal("a\"\\\n中", JsonText.ReadString(read, "t"));
        // What JSON cannot hold is written as a text, which no reader takes for a number.
        Assert.Throws<JsonReadException>(() => JsonText.ReadDouble(read, "v"));
    }
}
