using System.Diagnostics;
using Tarnix.Platform.Media;
using Tarnix.Platform.Os;
using Tarnix.Platform.Rendering;

namespace Tarnix.Host.Camera;

/// <summary>A webcam read through FFmpeg as raw RGBA frames on a reader thread; the newest frame wins.</summary>
public sealed class WebcamSource : ICameraSource
{
    readonly Process process;
    readonly Thread reader;
    readonly int width, height;
    PixelImage? latest;
    volatile bool stopping, ended;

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

    /// <summary>The machine's first webcam through FFmpeg's camera input of this system (see <see cref="CameraInput"/>),
    /// or null when there is none or FFmpeg cannot start.</summary>
    public static WebcamSource? TryOpen(int width = 320, int height = 180) => TryOpen(PlatformDescription.Current, width, height);

    public static WebcamSource? TryOpen(PlatformDescription platform, int width = 320, int height = 180)
    {
        if (CameraInput.For(platform, ListDirectShowDevices) is not { } input) return null;
        var p = FfmpegTool.TryStart(["-hide_banner", "-loglevel", "error", .. input.InputArguments,
            "-vf", $"scale={width}:{height}:force_original_aspect_ratio=increase,crop={width}:{height}",
            "-r", "15", "-f", "rawvideo", "-pix_fmt", "rgba", "-"], readOutput: true);
        return p == null ? null : new WebcamSource(p, width, height, input.Device);
    }

    // FFmpeg lists DirectShow's devices on its standard error and then fails on the dummy input.
    static string? ListDirectShowDevices()
    {
        if (FfmpegTool.Path is not { } ffmpeg) return null;
        var info = new ProcessStartInfo(ffmpeg) { RedirectStandardError = true, RedirectStandardOutput = true, UseShellExecute = false, CreateNoWindow = true };
        foreach (var a in CameraInput.DirectShowListArguments) info.ArgumentList.Add(a);
        try
        {
            using var p = Process.Start(info);
            if (p == null) return null;
            _ = p.StandardOutput.BaseStream.CopyToAsync(Stream.Null);
            var listing = p.StandardError.ReadToEndAsync();
            if (!p.WaitForExit(5000)) { p.Kill(); return null; }
            return listing.Result;
        }
        catch (System.ComponentModel.Win32Exception)
        {
            return null;
        }
    }

    void Read()
    {
        try { ReadFrames(); }
        finally { ended = true; }
    }

    void ReadFrames()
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

    /// <summary>FFmpeg stopped before it gave a frame: the camera is not there after all.</summary>
    public bool EndedWithoutFrame => ended && Volatile.Read(ref latest) == null;

    public void Dispose()
    {
        stopping = true;
        Tarnix.Platform.Media.ChildProcesses.EndTree(process);
        process.Dispose();
    }
}
