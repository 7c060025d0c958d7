namespace Tarnix.Host.Brain;

/// <summary>
/// The joints in motion: servo drives, an action played along its start times, turning by hand and locks, the
/// delayed answer to an angle request, and the angle reports that go out while anything moves.
/// </summary>
sealed class Movement(SimulatedBrain brain)
{
    const double Tolerance = 1e-9;

    readonly JointMotion _motion = new();
    ActionPlayback? _playback;
    double _sinceReport;
    double? _angleAnswerIn;

    public double AngleAnswerDelay { get; set; } = SimulatedBrain.DefaultAngleAnswerDelay;

    public bool IsMoving => _motion.IsMoving;

    public bool IsPlayingAction => _playback is not null;

    public bool IsAnsweringAngles => _angleAnswerIn is not null;

    /// <summary>Turns the joints and plays the action; a report every interval while joints move and once more when they stop.</summary>
    public void Advance(double seconds)
    {
        double remaining = seconds;
        while (remaining > Tolerance)
        {
            double step = remaining;
            if (_motion.IsMoving) step = Math.Min(step, Math.Max(0, SimulatedBrain.ReportInterval - _sinceReport));
            if (_playback is not null) step = Math.Min(step, _playback.TimeToNextSegment);
            bool wasMoving = _motion.IsMoving;
            _motion.Step(step);
            if (wasMoving) _sinceReport += step;
            bool tick = wasMoving && _sinceReport >= SimulatedBrain.ReportInterval - Tolerance;
            bool stopped = wasMoving && !_motion.IsMoving;
            if (_playback is not null) AfterMotionStarts(() => _playback.Advance(step));
            if (tick || stopped)
            {
                _sinceReport = 0;
                brain.ReportAngles();
            }
            remaining -= step;
            if (_playback is { IsFinished: true }) EndAction(finished: true);
        }
    }

    /// <summary>Turns the posture's joints toward their angles at their servo speed.</summary>
    public void DriveTo(PostureOrder posture) => AfterMotionStarts(() =>
    {
        foreach (var target in posture.Joints)
            if (brain.FindJoint(target.ModuleId) is { } joint) _motion.DriveTo(joint, target.Angle, ServoSpeed.For(target.Speed));
    });

    /// <summary>Each named joint turns at full servo speed; joints already on their way keep going unless named.</summary>
    public void DriveArm(IReadOnlyList<ArmOrderEntry> entries) => AfterMotionStarts(() =>
    {
        foreach (var entry in entries)
        {
            if (brain.FindJoint(entry.ModuleId) is { } joint) _motion.DriveTo(joint, entry.Angle, ServoSpeed.Max);
            else brain.Log.Warning($"Brain: arm order for module {entry.ModuleId}, which is no joint here");
        }
    });

    public void StartPlayback(IEnumerable<PostureOrder> postures) =>
        AfterMotionStarts(() => _playback = new ActionPlayback(postures, brain.FindJoint, _motion));

    public double PlaybackEnd => _playback!.EndTime;

    /// <summary>Every joint stops where it stands.</summary>
    public void Halt() => _motion.Stop();

    public void EndAction(bool finished)
    {
        if (_playback is null) return;
        _playback = null;
        brain.Log.Log(finished ? "Brain: action finished" : "Brain: action stopped");
        brain.RaiseActionEnded(finished);
    }

    public bool SetLocked(int index, bool locked)
    {
        if (brain.FindJoint(index) is not { } joint) return false;
        joint.Locked = locked;
        if (locked) _motion.Release(joint);
        return true;
    }

    public bool IsLocked(int index) => brain.FindJoint(index)?.Locked ?? false;

    public bool SetJointAngle(int index, double angle)
    {
        if (brain.FindJoint(index) is not { } joint || !double.IsFinite(angle)) return false;
        if (joint.Locked) return brain.Refuse($"joint {index} is locked");
        if (_motion.IsDriving(joint)) return brain.Refuse($"joint {index} is moving");
        joint.Angle = JointAngles.Normalize(angle);
        brain.ReportAngles();
        return true;
    }

    /// <summary>Drives no joint that is no longer plugged.</summary>
    public void RetainOnly(IReadOnlyCollection<PhysicalModule> joints) => _motion.RetainOnly(joints);

    public void RequestAngles()
    {
        if (AngleAnswerDelay <= 0) brain.ReportAngles();
        else _angleAnswerIn ??= AngleAnswerDelay;
    }

    public void AdvanceAngleAnswer(double seconds)
    {
        if (_angleAnswerIn is not { } left) return;
        left -= seconds;
        if (left > Tolerance)
        {
            _angleAnswerIn = left;
            return;
        }
        _angleAnswerIn = null;
        brain.ReportAngles();
    }

    // Report ticks count from the moment joints start out of rest.
    void AfterMotionStarts(Action start)
    {
        bool wasMoving = _motion.IsMoving;
        start();
        if (!wasMoving && _motion.IsMoving) _sinceReport = 0;
    }
}
