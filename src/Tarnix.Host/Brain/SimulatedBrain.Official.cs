using Officials;
using Tarnix.Platform.Json;

namespace Tarnix.Host.Brain;

// The official builds: the stored actions the Brain runs on an execute request, the racer's wheels driven
// from the joystick, and leaving the panel.
public sealed partial class SimulatedBrain
{
    /// <summary>Seconds between two steps of a stored action.</summary>
    public const double OfficialStepSeconds = 0.8;
    /// <summary>Degrees per second a wheel turns at full joystick speed.</summary>
    public const double WheelDegreesPerSecond = 200;
    /// <summary>Metres per second the racer covers at full speed, and its track width.</summary>
    public const double RacerTopSpeed = 0.5;
    public const double RacerTrack = 0.45;

    /// <summary>The racer's duel: 100 enters it, 99 leaves it; the Brain switches its game mode and moves nothing.</summary>
    public const int DuelEnterCommand = 100;
    public const int DuelLeaveCommand = 99;

    readonly Dictionary<int, IReadOnlyList<PostureOrder>> _officialActions = new();
    readonly HashSet<int> _holdButtons = new();
    IReadOnlyList<PostureOrder>? _looping;
    readonly List<(PhysicalModule Joint, int Side)> _wheels = new();
    double _leftRate, _rightRate, _driveSinceReport;

    /// <summary>The racer's place on the floor (metres) and heading (degrees, 0 = facing +Y).</summary>
    public (double X, double Y, double Heading) RacerPose { get; private set; }

    /// <summary>Where the racer has been, for the host panel's map.</summary>
    public IReadOnlyList<(double X, double Y)> RacerTrail => _trail;
    readonly List<(double X, double Y)> _trail = new();

    public bool IsDriving => _leftRate != 0 || _rightRate != 0;

    /// <summary>The official action running, by command; null when none.</summary>
    public int? OfficialCommand { get; private set; }

    /// <summary>Whether the Brain plays the duel game.</summary>
    public bool InDuel { get; private set; }

    /// <summary>Whether the last exit relaxed the servos.</summary>
    public bool ServosRelaxed { get; private set; }

    /// <summary>Learns an official build's stored actions and its press-and-hold buttons; false when the document has none.</summary>
    public bool LoadOfficialActions(string document)
    {
        _officialActions.Clear();
        _holdButtons.Clear();
        OfficialDatas datas;
        try { datas = RecordJson.Deserialize<OfficialDatas>(document); }
        catch (JsonReadException e) { return Refuse("official data unreadable: " + e.Message); }
        foreach (var action in datas.ACTIONS ?? new())
        {
            var postures = new List<PostureOrder>();
            foreach (var step in (action.STEP ?? new()).OrderBy(s => s.stepIndex))
                postures.Add(new PostureOrder((float)(postures.Count * OfficialStepSeconds),
                    (step.POSTURE ?? new()).Select(m => new JointTarget(m.moduleId, m.angle, m.speed)).ToList()));
            _officialActions[action.actIndex] = postures;
        }
        foreach (var button in datas.OFFICIALPROBUTTONS ?? new())
            if (button.IsHold) _holdButtons.Add(button.btnIndex);
        FindWheels();
        RacerPose = default;
        _trail.Clear();
        return _officialActions.Count > 0;
    }

    /// <summary>
    /// An execute request: true when the Brain runs the command (its stored action starts; a press-and-hold
    /// button's action repeats until the stop). Refused without a link, while updating, in character mode, while
    /// another official action runs, and for a command it does not store.
    /// </summary>
    public bool ExecuteOfficial(int buttonIndex, int command)
    {
        if (!Link.IsConnected()) return Decline($"action {command} lost, no link");
        if (IsUpdatingFirmware) return Decline($"action {command} refused, firmware updating");
        if (CharacterMode) return Decline($"action {command} refused, character mode");
        if (OfficialCommand is { } busy && IsPlayingAction) return Decline($"action {command} refused, busy with {busy}");
        if (command is DuelEnterCommand or DuelLeaveCommand)
        {
            InDuel = command == DuelEnterCommand;
            _log.Log(InDuel ? "Brain: duel mode" : "Brain: duel over");
            return true;
        }
        if (!_officialActions.TryGetValue(command, out var postures) || postures.Count == 0) return Decline($"action {command} not stored");
        StopDriving();
        EndAction(finished: false);
        _motion.Stop();
        AfterMotionStarts(() => _playback = new ActionPlayback(postures, FindJoint, _motion));
        _looping = _holdButtons.Contains(buttonIndex) ? postures : null;
        OfficialCommand = command;
        ServosRelaxed = false;
        _log.Log($"Brain: official action {command} runs{(_looping != null ? " until released" : "")}");
        return true;
    }

    /// <summary>A joystick report: speed 0 to 100 (-1 stops) towards an angle of 0 to 360 (90 ahead, 270 back).</summary>
    public void Drive(float speed, float angle)
    {
        if (speed < 0 || !Link.IsConnected())
        {
            StopDriving();
            return;
        }
        var s = Math.Clamp(speed, 0, 100) / 100.0;
        var radians = angle * Math.PI / 180;
        var ahead = s * Math.Sin(radians);
        var turn = s * Math.Cos(radians);
        _leftRate = Math.Clamp(ahead + turn, -1, 1);
        _rightRate = Math.Clamp(ahead - turn, -1, 1);
    }

    public void StopDriving()
    {
        var was = IsDriving;
        _leftRate = _rightRate = 0;
        if (was) ReportAngles();
    }

    // A refused execute request is an ordinary answer, not a fault.
    bool Decline(string why)
    {
        _log.Log("Brain: " + why);
        return false;
    }

    /// <summary>The stop order ends a repeating action and the driving.</summary>
    void StopOfficial()
    {
        _looping = null;
        OfficialCommand = null;
        _leftRate = _rightRate = 0;
    }

    /// <summary>Leaving the panel: everything stops; with freedom the servos go limp.</summary>
    public void LeaveOfficial(bool freedom)
    {
        StopDriving();
        StopMotion();
        _looping = null;
        OfficialCommand = null;
        InDuel = false;
        ServosRelaxed = freedom;
        _log.Log(freedom ? "Brain: servos relaxed" : "Brain: servos hold their place");
    }

    // Called from Advance: stored actions that repeat, and the wheels while driving.
    partial void AdvanceOfficial(double seconds)
    {
        if (_playback is null && OfficialCommand != null)
        {
            if (_looping != null && Link.IsConnected()) AfterMotionStarts(() => _playback = new ActionPlayback(_looping, FindJoint, _motion));
            else OfficialCommand = null;
        }
        if (!IsDriving || _wheels.Count == 0) return;
        foreach (var (joint, side) in _wheels)
        {
            var rate = side == 0 ? _leftRate : -_rightRate;
            joint.Angle = JointAngles.Normalize(joint.Angle + rate * WheelDegreesPerSecond * seconds);
        }
        var (x, y, heading) = RacerPose;
        var v = (_leftRate + _rightRate) / 2 * RacerTopSpeed;
        var w = (_leftRate - _rightRate) * RacerTopSpeed / RacerTrack * 180 / Math.PI;
        heading = (heading + w * seconds) % 360;
        var h = heading * Math.PI / 180;
        x += v * Math.Sin(h) * seconds;
        y += v * Math.Cos(h) * seconds;
        RacerPose = (x, y, heading);
        _driveSinceReport += seconds;
        if (_driveSinceReport >= ReportInterval - Tolerance)
        {
            _driveSinceReport = 0;
            ReportAngles();
            if (_trail.Count == 0 || Math.Abs(_trail[^1].X - x) + Math.Abs(_trail[^1].Y - y) > 0.01) _trail.Add((x, y));
            if (_trail.Count > 400) _trail.RemoveAt(0);
        }
    }

    /// <summary>The joints that carry a wheel, with the side of the Brain their branch starts from.</summary>
    void FindWheels()
    {
        _wheels.Clear();
        foreach (var wheel in Build.Modules.Where(m => m.Kind == ModuleType.Wheel))
        {
            if (Build.Find(wheel.ParentIndex) is not { IsJoint: true } joint) continue;
            var root = joint;
            while (root.ParentIndex != PhysicalBuild.BrainIndex && Build.Find(root.ParentIndex) is { } up) root = up;
            _wheels.Add((joint, root.ParentInterface == 0 ? 0 : 1));
        }
    }
}
