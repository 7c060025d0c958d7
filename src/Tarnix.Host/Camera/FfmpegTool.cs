namespace Tarnix.Host.Camera;

/// <summary>Finds the FFmpeg program on the search path once.</summary>
public static class FfmpegTool
{
    static readonly Lazy<string?> path = new(Find);

    public static string? Path => path.Value;

    static string? Find()
    {
        var name = OperatingSystem.IsWindows() ? "ffmpeg.exe" : "ffmpeg";
        foreach (var dir in (Environment.GetEnvironmentVariable("PATH") ?? "").Split(System.IO.Path.PathSeparator, StringSplitOptions.RemoveEmptyEntries))
        {
            var candidate = System.IO.Path.Combine(dir, name);
            if (File.Exists(candidate)) return candidate;
        }
        return null;
    }
}
