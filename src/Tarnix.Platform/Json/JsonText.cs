using System.Text.Json;
using System.Text.Json.Nodes;

namespace Tarnix.Platform.Json;

/// <summary>
/// Lenient scalar reading on <see cref="JsonNode"/> trees: every value is read by turning the JSON value into
/// text and parsing that, so 12 and "12" are the same integer and true and "True" the same flag.
/// </summary>
public static class JsonText
{
    /// <summary>Parses <paramref name="json"/>; the literal null gives a null node.</summary>
    /// <exception cref="JsonReadException">The text is null or not valid JSON.</exception>
    public static JsonNode? Parse(string? json)
    {
        if (json is null) throw new JsonReadException("There is no text to read (null).");
        try
        {
            return Materialize(json.Length < PiecewiseJson.LargeText ? JsonNode.Parse(json) : PiecewiseJson.Parse(json));
        }
        catch (Exception e) when (e is JsonException or ArgumentException or InvalidOperationException)
        {
            throw new JsonReadException($"The text is not valid JSON: {e.Message}", e);
        }
    }

    /// <summary>Parses a text that must hold a JSON object.</summary>
    /// <exception cref="JsonReadException">The text is not JSON or not an object.</exception>
    public static JsonObject ParseObject(string? json) =>
        Parse(json) as JsonObject ?? throw new JsonReadException("The text is not a JSON object.");

    /// <summary>The text of a scalar: a string as itself, a number as written, a flag as "true"/"false"; else null.</summary>
    public static string? ToText(JsonNode? node)
    {
        if (node is not JsonValue value) return null;
        switch (value.GetValueKind())
        {
            case JsonValueKind.String:
                return value.TryGetValue(out string? text) ? text : value.Deserialize<string>();
            case JsonValueKind.Number:
                return value.TryGetValue(out JsonElement element) ? element.GetRawText() : value.ToJsonString();
            case JsonValueKind.True:
                return "true";
            case JsonValueKind.False:
                return "false";
            default:
                return null;
        }
    }

    public static bool TryReadInt(JsonNode? node, out int value)
    {
        value = 0;
        return ToText(node) is { } text && ScalarText.TryParseInteger(text, out value);
    }

    public static bool TryReadLong(JsonNode? node, out long value)
    {
        value = 0;
        return ToText(node) is { } text && ScalarText.TryParseInteger(text, out value);
    }

    public static bool TryReadFloat(JsonNode? node, out float value)
    {
        value = 0;
        return ToText(node) is { } text && ScalarText.TryParseFloat(text, out value);
    }

    public static bool TryReadDouble(JsonNode? node, out double value)
    {
        value = 0;
        return ToText(node) is { } text && ScalarText.TryParseDouble(text, out value);
    }

    public static bool TryReadBool(JsonNode? node, out bool value)
    {
        value = false;
        return ToText(node) is { } text && node!.GetValueKind() != JsonValueKind.Number && ScalarText.TryParseBool(text, out value);
    }

    /// <summary>The text of a string, number or flag; false for null, objects and lists.</summary>
    public static bool TryReadString(JsonNode? node, out string value)
    {
        value = ToText(node)!;
        return value is not null;
    }

    /// <exception cref="JsonReadException">The key is missing or its value is not a whole number.</exception>
    public static int ReadInt(JsonObject record, string key) =>
        TryReadInt(Value(record, key), out int value) ? value : throw NotA(record, key, "a whole number");

    /// <exception cref="JsonReadException">The key is missing or its value is not a whole number.</exception>
    public static long ReadLong(JsonObject record, string key) =>
        TryReadLong(Value(record, key), out long value) ? value : throw NotA(record, key, "a whole number");

    /// <exception cref="JsonReadException">The key is missing or its value is not a number.</exception>
    public static float ReadFloat(JsonObject record, string key) =>
        TryReadFloat(Value(record, key), out float value) ? value : throw NotA(record, key, "a number");

    /// <exception cref="JsonReadException">The key is missing or its value is not a number.</exception>
    public static double ReadDouble(JsonObject record, string key) =>
        TryReadDouble(Value(record, key), out double value) ? value : throw NotA(record, key, "a number");

    /// <exception cref="JsonReadException">The key is missing or its value is not true or false.</exception>
    public static bool ReadBool(JsonObject record, string key) =>
        TryReadBool(Value(record, key), out bool value) ? value : throw NotA(record, key, "true or false");

    /// <exception cref="JsonReadException">The key is missing, null, or not a scalar.</exception>
    public static string ReadString(JsonObject record, string key) =>
        TryReadString(Value(record, key), out string value) ? value : throw NotA(record, key, "a text");

    static JsonNode? Value(JsonObject record, string key)
    {
        ArgumentNullException.ThrowIfNull(record);
        return record.TryGetPropertyValue(key, out var node) ? node : null;
    }

    static JsonReadException NotA(JsonObject record, string key, string expected)
    {
        if (!record.TryGetPropertyValue(key, out var node)) return new JsonReadException(key, "the key is missing");
        string shown = node is null ? "null" : node is JsonValue ? node.ToJsonString() : node is JsonArray ? "a list" : "an object";
        return new JsonReadException(key, $"{shown} is not {expected}");
    }

    // JsonNode builds objects lazily; walking the tree now makes a duplicate key fail inside Parse.
    static JsonNode? Materialize(JsonNode? node)
    {
        switch (node)
        {
            case JsonObject record:
                foreach (var (_, child) in record) Materialize(child);
                break;
            case JsonArray list:
                foreach (var child in list) Materialize(child);
                break;
        }
        return node;
    }
}
