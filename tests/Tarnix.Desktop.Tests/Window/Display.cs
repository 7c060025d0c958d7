namespace Tarnix.Desktop.Tests.Window;

/// <summary>Window tests need a display; with CI set they must run, so a missing display is a failure there.</summary>
static class Display
{
    public static bool Available =>
        !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")) ||
        !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("WAYLAND_DISPLAY"));

    public static void Require()
    {
        if (Available) return;
        if (!string.IsNullOrEmpty(Environment.GetEnvironmentVariable("CI")))
            Assert.Fail("CI is set but there is no display (DISPLAY or WAYLAND_DISPLAY): run the tests under xvfb-run, as .ci/run does");
        Skip.If(true, "no display (DISPLAY or WAYLAND_DISPLAY); window tests skipped");
    }
}
