/*
 * Checks where the program keeps its data and how the folder is made ready. Resolve only works out
 * the paths, from a given folder or the environment; Prepare then touches the disk, making the
 * folder and moving an oversized log away. The tests that write do so under a temporary root,
 * deleted after each case.
 */
using Tarnix.Desktop.Startup;

namespace Tarnix.Desktop.Tests.Startup;

public sealed class DesktopDataFolderTests : IDisposable
{
    readonly string root = Directory.CreateTempSubdirectory("tarnix-data-test-").FullName;
    public void Dispose() => Directory.Delete(root, recursive: true);

    [Theory]
    [InlineData("/x/data", "/xdg", "/home/u", "/x/data")]
    [InlineData(null, "/xdg", "/home/u", "/xdg/tarnix-stage")]
    [InlineData(null, "relative/xdg", "/home/u", "/home/u/.local/share/tarnix-stage")] // a relative XDG_DATA_HOME is ignored
    [InlineData(null, null, "/home/u", "/home/u/.local/share/tarnix-stage")]
    [InlineData("/x/data/", null, "/home/u", "/x/data")]
    public void The_folder_is_the_one_given_else_the_user_s_data_folder(string? given, string? xdg, string home, string expected)
    {
        // The expected paths are Unix ones, so on Windows the cases pass without checking
        // anything.
        if (OperatingSystem.IsWindows()) return;
        var env = new Dictionary<string, string?> { ["XDG_DATA_HOME"] = xdg, ["HOME"] = home };
        // The environment is handed in as a lookup, so the process's real variables are neither
        // read nor changed.
        var folder = DesktopDataFolder.Resolve(given, name => env.GetValueOrDefault(name));
        Assert.Equal(expected, folder.Path);
        // Path has no slash at the end, even when "/x/data/" was given, while PersistentDataPath
        // has exactly one.
        Assert.Equal(expected + "/", folder.PersistentDataPath);
        Assert.Equal(Path.Combine(expected, "settings.json"), folder.SettingsPath);
    }

    [Fact]
    public void Preparing_makes_the_folder_and_sets_a_grown_log_aside()
    {
        var folder = DesktopDataFolder.Resolve(Path.Combine(root, "a", "b"));
        folder.Prepare();
        Assert.True(Directory.Exists(folder.Path));

        File.WriteAllText(folder.LogPath, "small");
        folder.Prepare();
        Assert.Equal("small", File.ReadAllText(folder.LogPath));

        // One byte over the limit is enough to have the log renamed; the small log above had to
        // stay as it was.
        File.WriteAllBytes(folder.LogPath, new byte[DesktopDataFolder.MaxLogBytes + 1]);
        folder.Prepare();
        Assert.False(File.Exists(folder.LogPath));
        Assert.True(File.Exists(Path.Combine(folder.Path, "tarnix-stage.old.log")));
    }

    [Fact]
    public void A_folder_that_cannot_be_made_fails_to_prepare()
    {
        // A folder can't be made beneath a plain file, so Prepare has to let the error out.
        var file = Path.Combine(root, "plain-file");
        File.WriteAllText(file, "");
        Assert.ThrowsAny<IOException>(() => DesktopDataFolder.Resolve(Path.Combine(file, "data")).Prepare());
    }
}
