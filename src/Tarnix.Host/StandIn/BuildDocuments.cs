using System.Globalization;
using System.Text.Json;
using System.Text.Json.Nodes;

namespace Tarnix.Host.StandIn;

/// <summary>The host's edits of structure documents before it stores them.</summary>
public static class BuildDocuments
{
    /// <summary>A new build from the Brain's report, with the adapter list the stage reported (when it reads).</summary>
    public static string NewBuild(string brainReport, string? adapters)
    {
        var document = ParseObject(brainReport);
        document.Remove("MATCH");
        document.Remove("mIndex");
        if (!string.IsNullOrWhiteSpace(adapters) && TryParse(adapters) is JsonArray list) document["ADAPTER"] = list;
        return document.ToJsonString();
    }

    /// <summary>The build with the joints' angles replaced by the ones given (module index to degrees).</summary>
    public static string WithAngles(string build, IReadOnlyDictionary<int, double> angles)
    {
        var document = ParseObject(build);
        if (document["STRUCTURE"] is JsonArray modules)
            foreach (var module in modules.OfType<JsonObject>())
                if (ReadInt(module["type"]) == 1 && ReadInt(module["mIndex"]) is { } index && angles.TryGetValue(index, out var angle))
                    module["angle"] = angle;
        return document.ToJsonString();
    }

    static JsonObject ParseObject(string text) =>
        TryParse(text) as JsonObject ?? throw new ArgumentException("not a structure document");

    static JsonNode? TryParse(string text)
    {
        try
        {
            return JsonNode.Parse(text);
        }
        catch (JsonException)
        {
            return null;
        }
    }

    // Documents carry numbers as JSON numbers or as numeric text.
    static int? ReadInt(JsonNode? node) =>
        node is JsonValue value && int.TryParse(value.ToString(), NumberStyles.Integer, CultureInfo.InvariantCulture, out var n) ? n : null;
}
