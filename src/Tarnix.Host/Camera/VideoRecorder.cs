using System.Diagnostics;
using Tarnix.Platform.Rendering;

namespace Tarnix.Host.Camera;

/// <summary>Encodes camera frames into an H.264 file through FFmpeg, fed raw RGBA on its input.</summary>
public sealed class VideoRecorder : IDisposable
{
    readonly Process process;
    readonly Stream input;
    readonly int width, height;

    VideoRecorder(Process process, string path, int width, int height)
    {
        this.process = process;
        input = process.StandardInput.BaseStream;
        Path = path;
        this.width = width;
        this.height = height;
    }

    public string Path { get; }
    public int Frames { get; private set; }
    public string? Error { get; private set; }

    /// <summary>Starts FFmpeg writing <paramref name="path"/>; null when FFmpeg is missing or will not start.</summary>
    public static VideoRecorder? Start(string path, int width, int height, int frameRate)
    {
        var p = FfmpegTool.TryStart(["-hide_banner", "-loglevel", "error", "-y", "-f", "rawvideo", "-pix_fmt", "rgba",
            "-s", $"{width}x{height}", "-r", frameRate.ToString(System.Globalization.CultureInfo.InvariantCulture), "-i", "-",
            "-c:v", "libx264", "-preset", "veryfast", "-pix_fmt", "yuv420p", "-movflags", "+faststart", path], readOutput: false);
        return p == null ? null : new VideoRecorder(p, path, width, height);
    }

    public void Write(PixelImage frame)
    {
        if (Error != null || frame.Width != width || frame.Height != height) return;
        try
        {
            input.Write(frame.Pixels);
            Frames++;
        }
        catch (IOException e)
        {
            Error = e.Message;
        }
    }

    /// <summary>Closes the input and waits for FFmpeg to finish the file; true when it wrote one.</summary>
    public bool Finish(int timeoutMs = 15000)
    {
        try { input.Close(); }
        catch (IOException e) { Error ??= e.Message; }
        if (!process.WaitForExit(timeoutMs))
        {
            try { process.Kill(); } catch (InvalidOperationException) { }
            Error ??= "the encoder did not finish";
        }
        return Error == null && process.ExitCode == 0 && File.Exists(Path);
    }

    public void Dispose() => process.Dispose();
}
