using System.Diagnostics;
using Tarnix.Platform.Media;

namespace Tarnix.Host.Camera;

/// <summary>The FFmpeg program, found once where the players find it, and a way to start it.</summary>
public static class FfmpegTool
{
    static readonly Lazy<string?> path = new(() => FfmpegPrograms.Find("ffmpeg"));

    public static string? Path => path.Value;

    /// <summary>
    /// Starts FFmpeg with the arguments (each passed as it is, never through a shell) and its standard error
    /// read and dropped so it cannot fill up; null when FFmpeg is missing or will not start.
    /// </summary>
    public static Process? TryStart(IEnumerable<string> arguments, bool readOutput, string? program = null)
    {
        if ((program ?? Path) is not { } ffmpeg) return null;
        var info = new ProcessStartInfo(ffmpeg)
        {
            RedirectStandardInput = true, RedirectStandardOutput = readOutput, RedirectStandardError = true, UseShellExecute = false,
        };
        foreach (var a in arguments) info.ArgumentList.Add(a);
        try
        {
            var p = Process.Start(info);
            if (p == null) return null;
            p.ErrorDataReceived += (_, _) => { };
            p.BeginErrorReadLine();
            return p;
        }
        catch (System.ComponentModel.Win32Exception)
        {
            return null;
        }
    }
}
