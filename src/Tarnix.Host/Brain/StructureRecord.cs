namespace Tarnix.Host.Brain;

/// <summary>One module record of a structure document as the Brain takes it (the stage's record, mapped).</summary>
public readonly record struct StructureRecord(
    int Kind,
    int Index,
    int OwnInterface,
    int ParentIndex,
    int ParentInterface,
    float Angle,
    bool Parallel)
{
    /// <summary>The record's kind, or none for a number no module kind has.</summary>
    public ModuleType? KnownKind => BrainModuleKinds.IsKnown(Kind) ? (ModuleType)Kind : null;
}
