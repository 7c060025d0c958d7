using Tarnix.Platform.Logging;

namespace Tarnix.Host.Brain;

/// <summary>
/// The robot on the desk: a physical build with joints that turn at servo speed, a link to the phone, a battery
/// and modes. It takes the host's Brain orders, answers and streams angle reports, reports what is plugged
/// together and, given a target build, how far that build is fitted. Time passes only through
/// <see cref="Advance"/>, so tests and the desktop loop drive it alike. Single-threaded. The work is done by
/// one part per job (Brain/Parts/); this class is their face and the routing between them.
/// </summary>
public sealed partial class SimulatedBrain
{
    /// <summary>Seconds between two angle reports while joints move.</summary>
    public const double ReportInterval = 0.1;

    readonly IBrainDocumentReader _reader;
    readonly DebugLog _log;
    readonly Movement _movement;
    readonly LinkAndModes _modes;
    readonly StructureWatch _structure;
    readonly RacerDrive _racer;
    readonly OfficialActions _official;
    readonly DuelTurns _duel;
    readonly ArmDriver _arm;
    readonly RobotScreen _screen = new();

    public SimulatedBrain(IBrainDocumentReader? reader = null, DebugLog? log = null)
    {
        _log = log ?? DebugLog.Default;
        _reader = reader ?? new StageDocumentReader(_log);
        _movement = new Movement(this);
        _modes = new LinkAndModes(this);
        _structure = new StructureWatch(this, _reader, _movement);
        _racer = new RacerDrive(this);
        _official = new OfficialActions(this, _movement, _racer);
        _duel = new DuelTurns(this);
        _arm = new ArmDriver(this, _movement);
        Build.Changed += _structure.OnBuildChanged;
    }

    /// <summary>An order for the stage ("StageReceiveOrder"): angle reports.</summary>
    public event Action<string>? SendOrder;

    /// <summary>A structure document for the stage ("StageReceiveBrainJson"): the Brain's report of what is
    /// plugged together, or a match report while a target is set.</summary>
    public event Action<string>? SendStructure;

    /// <summary>The brain-state text "connection|battery" ("SetStageBrainState").</summary>
    public event Action<string>? SendState;

    /// <summary>The character-mode code ("ProSetCharacterState"): "2" character mode, "5" firmware update, "0" neither.</summary>
    public event Action<string>? SendCharacterState;

    /// <summary>The match code ("ProSetMatchState"): "0" while the build does not match the target, else "1".</summary>
    public event Action<string>? SendMatchState;

    /// <summary>The Brain took an action and starts its lead-in (the host answers "ActionExecute" "1").</summary>
    public event Action? ActionStarted;

    /// <summary>An action ended: true when it ran to its end, false when it was stopped or replaced.</summary>
    public event Action<bool>? ActionEnded;

    /// <summary>What is plugged together. Changing it makes the Brain report again.</summary>
    public PhysicalBuild Build { get; } = new();

    public IEnumerable<PhysicalModule> Joints => Build.Joints;

    public bool IsMoving => _movement.IsMoving;

    public bool IsPlayingAction => _movement.IsPlayingAction;

    /// <summary>Lets simulated time pass: joints turn, actions play, a firmware update progresses, and angle
    /// reports go out every <see cref="ReportInterval"/> while anything moves and once more when it stops.</summary>
    public void Advance(double seconds)
    {
        if (!(seconds > 0) || double.IsInfinity(seconds)) return;
        _modes.Advance(seconds);
        _duel.Advance(seconds);
        _screen.Advance(seconds);
        _movement.AdvanceAngleAnswer(seconds);
        _movement.Advance(seconds);
        _official.Advance();
        _racer.Advance(seconds);
    }

    // What the collaborators share: the log, refusals, the joints by id, and the channels to the host.
    internal DebugLog Log => _log;

    internal bool Refuse(string why)
    {
        _log.Warning("Brain: " + why);
        return false;
    }

    internal PhysicalModule? FindJoint(int index) => Build.Find(index) is { IsJoint: true } joint ? joint : null;

    internal void ReportAngles() => Send(SendOrder, BrainReports.AngleReport(Build.Joints));
    internal void RaiseStructure(string report) => Send(SendStructure, report);
    internal void RaiseState() => SendState?.Invoke(StateText);
    internal void RaiseCharacterState() => Send(SendCharacterState, CharacterCode);
    internal void RaiseMatchState() => Send(SendMatchState, MatchCode);
    internal void RaiseActionEnded(bool finished) => ActionEnded?.Invoke(finished);
    internal void RaiseDuelMessage(string message) => SendDuelMessage?.Invoke(message);
    internal void RaiseReactionPerformed(int command) => ReactionPerformed?.Invoke(command);
    internal void RaiseGrasperChanged(int index, bool open) => GrasperChanged?.Invoke(index, open);

    // Orders and reports travel only while the link is up.
    void Send(Action<string>? channel, string text)
    {
        if (Link.IsConnected()) channel?.Invoke(text);
    }
}
