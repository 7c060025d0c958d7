using Tarnix.Platform.Os;
using Tarnix.Platform.Storage;

namespace Tarnix.Host.Library;

/// <summary>
/// Where the host keeps builds, actions and media. The setting "DataFolder" chooses it; without one it is the
/// user's data folder as the system keeps it (see <see cref="AppDataFolder"/>): %APPDATA%\tarnix-stage on Windows,
/// ~/Library/Application Support/tarnix-stage on macOS, $XDG_DATA_HOME/tarnix-stage (else
/// ~/.local/share/tarnix-stage) elsewhere.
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

    public static string Default(Func<string, string?>? environment = null) =>
        Default(environment is null ? PlatformDescription.Current : PlatformDescription.Current with { Environment = environment });

    public static string Default(PlatformDescription platform) => AppDataFolder.For(platform, FolderName);
}
