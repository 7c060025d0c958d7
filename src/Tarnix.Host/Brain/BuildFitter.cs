namespace Tarnix.Host.Brain;

/// <summary>
/// What a user does with the module the Brain names next: fits it as expected, or makes one of the mistakes
/// the build screen has a tip for. Each works on the physical build only; the Brain judges the result.
/// </summary>
public static class BuildFitter
{
    /// <summary>Fits the next module, or sets the wrongly fitted one right (swaps a wrong kind, turns it
    /// round, moves it to its interface).</summary>
    public static bool FitExpected(PhysicalBuild build, MatchResult match)
    {
        if (!TryNext(match, out var record, out var kind, out int parent)) return false;
        var fitted = match.Counterparts[match.NextPosition];
        switch (match.Verdicts[match.NextPosition])
        {
            case MatchVerdict.WrongOrientation:
                build.SetParallel(fitted!.Index, record.Parallel);
                return true;
            case MatchVerdict.WrongPosition:
                ClearSlot(build, parent, record.ParentInterface, keep: fitted);
                int own = BrainModuleKinds.MountsByOwnInterface(kind) ? record.OwnInterface : fitted!.OwnInterface;
                if (build.ChildrenOf(fitted!.Index).FirstOrDefault(c => c.ParentInterface == own) is { } blocking)
                    build.Unplug(blocking.Index);
                build.Move(fitted.Index, parent, record.ParentInterface, own);
                return true;
            case MatchVerdict.WrongKind:
                build.Unplug(fitted!.Index);
                break;
        }
        Plug(build, match, record, kind, parent, record.ParentInterface, record.OwnInterface, record.Parallel, ownIndex: true);
        return true;
    }

    /// <summary>Fits a module of another kind where the next one belongs.</summary>
    public static bool FitWrongKind(PhysicalBuild build, MatchResult match)
    {
        if (!TryNext(match, out var record, out var kind, out int parent)) return false;
        var other = kind == ModuleType.Joint ? ModuleType.Skeleton : ModuleType.Joint;
        TakeOff(build, match);
        Plug(build, match, record, other, parent, record.ParentInterface, 0, false, ownIndex: false);
        return true;
    }

    /// <summary>Fits the next module in its place turned by half a turn; false for a kind that looks the same
    /// either way round.</summary>
    public static bool FitReversed(PhysicalBuild build, MatchResult match)
    {
        if (!TryNext(match, out var record, out var kind, out int parent) || !BrainModuleKinds.HasOrientation(kind)) return false;
        TakeOff(build, match);
        Plug(build, match, record, kind, parent, record.ParentInterface, record.OwnInterface, !record.Parallel, ownIndex: true);
        return true;
    }

    /// <summary>Fits the next module on an interface of its parent that the target leaves empty or, when there
    /// is none, in its place but by another of its own interfaces; false when neither can be done.</summary>
    public static bool FitWrongPosition(PhysicalBuild build, MatchResult match)
    {
        if (!TryNext(match, out var record, out var kind, out int parent)) return false;
        TakeOff(build, match);
        var used = match.Target.UsedInterfaces(record.ParentIndex).ToHashSet();
        int spare = build.OpenInterfaces(parent).Where(i => !used.Contains(i)).DefaultIfEmpty(-1).First();
        if (spare >= 0)
        {
            Plug(build, match, record, kind, parent, spare, record.OwnInterface, record.Parallel, ownIndex: true);
            return true;
        }
        if (!BrainModuleKinds.MountsByOwnInterface(kind)) return false;
        int otherOwn = BrainModuleKinds.Interfaces(kind).Where(i => i != record.OwnInterface).DefaultIfEmpty(-1).First();
        if (otherOwn < 0) return false;
        Plug(build, match, record, kind, parent, record.ParentInterface, otherOwn, record.Parallel, ownIndex: true);
        return true;
    }

    static bool TryNext(MatchResult match, out StructureRecord record, out ModuleType kind, out int parent)
    {
        record = default;
        kind = default;
        parent = PhysicalBuild.BrainIndex;
        if (match.NextPosition < 0) return false;
        record = match.Target.Records[match.NextPosition];
        kind = (ModuleType)record.Kind;
        if (record.ParentIndex != PhysicalBuild.BrainIndex)
            parent = match.Counterparts[match.Target.PositionOf(record.ParentIndex)]!.Index;
        return true;
    }

    // Takes off whatever the Brain took for the next module, so the user starts that module afresh.
    static void TakeOff(PhysicalBuild build, MatchResult match)
    {
        if (match.Counterparts[match.NextPosition] is { } fitted) build.Unplug(fitted.Index);
    }

    static void ClearSlot(PhysicalBuild build, int parent, int parentInterface, PhysicalModule? keep = null)
    {
        if (build.ChildAt(parent, parentInterface) is { } occupant && occupant != keep) build.Unplug(occupant.Index);
    }

    static void Plug(PhysicalBuild build, MatchResult match, StructureRecord record, ModuleType kind, int parent,
        int parentInterface, int ownInterface, bool parallel, bool ownIndex)
    {
        ClearSlot(build, parent, parentInterface);
        int index = ownIndex && !build.Contains(record.Index) ? record.Index : build.FreshIndex(match.Target.Indices);
        if (!BrainModuleKinds.IsValidOwnInterface(kind, ownInterface)) ownInterface = 0;
        double angle = kind == ModuleType.Joint && kind == (ModuleType)record.Kind ? record.Angle : 0;
        build.Plug(index, kind, parent, parentInterface, ownInterface, parallel, angle);
    }
}
