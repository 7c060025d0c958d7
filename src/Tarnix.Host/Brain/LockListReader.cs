/*
 * Turns a JSON array into lock states in list order, all or nothing: the public method walks the
 * entries, and the generic helper reads each field and adds the entry's position to its errors.
 */
using System.Text.Json.Nodes;
using Tarnix.Platform.Json;

namespace Tarnix.Host.Brain;

/// <summary>Reads a lock list [{"mIndex","lockState"}, …], on the platform's lenient scalar reading.</summary>
public static class LockListReader
{
    /// <exception cref="JsonReadException">The text is not a list of lock states.</exception>
    public static IReadOnlyList<LockState> Read(string json)
    {
        if (JsonText.Parse(json) is not JsonArray list) throw new JsonReadException("The lock states are not a list.");
        var states = new List<LockState>(list.Count);
        for (int i = 0; i < list.Count; i++)
        {
            // A JSON null entry is a null node, so it is refused here too.
            if (list[i] is not JsonObject entry) throw new JsonReadException($"[{i}]", "an entry is not an object");
            states.Add(new LockState(Read(entry, "mIndex", JsonText.ReadInt, i), Read(entry, "lockState", JsonText.ReadBool, i)));
        }
        return states;
    }

    static T Read<T>(JsonObject entry, string key, Func<JsonObject, string, T> read, int position)
    {
        try
        {
            return read(entry, key);
        }
        catch (JsonReadException e)
        {
            // The field reader sees only its own object; a path of lockState in the second entry
            // becomes [1].lockState.
            throw new JsonReadException($"[{position}].{e.FieldPath}", e.Reason);
        }
    }
}
