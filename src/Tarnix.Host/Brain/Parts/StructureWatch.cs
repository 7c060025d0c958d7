/*
 * Compares the plugged build with an optional target and reports the outcome. SetTarget and
 * OnBuildChanged both lead to Rematch, which matches, gives recognised modules the target's ids,
 * and then raises the match state and the report. Without a target the plain structure report goes
 * out instead. LoadBuild, Plug and Fit change the build itself and leave the reporting to its
 * change event.
 */
using Tarnix.Platform.Json;

namespace Tarnix.Host.Brain;

/// <summary>What is plugged together and how far it matches the target: the structure and match reports, the
/// target build, ready-made builds, plugging, and the user's fitting.</summary>
sealed class StructureWatch(SimulatedBrain brain, IBrainDocumentReader reader, Movement movement)
{
    TargetBuild? _target;
    /// <summary>
    /// Renumber raises the build's change event; while this is set OnBuildChanged ignores it, so
    /// adopting ids does not start a nested match.
    /// </summary>
    bool _renumbering;

    PhysicalBuild Build => brain.Build;

    public MatchResult? LastMatch { get; private set; }

    public bool HasTarget => _target is not null;

    /// <summary>
    /// Only an existing mismatch gives "0"; having no match result counts as "1".
    /// </summary>
    public string MatchCode => LastMatch is { IsMatch: false } ? "0" : "1";

    public string StructureReport() => BrainReports.StructureReport(Build);

    public string? MatchReport() => LastMatch is null ? null : BrainReports.MatchReport(LastMatch);

    public bool SetTarget(string structureDocument)
    {
        IReadOnlyList<StructureRecord> records;
        try
        {
            records = reader.ReadStructure(structureDocument);
        }
        catch (JsonReadException e)
        {
            return brain.Refuse($"target unreadable: {e.Message}");
        }
        // Assigned only after a successful read, so an unreadable document keeps the former
        // target.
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
        if (MatchCode != before) brain.RaiseMatchState();
        SendReport();
    }

    public bool LoadBuild(string structureDocument)
    {
        IReadOnlyList<StructureRecord> records;
        try
        {
            records = reader.ReadStructure(structureDocument);
        }
        catch (JsonReadException e)
        {
            return brain.Refuse($"build unreadable: {e.Message}");
        }
        var build = new TargetBuild(records);
        // Clearing and plugging count as one change, so no half-built state is matched. Plug
        // throws when the parent is not in yet, so BuildPositions must list parents first.
        Build.Batch(() =>
        {
            Build.Clear();
            foreach (var r in build.BuildPositions.Select(p => records[p]))
                Build.Plug(r.Index, (ModuleType)r.Kind, r.ParentIndex, r.ParentInterface, r.OwnInterface, r.Parallel, r.Angle);
        });
        return true;
    }

    public PhysicalModule Plug(ModuleType kind, int parentIndex, int parentInterface, int ownInterface, bool parallel) =>
        Build.Plug(Build.FreshIndex(_target?.Indices), kind, parentIndex, parentInterface, ownInterface, parallel);

    public bool Fit(Func<PhysicalBuild, MatchResult, bool> fit)
    {
        if (LastMatch is not { } match) return false;
        bool fitted = false;
        // The match handed over stays as it was before the fitting, because the change event waits
        // for the end of the batch.
        Build.Batch(() => fitted = fit(Build, match));
        return fitted;
    }

    public void OnBuildChanged()
    {
        if (_renumbering) return;
        movement.RetainOnly(Build.Joints.ToList());
        if (_target is not null) Rematch();
        else SendReport();
    }

    public void SendReport() => brain.RaiseStructure(MatchReport() ?? StructureReport());

    void Rematch()
    {
        string before = MatchCode;
        LastMatch = StructureMatcher.Match(_target!, Build);
        // Done before anything is raised, so listeners already find the adopted ids in the build.
        AdoptTargetIndices(LastMatch);
        if (MatchCode != before) brain.RaiseMatchState();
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
                // If module 7 matches record 2 while another module holds 2, that one moves to a
                // fresh index and 7 becomes 2.
                if (module.Index != match.Target.Records[p].Index) Build.Renumber(module.Index, match.Target.Records[p].Index);
            }
        }
        finally
        {
            // Reset even if Renumber throws; otherwise every later build change would be ignored.
            _renumbering = false;
        }
    }
}
