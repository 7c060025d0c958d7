/*
 * Checks the choices that depend on the operating system: display, standard output, sound device
 * and data folder. Each test passes a faked PlatformDescription, with its family, environment
 * variables and sometimes files, to the code that chooses. The real machine's settings therefore
 * don't decide the expected results, and one machine can cover all three families.
 */
using Tarnix.Desktop.App;
using Tarnix.Desktop.HostSide;
using Tarnix.Desktop.Media;
using Tarnix.Desktop.Startup;
using Tarnix.Platform.Os;

namespace Tarnix.Desktop.Tests.Platform;

/// <summary>The desktop's choices for systems this machine cannot run, with the system faked.</summary>
public sealed class PlatformChoiceTests
{
    /// <summary>
    /// Only the listed variables are set in the fake; a name given twice would throw in
    /// ToDictionary.
    /// </summary>
    static PlatformDescription Fake(OsFamily family, params (string Name, string Value)[] env) =>
        PlatformDescription.Fake(family, env.ToDictionary(e => e.Name, e => e.Value));

    [Theory]
    [InlineData(OsFamily.Windows)]
    [InlineData(OsFamily.MacOS)]
    public void Windows_and_macos_are_not_asked_for_an_x11_display(OsFamily family)
    {
        // Neither DISPLAY nor WAYLAND_DISPLAY: on Linux that ends the program, here the window library decides.
        var platform = Fake(family);
        // Null means no objection, so opening the window goes ahead.
        Assert.Null(DisplayProbe.Problem(platform));
        var message = DisplayProbe.Message("the window or its OpenGL context did not open", platform);
        Assert.StartsWith("cannot open a window: the window or its OpenGL context did not open; ", message);
        // The xvfb advice belongs to Linux and would mislead here.
        Assert.DoesNotContain("xvfb", message);
    }

    [Fact]
    public void Linux_without_a_display_is_told_so_and_how_to_get_one()
    {
        var linux = Fake(OsFamily.Linux);
        // With no variables set, the problem names both that were looked for.
        Assert.Contains("neither DISPLAY nor WAYLAND_DISPLAY", DisplayProbe.Problem(linux));
        Assert.Contains("xvfb-run", DisplayProbe.Message("x", linux));
        // A local display whose socket is there is left to raylib.
        var local = PlatformDescription.Fake(OsFamily.Linux, new Dictionary<string, string> { ["DISPLAY"] = ":5" }, files: ["/tmp/.X11-unix/X5"]);
        // Display :5 corresponds to the socket file X5, which the fake lists as present; without a
        // problem to report, the probe returns null.
        Assert.Null(DisplayProbe.Problem(local));
    }

    [Theory]
    [InlineData(OsFamily.Windows, "WindowsHandles")]
    [InlineData(OsFamily.MacOS, "UnixDescriptors")]
    [InlineData(OsFamily.Linux, "UnixDescriptors")]
    public void Standard_output_is_set_apart_by_the_means_each_system_offers(OsFamily family, string means) =>
        Assert.Equal(means, ProtocolOutput.For(Fake(family)).ToString());

    [Fact]
    public void Only_linux_is_probed_for_a_sound_device()
    {
        Assert.True(AudioDevices.LikelyPresent(Fake(OsFamily.Windows)));
        Assert.True(AudioDevices.LikelyPresent(Fake(OsFamily.MacOS)));
        // A configured PULSE_SERVER is enough for Linux to count as having sound, while the two
        // systems above need no variable.
        Assert.True(AudioDevices.LikelyPresent(Fake(OsFamily.Linux, ("PULSE_SERVER", "unix:/run/pulse"))));
    }

    [Theory]
    [InlineData(OsFamily.Windows, "APPDATA", @"C:\Users\ann\AppData\Roaming", @"C:\Users\ann\AppData\Roaming\tarnix-stage")]
    [InlineData(OsFamily.MacOS, "HOME", "/Users/ann", "/Users/ann/Library/Application Support/tarnix-stage")]
    [InlineData(OsFamily.Linux, "XDG_DATA_HOME", "/xdg", "/xdg/tarnix-stage")]
    public void The_data_folder_is_the_system_s_unless_data_names_one(OsFamily family, string variable, string value, string expected)
    {
        var platform = Fake(family, (variable, value));
        // With no folder given, the system's base folder from the variable gets tarnix-stage below
        // it; on macOS, Library/Application Support comes between.
        Assert.Equal(expected, DesktopDataFolder.Choose(null, platform));
        // A given folder is used exactly as written, with no tarnix-stage added, even though the
        // variable is still set.
        Assert.Equal("/given/data", DesktopDataFolder.Choose("/given/data", platform));
    }
}
