namespace Tarnix.Host.Brain;

/// <summary>
/// How the Brain reads the documents it is handed, kept apart from its picture of the physical build
/// (<see cref="StageDocumentReader"/> is the program's one reader for each document).
/// </summary>
public interface IBrainDocumentReader
{
    /// <summary>The readable module records of a structure document after the Brain's element 0, in document
    /// order; empty when there is no "STRUCTURE".</summary>
    /// <exception cref="Tarnix.Platform.Json.JsonReadException">The text is not a JSON object.</exception>
    IReadOnlyList<StructureRecord> ReadStructure(string json);

    /// <exception cref="Tarnix.Platform.Json.JsonReadException">The text is not a posture document.</exception>
    PostureOrder ReadPosture(string json);

    /// <summary>The postures of an action document in document order.</summary>
    /// <exception cref="Tarnix.Platform.Json.JsonReadException">The text is not an action document.</exception>
    IReadOnlyList<PostureOrder> ReadAction(string json);

    /// <exception cref="Tarnix.Platform.Json.JsonReadException">The text is not a list of lock states.</exception>
    IReadOnlyList<LockState> ReadLockStates(string json);
}
