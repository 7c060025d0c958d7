/*
 * Covers what happens when no window can be opened, from the outside and from the inside. The
 * process tests run the program with chosen display variables, or against an Xvfb started without
 * GLX, and check the exit code and the advice on standard error. The others call DisplayProbe
 * directly: its reading of the variables, the socket path it derives from a display name, and its
 * choice of which raylib log lines mean that the window has failed.
 */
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
        // WAYLAND_DISPLAY is null in both cases, so that the desktop session running the tests
        // cannot offer a display of its own.
        var result = program.Run([], [("DISPLAY", display), ("WAYLAND_DISPLAY", null)]);
        Assert.Equal(DesktopApp.NoWindow, result.ExitCode);
        // Pins the constant to its number, which is what a calling script sees.
        Assert.Equal(1, result.ExitCode);
        Assert.Contains("cannot open a window: " + reason, result.Stderr);
        Assert.Contains("xvfb-run", result.Stderr);
        Assert.Equal("", result.Stdout);
    }

    [Fact]
    public void The_probe_names_the_missing_variables()
    {
        if (!OperatingSystem.IsLinux()) return;
        // The probe takes the variable lookup as a function, so the test's own environment is left
        // alone.
        Assert.Contains("neither DISPLAY nor WAYLAND_DISPLAY", DisplayProbe.Problem(_ => null));
        // A Wayland display on its own still counts as a problem, and the message points to
        // Xwayland.
        Assert.Contains("Xwayland", DisplayProbe.Problem(n => n == "WAYLAND_DISPLAY" ? "wayland-0" : null));
    }

    [SkippableFact]
    public void A_display_without_OpenGL_is_named_and_the_program_exits_with_1()
    {
        Skip.IfNot(OperatingSystem.IsLinux() && File.Exists("/usr/bin/Xvfb"), "needs Xvfb to make a display without GLX");
        // Picks a display from 240 to 289, far from the low numbers that desktops normally use.
        var number = 240 + Random.Shared.Next(50);
        using var server = System.Diagnostics.Process.Start(new System.Diagnostics.ProcessStartInfo("/usr/bin/Xvfb", $":{number} -extension GLX -screen 0 640x480x24")
        {
            RedirectStandardError = true,
            RedirectStandardOutput = true,
        })!;
        try
        {
            var socket = $"/tmp/.X11-unix/X{number}";
            // Xvfb makes its socket once it is starting up; the loop allows it 100 x 50 ms, about
            // 5 seconds.
            for (var i = 0; i < 100 && !File.Exists(socket); i++) Thread.Sleep(50);
            Skip.IfNot(File.Exists(socket), "the test's Xvfb did not start");
            using var program = new DesktopProcess();
            var result = program.Run([], [("DISPLAY", $":{number}"), ("WAYLAND_DISPLAY", null)]);
            Assert.Equal(1, result.ExitCode);
            Assert.Contains("cannot open a window: the display", result.Stderr);
            Assert.Contains("OpenGL", result.Stderr);
        }
        finally
        {
            // Runs after a failed assertion or a skip as well, since both leave by exception, so
            // no server is left behind.
            server.Kill();
            server.WaitForExit();
        }
    }

    /// <summary>
    /// Only the number between the colon and the dot counts, so ":12.1" gives X12. A host name in
    /// front, or a number that is missing, not numeric or negative, gives null.
    /// </summary>
    [Theory]
    [InlineData(":0", "/tmp/.X11-unix/X0")]
    [InlineData(":12.1", "/tmp/.X11-unix/X12")]
    [InlineData("localhost:10.0", null)]
    [InlineData(":", null)]
    [InlineData(":x", null)]
    [InlineData(":-1", null)]
    public void Only_a_local_display_has_a_socket_to_look_for(string display, string? socket) =>
        Assert.Equal(socket, DisplayProbe.LocalSocket(display));

    /// <summary>
    /// Being a GLFW error is not enough to be fatal: 65542 and 65550 are here, while 65544, about
    /// gamma ramps, is not.
    /// </summary>
    [Theory]
    [InlineData("GLFW: Error: 65542 Description: GLX: GLX extension not found", true)]
    [InlineData("GLFW: Error: 65550 Description: X11: Failed to open display :201", true)]
    [InlineData("GLFW: Failed to initialize Window", true)]
    [InlineData("PLATFORM: Failed to initialize graphics device", true)]
    [InlineData("GLFW: Error: 65544 Description: X11: RandR gamma ramp support seems broken", false)]
    [InlineData("DISPLAY: Device initialized successfully", false)]
    public void Raylib_lines_that_end_the_window_opening_are_known(string line, bool fatal) =>
        Assert.Equal(fatal, DisplayProbe.IsFatalWindowError(line));
}
