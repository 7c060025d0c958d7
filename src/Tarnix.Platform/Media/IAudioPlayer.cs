namespace Tarnix.Platform.Media;

/// <summary>Loads and plays one audio file (MPEG audio at a plain path or "file://" location).</summary>
public interface IAudioPlayer : IDisposable
{
    string? Path { get; }
    /// <summary>Length in seconds once loaded (0 before or when unknown).</summary>
    double Duration { get; }
    double Position { get; }
    bool IsLoaded { get; }
    bool IsPlaying { get; }
    float Volume { get; set; }
    /// <summary>Why the last load failed, or null. A machine without an audio device still loads (it plays silent).</summary>
    string? Error { get; }

    event Action? Loaded;
    event Action? Finished;
    event Action? Failed;

    void Load(string path);
    void Play();
    void Pause();
    void Stop();
    void Step(double realDeltaSeconds);
}
