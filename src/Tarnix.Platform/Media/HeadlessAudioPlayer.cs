/*
 * Forwards transport calls to a HeadlessClock and turns the result of each clock step into events.
 * Load only marks the file as pending; the following Step checks that it exists and raises Loaded
 * or Failed.
 */
namespace Tarnix.Platform.Media;

/// <summary>An audio player without a device: keeps the file's time and fires the events of a real one.</summary>
public sealed class HeadlessAudioPlayer : IAudioPlayer
{
    readonly HeadlessClock clock = new();

    public string? Path => clock.Path;
    public double Duration => clock.Duration;
    public double Position => clock.Position;
    public bool IsLoaded => clock.IsReady;
    public bool IsPlaying => clock.IsPlaying;
    public float Volume { get; set; } = 1f;
    public string? Error => clock.Error;

    public event Action? Loaded;
    public event Action? Finished;
    public event Action? Failed;

    public void Load(string path) => clock.Open(path);
    public void Play() => clock.Play();
    public void Pause() => clock.Pause();
    public void Stop() => clock.Stop();

    public void Step(double realDeltaSeconds)
    {
        // At most one flag is set per step. With a 3 s file playing from 0, two steps of 2 s clamp
        // Position to 3 and raise Finished.
        var (ready, failed, finished) = clock.Step(realDeltaSeconds);
        if (ready) Loaded?.Invoke();
        if (failed) Failed?.Invoke();
        if (finished) Finished?.Invoke();
    }

    public void Dispose() => clock.Stop();
}
