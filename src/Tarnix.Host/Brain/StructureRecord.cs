namespace Tarnix.Host.Brain;

/// <summary>
/// One module record of a structure document as the Brain reads it. <see cref="Readable"/> is false when the
/// element is not an object or one of its values does not parse; the other fields then hold what could be read.
/// </summary>
public readonly record struct StructureRecord(
    int Kind,
    int Index,
    int OwnInterface,
    int ParentIndex,
    int ParentInterface,
    float Angle,
    bool Parallel,
    bool Readable = true)
{
    public ModuleKind? KnownKind => ModuleKinds.IsKnown(Kind) ? (ModuleKind)Kind : null;
}
