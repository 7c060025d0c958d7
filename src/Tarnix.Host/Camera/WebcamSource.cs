using System.Diagnostics;
using Tarnix.Platform.Rendering;

namespace Tarnix.Host.Camera;

/// <summary>A webcam read through FFmpeg as raw RGBA frames on a reader thread; the newest frame wins.</summary>
public sealed class WebcamSource : ICameraSource
{
    readonly Process process;
    readonly Thread reader;
    readonly int width, height;
    PixelImage? latest;
    volatile bool stopping;

    WebcamSource(Process process, int width, int height, string device)
    {
        this.process = process;
        this.width = width;
        this.height = height;
        Description = "webcam " + device;
        reader = new Thread(Read) { IsBackground = true, Name = "webcam" };
        reader.Start();
    }

    public string Description { get; }

    /// <summary>The machine's first webcam through FFmpeg, or null when there is none or FFmpeg cannot start.</summary>
    public static WebcamSource? TryOpen(string device = "/dev/video0", int width = 320, int height = 180)
    {
        if (!OperatingSystem.IsLinux() || !File.Exists(device)) return null;
        var p = FfmpegTool.TryStart(["-hide_banner", "-loglevel", "error", "-f", "v4l2", "-i", device,
            "-vf", $"scale={width}:{height}:force_original_aspect_ratio=increase,crop={width}:{height}",
            "-r", "15", "-f", "rawvideo", "-pix_fmt", "rgba", "-"], readOutput: true);
        return p == null ? null : new WebcamSource(p, width, height, device);
    }

    void Read()
    {
        var size = width * height * 4;
        var stream = process.StandardOutput.BaseStream;
        while (!stopping)
        {
            var buffer = new byte[size];
            var read = 0;
            while (read < size)
            {
                int n;
                try { n = stream.Read(buffer, read, size - read); }
                catch (IOException) { return; }
                if (n <= 0) return;
                read += n;
            }
            Volatile.Write(ref latest, new PixelImage(width, height, buffer));
        }
    }

    public PixelImage? Frame(double time) => Volatile.Read(ref latest);

    public void Dispose()
    {
        stopping = true;
        Tarnix.Platform.Media.ChildProcesses.EndTree(process);
        process.Dispose();
    }
}
