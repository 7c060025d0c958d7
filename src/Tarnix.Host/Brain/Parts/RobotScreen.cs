namespace Tarnix.Host.Brain;

/// <summary>The robot's screen: the clips of the action it plays, on the action's own clock.</summary>
sealed class RobotScreen
{
    IReadOnlyList<ScreenClip> _clips = [];
    double? _clock;

    public IReadOnlyList<ScreenClip> Clips => _clips;

    public double? Clock => _clock;

    public (ScreenClip Clip, double Offset)? CurrentClip =>
        _clock is { } t && _clips.FirstOrDefault(c => t >= c.Start && t < c.End) is { } clip ? (clip, t - clip.Start) : null;

    /// <summary>Starts the screen with an action's clips; it runs on past the last posture until its last clip ends.</summary>
    public void Start(string? actionDocument)
    {
        _clips = ScreenClip.Read(actionDocument);
        _clock = _clips.Count > 0 ? -ActionPlayback.LeadIn : null;
    }

    public void Stop() => _clock = null;

    public void Advance(double seconds)
    {
        if (_clock is not { } t) return;
        t += seconds;
        _clock = _clips.Count == 0 || t >= _clips.Max(c => c.End) ? null : t;
    }
}
