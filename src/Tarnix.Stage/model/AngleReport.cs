/*
 * Turns JSON text such as {"data":[{"moduleId":3,"angle":45}]} into a lookup, here 3 to 45. Blank,
 * unparsable or wrongly shaped text gives an empty dictionary rather than null or an exception.
 */
using System.Text.Json.Nodes;
using Tarnix.Platform.Json;
using Tarnix.Platform.Scene;

/// <summary>The angles of an angle report by module index; the first entry for an index wins.</summary>
internal static class AngleReport
{
    public static Dictionary<int, float> Read(string? report, World world)
    {
        var angles = new Dictionary<int, float>();
        if (string.IsNullOrWhiteSpace(report)) return angles;
        JsonNode? root;
        try { root = JsonText.Parse(report); }
        catch (JsonReadException e)
        {
            world.Log.Warning("angle report cannot be read: " + e.Message);
            return angles;
        }
        // Valid JSON of another shape ends here without a warning, unlike a parse failure.
        if (root is not JsonObject o || !o.TryGetPropertyValue("data", out var data) || data is not JsonArray entries)
            return angles;
        foreach (var entry in entries)
        {
            // A bad entry costs only itself, and the loop goes on. A JSON null also lands here,
            // hence the null-safe call in the warning.
            if (entry is not JsonObject e
                || !JsonText.TryReadInt(e["moduleId"], out var id)
                || !JsonText.TryReadFloat(e["angle"], out var angle))
            {
                world.Log.Warning("angle report entry skipped: " + entry?.ToJsonString());
                continue;
            }
            angles.TryAdd(id, angle);
        }
        return angles;
    }
}
