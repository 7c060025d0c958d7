using Tarnix.Platform.Json;

namespace Tarnix.Host.Brain;

// The structure report, the target build and the match, and the user's fitting.
public sealed partial class SimulatedBrain
{
    TargetBuild? _target;
    bool _renumbering;

    /// <summary>The last comparison with the target; null while no target is set.</summary>
    public MatchResult? LastMatch { get; private set; }

    public bool HasTarget => _target is not null;

    /// <summary>"1" while there is nothing to match against or the build matches, else "0".</summary>
    public string MatchCode => LastMatch is { IsMatch: false } ? "0" : "1";

    /// <summary>What the Brain can sense of the physical build, as a structure document.</summary>
    public string StructureReport() => BrainReports.StructureReport(Build);

    /// <summary>The match report of the last comparison; null while no target is set.</summary>
    public string? MatchReport() => LastMatch is null ? null : BrainReports.MatchReport(LastMatch);

    /// <summary>Sets the build the user is to make (a structure document) and reports how far it is fitted.
    /// False, with the old target kept, when the text is not a structure document.</summary>
    public bool SetTarget(string structureDocument)
    {
        IReadOnlyList<StructureRecord> records;
        try
        {
            records = _reader.ReadStructure(structureDocument);
        }
        catch (JsonReadException e)
        {
            return Refuse($"target unreadable: {e.Message}");
        }
        _target = new TargetBuild(records);
        Rematch();
        return true;
    }

    public void ClearTarget()
    {
        if (_target is null) return;
        string before = MatchCode;
        _target = null;
        LastMatch = null;
        if (MatchCode != before) Send(SendMatchState, MatchCode);
        SendReport();
    }

    /// <summary>Replaces the physical build with the modules of a structure document (a ready-made robot).
    /// Records that cannot be plugged are skipped. False when the text is not a structure document.</summary>
    public bool LoadBuild(string structureDocument)
    {
        IReadOnlyList<StructureRecord> records;
        try
        {
            records = _reader.ReadStructure(structureDocument);
        }
        catch (JsonReadException e)
        {
            return Refuse($"build unreadable: {e.Message}");
        }
        var build = new TargetBuild(records);
        Build.Batch(() =>
        {
            Build.Clear();
            foreach (var r in build.BuildPositions.Select(p => records[p]))
                Build.Plug(r.Index, (ModuleType)r.Kind, r.ParentIndex, r.ParentInterface, r.OwnInterface, r.Parallel, r.Angle);
        });
        return true;
    }

    /// <summary>Plugs a new module on an open interface and returns it; the Brain gives it a fresh id.</summary>
    /// <exception cref="InvalidOperationException">The place is not open.</exception>
    public PhysicalModule Plug(ModuleType kind, int parentIndex, int parentInterface, int ownInterface = 0, bool parallel = false) =>
        Build.Plug(Build.FreshIndex(_target?.Indices), kind, parentIndex, parentInterface, ownInterface, parallel);

    public bool Unplug(int index) => Build.Unplug(index);

    /// <summary>Fits the module the Brain names next, or sets the wrongly fitted one right.</summary>
    public bool FitExpected() => Fit(BuildFitter.FitExpected);

    /// <summary>Fits a module of another kind where the next one belongs.</summary>
    public bool FitWrongKind() => Fit(BuildFitter.FitWrongKind);

    /// <summary>Fits the next module turned by half a turn.</summary>
    public bool FitReversed() => Fit(BuildFitter.FitReversed);

    /// <summary>Fits the next module on an interface where it does not belong.</summary>
    public bool FitWrongPosition() => Fit(BuildFitter.FitWrongPosition);

    bool Fit(Func<PhysicalBuild, MatchResult, bool> fit)
    {
        if (LastMatch is not { } match) return false;
        bool fitted = false;
        Build.Batch(() => fitted = fit(Build, match));
        return fitted;
    }

    void OnBuildChanged()
    {
        if (_renumbering) return;
        _motion.RetainOnly(Build.Joints.ToList());
        if (_target is not null) Rematch();
        else SendReport();
    }

    void Rematch()
    {
        string before = MatchCode;
        LastMatch = StructureMatcher.Match(_target!, Build);
        AdoptTargetIndices(LastMatch);
        if (MatchCode != before) Send(SendMatchState, MatchCode);
        SendReport();
    }

    // A module the Brain recognises as one of the target's takes that record's id, so that the stage's orders,
    // which name the target's ids, reach it.
    void AdoptTargetIndices(MatchResult match)
    {
        _renumbering = true;
        try
        {
            for (int p = 0; p < match.Counterparts.Count; p++)
            {
                if (match.Counterparts[p] is not { } module || match.Verdicts[p] == MatchVerdict.WrongKind) continue;
                if (module.Index != match.Target.Records[p].Index) Build.Renumber(module.Index, match.Target.Records[p].Index);
            }
        }
        finally
        {
            _renumbering = false;
        }
    }

    void SendReport() => Send(SendStructure, MatchReport() ?? StructureReport());
}
