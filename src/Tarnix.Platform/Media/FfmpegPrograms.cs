using Tarnix.Platform.Os;

namespace Tarnix.Platform.Media;

/// <summary>
/// Where the FFmpeg programs ("ffmpeg", "ffprobe") are: in the folder <see cref="FolderVariable"/> names, else on
/// PATH, and on macOS also in Homebrew's folders (a program started from the Finder does not get the shell's
/// PATH). On Windows the files are "ffmpeg.exe" and "ffprobe.exe". The desktop's players and the host's camera
/// find them the same way.
/// </summary>
public static class FfmpegPrograms
{
    public const string FolderVariable = "TARNIX_FFMPEG";

    /// <summary>Homebrew's folders of programs: Apple silicon's, then Intel's.</summary>
    public static readonly IReadOnlyList<string> HomebrewFolders = ["/opt/homebrew/bin", "/usr/local/bin"];

    /// <summary>The program's full path, or null when no place has it.</summary>
    public static string? Find(string program) => Find(program, PlatformDescription.Current);

    public static string? Find(string program, PlatformDescription platform)
    {
        var file = platform.ProgramFile(program);
        foreach (var folder in Folders(platform))
        {
            var candidate = platform.Join(folder, file);
            if (platform.FileExists(candidate)) return candidate;
        }
        return null;
    }

    /// <summary>The folders looked in, in order.</summary>
    public static IEnumerable<string> Folders(PlatformDescription platform)
    {
        if (platform.Environment(FolderVariable) is { Length: > 0 } own) yield return own;
        foreach (var folder in platform.SearchPath()) yield return folder;
        if (platform.IsMacOS)
            foreach (var folder in HomebrewFolders) yield return folder;
    }
}
