namespace Tarnix.Host.Brain;

/// <summary>
/// Plays an action's postures along their start times. The Brain first takes a lead-in to reach the first
/// posture at full speed (the editor waits the same second before its cursor runs); from then on each joint
/// follows the action's curve (<see cref="ActionCurves"/>), aiming every 0.1 s at the curve's next sample,
/// never faster than the servos can turn. Joints without a curve go from posture to posture, timed to reach
/// each at its start time.
/// </summary>
public sealed class ActionPlayback
{
    /// <summary>Seconds between taking the action and its time 0.</summary>
    public const double LeadIn = 1.0;

    const double Tolerance = 1e-9;

    readonly IReadOnlyList<PostureOrder> _postures;
    readonly Func<int, PhysicalModule?> _findJoint;
    readonly JointMotion _motion;
    readonly Dictionary<int, float[]> _curves;
    readonly int _lastTick;
    // The next posture whose segment has not begun: segment k starts at posture k-1's start time.
    int _nextSegment;
    // The next 0.1 s tick of the curves.
    int _nextTick;

    public ActionPlayback(IEnumerable<PostureOrder> postures, Func<int, PhysicalModule?> findJoint, JointMotion motion)
    {
        _postures = postures.OrderBy(p => p.StartTime).ToList();
        _findJoint = findJoint;
        _motion = motion;
        _curves = ActionCurves.Sample(_postures, id => findJoint(id) != null);
        _lastTick = _curves.Count == 0 ? -1 : _curves.Values.Max(c => c.Length) - 1;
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
    public bool IsFinished => _nextSegment >= _postures.Count && _nextTick > _lastTick && Clock >= EndTime - Tolerance && !_motion.IsMoving;

    /// <summary>Seconds until the next posture's segment or curve tick begins; infinity when none is left.</summary>
    public double TimeToNextSegment
    {
        get
        {
            var next = double.PositiveInfinity;
            if (_nextSegment < _postures.Count) next = Math.Max(0, _postures[_nextSegment - 1].StartTime - Clock);
            if (_nextTick <= _lastTick) next = Math.Min(next, Math.Max(0, _nextTick * ActionCurves.Step - Clock));
            return next;
        }
    }

    /// <summary>Moves the action's clock on; starts the segments and ticks whose time has come. The joints' own
    /// motion is stepped by the caller.</summary>
    public void Advance(double seconds)
    {
        Clock += seconds;
        while (_nextTick <= _lastTick && _nextTick * ActionCurves.Step - Clock <= Tolerance)
        {
            foreach (var (id, samples) in _curves)
            {
                var k = Math.Min(_nextTick + 1, samples.Length - 1);
                if (_findJoint(id) is { } joint) _motion.DriveOver(joint, samples[k], ActionCurves.Step);
            }
            _nextTick++;
        }
        while (_nextSegment < _postures.Count && _postures[_nextSegment - 1].StartTime - Clock <= Tolerance)
        {
            var from = _postures[_nextSegment - 1];
            var to = _postures[_nextSegment];
            double duration = to.StartTime - from.StartTime;
            foreach (var target in to.Joints)
                if (!_curves.ContainsKey(target.ModuleId) && _findJoint(target.ModuleId) is { } joint)
                    _motion.DriveOver(joint, target.Angle, duration, ServoSpeed.For(target.Speed));
            _nextSegment++;
        }
    }
}
