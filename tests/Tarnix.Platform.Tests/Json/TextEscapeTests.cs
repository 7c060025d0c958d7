/*
 * Checks that RecordJson and JsonDocumentWriter escape text identically by running both over one
 * table, and that the reader undoes the escaping. Because the table is shared, a change to the
 * escaping of one writer must be made in the other too.
 */
using Tarnix.Platform.Json;

namespace Tarnix.Platform.Tests.Json;

public class TextEscapeTests
{
    /// <summary>
    /// Escapes work on UTF-16 units with upper-case hex digits, so the emoji becomes two escapes,
    /// one for each surrogate.
    /// </summary>
    public static TheoryData<string?, string> Texts => new()
    {
        { null, "null" },
        { "", "\"\"" },
        { "wave 1 ~!@#$%^&*()_+{}|:<>?/", "\"wave 1 ~!@#$%^&*()_+{}|:<>?/\"" },
        { "say \"hi\"", "\"say \\\"hi\\\"\"" },
        { "C:\\robot", "\"C:\\\\robot\"" },
        { "\b\f\n\r\t", "\"\\b\\f\\n\\r\\t\"" },
        { "\u0000\u0001\u001F", "\"\\u0000\\u0001\\u001F\"" },
        { "\u007F", "\"\\u007F\"" },
        { "café", "\"caf\\u00E9\"" },
        { "挥手", "\"\\u6325\\u624B\"" },
        { "😀", "\"\\uD83D\\uDE00\"" },
        { "\uFFFF", "\"\\uFFFF\"" },
    };

    /// <summary>
    /// The record is written as {"text":...}; the range drops the 8 characters up to the colon and
    /// the closing brace, leaving only the value.
    /// </summary>
    [Theory]
    [MemberData(nameof(Texts))]
    public void Record_writer_escapes_quote_backslash_controls_and_everything_outside_printable_ascii(string? text, string expected) =>
        Assert.Equal(expected, RecordJson.Serialize(new TextBox { text = text })[8..^1]);

    [Theory]
    [MemberData(nameof(Texts))]
    public void Document_writer_escapes_texts_the_same_way(string? text, string expected) =>
        Assert.Equal(expected, new JsonDocumentWriter().Value(text).ToJson());

    /// <summary>
    /// The second parameter is ignored but has to be there, because the shared table supplies two
    /// values per row.
    /// </summary>
    [Theory]
    [MemberData(nameof(Texts))]
    public void Escaped_text_reads_back_unchanged(string? text, string _)
    {
        var box = RecordJson.Deserialize<TextBox>(RecordJson.Serialize(new TextBox { text = text }));
        Assert.Equal(text, box.text);
    }

    [Fact]
    public void Keys_are_escaped_too() =>
        Assert.Equal("{\"\\u540D\":1}", new JsonDocumentWriter().BeginObject().Property("名", 1).EndObject().ToJson());

    sealed class TextBox
    {
        public string? text;
    }
}
