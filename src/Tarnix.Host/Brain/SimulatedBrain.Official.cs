namespace Tarnix.Host.Brain;

// The official builds: the stored actions the Brain runs on an execute request (OfficialActions), the racer's
// wheels driven from the joystick (RacerDrive), and leaving the panel.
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

    /// <summary>The racer's place on the floor (metres) and heading (degrees, 0 = facing +Y).</summary>
    public (double X, double Y, double Heading) RacerPose => _racer.Pose;

    /// <summary>Where the racer has been, for the host panel's map.</summary>
    public IReadOnlyList<(double X, double Y)> RacerTrail => _racer.Trail;

    public bool IsDriving => _racer.IsDriving;

    /// <summary>The official action running, by command; null when none.</summary>
    public int? OfficialCommand => _official.Command;

    /// <summary>Whether the Brain plays the duel game.</summary>
    public bool InDuel => _official.InDuel;

    /// <summary>Whether the last exit relaxed the servos.</summary>
    public bool ServosRelaxed => _official.ServosRelaxed;

    /// <summary>Learns an official build's stored actions and its press-and-hold buttons; false when the document has none.</summary>
    public bool LoadOfficialActions(string document) => _official.Load(document);

    /// <summary>
    /// An execute request: true when the Brain runs the command (its stored action starts; a press-and-hold
    /// button's action repeats until the stop). Refused without a link, while updating, in character mode, while
    /// another official action runs, and for a command it does not store.
    /// </summary>
    public bool ExecuteOfficial(int buttonIndex, int command) => _official.Execute(buttonIndex, command);

    /// <summary>A joystick report: speed 0 to 100 (-1 stops) towards an angle of 0 to 360 (90 ahead, 270 back).</summary>
    public void Drive(float speed, float angle) => _racer.Drive(speed, angle);

    public void StopDriving() => _racer.Stop();

    /// <summary>Leaving the panel: everything stops; with freedom the servos go limp.</summary>
    public void LeaveOfficial(bool freedom)
    {
        StopDriving();
        StopMotion();
        _official.Leave(freedom);
    }
}
