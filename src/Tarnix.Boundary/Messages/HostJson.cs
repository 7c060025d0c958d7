using Tarnix.Platform.Json;

namespace Tarnix.Boundary;

/// <summary>Reads the small JSON objects the host sends: values are taken as text, whatever their JSON kind.</summary>
public static class HostJson
{
    /// <summary>Parses a JSON object into key → value text; false for anything else or broken text.</summary>
    public static bool TryReadObject(string? text, out Dictionary<string, string> values)
    {
        values = new Dictionary<string, string>();
        if (string.IsNullOrWhiteSpace(text)) return false;
        try
        {
            foreach (var (key, node) in JsonText.ParseObject(text))
                values[key] = JsonText.ToText(node) ?? node?.ToJsonString() ?? "";
            return true;
        }
        catch (JsonReadException)
        {
            return false;
        }
    }
}
