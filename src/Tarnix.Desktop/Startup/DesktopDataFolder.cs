using Tarnix.Host.Library;
using Tarnix.Platform.Os;

namespace Tarnix.Desktop.Startup;

/// <summary>
/// The per-user data folder of the desktop program: the settings file, the log file and the stage's writable
/// files (its persistent data path) all live here. `--data DIR` chooses it; else it is the user's data folder,
/// the same one the host keeps its library in.
/// </summary>
public sealed class DesktopDataFolder
{
    public const string SettingsFileName = "settings.json";
    public const string LogFileName = "tarnix-stage.log";
    /// <summary>The log file is set aside (at start and while running) once it has grown past this.</summary>
    public const long MaxLogBytes = 4 * 1024 * 1024;

    DesktopDataFolder(string path) => Path = path;

    /// <summary>The folder, full path, without a trailing separator.</summary>
    public string Path { get; }
    public string SettingsPath => System.IO.Path.Combine(Path, SettingsFileName);
    public string LogPath => System.IO.Path.Combine(Path, LogFileName);
    /// <summary>The stage's writable data folder as it expects it: with a trailing "/".</summary>
    public string PersistentDataPath => Path + "/";

    /// <summary>The folder <paramref name="given"/> names, or the default one.</summary>
    public static DesktopDataFolder Resolve(string? given, Func<string, string?>? environment = null) =>
        new(System.IO.Path.TrimEndingDirectorySeparator(System.IO.Path.GetFullPath(Choose(given,
            environment is null ? PlatformDescription.Current : PlatformDescription.Current with { Environment = environment }))));

    /// <summary>The folder `--data` names, else where <paramref name="platform"/> keeps an application's data (not made full).</summary>
    public static string Choose(string? given, PlatformDescription platform) =>
        given is { Length: > 0 } ? given : DataFolder.Default(platform);

    /// <summary>Makes the folder and keeps the log file from growing without end.</summary>
    /// <exception cref="IOException">The folder cannot be made.</exception>
    /// <exception cref="UnauthorizedAccessException">The folder cannot be made.</exception>
    public void Prepare()
    {
        Directory.CreateDirectory(Path);
        var log = new FileInfo(LogPath);
        if (log.Exists && log.Length > MaxLogBytes)
            File.Move(LogPath, System.IO.Path.ChangeExtension(LogPath, ".old.log"), overwrite: true);
    }
}
