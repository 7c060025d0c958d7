namespace Tarnix.Platform.Media;

/// <summary>
/// Where the FFmpeg programs ("ffmpeg", "ffprobe") are: in the folder <see cref="FolderVariable"/> names, else on
/// PATH. The desktop's players and the host's camera find them the same way.
/// </summary>
public static class FfmpegPrograms
{
    public const string FolderVariable = "TARNIX_FFMPEG";

    /// <summary>The program's full path, or null when neither place has it.</summary>
    public static string? Find(string program)
    {
        var folders = new List<string>();
        if (Environment.GetEnvironmentVariable(FolderVariable) is { Length: > 0 } own) folders.Add(own);
        folders.AddRange((Environment.GetEnvironmentVariable("PATH") ?? "").Split(Path.PathSeparator, StringSplitOptions.RemoveEmptyEntries));
        foreach (var folder in folders)
        {
            var candidate = Path.Combine(folder, OperatingSystem.IsWindows() ? program + ".exe" : program);
            if (File.Exists(candidate)) return candidate;
        }
        return null;
    }
}
