/*
 * Checks which folder AppDataFolder.For chooses for an application's data on each system family.
 * PlatformDescription.Fake supplies the family and the environment variables, so the Windows,
 * macOS and Linux rules can all be tested on one machine, including the separator used in the
 * result.
 */
using Tarnix.Platform.Os;

namespace Tarnix.Platform.Tests.Os;

public sealed class AppDataFolderTests
{
    /// <summary>
    /// Each row sets a single variable and leaves the others unset. In the third row APPDATA is not
    /// a full path and is passed over; with no USERPROFILE either, the default user's folder is the
    /// result.
    /// </summary>
    [Theory]
    [InlineData(OsFamily.Windows, "APPDATA", @"C:\Users\ann\AppData\Roaming", @"C:\Users\ann\AppData\Roaming\tarnix-stage")]
    [InlineData(OsFamily.Windows, "USERPROFILE", @"D:\Profiles\ann", @"D:\Profiles\ann\AppData\Roaming\tarnix-stage")]
    [InlineData(OsFamily.Windows, "APPDATA", "relative", @"C:\Users\Default\AppData\Roaming\tarnix-stage")]
    [InlineData(OsFamily.MacOS, "HOME", "/Users/ann", "/Users/ann/Library/Application Support/tarnix-stage")]
    [InlineData(OsFamily.Linux, "HOME", "/home/ann", "/home/ann/.local/share/tarnix-stage")]
    [InlineData(OsFamily.Linux, "XDG_DATA_HOME", "/data/ann", "/data/ann/tarnix-stage")]
    [InlineData(OsFamily.OtherUnix, "XDG_DATA_HOME", "/data/ann", "/data/ann/tarnix-stage")]
    public void Each_system_keeps_the_data_where_its_applications_keep_theirs(OsFamily family, string variable, string value, string expected)
    {
        var platform = PlatformDescription.Fake(family, new Dictionary<string, string> { [variable] = value });
        Assert.Equal(expected, AppDataFolder.For(platform, "tarnix-stage"));
    }

    [Fact]
    public void Only_linux_and_other_unixes_read_xdg()
    {
        // All three variables are present at once, so each assertion shows which one its system
        // prefers.
        var env = new Dictionary<string, string> { ["XDG_DATA_HOME"] = "/xdg", ["HOME"] = "/Users/ann", ["APPDATA"] = @"C:\A" };
        Assert.Equal("/Users/ann/Library/Application Support/x", AppDataFolder.For(PlatformDescription.Fake(OsFamily.MacOS, env), "x"));
        Assert.Equal(@"C:\A\x", AppDataFolder.For(PlatformDescription.Fake(OsFamily.Windows, env), "x"));
        Assert.Equal("/xdg/x", AppDataFolder.For(PlatformDescription.Fake(OsFamily.Linux, env), "x"));
    }
}
