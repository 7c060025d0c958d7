/*
 * Pins down how one line of text becomes a HostMessage or a HostCall, and how a byte stream is cut
 * into such lines. HostLineTests feeds fixed lines to HostLine and compares the parsed records,
 * then takes a call out to text and back. HostLineFuzzTests covers hostile shapes: random
 * fragments, deep nesting and byte order marks read through LineReader. Failure is expected as a
 * false result with a non-empty reason, not as an exception.
 */
using System.Text.Json.Nodes;
using Tarnix.Host.Transport;
using Tarnix.Stage.Bridge;

namespace Tarnix.Host.Tests.Transport;

public sealed class HostLineTests
{
    /// <summary>
    /// The argument ends up as text whatever its JSON kind: a string loses its quotes and escapes,
    /// while a number, object or list keeps its JSON text, so 12 gives "12". Key order in the line
    /// does not matter.
    /// </summary>
    [Theory]
    [InlineData("{\"to\":\"GlobalManager\",\"op\":\"StageLanguage\",\"arg\":\"en\"}", "GlobalManager", "StageLanguage", "en")]
    [InlineData("{\"to\":\"NavManager\",\"op\":\"ExitPro\"}", "NavManager", "ExitPro", "")]
    [InlineData("{\"op\":\"X\",\"to\":\"A\",\"arg\":{\"NAME\":\"varn\"}}", "A", "X", "{\"NAME\":\"varn\"}")]
    [InlineData("{\"to\":\"A\",\"op\":\"X\",\"arg\":12}", "A", "X", "12")]
    [InlineData("{\"to\":\"A\",\"op\":\"X\",\"arg\":null}", "A", "X", "")] // null is no argument, as a left-out one
    [InlineData("{\"to\":\"A\",\"op\":\"X\",\"arg\":[null]}", "A", "X", "[null]")]
    [InlineData("{\"to\":\"A\",\"op\":\"X\",\"arg\":\"\\u4e2d\"}", "A", "X", "中")]
    public void Message_lines_are_read(string line, string to, string op, string arg)
    {
        Assert.True(HostLine.TryParseMessage(line, out var m, out _));
        Assert.Equal(new HostMessage(to, op, arg), m);
    }

    /// <summary>
    /// Valid JSON is not enough: the root must be an object, and both "to" and "op" must be there,
    /// with "to" a non-empty string.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("not json")]
    [InlineData("[\"to\",\"op\"]")]
    [InlineData("{\"to\":\"A\"}")]
    [InlineData("{\"op\":\"A\"}")]
    [InlineData("{\"to\":1,\"op\":\"A\"}")]
    [InlineData("{\"to\":\"\",\"op\":\"A\"}")]
    [InlineData("{\"to\":\"A\",\"op\":\"B\"")]
    [InlineData("\ufeff{\"to\":\"A\",\"op\":\"B\"}")] // a mark inside the stream is no longer at its start
    public void Malformed_lines_are_refused_with_a_reason(string line)
    {
        Assert.False(HostLine.TryParseMessage(line, out _, out var error));
        Assert.NotEmpty(error);
    }

    [Fact]
    public void Calls_are_written_with_typed_arguments_and_read_back_alike()
    {
        // One int and two floats, because the written form has to tell them apart: 2 stays "2",
        // while 270f becomes "270.0" and so is read back as a float.
        var call = new HostCall("stageJoystick", 2, 0.5f, 270f);
        var line = HostLine.FormatCall(call);
        Assert.Equal("{\"call\":\"stageJoystick\",\"args\":[2,0.5,270.0]}", line);
        Assert.True(HostLine.TryParseCall(line, out var back));
        Assert.Equal(call, back);
        Assert.IsType<float>(back.Args[2]);

        Assert.Equal("{\"call\":\"stageStringData\",\"args\":[4,\"\"]}", HostLine.FormatCall(new HostCall("stageStringData", 4, "")));
    }

    [Fact]
    public void Script_steps_turn_into_messages()
    {
        // The step holds an extra key, "at", which must not stop the conversion.
        var step = JsonNode.Parse("{\"to\":\"GlobalManager\",\"op\":\"ShowToast\",\"arg\":\"firmware_tip\",\"at\":1.5}")!.AsObject();
        Assert.True(HostLine.TryToMessage(step, out var m, out _));
        Assert.Equal(new HostMessage("GlobalManager", "ShowToast", "firmware_tip"), m);
    }
}

public sealed class HostLineFuzzTests
{
    [Fact]
    public void Random_and_broken_lines_are_either_read_or_refused_never_thrown()
    {
        // The fixed seed gives the same lines on each run, which the count range after the loop
        // relies on.
        var rng = new Random(7);
        string[] pieces = ["{", "}", "[", "]", "\"to\"", "\"op\"", "\"arg\"", ":", ",", "\"GlobalManager\"", "\"ShowToast\"", "1", "null", "true", "\"\\u", "\\", "\"", " ", "\u4e2d", "\ud800"];
        var read = 0;
        for (var i = 0; i < 20_000; i++)
        {
            var parts = Enumerable.Range(0, rng.Next(1, 14)).Select(_ => pieces[rng.Next(pieces.Length)]);
            // Each tenth line is a whole message around random text. Quotes and backslashes are
            // swapped out so that the text cannot end the string early or start an escape.
            var line = i % 10 == 0 ? "{\"to\":\"GlobalManager\",\"op\":\"ShowToast\",\"arg\":\"" + string.Concat(parts).Replace("\"", "'").Replace("\\", "/") + "\"}" : string.Concat(parts);
            if (HostLine.TryParseMessage(line, out var m, out var error)) { read++; Assert.NotEmpty(m.To); }
            else Assert.NotEmpty(error);
        }
        // 2,000 of the 20,000 lines are framed as messages. The lower bound shows that the reading
        // path was really exercised, the upper one that loose fragments are not taken for
        // messages.
        Assert.InRange(read, 1000, 2500);
        // Nesting this deep must come back as a plain refusal, not as an exception or an exhausted
        // stack.
        Assert.False(HostLine.TryParseMessage(new string('[', 5000) + new string(']', 5000), out _, out _));
    }

    [Theory]
    [InlineData(new byte[] { 0xEF, 0xBB, 0xBF, (byte)'a', (byte)'\n', (byte)'b', (byte)'\n' }, "a|b")]
    [InlineData(new byte[] { 0xEF, 0xBB, (byte)'a', (byte)'\n' }, "\ufffda")] // not a whole mark: its bytes stay in the line
    [InlineData(new byte[] { (byte)'a', (byte)'\n', 0xEF, 0xBB, 0xBF, (byte)'b', (byte)'\n' }, "a|\ufeffb")]
    public async Task A_byte_order_mark_is_skipped_at_the_start_of_the_stream_only(byte[] bytes, string expected)
    {
        var reader = new LineReader(new MemoryStream(bytes));
        // A null Line marks the end of the stream, so an empty line would not end the loop.
        var lines = new List<string>();
        while ((await reader.ReadLineAsync()).Line is { } line) lines.Add(line);
        Assert.Equal(expected, string.Join("|", lines));
    }
}
