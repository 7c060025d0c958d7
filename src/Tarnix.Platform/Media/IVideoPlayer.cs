namespace Tarnix.Platform.Media;

/// <summary>
/// Plays one local video file. Frames go into the world's <see cref="Rendering.PixelTextures"/> under
/// <see cref="TextureKey"/>, so an interface picture shows the clip by naming that key. Events fire on the
/// scene thread, from <see cref="MediaServices"/>'s step of the frame.
/// </summary>
public interface IVideoPlayer : IDisposable
{
    /// <summary>The picture key the frames are published under.</summary>
    string TextureKey { get; }
    /// <summary>The file opened last, or null.</summary>
    string? Path { get; }
    /// <summary>Frame size in pixels once prepared (0 before).</summary>
    int Width { get; }
    int Height { get; }
    /// <summary>Length in seconds once prepared (0 before or when unknown).</summary>
    double Duration { get; }
    /// <summary>Seconds played.</summary>
    double Position { get; }
    bool IsPrepared { get; }
    bool IsPlaying { get; }
    bool IsLooping { get; set; }
    /// <summary>Why the last open failed (the file, or no decoder on this machine), or null.</summary>
    string? Error { get; }

    /// <summary>The file is open and its first frame can be shown.</summary>
    event Action? Prepared;
    /// <summary>The clip played to its end (not fired by <see cref="Stop"/>; fired at each end while looping).</summary>
    event Action? Finished;
    /// <summary>The file could not be opened or decoded; <see cref="Error"/> says why.</summary>
    event Action? Failed;

    /// <summary>Opens a file (a plain path or a "file://" location); prepares in the background.</summary>
    void Open(string path);
    /// <summary>Starts or resumes; before preparation it starts once prepared.</summary>
    void Play();
    void Pause();
    /// <summary>Stops and rewinds to the start.</summary>
    void Stop();
    void Seek(double seconds);
    /// <summary>Advances the clip by the frame's real time (called by <see cref="MediaServices"/>).</summary>
    void Step(double realDeltaSeconds);
}
