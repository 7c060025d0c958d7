namespace Tarnix.Host.Brain;

/// <summary>
/// Plays an action's postures along their start times. The Brain first takes a lead-in to reach the first
/// posture at full speed (the editor waits the same second before its cursor runs); from then on the joints
/// leave each posture at its start time and are timed to reach the next one at the next start time, never
/// faster than the servos can turn.
/// </summary>
public sealed class ActionPlayback
{
    /// <summary>Seconds between taking the action and its time 0.</summary>
    public const double LeadIn = 1.0;

    private const double Tolerance = 1e-9;

    private readonly IReadOnlyList<PostureOrder> _postures;
    private readonly Func<int, PhysicalModule?> _findJoint;
    private readonly JointMotion _motion;
    // The next posture whose segment has not begun: segment k starts at posture k-1's start time.
    private int _nextSegment;

    public ActionPlayback(IEnumerable<PostureOrder> postures, Func<int, PhysicalModule?> findJoint, JointMotion motion)
    {
        _postures = postures.OrderBy(p => p.StartTime).ToList();
        _findJoint = findJoint;
        _motion = motion;
        Clock = -LeadIn;
        if (_postures.Count > 0)
        {
            foreach (var target in _postures[0].Joints)
                if (_findJoint(target.ModuleId) is { } joint) _motion.DriveTo(joint, target.Angle, ServoSpeed.For(target.Speed));
            _nextSegment = 1;
        }
    }

    /// <summary>Seconds on the action's time line; negative during the lead-in.</summary>
    public double Clock { get; private set; }

    public double EndTime => _postures.Count == 0 ? 0 : _postures[^1].StartTime;

    /// <summary>The last posture's time has come and every joint has arrived.</summary>
    public bool IsFinished => _nextSegment >= _postures.Count && Clock >= EndTime - Tolerance && !_motion.IsMoving;

    /// <summary>Seconds until the next posture's segment begins; infinity when none is left.</summary>
    public double TimeToNextSegment =>
        _nextSegment < _postures.Count ? Math.Max(0, _postures[_nextSegment - 1].StartTime - Clock) : double.PositiveInfinity;

    /// <summary>Moves the action's clock on; starts the segments whose time has come. The joints' own motion
    /// is stepped by the caller.</summary>
    public void Advance(double seconds)
    {
        Clock += seconds;
        while (_nextSegment < _postures.Count && _postures[_nextSegment - 1].StartTime - Clock <= Tolerance)
        {
            var from = _postures[_nextSegment - 1];
            var to = _postures[_nextSegment];
            double duration = to.StartTime - from.StartTime;
            foreach (var target in to.Joints)
                if (_findJoint(target.ModuleId) is { } joint)
                    _motion.DriveOver(joint, target.Angle, duration, ServoSpeed.For(target.Speed));
            _nextSegment++;
        }
    }
}
