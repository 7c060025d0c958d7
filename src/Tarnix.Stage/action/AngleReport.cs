using System.Text.Json.Nodes;
using Tarnix.Platform.Json;

namespace Tarnix.Stage.Actions;

/// <summary>
/// The Brain's answer to an angle request: {"commandType":1003,"data":[{"moduleId","angle"}]}. Only "data" is
/// read; each value may be a JSON number or a text holding the number ("." as decimal separator).
/// </summary>
public static class AngleReport
{
    public readonly record struct Entry(int moduleId, float angle);

    /// <summary>The entries of "data" in report order.</summary>
    /// <exception cref="JsonReadException">The text is not a JSON object, "data" is not a list, or an element
    /// lacks "moduleId" or "angle" or holds a value that is not a number.</exception>
    public static List<Entry> Read(string? text)
    {
        var report = JsonText.ParseObject(text);
        if (report["data"] is not JsonArray data) throw new JsonReadException("data", "the angle list is missing");
        var entries = new List<Entry>(data.Count);
        for (int i = 0; i < data.Count; i++)
        {
            if (data[i] is not JsonObject element) throw new JsonReadException($"data[{i}]", "an entry is not an object");
            try
            {
                int moduleId = JsonText.ReadInt(element, "moduleId");
                float angle = JsonText.ReadFloat(element, "angle");
                if (!float.IsFinite(angle)) throw new JsonReadException("angle", $"{angle} is not an angle");
                entries.Add(new Entry(moduleId, angle));
            }
            catch (JsonReadException e)
            {
                throw new JsonReadException($"data[{i}].{e.FieldPath}", e.Reason);
            }
        }
        return entries;
    }
}
