using Tarnix.Platform.Logging;

namespace Tarnix.Host.Brain;

/// <summary>
/// The robot on the desk: a physical build with joints that turn at servo speed, a link to the phone, a battery
/// and modes. It takes the host's Brain orders, answers and streams angle reports, reports what is plugged
/// together and, given a target build, how far that build is fitted. Time passes only through
/// <see cref="Advance"/>, so tests and the desktop loop drive it alike. Single-threaded.
/// </summary>
public sealed partial class SimulatedBrain
{
    /// <summary>Seconds between two angle reports while joints move.</summary>
    public const double ReportInterval = 0.1;

    const double Tolerance = 1e-9;

    readonly IBrainDocumentReader _reader;
    readonly DebugLog _log;
    readonly JointMotion _motion = new();
    ActionPlayback? _playback;
    double _sinceReport;

    public SimulatedBrain(IBrainDocumentReader? reader = null, DebugLog? log = null)
    {
        _log = log ?? DebugLog.Default;
        _reader = reader ?? new StageDocumentReader(_log);
        Build.Changed += OnBuildChanged;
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

    public bool IsMoving => _motion.IsMoving;

    public bool IsPlayingAction => _playback is not null;

    /// <summary>Lets simulated time pass: joints turn, actions play, a firmware update progresses, and angle
    /// reports go out every <see cref="ReportInterval"/> while anything moves and once more when it stops.</summary>
    public void Advance(double seconds)
    {
        if (!(seconds > 0) || double.IsInfinity(seconds)) return;
        AdvanceFirmware(seconds);
        AdvanceDuel(seconds);
        AdvanceScreen(seconds);
        AdvanceAngleAnswer(seconds);
        double remaining = seconds;
        while (remaining > Tolerance)
        {
            double step = remaining;
            if (_motion.IsMoving) step = Math.Min(step, Math.Max(0, ReportInterval - _sinceReport));
            if (_playback is not null) step = Math.Min(step, _playback.TimeToNextSegment);
            bool wasMoving = _motion.IsMoving;
            _motion.Step(step);
            if (wasMoving) _sinceReport += step;
            bool tick = wasMoving && _sinceReport >= ReportInterval - Tolerance;
            bool stopped = wasMoving && !_motion.IsMoving;
            if (_playback is not null) AfterMotionStarts(() => _playback.Advance(step));
            if (tick || stopped)
            {
                _sinceReport = 0;
                ReportAngles();
            }
            remaining -= step;
            if (_playback is { IsFinished: true }) EndAction(finished: true);
        }
        AdvanceOfficial(seconds);
    }

    /// <summary>The official builds' part: repeating actions and the racer's wheels.</summary>
    partial void AdvanceOfficial(double seconds);

    void ReportAngles() => Send(SendOrder, BrainReports.AngleReport(Build.Joints));

    // Report ticks count from the moment joints start out of rest.
    void AfterMotionStarts(Action start)
    {
        bool wasMoving = _motion.IsMoving;
        start();
        if (!wasMoving && _motion.IsMoving) _sinceReport = 0;
    }

    void EndAction(bool finished)
    {
        if (_playback is null) return;
        _playback = null;
        _log.Log(finished ? "Brain: action finished" : "Brain: action stopped");
        ActionEnded?.Invoke(finished);
    }

    // Orders and reports travel only while the link is up.
    void Send(Action<string>? channel, string text)
    {
        if (Link.IsConnected()) channel?.Invoke(text);
    }
}
