using System.Buffers;

namespace Tarnix.Platform.Json;

/// <summary>
/// Writes a text as a JSON string: quotation mark and reverse solidus escaped, the five short control escapes,
/// and every other char outside printable ASCII as \u with four upper-case hex digits of its UTF-16 unit
/// (so a surrogate pair becomes two escapes). The output is pure ASCII whatever the host's encoding.
/// </summary>
internal static class JsonTextEscaper
{
    static readonly SearchValues<char> Plain = SearchValues.Create(
        " !#$%&'()*+,-./0123456789:;<=>?@ABCDEFGHIJKLMNOPQRSTUVWXYZ[]^_`abcdefghijklmnopqrstuvwxyz{|}~");

    public static void Write(JsonTextBuffer output, string? text)
    {
        if (text is null)
        {
            output.Append("null");
            return;
        }
        output.Append('"');
        var rest = text.AsSpan();
        while (true)
        {
            int escapeAt = rest.IndexOfAnyExcept(Plain);
            if (escapeAt < 0)
            {
                output.Append(rest);
                break;
            }
            output.Append(rest[..escapeAt]);
            WriteEscape(output, rest[escapeAt]);
            rest = rest[(escapeAt + 1)..];
        }
        output.Append('"');
    }

    /// <summary>The JSON string form of <paramref name="text"/> as a new string (used for cached keys).</summary>
    public static string Quote(string text)
    {
        using var buffer = new JsonTextBuffer(text.Length + 8);
        Write(buffer, text);
        return buffer.ToString();
    }

    static void WriteEscape(JsonTextBuffer output, char c)
    {
        switch (c)
        {
            case '"': output.Append("\\\""); return;
            case '\\': output.Append("\\\\"); return;
            case '\b': output.Append("\\b"); return;
            case '\f': output.Append("\\f"); return;
            case '\n': output.Append("\\n"); return;
            case '\r': output.Append("\\r"); return;
            case '\t': output.Append("\\t"); return;
        }
        var span = output.GetSpan(6);
        span[0] = '\\';
        span[1] = 'u';
        ((int)c).TryFormat(span[2..], out _, "X4");
        output.Advance(6);
    }
}
