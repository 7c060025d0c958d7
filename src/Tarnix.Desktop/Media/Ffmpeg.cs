using System.Diagnostics;
using Tarnix.Platform.Media;

namespace Tarnix.Desktop.Media;

/// <summary>
/// Finds the FFmpeg programs ("ffmpeg" and "ffprobe") on PATH, or in the folder TARNIX_FFMPEG names. Files
/// are always handed over as "file:" plus a full path, so a name can never be read as an option or another
/// protocol.
/// </summary>
public static class Ffmpeg
{
    public const string FolderVariable = FfmpegPrograms.FolderVariable;

    static readonly Lazy<(string? Ffmpeg, string? Ffprobe)> located = new(() => (Find("ffmpeg"), Find("ffprobe")));

    public static string? FfmpegPath => located.Value.Ffmpeg;
    public static string? FfprobePath => located.Value.Ffprobe;
    public static bool IsAvailable => FfmpegPath != null && FfprobePath != null;

    /// <summary>The input argument for a local file.</summary>
    public static string Input(string path) => "file:" + Path.GetFullPath(path);

    public static string? Find(string program) => FfmpegPrograms.Find(program);

    /// <summary>Starts a program with its arguments (no shell), standard output redirected.</summary>
    public static Process Start(string program, IEnumerable<string> args)
    {
        var info = new ProcessStartInfo(program)
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            RedirectStandardInput = false,
            UseShellExecute = false,
            CreateNoWindow = true,
        };
        foreach (var a in args) info.ArgumentList.Add(a);
        var process = Process.Start(info) ?? throw new InvalidOperationException("cannot start " + program);
        // Its messages are read away so a chatty decoder never blocks on a full pipe.
        process.ErrorDataReceived += (_, _) => { };
        process.BeginErrorReadLine();
        return process;
    }
}
