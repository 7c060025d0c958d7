using System.Buffers;
using System.Text;
using System.Text.Json;
using System.Text.Json.Nodes;

namespace Tarnix.Platform.Json;

/// <summary>
/// Reads a large text into the same tree <see cref="JsonNode.Parse(string, JsonNodeOptions?, JsonDocumentOptions)"/>
/// gives, but the values below the second level each keep a small document of their own. One document for
/// the whole text would hold two arrays the size of the text on the large-object heap, and every such
/// allocation brings a full collection nearer (a large build's structure is read while it is placed).
/// </summary>
internal static class PiecewiseJson
{
    /// <summary>Texts shorter than this are read in one piece.</summary>
    public const int LargeText = 32 * 1024;

    // Containers down to this depth are built here; the values inside them are parsed as pieces.
    const int BuiltDepth = 2;

    // Text that cannot be UTF-8 is refused, as reading it in one piece does.
    static readonly UTF8Encoding Strict = new(encoderShouldEmitUTF8Identifier: false, throwOnInvalidBytes: true);

    public static JsonNode? Parse(string json)
    {
        var buffer = ArrayPool<byte>.Shared.Rent(Strict.GetByteCount(json));
        try
        {
            var length = Strict.GetBytes(json, buffer);
            var reader = new Utf8JsonReader(buffer.AsSpan(0, length));
            if (!reader.Read()) throw new JsonException("The input does not contain any JSON tokens.");
            var root = Value(ref reader, 0);
            // The reader itself refuses anything but white space after the value.
            if (reader.Read()) throw new JsonException("The text holds more than one JSON value.");
            return root;
        }
        finally
        {
            ArrayPool<byte>.Shared.Return(buffer);
        }
    }

    static JsonNode? Value(ref Utf8JsonReader reader, int depth)
    {
        if (depth >= BuiltDepth) return JsonNode.Parse(ref reader);
        switch (reader.TokenType)
        {
            case JsonTokenType.StartObject:
            {
                var record = new JsonObject();
                while (reader.Read() && reader.TokenType == JsonTokenType.PropertyName)
                {
                    var key = reader.GetString()!;
                    reader.Read();
                    record.Add(key, Value(ref reader, depth + 1)); // a repeated key fails, as it does in one piece
                }
                return record;
            }
            case JsonTokenType.StartArray:
            {
                var list = new JsonArray();
                while (reader.Read() && reader.TokenType != JsonTokenType.EndArray) list.Add(Value(ref reader, depth + 1));
                return list;
            }
            default:
                return JsonNode.Parse(ref reader);
        }
    }
}
