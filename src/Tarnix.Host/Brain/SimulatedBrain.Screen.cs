namespace Tarnix.Host.Brain;

// The robot's screen (RobotScreen): the clips of the action it plays, on the action's own clock.
public sealed partial class SimulatedBrain
{
    /// <summary>The clips of the action taken last.</summary>
    public IReadOnlyList<ScreenClip> ScreenClips => _screen.Clips;

    /// <summary>Seconds on the screen's clock (negative during the lead-in); null while no action with clips runs.</summary>
    public double? ScreenClock => _screen.Clock;

    /// <summary>The clip on the screen now and how far into it; null when the screen is dark.</summary>
    public (ScreenClip Clip, double Offset)? CurrentClip => _screen.CurrentClip;
}
