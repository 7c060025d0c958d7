using System.Text.Json.Nodes;
using Tarnix.Platform.Json;

namespace Tarnix.Host.Brain;

/// <summary>One module of an arm order: where its servo should go, and for the grasper whether it opens.</summary>
public sealed record ArmOrderEntry(int ModuleId, double Angle, bool IsWork);

/// <summary>
/// An arm order as the stage sends it to the host ("stageStringData" type 9): {"orderType": "Servo" or "hand",
/// "action": [{"moduleId", "angle", "isWork"?} …]}. Numbers may come as numeric text.
/// </summary>
public sealed record ArmOrder(string OrderType, IReadOnlyList<ArmOrderEntry> Entries)
{
    public const string Servo = "Servo";
    public const string Hand = "hand";

    /// <exception cref="JsonReadException">Not an arm order.</exception>
    public static ArmOrder Read(string text)
    {
        var root = JsonText.ParseObject(text);
        if (!JsonText.TryReadString(root["orderType"], out var type) || type.Length == 0)
            throw new JsonReadException("an arm order needs its \"orderType\"");
        if (root["action"] is not JsonArray action)
            throw new JsonReadException("an arm order needs its \"action\" list");
        var entries = new List<ArmOrderEntry>();
        foreach (var item in action)
        {
            if (item is not JsonObject entry || !JsonText.TryReadInt(entry["moduleId"], out var id)
                || !JsonText.TryReadDouble(entry["angle"], out var angle) || !double.IsFinite(angle))
                throw new JsonReadException("an arm order entry needs a \"moduleId\" and a finite \"angle\"");
            var isWork = entry["isWork"] is { } work && JsonText.TryReadBool(work, out var flag) && flag;
            entries.Add(new ArmOrderEntry(id, angle, isWork));
        }
        return new ArmOrder(type, entries);
    }
}
