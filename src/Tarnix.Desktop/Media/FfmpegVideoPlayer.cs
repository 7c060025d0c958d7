using Tarnix.Platform.Media;
using Tarnix.Platform.Rendering;
using Tarnix.Platform.Scene;

namespace Tarnix.Desktop.Media;

/// <summary>
/// The desktop's video player: ffprobe reads the clip's size, rate and length in the background, a
/// <see cref="FrameReader"/> decodes it, and each step publishes the frame due at the clip's own rate into the
/// world's <see cref="PixelTextures"/> under <see cref="TextureKey"/>. Frames the player falls behind on are
/// skipped, never slowed down. Without FFmpeg every open fails with <see cref="MediaErrors.NoDecoder"/>.
/// </summary>
public sealed class FfmpegVideoPlayer : IVideoPlayer
{
    static int next;
    readonly World world;
    Task<ClipInfo>? probing;
    ClipInfo? info;
    FrameReader? reader;
    bool playWhenReady, announced;

    public FfmpegVideoPlayer(World world)
    {
        this.world = world;
        TextureKey = "video/ffmpeg/" + Interlocked.Increment(ref next);
    }

    public string TextureKey { get; }
    public string? Path { get; private set; }
    public int Width => info?.OutputWidth ?? 0;
    public int Height => info?.OutputHeight ?? 0;
    public double Duration => info?.Duration ?? 0;
    public double Position { get; private set; }
    public bool IsPrepared => info != null && announced;
    public bool IsPlaying { get; private set; }
    public bool IsLooping { get; set; }
    public string? Error { get; private set; }
    /// <summary>Index of the frame shown now (−1 before the first).</summary>
    public int FrameIndex { get; private set; } = -1;
    public double FrameRate => info?.FrameRate ?? 0;

    public event Action? Prepared;
    public event Action? Finished;
    public event Action? Failed;

    public void Open(string path)
    {
        CloseReader();
        Path = MediaPath.ToFile(path);
        info = null;
        announced = IsPlaying = playWhenReady = false;
        Position = 0;
        FrameIndex = -1;
        Error = null;
        var file = Path;
        probing = Ffmpeg.IsAvailable
            ? Task.Run(() => File.Exists(file) ? ClipInfoCache.Probe(file) : throw new IOException("no such file: " + file))
            : Task.FromException<ClipInfo>(new IOException(MediaErrors.NoDecoder));
    }

    public void Play()
    {
        if (!IsPrepared)
        {
            playWhenReady = true;
            return;
        }
        // A stopped clip decodes again from where it stands.
        if (reader == null) Restart(Position);
        IsPlaying = true;
    }

    public void Pause()
    {
        IsPlaying = false;
        playWhenReady = false;
    }

    /// <summary>Stops and rewinds; the decoder ends too (a stopped clip holds no process), and starts again on Play.</summary>
    public void Stop()
    {
        Pause();
        CloseReader();
        Position = 0;
        FrameIndex = -1;
    }

    public void Seek(double seconds)
    {
        if (info == null) return;
        Restart(Math.Clamp(seconds, 0, Duration));
    }

    public void Step(double realDeltaSeconds)
    {
        if (probing != null)
        {
            if (!probing.IsCompleted) return;
            var done = probing;
            probing = null;
            if (done.IsFaulted)
            {
                Error = done.Exception?.InnerException?.Message ?? "cannot open " + Path;
                Failed?.Invoke();
                return;
            }
            info = done.Result;
            Restart(0);
        }
        if (info == null || reader == null) return;
        if (!announced)
        {
            // Prepared once the first frame is there to show.
            if (!ShowDueFrame(0)) return;
            announced = true;
            if (playWhenReady) IsPlaying = true;
            Prepared?.Invoke();
            return;
        }
        if (!IsPlaying) return;
        Position += realDeltaSeconds;
        ShowDueFrame((int)Math.Floor(Position * info.FrameRate + 1e-6));
        var ended = Position >= Duration || (reader.IsCompleted && reader.Queued == 0 && Position >= (FrameIndex + 1) / info.FrameRate);
        if (!ended) return;
        if (IsLooping)
        {
            Restart(0);
            announced = true;
        }
        else
        {
            Position = Duration;
            IsPlaying = false;
        }
        Finished?.Invoke();
    }

    /// <summary>Takes frames up to <paramref name="index"/> and publishes the last one; false when none was there.</summary>
    bool ShowDueFrame(int index)
    {
        if (reader == null || info == null) return false;
        byte[]? latest = null;
        var opaque = false;
        while (FrameIndex < index && reader.TryTake(out var frame, out var whole))
        {
            if (latest != null) reader.Return(latest);
            (latest, opaque) = (frame, whole);
            FrameIndex++;
        }
        if (latest == null) return false;
        world.PixelTextures().Set(TextureKey, new PixelImage(info.OutputWidth, info.OutputHeight, latest), opaque);
        // The frame shown before is read by nothing now (pictures are uploaded from the one published last).
        if (published != null) reader.Return(published);
        published = latest;
        return true;
    }

    byte[]? published;

    void Restart(double seconds)
    {
        CloseReader();
        if (info == null || Path == null) return;
        Position = seconds;
        var first = (int)Math.Floor(seconds * info.FrameRate + 1e-6);
        FrameIndex = first - 1;
        try
        {
            reader = new FrameReader(Path, info, seconds);
        }
        catch (Exception e) when (e is IOException or InvalidOperationException or System.ComponentModel.Win32Exception)
        {
            Error = e.Message;
            Failed?.Invoke();
        }
    }

    void CloseReader()
    {
        reader?.Dispose();
        reader = null;
    }

    public void Dispose()
    {
        IsPlaying = false;
        CloseReader();
        world.PixelTextures().Remove(TextureKey);
    }
}
