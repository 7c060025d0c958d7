namespace Tarnix.Platform.Media;

/// <summary>
/// The shared timekeeping of the headless players: opened files become ready on the next step, play for
/// their duration (from <see cref="HeadlessMedia.DurationOf"/>) and end; a missing file fails.
/// </summary>
internal sealed class HeadlessClock
{
    bool pendingOpen, playWhenReady;

    public string? Path { get; private set; }
    public double Duration { get; private set; }
    public double Position { get; private set; }
    public bool IsReady { get; private set; }
    public bool IsPlaying { get; private set; }
    public bool IsLooping { get; set; }
    public string? Error { get; private set; }

    public void Open(string location)
    {
        Path = MediaPath.ToFile(location);
        IsReady = IsPlaying = playWhenReady = false;
        Position = Duration = 0;
        Error = null;
        pendingOpen = true;
    }

    public void Play()
    {
        if (IsReady) IsPlaying = true;
        else playWhenReady = true;
    }

    public void Pause()
    {
        IsPlaying = false;
        playWhenReady = false;
    }

    public void Stop()
    {
        Pause();
        Position = 0;
    }

    public void Seek(double seconds) => Position = Math.Clamp(seconds, 0, Duration);

    /// <summary>Advances; returns what happened in this step.</summary>
    public (bool Ready, bool Failed, bool Finished) Step(double dt)
    {
        if (pendingOpen)
        {
            pendingOpen = false;
            if (Path == null || !HeadlessMedia.Exists(Path))
            {
                Error = "no such file: " + Path;
                return (false, true, false);
            }
            Duration = HeadlessMedia.DurationOf(Path);
            IsReady = true;
            if (playWhenReady) IsPlaying = true;
            return (true, false, false);
        }
        if (!IsPlaying) return default;
        Position += dt;
        if (Position < Duration) return default;
        if (IsLooping) Position %= Math.Max(Duration, 1e-6);
        else
        {
            Position = Duration;
            IsPlaying = false;
        }
        return (false, false, true);
    }
}

/// <summary>What the headless players believe about files: tests may set durations and pretend files exist.</summary>
public static class HeadlessMedia
{
    public const double DEFAULT_DURATION = 3.0;

    /// <summary>Seconds of a file; tests replace it. Default: 3 s.</summary>
    public static Func<string, double> DurationOf { get; set; } = _ => DEFAULT_DURATION;

    /// <summary>Whether a file can be opened; default: it exists on disk.</summary>
    public static Func<string, bool> Exists { get; set; } = File.Exists;
}
