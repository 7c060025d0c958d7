namespace Tarnix.Host.Brain;

// The structure report, the target build and the match, and the user's fitting (StructureWatch).
public sealed partial class SimulatedBrain
{
    /// <summary>The last comparison with the target; null while no target is set.</summary>
    public MatchResult? LastMatch => _structure.LastMatch;

    public bool HasTarget => _structure.HasTarget;

    /// <summary>"1" while there is nothing to match against or the build matches, else "0".</summary>
    public string MatchCode => _structure.MatchCode;

    /// <summary>What the Brain can sense of the physical build, as a structure document.</summary>
    public string StructureReport() => _structure.StructureReport();

    /// <summary>The match report of the last comparison; null while no target is set.</summary>
    public string? MatchReport() => _structure.MatchReport();

    /// <summary>Sets the build the user is to make (a structure document) and reports how far it is fitted.
    /// False, with the old target kept, when the text is not a structure document.</summary>
    public bool SetTarget(string structureDocument) => _structure.SetTarget(structureDocument);

    public void ClearTarget() => _structure.ClearTarget();

    /// <summary>Replaces the physical build with the modules of a structure document (a ready-made robot).
    /// Records that cannot be plugged are skipped. False when the text is not a structure document.</summary>
    public bool LoadBuild(string structureDocument) => _structure.LoadBuild(structureDocument);

    /// <summary>Plugs a new module on an open interface and returns it; the Brain gives it a fresh id.</summary>
    /// <exception cref="InvalidOperationException">The place is not open.</exception>
    public PhysicalModule Plug(ModuleType kind, int parentIndex, int parentInterface, int ownInterface = 0, bool parallel = false) =>
        _structure.Plug(kind, parentIndex, parentInterface, ownInterface, parallel);

    public bool Unplug(int index) => Build.Unplug(index);

    /// <summary>Fits the module the Brain names next, or sets the wrongly fitted one right.</summary>
    public bool FitExpected() => _structure.Fit(BuildFitter.FitExpected);

    /// <summary>Fits a module of another kind where the next one belongs.</summary>
    public bool FitWrongKind() => _structure.Fit(BuildFitter.FitWrongKind);

    /// <summary>Fits the next module turned by half a turn.</summary>
    public bool FitReversed() => _structure.Fit(BuildFitter.FitReversed);

    /// <summary>Fits the next module on an interface where it does not belong.</summary>
    public bool FitWrongPosition() => _structure.Fit(BuildFitter.FitWrongPosition);
}
