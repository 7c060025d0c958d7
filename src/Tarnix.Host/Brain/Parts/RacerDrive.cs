namespace Tarnix.Host.Brain;

/// <summary>The racer's wheels driven from the joystick: wheel turns, the racer's place and heading on the
/// floor, and its trail for the host panel's map.</summary>
sealed class RacerDrive(SimulatedBrain brain)
{
    const double Tolerance = 1e-9;

    readonly List<(PhysicalModule Joint, int Side)> _wheels = new();
    readonly List<(double X, double Y)> _trail = new();
    double _leftRate, _rightRate, _sinceReport;

    public (double X, double Y, double Heading) Pose { get; private set; }

    public IReadOnlyList<(double X, double Y)> Trail => _trail;

    public bool IsDriving => _leftRate != 0 || _rightRate != 0;

    /// <summary>A new official build: its wheels found again, the racer back at the start.</summary>
    public void Reset()
    {
        FindWheels();
        Pose = default;
        _trail.Clear();
    }

    public void Drive(float speed, float angle)
    {
        if (speed < 0 || !brain.Link.IsConnected())
        {
            Stop();
            return;
        }
        var s = Math.Clamp(speed, 0, 100) / 100.0;
        var radians = angle * Math.PI / 180;
        var ahead = s * Math.Sin(radians);
        var turn = s * Math.Cos(radians);
        _leftRate = Math.Clamp(ahead + turn, -1, 1);
        _rightRate = Math.Clamp(ahead - turn, -1, 1);
    }

    /// <summary>The wheels stop, with a report of where they stand.</summary>
    public void Stop()
    {
        var was = IsDriving;
        Halt();
        if (was) brain.ReportAngles();
    }

    /// <summary>The wheels stop without a report.</summary>
    public void Halt() => _leftRate = _rightRate = 0;

    public void Advance(double seconds)
    {
        if (!IsDriving || _wheels.Count == 0) return;
        foreach (var (joint, side) in _wheels)
        {
            var rate = side == 0 ? _leftRate : -_rightRate;
            joint.Angle = JointAngles.Normalize(joint.Angle + rate * SimulatedBrain.WheelDegreesPerSecond * seconds);
        }
        var (x, y, heading) = Pose;
        var v = (_leftRate + _rightRate) / 2 * SimulatedBrain.RacerTopSpeed;
        var w = (_leftRate - _rightRate) * SimulatedBrain.RacerTopSpeed / SimulatedBrain.RacerTrack * 180 / Math.PI;
        heading = (heading + w * seconds) % 360;
        var h = heading * Math.PI / 180;
        x += v * Math.Sin(h) * seconds;
        y += v * Math.Cos(h) * seconds;
        Pose = (x, y, heading);
        _sinceReport += seconds;
        if (_sinceReport >= SimulatedBrain.ReportInterval - Tolerance)
        {
            _sinceReport = 0;
            brain.ReportAngles();
            if (_trail.Count == 0 || Math.Abs(_trail[^1].X - x) + Math.Abs(_trail[^1].Y - y) > 0.01) _trail.Add((x, y));
            if (_trail.Count > 400) _trail.RemoveAt(0);
        }
    }

    // The joints that carry a wheel, with the side of the Brain their branch starts from.
    void FindWheels()
    {
        _wheels.Clear();
        var build = brain.Build;
        foreach (var wheel in build.Modules.Where(m => m.Kind == ModuleType.Wheel))
        {
            if (build.Find(wheel.ParentIndex) is not { IsJoint: true } joint) continue;
            var root = joint;
            while (root.ParentIndex != PhysicalBuild.BrainIndex && build.Find(root.ParentIndex) is { } up) root = up;
            _wheels.Add((joint, root.ParentInterface == 0 ? 0 : 1));
        }
    }
}
