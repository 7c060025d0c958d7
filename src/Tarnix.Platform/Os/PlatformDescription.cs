namespace Tarnix.Platform.Os;

/// <summary>
/// The system the program runs on, as its platform choices see it: the kind of system, its environment and
/// which files exist. <see cref="Current"/> is the real one; a test hands in another to check the choices a
/// system we cannot run here would get.
/// </summary>
public sealed record PlatformDescription(
    OsFamily Family,
    Func<string, string?> Environment,
    Func<string, bool> FileExists,
    Func<string, bool> DirectoryExists)
{
    public static PlatformDescription Current { get; } =
        new(Detect(), System.Environment.GetEnvironmentVariable, File.Exists, Directory.Exists);

    /// <summary>A description of another system, with nothing in its environment or on its disks unless given.</summary>
    public static PlatformDescription Fake(OsFamily family, IReadOnlyDictionary<string, string>? environment = null,
        IEnumerable<string>? files = null, IEnumerable<string>? folders = null)
    {
        var env = environment ?? new Dictionary<string, string>();
        var fileSet = new HashSet<string>(files ?? [], StringComparer.Ordinal);
        var folderSet = new HashSet<string>(folders ?? [], StringComparer.Ordinal);
        return new(family, n => env.TryGetValue(n, out var v) ? v : null, fileSet.Contains, folderSet.Contains);
    }

    public bool IsWindows => Family == OsFamily.Windows;
    public bool IsMacOS => Family == OsFamily.MacOS;
    public bool IsLinux => Family == OsFamily.Linux;

    /// <summary>Windows open through X11 or Wayland here (and only here a display must be named in the environment).</summary>
    public bool UsesX11OrWayland => Family is OsFamily.Linux or OsFamily.OtherUnix;

    /// <summary>The separator of PATH's folders.</summary>
    public char PathListSeparator => IsWindows ? ';' : ':';

    /// <summary>The separator of a path's parts.</summary>
    public char DirectorySeparator => IsWindows ? '\\' : '/';

    /// <summary>The file name of a program called <paramref name="name"/>.</summary>
    public string ProgramFile(string name) => IsWindows ? name + ".exe" : name;

    /// <summary>Whether <paramref name="path"/> names a place on its own (not relative to the working folder).</summary>
    public bool IsFullPath(string path)
    {
        if (string.IsNullOrWhiteSpace(path)) return false;
        if (!IsWindows) return path[0] == '/';
        // "C:\..." or "C:/...", or a network share "\\server\...".
        return (path.Length >= 3 && char.IsAsciiLetter(path[0]) && path[1] == ':' && path[2] is '\\' or '/')
            || path.StartsWith(@"\\", StringComparison.Ordinal);
    }

    /// <summary>Joins path parts with this system's separator.</summary>
    public string Join(string first, params string[] rest)
    {
        var path = first;
        foreach (var part in rest)
            path = path.Length == 0 || path[^1] is '/' or '\\' ? path + part : path + DirectorySeparator + part;
        return path;
    }

    /// <summary>The PATH folders, in order (quotes that Windows allows around a folder removed).</summary>
    public IReadOnlyList<string> SearchPath() =>
        (Environment("PATH") ?? "").Split(PathListSeparator, StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries)
            .Select(f => IsWindows ? f.Trim('"') : f)
            .Where(f => f.Length > 0)
            .ToList();

    static OsFamily Detect() =>
        OperatingSystem.IsWindows() ? OsFamily.Windows
        : OperatingSystem.IsMacOS() ? OsFamily.MacOS
        : OperatingSystem.IsLinux() ? OsFamily.Linux
        : OsFamily.OtherUnix;
}
