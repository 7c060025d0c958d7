namespace Tarnix.Platform.Os;

/// <summary>
/// Where each system keeps an application's data for its user: %APPDATA% on Windows,
/// ~/Library/Application Support on macOS, $XDG_DATA_HOME (else ~/.local/share) elsewhere.
/// </summary>
public static class AppDataFolder
{
    /// <summary>The folder <paramref name="name"/> in the user's application data.</summary>
    public static string For(PlatformDescription platform, string name) => platform.Join(Base(platform), name);

    static string Base(PlatformDescription platform)
    {
        var env = platform.Environment;
        switch (platform.Family)
        {
            case OsFamily.Windows:
                if (Rooted(platform, env("APPDATA")) is { } appData) return appData;
                if (Rooted(platform, env("USERPROFILE")) is { } profile) return platform.Join(profile, "AppData", "Roaming");
                return Fallback(platform);
            case OsFamily.MacOS:
                return platform.Join(Home(platform), "Library", "Application Support");
            default:
                // A relative XDG_DATA_HOME is invalid and is to be ignored.
                if (Rooted(platform, env("XDG_DATA_HOME")) is { } xdg) return xdg;
                return platform.Join(Home(platform), ".local", "share");
        }
    }

    static string Home(PlatformDescription platform) =>
        Rooted(platform, platform.Environment("HOME")) ?? Fallback(platform);

    static string? Rooted(PlatformDescription platform, string? path) =>
        path is { } p && platform.IsFullPath(p) ? p : null;

    // The running system's own answer, else the temporary folder (a description of another system has neither).
    static string Fallback(PlatformDescription platform)
    {
        if (platform.Family != PlatformDescription.Current.Family) return platform.IsWindows ? @"C:\Users\Default\AppData\Roaming" : "/tmp";
        var special = platform.IsWindows ? Environment.SpecialFolder.ApplicationData : Environment.SpecialFolder.UserProfile;
        var folder = Environment.GetFolderPath(special);
        return string.IsNullOrWhiteSpace(folder) ? Path.GetTempPath() : folder;
    }
}
