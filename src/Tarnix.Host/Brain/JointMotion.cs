namespace Tarnix.Host.Brain;

/// <summary>
/// The servos that are turning: each driven joint moves toward its target at its own constant speed, the
/// shorter way round, and comes to rest exactly on it. Locked joints hold still.
/// </summary>
public sealed class JointMotion
{
    sealed class Drive(double target, double speed)
    {
        public double Target { get; } = target;
        public double Speed { get; } = speed;
    }

    readonly Dictionary<PhysicalModule, Drive> _drives = new();

    public bool IsMoving => _drives.Count > 0;

    public bool IsDriving(PhysicalModule joint) => _drives.ContainsKey(joint);

    /// <summary>Turns the joint toward the angle at the speed (degrees per second); false for a locked joint
    /// or a module that is not a joint.</summary>
    public bool DriveTo(PhysicalModule joint, double angle, double speed)
    {
        if (!joint.IsJoint || joint.Locked) return false;
        double turn = JointAngles.ShortestTurn(joint.Angle, angle);
        if (turn == 0)
        {
            _drives.Remove(joint);
            return true;
        }
        _drives[joint] = new Drive(joint.Angle + turn, Math.Clamp(speed, double.Epsilon, ServoSpeed.Max));
        return true;
    }

    /// <summary>Turns the joint so that it arrives after the given time, or as soon as it can at
    /// <paramref name="topSpeed"/>.</summary>
    public bool DriveOver(PhysicalModule joint, double angle, double seconds, double topSpeed = ServoSpeed.Max)
    {
        double turn = Math.Abs(JointAngles.ShortestTurn(joint.Angle, angle));
        double speed = seconds > 0 ? Math.Min(topSpeed, turn / seconds) : topSpeed;
        return DriveTo(joint, angle, speed);
    }

    /// <summary>Lets time pass; joints that arrive come to rest on their target.</summary>
    public void Step(double seconds)
    {
        if (_drives.Count == 0 || seconds <= 0) return;
        List<PhysicalModule>? arrived = null;
        foreach (var (joint, drive) in _drives)
        {
            double remaining = drive.Target - joint.Angle;
            double reach = drive.Speed * seconds;
            if (Math.Abs(remaining) <= reach + 1e-9)
            {
                joint.Angle = JointAngles.Normalize(drive.Target);
                (arrived ??= new()).Add(joint);
            }
            else
            {
                joint.Angle += Math.CopySign(reach, remaining);
            }
        }
        if (arrived is not null) foreach (var joint in arrived) _drives.Remove(joint);
    }

    /// <summary>Stops one joint where it is (it was locked or taken off).</summary>
    public void Release(PhysicalModule joint)
    {
        if (_drives.Remove(joint)) joint.Angle = JointAngles.Normalize(joint.Angle);
    }

    /// <summary>Forgets the joints that are no longer plugged in.</summary>
    public void RetainOnly(IReadOnlyCollection<PhysicalModule> present)
    {
        foreach (var joint in _drives.Keys.Where(j => !present.Contains(j)).ToList()) _drives.Remove(joint);
    }

    /// <summary>Stops every joint where it is.</summary>
    public void Stop()
    {
        foreach (var joint in _drives.Keys) joint.Angle = JointAngles.Normalize(joint.Angle);
        _drives.Clear();
    }
}
