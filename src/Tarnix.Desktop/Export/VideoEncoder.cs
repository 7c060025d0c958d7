using System.Collections.Concurrent;
using System.Diagnostics;
using System.Globalization;
using Tarnix.Desktop.Media;

namespace Tarnix.Desktop.Export;

/// <summary>A sound to mix in: a file, where it starts on the film and how long it plays.</summary>
public sealed record ExportSound(string Path, double Start, double Length);

/// <summary>
/// One ffmpeg process turning raw RGBA frames into H.264 (yuv420p) in MP4, with the sounds mixed in at their
/// start times. Frames are written to ffmpeg's input on a thread of its own from a short queue, so the one who
/// draws them never waits on the encoder for long, and at most a few frames are held in memory. The film is
/// written beside the target under a temporary name and only takes the target's name once ffmpeg finished
/// well: a cancelled or failed export leaves no file.
/// </summary>
public sealed class VideoEncoder : IDisposable
{
    public const int QueueLength = 4;

    readonly BlockingCollection<byte[]> queue = new(QueueLength);
    readonly ConcurrentBag<byte[]> spare = new();
    readonly Process process;
    readonly Thread writer;
    readonly string partPath;
    volatile string? lastError;
    volatile bool broken;
    bool finished;

    /// <exception cref="ExportEncoderException">FFmpeg is missing or cannot be started.</exception>
    public VideoEncoder(string target, int width, int height, int fps, double seconds, IReadOnlyList<ExportSound> sounds)
    {
        Target = Path.GetFullPath(target);
        Width = width;
        Height = height;
        var ffmpeg = Ffmpeg.FfmpegPath ?? throw new ExportEncoderException("FFmpeg is missing: install it (Debian's ffmpeg package) or name its folder in " + Ffmpeg.FolderVariable);
        var folder = Path.GetDirectoryName(Target)!;
        Directory.CreateDirectory(folder);
        partPath = Path.Combine(folder, "." + Path.GetFileName(Target) + "." + Environment.ProcessId + ".part");
        var info = new ProcessStartInfo(ffmpeg)
        {
            RedirectStandardInput = true,
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
            CreateNoWindow = true,
        };
        foreach (var a in Arguments(partPath, width, height, fps, seconds, sounds)) info.ArgumentList.Add(a);
        try
        {
            process = Process.Start(info) ?? throw new ExportEncoderException("cannot start " + ffmpeg);
        }
        catch (System.ComponentModel.Win32Exception e)
        {
            throw new ExportEncoderException($"cannot start {ffmpeg}: {e.Message}");
        }
        process.ErrorDataReceived += (_, e) => { if (!string.IsNullOrWhiteSpace(e.Data)) lastError = e.Data.Trim(); };
        process.BeginErrorReadLine();
        process.StandardOutput.BaseStream.CopyToAsync(Stream.Null);
        writer = new Thread(Write) { IsBackground = true, Name = "video export encoder" };
        writer.Start();
    }

    public string Target { get; }
    public int Width { get; }
    public int Height { get; }
    public int FrameBytes => Width * Height * 4;
    /// <summary>ffmpeg's last error line (quoted to the user when the export fails).</summary>
    public string? LastError => lastError;
    /// <summary>ffmpeg stopped taking frames: the export can only fail now.</summary>
    public bool Broken => broken;

    /// <summary>ffmpeg's command line: frames from standard input, the sounds delayed to their starts and mixed.</summary>
    public static List<string> Arguments(string output, int width, int height, int fps, double seconds, IReadOnlyList<ExportSound> sounds)
    {
        string N(double v) => v.ToString("0.###", CultureInfo.InvariantCulture);
        var args = new List<string>
        {
            "-hide_banner", "-v", "error", "-y",
            "-f", "rawvideo", "-pix_fmt", "rgba", "-s", $"{width}x{height}", "-framerate", fps.ToString(CultureInfo.InvariantCulture), "-i", "pipe:0",
        };
        foreach (var s in sounds) args.AddRange(["-i", Ffmpeg.Input(s.Path)]);
        if (sounds.Count > 0)
        {
            var filter = new List<string>();
            for (var i = 0; i < sounds.Count; i++)
            {
                var ms = (long)Math.Round(sounds[i].Start * 1000);
                filter.Add($"[{i + 1}:a]atrim=0:{N(sounds[i].Length)},asetpts=PTS-STARTPTS,aresample=48000,adelay={ms}:all=1[s{i}]");
            }
            var inputs = string.Concat(Enumerable.Range(0, sounds.Count).Select(i => $"[s{i}]"));
            filter.Add($"{inputs}amix=inputs={sounds.Count}:duration=longest:dropout_transition=0:normalize=0,apad[sound]");
            args.AddRange(["-filter_complex", string.Join(";", filter), "-map", "0:v", "-map", "[sound]", "-c:a", "aac", "-b:a", "160k"]);
        }
        // Drawing the frames sets the pace, not the encoder: four threads keep up and hold far less memory
        // than x264's one-and-a-half per core.
        args.AddRange(["-c:v", "libx264", "-threads", "4", "-preset", "veryfast", "-crf", "20", "-pix_fmt", "yuv420p", "-r", fps.ToString(CultureInfo.InvariantCulture),
            "-t", N(seconds), "-movflags", "+faststart", "-f", "mp4", "file:" + output]);
        return args;
    }

    /// <summary>A frame buffer to fill (one handed back by the writer when there is one).</summary>
    public byte[] Rent() => spare.TryTake(out var b) ? b : new byte[FrameBytes];

    /// <summary>Queues a filled frame; waits while the queue is full. False once ffmpeg stopped taking frames.</summary>
    public bool Add(byte[] frame, CancellationToken cancel = default)
    {
        if (broken) return false;
        try
        {
            while (!queue.TryAdd(frame, 50, cancel))
                if (broken) return false;
            return true;
        }
        catch (Exception e) when (e is OperationCanceledException or InvalidOperationException)
        {
            return false;
        }
    }

    /// <summary>There is room for a frame now.</summary>
    public bool HasRoom => queue.Count < QueueLength;

    void Write()
    {
        var input = process.StandardInput.BaseStream;
        try
        {
            foreach (var frame in queue.GetConsumingEnumerable())
            {
                input.Write(frame, 0, frame.Length);
                spare.Add(frame);
            }
            input.Close();
        }
        catch (Exception e) when (e is IOException or ObjectDisposedException or InvalidOperationException)
        {
            broken = true;
        }
    }

    /// <summary>
    /// Ends the input and waits for ffmpeg; on success the film takes the target's name (replacing a file
    /// there). Throws <see cref="ExportEncoderException"/> with ffmpeg's last error line when it failed.
    /// </summary>
    public void Finish()
    {
        queue.CompleteAdding();
        writer.Join();
        process.WaitForExit();
        finished = true;
        if (process.ExitCode != 0 || broken || !File.Exists(partPath))
        {
            TryDelete(partPath);
            throw new ExportEncoderException($"FFmpeg failed (exit {process.ExitCode}): \"{lastError ?? "no message"}\"");
        }
        File.Move(partPath, Target, overwrite: true);
    }

    /// <summary>Stops ffmpeg and removes what it wrote.</summary>
    public void Cancel()
    {
        if (finished) return;
        finished = true;
        queue.CompleteAdding();
        try
        {
            if (!process.HasExited) process.Kill();
        }
        catch (InvalidOperationException) { }
        writer.Join(2000);
        process.WaitForExit(5000);
        TryDelete(partPath);
    }

    static void TryDelete(string path)
    {
        try { File.Delete(path); } catch (Exception e) when (e is IOException or UnauthorizedAccessException) { }
    }

    public void Dispose()
    {
        Cancel();
        process.Dispose();
        queue.Dispose();
    }
}

/// <summary>FFmpeg is missing, cannot start, or failed; the message says why (its last error line quoted).</summary>
public sealed class ExportEncoderException(string message) : Exception(message);
