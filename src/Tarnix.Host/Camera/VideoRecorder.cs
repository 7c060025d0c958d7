using System.Collections.Concurrent;
using System.Diagnostics;
using Tarnix.Platform.Media;
using Tarnix.Platform.Rendering;

namespace Tarnix.Host.Camera;

/// <summary>
/// Encodes camera frames into an H.264 file through FFmpeg, fed raw RGBA on its input. Frames wait in a small
/// queue and go into the pipe on a thread of their own, so the scene thread never waits on the encoder: when
/// the queue is full a frame is dropped, and an encoder that has not taken a frame within
/// <see cref="StallTimeout"/> is ended (with all it started) and the recording stops at what it wrote.
/// </summary>
public sealed class VideoRecorder : IDisposable
{
    /// <summary>Two seconds of frames at the camera's rate.</summary>
    public const int QueuedFrames = 30;
    public static readonly TimeSpan DefaultStallTimeout = TimeSpan.FromSeconds(5);
    public const string StalledError = "the encoder stopped reading its frames";

    readonly Process process;
    readonly IDisposable tracked;
    readonly Stream input;
    readonly int width, height;
    readonly BlockingCollection<byte[]> queue = new(QueuedFrames);
    readonly Thread writer;
    readonly Timer watchdog;
    long writingSince;
    int written, dropped, stalled;
    volatile string? error;

    VideoRecorder(Process process, string path, int width, int height, TimeSpan stallTimeout)
    {
        this.process = process;
        tracked = ChildProcesses.Track(process);
        input = process.StandardInput.BaseStream;
        Path = path;
        this.width = width;
        this.height = height;
        StallTimeout = stallTimeout;
        writer = new Thread(WriteLoop) { IsBackground = true, Name = "camera recording" };
        writer.Start();
        var tick = TimeSpan.FromMilliseconds(Math.Clamp(stallTimeout.TotalMilliseconds / 4, 10, 500));
        watchdog = new Timer(_ => Watch(), null, tick, tick);
    }

    public string Path { get; }
    public TimeSpan StallTimeout { get; }
    /// <summary>Frames taken for the file.</summary>
    public int Frames { get; private set; }
    /// <summary>Frames the encoder took in.</summary>
    public int Written => Volatile.Read(ref written);
    /// <summary>Frames left out because the encoder fell behind.</summary>
    public int Dropped => Volatile.Read(ref dropped);
    /// <summary>Whether the encoder was ended for not reading.</summary>
    public bool Stalled => Volatile.Read(ref stalled) != 0;
    public string? Error => error;

    /// <summary>Starts FFmpeg writing <paramref name="path"/> as MP4; null when FFmpeg is missing or will not start.</summary>
    /// <param name="ffmpeg">The FFmpeg program; the one found on PATH (or TARNIX_FFMPEG) by default.</param>
    public static VideoRecorder? Start(string path, int width, int height, int frameRate, string? ffmpeg = null, TimeSpan? stallTimeout = null)
    {
        var p = FfmpegTool.TryStart(["-hide_banner", "-loglevel", "error", "-y", "-f", "rawvideo", "-pix_fmt", "rgba",
            "-s", $"{width}x{height}", "-r", frameRate.ToString(System.Globalization.CultureInfo.InvariantCulture), "-i", "-",
            "-c:v", "libx264", "-preset", "veryfast", "-pix_fmt", "yuv420p", "-movflags", "+faststart", "-f", "mp4", "file:" + path],
            readOutput: false, program: ffmpeg);
        return p == null ? null : new VideoRecorder(p, path, width, height, stallTimeout ?? DefaultStallTimeout);
    }

    /// <summary>Queues a frame; never waits. A frame of another size, or one that finds the queue full, is left out.</summary>
    public void Write(PixelImage frame)
    {
        if (error != null || queue.IsAddingCompleted || frame.Width != width || frame.Height != height) return;
        try
        {
            if (queue.TryAdd(frame.Pixels.ToArray())) Frames++;
            else Interlocked.Increment(ref dropped);
        }
        catch (InvalidOperationException) { } // completed meanwhile
    }

    void WriteLoop()
    {
        try
        {
            foreach (var frame in queue.GetConsumingEnumerable())
            {
                Volatile.Write(ref writingSince, Stopwatch.GetTimestamp());
                input.Write(frame);
                Volatile.Write(ref writingSince, 0);
                Interlocked.Increment(ref written);
            }
        }
        catch (Exception e) when (e is IOException or ObjectDisposedException)
        {
            error ??= e.Message;
        }
        finally
        {
            Volatile.Write(ref writingSince, 0);
        }
    }

    void Watch()
    {
        var since = Volatile.Read(ref writingSince);
        if (since != 0 && Stopwatch.GetElapsedTime(since) > StallTimeout) Stall();
    }

    void Stall()
    {
        if (Interlocked.Exchange(ref stalled, 1) != 0) return;
        error = StalledError;
        queue.CompleteAdding();
        // Ending it breaks the pipe, which frees the writing thread.
        ChildProcesses.EndTree(process);
    }

    /// <summary>Writes what is queued, closes the input and waits for FFmpeg to finish the file; true when it wrote one.</summary>
    public bool Finish(int timeoutMs = 5000)
    {
        queue.CompleteAdding();
        // A healthy encoder takes the queue's two seconds of frames in far less.
        if (!writer.Join(TimeSpan.FromSeconds(2))) Stall();
        writer.Join(TimeSpan.FromSeconds(5));
        watchdog.Dispose();
        try { input.Close(); }
        catch (IOException e) { error ??= e.Message; }
        if (!process.WaitForExit(timeoutMs))
        {
            ChildProcesses.EndTree(process);
            error ??= "the encoder did not finish";
        }
        process.WaitForExit(1000);
        return error == null && process.HasExited && process.ExitCode == 0 && File.Exists(Path) && new FileInfo(Path).Length > 0;
    }

    public void Dispose()
    {
        queue.CompleteAdding();
        watchdog.Dispose();
        ChildProcesses.EndTree(process);
        tracked.Dispose();
        process.Dispose();
    }
}
