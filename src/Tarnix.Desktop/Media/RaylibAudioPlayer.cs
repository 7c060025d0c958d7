using Raylib_cs;
using Tarnix.Platform.Files;
using Tarnix.Platform.Logging;
using Tarnix.Platform.Media;

namespace Tarnix.Desktop.Media;

/// <summary>
/// The desktop's audio player: MPEG audio streamed through raylib's audio device. Without a device the file is
/// still decoded once for its length and the player keeps time silently, firing the same events, so a clip's
/// sound never holds anything up. The first clip loaded opens the audio device.
/// </summary>
public sealed class RaylibAudioPlayer(AudioDevice device) : IAudioPlayer
{
    Music music;
    MemoryMusic? stream;
    bool hasMusic, pendingLoaded, pendingFailed;
    float volume = 1f;

    public string? Path { get; private set; }
    public double Duration { get; private set; }
    public double Position { get; private set; }
    public bool IsLoaded { get; private set; }
    public bool IsPlaying { get; private set; }
    public string? Error { get; private set; }
    public bool Silent => !device.Ready;

    public float Volume
    {
        get => volume;
        set
        {
            volume = Math.Clamp(value, 0f, 1f);
            if (hasMusic) Raylib.SetMusicVolume(music, volume);
        }
    }

    public event Action? Loaded;
    public event Action? Finished;
    public event Action? Failed;

    public void Load(string path)
    {
        Unload();
        Path = MediaPath.ToFile(path);
        IsLoaded = IsPlaying = false;
        Position = Duration = 0;
        Error = null;
        if (!File.Exists(Path))
        {
            Error = "no such file: " + Path;
            pendingFailed = true;
            return;
        }
        if (!SafeFile.TryReadBytes(Path, FileKind.Sound, out var bytes, out var problem))
        {
            Error = "cannot read " + Path + ": " + problem;
            DebugLog.Default.Warning("audio: " + Error);
            pendingFailed = true;
            return;
        }
        if (device.Ready)
        {
            stream = new MemoryMusic(Path, bytes);
            music = stream.Music;
            hasMusic = stream.Valid;
            if (hasMusic)
            {
                music.Looping = false;
                Raylib.SetMusicVolume(music, volume);
                Duration = Raylib.GetMusicTimeLength(music);
            }
        }
        else Duration = LengthOf(Path, bytes);
        if (Duration <= 0 && !hasMusic)
        {
            Error = "not an audio file raylib can read: " + Path;
            pendingFailed = true;
            return;
        }
        IsLoaded = true;
        pendingLoaded = true;
    }

    /// <summary>Seconds of an audio file, decoded without a device; 0 when raylib cannot read it.</summary>
    public static double LengthOf(string path) =>
        SafeFile.TryReadBytes(path, FileKind.Sound, out var bytes, out _) ? LengthOf(path, bytes) : 0;

    static double LengthOf(string path, byte[] bytes)
    {
        var wave = RaylibMemoryFiles.LoadWave(path, bytes);
        if (!Raylib.IsWaveValid(wave)) return 0;
        // The binding calls the count of frames (samples per channel) SampleCount.
        var seconds = wave.SampleRate > 0 ? (double)wave.SampleCount / wave.SampleRate : 0;
        Raylib.UnloadWave(wave);
        return seconds;
    }

    public void Play()
    {
        if (!IsLoaded) return;
        if (hasMusic)
        {
            if (Position > 0 && !IsPlaying) Raylib.ResumeMusicStream(music);
            else Raylib.PlayMusicStream(music);
        }
        IsPlaying = true;
    }

    public void Pause()
    {
        if (hasMusic && IsPlaying) Raylib.PauseMusicStream(music);
        IsPlaying = false;
    }

    public void Stop()
    {
        if (hasMusic) Raylib.StopMusicStream(music);
        IsPlaying = false;
        Position = 0;
    }

    public void Step(double realDeltaSeconds)
    {
        if (pendingFailed) { pendingFailed = false; Failed?.Invoke(); }
        if (pendingLoaded) { pendingLoaded = false; Loaded?.Invoke(); }
        if (!IsPlaying) return;
        if (hasMusic)
        {
            Raylib.UpdateMusicStream(music);
            var played = Raylib.GetMusicTimePlayed(music);
            // raylib rewinds a stream that ran out; the end shows as time going back or the stream stopping.
            var ended = !Raylib.IsMusicStreamPlaying(music) || played + 1e-3 < Position || Position + realDeltaSeconds >= Duration;
            Position = Math.Min(Duration, Math.Max(played, Position));
            if (!ended) return;
        }
        else
        {
            Position += realDeltaSeconds;
            if (Position < Duration) return;
        }
        Position = Duration;
        IsPlaying = false;
        if (hasMusic) Raylib.StopMusicStream(music);
        Finished?.Invoke();
    }

    void Unload()
    {
        stream?.Dispose();
        stream = null;
        hasMusic = false;
        pendingLoaded = pendingFailed = false;
    }

    public void Dispose()
    {
        IsPlaying = false;
        Unload();
    }
}
