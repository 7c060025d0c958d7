/*
 * Turns JSON text into the Brain's records, with two levels of strictness. A structure's modules
 * are read leniently: a bad field or element still yields a record, marked as not readable.
 * Postures, actions and lock states are strict, and one bad entry throws a JsonReadException for
 * the whole document. A lone posture and each step of an action go through the same private
 * method, which gets a path prefix so that errors name the place in the document. The reader holds
 * no state, so one shared instance serves all callers.
 */
using System.Text.Json.Nodes;
using Tarnix.Platform.Json;

namespace Tarnix.Host.Brain;

/// <summary>
/// The Brain's own reading of structure, posture, action and lock documents, on the platform's lenient scalar
/// reading (a number may come as numeric text, a flag as "True").
/// </summary>
public sealed class BrainDocumentReader : IBrainDocumentReader
{
    public static BrainDocumentReader Instance { get; } = new();

    /// <summary>
    /// Element 0 of the list is skipped, so a list of 3 gives 2 records and record k comes from
    /// element k + 1. A missing or non-list "STRUCTURE" gives an empty result.
    /// </summary>
    public IReadOnlyList<StructureRecord> ReadStructure(string json)
    {
        var document = JsonText.ParseObject(json);
        if (document["STRUCTURE"] is not JsonArray structure) return [];
        // An empty list would ask for a capacity of -1, which the List constructor rejects.
        var records = new List<StructureRecord>(Math.Max(0, structure.Count - 1));
        for (int i = 1; i < structure.Count; i++) records.Add(ReadModule(structure[i]));
        return records;
    }

    public PostureOrder ReadPosture(string json) => ReadPosture(JsonText.ParseObject(json), "");

    public IReadOnlyList<PostureOrder> ReadAction(string json)
    {
        var action = JsonText.ParseObject(json);
        // A missing or null "STEP" is an action without postures; any other non-list throws.
        if (action["STEP"] is null) return [];
        if (action["STEP"] is not JsonArray steps) throw new JsonReadException("STEP", "the postures are not a list");
        var postures = new List<PostureOrder>(steps.Count);
        for (int i = 0; i < steps.Count; i++)
        {
            // Null steps are dropped, so a posture's place in the result can be lower than its
            // STEP index; error paths keep the document's index.
            if (steps[i] is null) continue;
            if (steps[i] is not JsonObject step) throw new JsonReadException($"STEP[{i}]", "a posture is not an object");
            postures.Add(ReadPosture(step, $"STEP[{i}]."));
        }
        return postures;
    }

    public IReadOnlyList<LockState> ReadLockStates(string json)
    {
        if (JsonText.Parse(json) is not JsonArray list) throw new JsonReadException("The lock states are not a list.");
        var states = new List<LockState>(list.Count);
        for (int i = 0; i < list.Count; i++)
        {
            // Unlike in an action, a null entry throws here too.
            if (list[i] is not JsonObject entry) throw new JsonReadException($"[{i}]", "an entry is not an object");
            states.Add(new LockState(Read(entry, "mIndex", JsonText.ReadInt, $"[{i}]."),
                Read(entry, "lockState", JsonText.ReadBool, $"[{i}].")));
        }
        return states;
    }

    private static StructureRecord ReadModule(JsonNode? node)
    {
        // A non-object element still yields a record, which keeps later records in step with their
        // list positions.
        if (node is not JsonObject element) return new StructureRecord(-1, -1, 0, -1, 0, 0, false, Readable: false);
        bool readable = true;
        // An absent key counts as 0 and leaves the record readable; a present value that is no
        // integer gives -1 and marks it unreadable.
        int Int(string key)
        {
            if (!element.TryGetPropertyValue(key, out var value)) return 0;
            if (JsonText.TryReadInt(value, out int number)) return number;
            readable = false;
            return -1;
        }
        int kind = Int("type"), index = Int("mIndex"), own = Int("mInterface");
        int parent = Int("pIndex"), parentInterface = Int("pInterface");
        float angle = 0;
        if (element.TryGetPropertyValue("angle", out var angleNode)
            && !(JsonText.TryReadFloat(angleNode, out angle) && float.IsFinite(angle)))
        {
            readable = false;
            // The failed read may have left NaN or an infinity in the angle.
            angle = 0;
        }
        bool parallel = false;
        if (element.TryGetPropertyValue("parallel", out var parallelNode) && !JsonText.TryReadBool(parallelNode, out parallel))
            readable = false;
        return new StructureRecord(kind, index, own, parent, parentInterface, angle, parallel, readable);
    }

    private static PostureOrder ReadPosture(JsonObject posture, string path)
    {
        float startTime = posture.ContainsKey("startTime") ? Read(posture, "startTime", JsonText.ReadFloat, path) : 0;
        if (!float.IsFinite(startTime)) throw new JsonReadException(path + "startTime", "the start time is not a number");
        var joints = new List<JointTarget>();
        if (posture["POSTURE"] is JsonArray entries)
        {
            for (int i = 0; i < entries.Count; i++)
            {
                if (entries[i] is null) continue;
                string at = $"{path}POSTURE[{i}].";
                if (entries[i] is not JsonObject entry) throw new JsonReadException(at.TrimEnd('.'), "an entry is not an object");
                float angle = Read(entry, "angle", JsonText.ReadFloat, at);
                if (!float.IsFinite(angle)) throw new JsonReadException(at + "angle", "the angle is not a number");
                int speed = entry.ContainsKey("speed") ? Read(entry, "speed", JsonText.ReadInt, at) : 0;
                joints.Add(new JointTarget(Read(entry, "moduleId", JsonText.ReadInt, at), angle, speed));
            }
        }
        else if (posture["POSTURE"] is not null)
        {
            // Reached only for a present, non-null value; without "POSTURE" the posture simply has
            // no joints.
            throw new JsonReadException(path + "POSTURE", "the joints are not a list");
        }
        return new PostureOrder(startTime, joints);
    }

    /// <summary>
    /// Puts the caller's path before the failing field: "STEP[2].POSTURE[0]." and "angle" become
    /// "STEP[2].POSTURE[0].angle". With an empty path the filter lets the first exception through
    /// unchanged.
    /// </summary>
    private static T Read<T>(JsonObject record, string key, Func<JsonObject, string, T> read, string path)
    {
        try
        {
            return read(record, key);
        }
        catch (JsonReadException e) when (path.Length > 0)
        {
            throw new JsonReadException(path + e.FieldPath, e.Reason);
        }
    }
}
