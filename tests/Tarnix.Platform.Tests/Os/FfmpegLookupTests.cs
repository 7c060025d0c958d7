/*
 * Checks where FfmpegPrograms looks for a program and in what order: the folder named by its own
 * variable, then PATH, then on macOS the Homebrew folders. Fake platforms provide the variables
 * and the files that exist, so real installations play no part.
 */
using Tarnix.Platform.Media;
using Tarnix.Platform.Os;

namespace Tarnix.Platform.Tests.Os;

public sealed class FfmpegLookupTests
{
    /// <summary>
    /// A null own folder leaves the variable unset, which is different from setting it to an empty
    /// text. The files listed are the ones the fake system is given.
    /// </summary>
    static PlatformDescription System(OsFamily family, string path, string? own, params string[] files)
    {
        var env = new Dictionary<string, string> { ["PATH"] = path };
        if (own != null) env[FfmpegPrograms.FolderVariable] = own;
        return PlatformDescription.Fake(family, env, files);
    }

    /// <summary>
    /// Each row has exactly one existing file, so a null result means that the file was there but
    /// not looked for: on Windows because it lacks .exe, on Linux because its folder is not in
    /// PATH.
    /// </summary>
    [Theory]
    // Windows: ".exe", PATH split at ';', quotes around a folder allowed.
    [InlineData(OsFamily.Windows, @"C:\Windows;""C:\Program Files\ffmpeg\bin""", null, @"C:\Program Files\ffmpeg\bin\ffmpeg.exe", @"C:\Program Files\ffmpeg\bin\ffmpeg.exe")]
    [InlineData(OsFamily.Windows, @"C:\tools", null, @"C:\tools\ffmpeg", null)]
    // macOS: PATH first, then Homebrew's folders (a program started from the Finder has a short PATH).
    [InlineData(OsFamily.MacOS, "/usr/bin:/bin", null, "/opt/homebrew/bin/ffmpeg", "/opt/homebrew/bin/ffmpeg")]
    [InlineData(OsFamily.MacOS, "/usr/bin:/bin", null, "/usr/local/bin/ffmpeg", "/usr/local/bin/ffmpeg")]
    [InlineData(OsFamily.MacOS, "/usr/bin:/opt/local/bin", null, "/opt/local/bin/ffmpeg", "/opt/local/bin/ffmpeg")]
    // Linux: PATH only, split at ':'.
    [InlineData(OsFamily.Linux, "/usr/bin:/bin", null, "/opt/homebrew/bin/ffmpeg", null)]
    [InlineData(OsFamily.Linux, "/usr/local/bin:/usr/bin", null, "/usr/bin/ffmpeg", "/usr/bin/ffmpeg")]
    // TARNIX_FFMPEG wins everywhere.
    [InlineData(OsFamily.Linux, "/usr/bin", "/own", "/own/ffmpeg", "/own/ffmpeg")]
    [InlineData(OsFamily.Windows, @"C:\ffmpeg\bin", @"D:\own", @"D:\own\ffmpeg.exe", @"D:\own\ffmpeg.exe")]
    public void Ffmpeg_is_found_where_each_system_keeps_it(OsFamily family, string path, string? own, string file, string? expected) =>
        Assert.Equal(expected, FfmpegPrograms.Find("ffmpeg", System(family, path, own, file)));

    [Fact]
    public void The_own_folder_comes_before_path_and_homebrew()
    {
        // A copy exists in three of the folders, so the result depends on search order alone.
        var mac = System(OsFamily.MacOS, "/usr/bin", "/own", "/own/ffprobe", "/usr/bin/ffprobe", "/opt/homebrew/bin/ffprobe");
        Assert.Equal("/own/ffprobe", FfmpegPrograms.Find("ffprobe", mac));
        // Folders lists candidates without requiring the program in them: /usr/local/bin appears
        // although no file was given there.
        Assert.Equal(["/own", "/usr/bin", "/opt/homebrew/bin", "/usr/local/bin"], FfmpegPrograms.Folders(mac));
    }
}
