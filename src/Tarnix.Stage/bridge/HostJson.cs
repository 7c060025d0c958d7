using System.Text.Json;

namespace Tarnix.Stage.Bridge;

/// <summary>Reads the small JSON objects the host sends: values are taken as text, whatever their JSON kind.</summary>
public static class HostJson
{
    static readonly JsonDocumentOptions options = new() { AllowTrailingCommas = true, CommentHandling = JsonCommentHandling.Skip };

    /// <summary>Parses a JSON object; false (and no values) for anything else or broken text.</summary>
    public static bool TryReadObject(string? text, out Dictionary<string, string> values)
    {
        values = new Dictionary<string, string>();
        if (string.IsNullOrWhiteSpace(text)) return false;
        try
        {
            using var doc = JsonDocument.Parse(text, options);
            if (doc.RootElement.ValueKind != JsonValueKind.Object) return false;
            foreach (var p in doc.RootElement.EnumerateObject()) values[p.Name] = ValueText(p.Value);
            return true;
        }
        catch (JsonException)
        {
            return false;
        }
    }

    /// <summary>A JSON value as text: strings without quotes, null as empty, everything else as written.</summary>
    public static string ValueText(JsonElement value) => value.ValueKind switch
    {
        JsonValueKind.String => value.GetString() ?? "",
        JsonValueKind.Null or JsonValueKind.Undefined => "",
        JsonValueKind.True => "True",
        JsonValueKind.False => "False",
        _ => value.GetRawText(),
    };
}
