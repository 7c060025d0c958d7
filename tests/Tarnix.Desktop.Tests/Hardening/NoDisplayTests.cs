using Tarnix.Desktop.App;
using Tarnix.Desktop.Tests.Window;

namespace Tarnix.Desktop.Tests.Hardening;

/// <summary>Without a display the program says why and what to do, and ends with 1 instead of crashing.</summary>
public class NoDisplayTests
{
    [Theory]
    [InlineData(null, "there is no display")]
    [InlineData(":987", "the display \":987\" does not answer")]
    public void Without_a_display_the_program_explains_and_exits_with_1(string? display, string reason)
    {
        if (!OperatingSystem.IsLinux()) return;
        using var program = new DesktopProcess();
        var result = program.Run([], [("DISPLAY", display), ("WAYLAND_DISPLAY", null)]);
        Assert.Equal(DesktopApp.NoWindow, result.ExitCode);
        Assert.Equal(1, result.ExitCode);
        Assert.Contains("cannot open a window: " + reason, result.Stderr);
        Assert.Contains("xvfb-run", result.Stderr);
        Assert.Equal("", result.Stdout);
    }

    [Fact]
    public void The_probe_names_the_missing_variables()
    {
        if (!OperatingSystem.IsLinux()) return;
        Assert.Contains("neither DISPLAY nor WAYLAND_DISPLAY", DisplayProbe.Problem(_ => null));
        Assert.Contains("Xwayland", DisplayProbe.Problem(n => n == "WAYLAND_DISPLAY" ? "wayland-0" : null));
    }
}
