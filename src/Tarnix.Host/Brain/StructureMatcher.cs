namespace Tarnix.Host.Brain;

/// <summary>
/// Compares what is plugged together with a target build, record by record from the Brain outward. A record's
/// physical counterpart is looked for on the counterpart of its parent, so nothing below a wrong module can be
/// judged: it counts as not fitted yet.
/// </summary>
public static class StructureMatcher
{
    public static MatchResult Match(TargetBuild target, PhysicalBuild build)
    {
        var records = target.Records;
        var verdicts = new MatchVerdict[records.Count];
        var counterparts = new PhysicalModule?[records.Count];
        var claimed = new HashSet<PhysicalModule>();

        foreach (int p in target.BuildPositions)
        {
            var record = records[p];
            var kind = (ModuleType)record.Kind;
            if (!TryFindParent(target, record, verdicts, counterparts, out int parentIndex))
            {
                verdicts[p] = MatchVerdict.Virtual;
                continue;
            }
            var inSlot = build.ChildAt(parentIndex, record.ParentInterface);
            if (inSlot is not null && inSlot.IsDetectable)
            {
                claimed.Add(inSlot);
                counterparts[p] = inSlot;
                verdicts[p] = Compare(record, kind, inSlot);
                continue;
            }
            if (!BrainModuleKinds.IsDetectable(kind))
            {
                verdicts[p] = MatchVerdict.FilledIn;
                continue;
            }
            var misplaced = FindMisplaced(target, build, record, kind, parentIndex, claimed);
            if (misplaced is not null)
            {
                claimed.Add(misplaced);
                counterparts[p] = misplaced;
                verdicts[p] = MatchVerdict.WrongPosition;
                continue;
            }
            verdicts[p] = MatchVerdict.Virtual;
        }
        return new MatchResult(target, verdicts, counterparts);
    }

    static MatchVerdict Compare(StructureRecord record, ModuleType kind, PhysicalModule module)
    {
        if (module.Kind != kind) return MatchVerdict.WrongKind;
        if (BrainModuleKinds.MountsByOwnInterface(kind) && module.OwnInterface != record.OwnInterface) return MatchVerdict.WrongPosition;
        if (BrainModuleKinds.HasOrientation(kind) && module.Parallel != record.Parallel) return MatchVerdict.WrongOrientation;
        return MatchVerdict.Matched;
    }

    // The physical id of the record's parent, when the parent is the Brain or a module that is fitted in its
    // place the right way round or merely turned (what hangs on a turned module still hangs on the same interfaces).
    static bool TryFindParent(TargetBuild target, StructureRecord record, MatchVerdict[] verdicts,
        PhysicalModule?[] counterparts, out int parentIndex)
    {
        parentIndex = PhysicalBuild.BrainIndex;
        if (record.ParentIndex == PhysicalBuild.BrainIndex) return true;
        int parent = target.PositionOf(record.ParentIndex);
        if (verdicts[parent] is not (MatchVerdict.Matched or MatchVerdict.WrongOrientation)) return false;
        parentIndex = counterparts[parent]!.Index;
        return true;
    }

    // A module of the record's kind on an interface of the parent that the target leaves empty.
    static PhysicalModule? FindMisplaced(TargetBuild target, PhysicalBuild build, StructureRecord record,
        ModuleType kind, int parentIndex, HashSet<PhysicalModule> claimed)
    {
        var used = target.UsedInterfaces(record.ParentIndex).ToHashSet();
        return build.ChildrenOf(parentIndex).FirstOrDefault(m =>
            m.Kind == kind && !claimed.Contains(m) && !used.Contains(m.ParentInterface));
    }
}
