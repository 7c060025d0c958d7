namespace Tarnix.Host.Brain;

// The robot's screen: the clips of the action it plays, on the action's own clock.
public sealed partial class SimulatedBrain
{
    IReadOnlyList<ScreenClip> _screenClips = [];
    double? _screenClock;

    /// <summary>The clips of the action taken last.</summary>
    public IReadOnlyList<ScreenClip> ScreenClips => _screenClips;

    /// <summary>Seconds on the screen's clock (negative during the lead-in); null while no action with clips runs.</summary>
    public double? ScreenClock => _screenClock;

    /// <summary>The clip on the screen now and how far into it; null when the screen is dark.</summary>
    public (ScreenClip Clip, double Offset)? CurrentClip =>
        _screenClock is { } t && _screenClips.FirstOrDefault(c => t >= c.Start && t < c.End) is { } clip ? (clip, t - clip.Start) : null;

    /// <summary>Starts the screen with an action's clips; it runs on past the last posture until its last clip ends.</summary>
    void StartScreen(string? actionDocument)
    {
        _screenClips = ScreenClip.Read(actionDocument);
        _screenClock = _screenClips.Count > 0 ? -ActionPlayback.LeadIn : null;
    }

    void StopScreen() => _screenClock = null;

    void AdvanceScreen(double seconds)
    {
        if (_screenClock is not { } t) return;
        t += seconds;
        _screenClock = _screenClips.Count == 0 || t >= _screenClips.Max(c => c.End) ? null : t;
    }
}
