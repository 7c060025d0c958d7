using System.Runtime.InteropServices;

namespace Tarnix.Desktop.App;

/// <summary>
/// Checks, before raylib is asked for a window, that there is a display to open it on: raylib carries on after
/// GLFW fails and then crashes in its first OpenGL call, so the program must never reach it without one.
/// </summary>
public static partial class DisplayProbe
{
    public const string Advice =
        "run the program in a desktop session, or under a virtual display: xvfb-run -a dotnet run --project src/Tarnix.Desktop";

    /// <summary>Why no window can open here, or null when a display answers (or the platform has its own).</summary>
    public static string? Problem(Func<string, string?>? environment = null)
    {
        if (!OperatingSystem.IsLinux() && !OperatingSystem.IsFreeBSD()) return null;
        environment ??= Environment.GetEnvironmentVariable;
        var display = environment("DISPLAY");
        if (string.IsNullOrEmpty(display))
            return string.IsNullOrEmpty(environment("WAYLAND_DISPLAY"))
                ? "there is no display (neither DISPLAY nor WAYLAND_DISPLAY is set)"
                : "this build opens windows through X11 and DISPLAY is not set (a Wayland session needs Xwayland)";
        return XDisplayAnswers(display) switch
        {
            false => $"the display \"{display}\" does not answer",
            _ => null,
        };
    }

    /// <summary>The whole message for standard error.</summary>
    public static string Message(string problem) => $"cannot open a window: {problem}; {Advice}";

    // Null when libX11 is not there to ask: raylib then has its own say.
    static bool? XDisplayAnswers(string name)
    {
        try
        {
            var display = XOpenDisplay(name);
            if (display == IntPtr.Zero) return false;
            XCloseDisplay(display);
            return true;
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return null;
        }
    }

    [LibraryImport("libX11.so.6", StringMarshalling = StringMarshalling.Utf8)]
    private static partial IntPtr XOpenDisplay(string name);

    [LibraryImport("libX11.so.6")]
    private static partial int XCloseDisplay(IntPtr display);
}
