using Tarnix.Platform.Storage;

namespace Tarnix.Host.Library;

/// <summary>
/// Where the host keeps builds, actions and media. The setting "DataFolder" chooses it; without one it is the
/// user's data folder: $XDG_DATA_HOME/tarnix-stage, or ~/.local/share/tarnix-stage.
/// </summary>
public static class DataFolder
{
    public const string SettingKey = "DataFolder";
    public const string FolderName = "tarnix-stage";

    public static string Resolve(ISettingsStore? settings = null, Func<string, string?>? environment = null)
    {
        var configured = settings?.GetString(SettingKey, "") ?? "";
        if (configured.Trim().Length > 0) return Path.GetFullPath(configured);
        return Default(environment);
    }

    public static string Default(Func<string, string?>? environment = null)
    {
        environment ??= Environment.GetEnvironmentVariable;
        // A relative XDG_DATA_HOME is invalid and is to be ignored.
        var xdg = environment("XDG_DATA_HOME");
        if (!string.IsNullOrWhiteSpace(xdg) && Path.IsPathRooted(xdg)) return Path.Combine(xdg, FolderName);
        var home = environment("HOME");
        if (string.IsNullOrWhiteSpace(home)) home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
        if (string.IsNullOrWhiteSpace(home)) home = Path.GetTempPath();
        return Path.Combine(home, ".local", "share", FolderName);
    }
}
