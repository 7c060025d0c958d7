namespace Tarnix.Host.Brain;

/// <summary>What the Brain made of the physical build against a target: one verdict per target record.</summary>
public sealed class MatchResult
{
    internal MatchResult(TargetBuild target, MatchVerdict[] verdicts, PhysicalModule?[] counterparts)
    {
        Target = target;
        Verdicts = verdicts;
        Counterparts = counterparts;
        IsMatch = target.BuildPositions.All(p => verdicts[p] is MatchVerdict.Matched or MatchVerdict.FilledIn);
        NextPosition = IsMatch ? -1 : FindNext();
    }

    public TargetBuild Target { get; }

    /// <summary>The verdict on each target record, by position in <see cref="TargetBuild.Records"/>.</summary>
    public IReadOnlyList<MatchVerdict> Verdicts { get; }

    /// <summary>The physical module the Brain took for each target record, or null.</summary>
    public IReadOnlyList<PhysicalModule?> Counterparts { get; }

    /// <summary>Every module of the target is fitted and right ("MATCH" 1).</summary>
    public bool IsMatch { get; }

    /// <summary>The position of the record the user should deal with next, or -1.</summary>
    public int NextPosition { get; }

    /// <summary>The index of that record (the report's top-level "mIndex"), or -1.</summary>
    public int NextIndex => NextPosition < 0 ? -1 : Target.Records[NextPosition].Index;

    public MatchVerdict VerdictOf(int index) =>
        Target.PositionOf(index) is var position and >= 0 ? Verdicts[position] : MatchVerdict.NotShown;

    // Nearest the Brain first, as the user builds outward: a module to set right comes before any new one,
    // then the first missing module whose parent stands right.
    int FindNext()
    {
        foreach (int p in Target.BuildPositions)
            if (Verdicts[p] is MatchVerdict.WrongKind or MatchVerdict.WrongOrientation or MatchVerdict.WrongPosition)
                return p;
        foreach (int p in Target.BuildPositions)
            if (Verdicts[p] == MatchVerdict.Virtual && ParentStandsRight(p)) return p;
        return -1;
    }

    bool ParentStandsRight(int position)
    {
        int parent = Target.Records[position].ParentIndex;
        return parent == PhysicalBuild.BrainIndex || VerdictOf(parent) == MatchVerdict.Matched;
    }
}
