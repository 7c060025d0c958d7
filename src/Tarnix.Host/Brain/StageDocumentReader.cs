using Tarnix.Platform.Json;
using Tarnix.Platform.Logging;

namespace Tarnix.Host.Brain;

/// <summary>
/// The Brain's documents read by the program's own readers (<see cref="StructureDocument"/> and
/// <see cref="ActionDocument"/>), their records mapped to what the Brain takes. The stage's readers define the
/// documents; the Brain adds only that a servo cannot be sent to an angle or a time that is not a number.
/// </summary>
public sealed class StageDocumentReader(DebugLog? log = null) : IBrainDocumentReader
{
    public IReadOnlyList<StructureRecord> ReadStructure(string json)
    {
        var document = StructureDocument.Parse(json, log)
            ?? throw new JsonReadException("The text is not a structure document.");
        var records = new List<StructureRecord>(Math.Max(0, document.ElementCount - 1));
        foreach (var element in document.Modules())
        {
            var record = element.Record;
            if (!float.IsFinite(record.angle))
            {
                log?.Warning($"Brain: module {record.m_index} skipped, its angle is not a number");
                continue;
            }
            records.Add(new StructureRecord(record.moduleType, record.m_index, record.m_interface, record.p_index,
                record.p_interface, record.angle, record.parallel));
        }
        return records;
    }

    public PostureOrder ReadPosture(string json) => ToOrder(ActionDocument.ReadPosture(json), "");

    public IReadOnlyList<PostureOrder> ReadAction(string json) =>
        ActionDocument.Read(json).STEP.Select((posture, i) => ToOrder(posture, $"STEP[{i}].")).ToList();

    public IReadOnlyList<LockState> ReadLockStates(string json) => LockListReader.Read(json);

    static PostureOrder ToOrder(PostureValue posture, string path)
    {
        if (!float.IsFinite(posture.startTime))
            throw new JsonReadException(path + "startTime", "the start time is not a number");
        var joints = new List<JointTarget>(posture.POSTURE.Count);
        for (int i = 0; i < posture.POSTURE.Count; i++)
        {
            var entry = posture.POSTURE[i];
            if (!float.IsFinite(entry.angle))
                throw new JsonReadException($"{path}POSTURE[{i}].angle", "the angle is not a number");
            joints.Add(new JointTarget(entry.moduleId, entry.angle, entry.speed));
        }
        return new PostureOrder(posture.startTime, joints);
    }
}
