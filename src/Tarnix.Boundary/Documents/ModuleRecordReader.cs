using System.Text.Json.Nodes;
using Tarnix.Platform.Json;

/// <summary>
/// Reads one module element: every value through its text, so 30, 30.0 and "30" are the same angle and
/// true, "True" and "true" the same flag. An element missing a key that places the module, or holding a
/// value that does not parse, is refused as a whole; "angle" and "parallel" default to 0 and false.
/// </summary>
public static class ModuleRecordReader
{
    public static StructureElement? Read(JsonNode? element, bool withMatch, out string reason)
    {
        reason = "";
        if (element is not JsonObject o) { reason = "not an object"; return null; }
        var record = new ModelData();
        if (!Int(o, "type", out record.moduleType, ref reason)
            || !Int(o, "mIndex", out record.m_index, ref reason)
            || !Int(o, "mInterface", out record.m_interface, ref reason)
            || !Int(o, "pIndex", out record.p_index, ref reason)
            || !Int(o, "pInterface", out record.p_interface, ref reason))
            return null;
        if (Present(o, "angle", out var angle) && !JsonText.TryReadFloat(angle, out record.angle))
        {
            reason = $"\"angle\" {angle!.ToJsonString()} is not a number";
            return null;
        }
        if (Present(o, "parallel", out var parallel) && !JsonText.TryReadBool(parallel, out record.parallel))
        {
            reason = $"\"parallel\" {parallel!.ToJsonString()} is not true or false";
            return null;
        }
        var matchType = 1;
        if (withMatch && Present(o, "matchType", out var match) && !JsonText.TryReadInt(match, out matchType))
        {
            reason = $"\"matchType\" {match!.ToJsonString()} is not a whole number";
            return null;
        }
        return new StructureElement(record, matchType);
    }

    static bool Int(JsonObject o, string key, out int value, ref string reason)
    {
        value = 0;
        if (!Present(o, key, out var node)) { reason = $"\"{key}\" is missing"; return false; }
        if (JsonText.TryReadInt(node, out value)) return true;
        reason = $"\"{key}\" {node!.ToJsonString()} is not a whole number";
        return false;
    }

    static bool Present(JsonObject o, string key, out JsonNode? node) =>
        o.TryGetPropertyValue(key, out node) && node != null;
}
