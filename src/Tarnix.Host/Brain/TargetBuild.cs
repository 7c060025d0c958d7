namespace Tarnix.Host.Brain;

/// <summary>
/// The build the user is asked to make, as records in document order, with the records that break the
/// structure's rules marked as outside the build.
/// </summary>
public sealed class TargetBuild
{
    readonly bool[] _valid;
    readonly Dictionary<int, int> _positionOfIndex = new();

    public TargetBuild(IReadOnlyList<StructureRecord> records)
    {
        Records = records;
        _valid = new bool[records.Count];
        var kindOf = new Dictionary<int, (ModuleType Kind, int OwnInterface)> { [PhysicalBuild.BrainIndex] = (ModuleType.Brain, -1) };
        var taken = new HashSet<(int, int)>();
        for (int i = 0; i < records.Count; i++)
        {
            var record = records[i];
            if (record.KnownKind is not { } kind || kind == ModuleType.Brain) continue;
            if (record.Index <= PhysicalBuild.BrainIndex || kindOf.ContainsKey(record.Index)) continue;
            if (!kindOf.TryGetValue(record.ParentIndex, out var parent)) continue;
            var parentInterfaces = record.ParentIndex == PhysicalBuild.BrainIndex
                ? BrainModuleKinds.Interfaces(ModuleType.Brain)
                : BrainModuleKinds.FreeInterfaces(parent.Kind, parent.OwnInterface);
            if (!parentInterfaces.Contains(record.ParentInterface)) continue;
            if (!BrainModuleKinds.IsValidOwnInterface(kind, record.OwnInterface)) continue;
            if (!taken.Add((record.ParentIndex, record.ParentInterface))) continue;
            _valid[i] = true;
            kindOf[record.Index] = (kind, record.OwnInterface);
            _positionOfIndex[record.Index] = i;
        }
    }

    /// <summary>Every record after the Brain's, in document order.</summary>
    public IReadOnlyList<StructureRecord> Records { get; }

    public bool IsPartOfBuild(int position) => _valid[position];

    /// <summary>Positions of the records that belong to the build, in document order.</summary>
    public IEnumerable<int> BuildPositions => Enumerable.Range(0, Records.Count).Where(IsPartOfBuild);

    /// <summary>The position of the build's record with that index, or -1.</summary>
    public int PositionOf(int index) => _positionOfIndex.GetValueOrDefault(index, -1);

    /// <summary>The interfaces of a module that the build's records hang modules on.</summary>
    public IEnumerable<int> UsedInterfaces(int parentIndex) =>
        BuildPositions.Select(p => Records[p]).Where(r => r.ParentIndex == parentIndex).Select(r => r.ParentInterface);

    /// <summary>Every index the target names, so that the Brain can keep its own ids clear of them.</summary>
    public IEnumerable<int> Indices => Records.Select(r => r.Index);
}
