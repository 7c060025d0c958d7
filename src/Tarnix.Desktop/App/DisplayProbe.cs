using System.Runtime.InteropServices;
using Tarnix.Platform.Os;

namespace Tarnix.Desktop.App;

/// <summary>
/// Checks, before raylib is asked for a window, that there is a display to open it on: raylib carries on after
/// GLFW fails and then crashes in its first OpenGL call, so the program must never reach it without one.
/// Only X11 and Wayland are named in the environment and can be asked beforehand; on Windows and macOS the
/// window library's own failure ends the opening, with the same message (<see cref="Message"/>).
/// </summary>
public static partial class DisplayProbe
{
    public const string Advice =
        "run the program in a desktop session, or under a virtual display: xvfb-run -a dotnet run --project src/Tarnix.Desktop";

    /// <summary>Where no virtual display is at hand (Windows, macOS).</summary>
    public const string DesktopAdvice = "run the program in a desktop session whose graphics driver offers OpenGL 3.3";

    /// <summary>Why no window can open here, or null when a display answers (or the platform has its own).</summary>
    public static string? Problem(Func<string, string?>? environment = null) =>
        Problem(environment is null ? PlatformDescription.Current : PlatformDescription.Current with { Environment = environment });

    public static string? Problem(PlatformDescription platform)
    {
        if (!platform.UsesX11OrWayland) return null;
        var environment = platform.Environment;
        var display = environment("DISPLAY");
        if (string.IsNullOrEmpty(display))
            return string.IsNullOrEmpty(environment("WAYLAND_DISPLAY"))
                ? "there is no display (neither DISPLAY nor WAYLAND_DISPLAY is set)"
                : "this build opens windows through X11 and DISPLAY is not set (a Wayland session needs Xwayland)";
        // A local display whose socket is there is left to raylib: asking it here would cost a connection of
        // its own before the window's, and what raylib cannot open it says in lines that end the opening.
        if (LocalSocket(display) is { } socket && platform.FileExists(socket)) return null;
        return AskDisplay(display) switch
        {
            Answer.Silent => $"the display \"{display}\" does not answer",
            Answer.NoOpenGl => $"the display \"{display}\" offers no OpenGL (its X server lacks GLX)",
            _ => null,
        };
    }

    enum Answer { Unknown, Silent, NoOpenGl, Ready }

    /// <summary>The socket file of a local X display such as ":1" or ":1.0"; null for any other name.</summary>
    public static string? LocalSocket(string display)
    {
        if (!display.StartsWith(':')) return null;
        var number = display.AsSpan(1);
        if (number.IndexOf('.') is var dot and >= 0) number = number[..dot];
        return number.Length > 0 && int.TryParse(number, System.Globalization.NumberStyles.None, null, out var n)
            ? $"/tmp/.X11-unix/X{n}"
            : null;
    }

    /// <summary>
    /// The GLFW errors that end raylib's window opening: after one of them raylib goes on without a window
    /// or context and crashes, so the program must stop first (see <see cref="DesktopApp"/>).
    /// </summary>
    public static bool IsFatalWindowError(string rayLibLine)
    {
        if (rayLibLine.StartsWith("GLFW: Failed to initialize", StringComparison.Ordinal)
            || rayLibLine.StartsWith("PLATFORM: Failed to initialize graphic", StringComparison.Ordinal)) return true;
        const string error = "GLFW: Error: ";
        if (!rayLibLine.StartsWith(error, StringComparison.Ordinal)) return false;
        var digits = rayLibLine.AsSpan(error.Length);
        var end = digits.IndexOf(' ');
        if (end > 0) digits = digits[..end];
        // API, version, platform or pixel format unavailable, or no display at all.
        return int.TryParse(digits, out var code) && code is 0x10006 or 0x10007 or 0x10009 or 0x1000E;
    }

    /// <summary>The whole message for standard error.</summary>
    public static string Message(string problem) => Message(problem, PlatformDescription.Current);

    public static string Message(string problem, PlatformDescription platform) =>
        $"cannot open a window: {problem}; {(platform.UsesX11OrWayland ? Advice : DesktopAdvice)}";

    // Unknown when libX11 (or libGL) is not there to ask: raylib then has its own say.
    static Answer AskDisplay(string name)
    {
        IntPtr display;
        try
        {
            display = XOpenDisplay(name);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return Answer.Unknown;
        }
        if (display == IntPtr.Zero) return Answer.Silent;
        try
        {
            return GlXQueryExtension(display, out _, out _) != 0 ? Answer.Ready : Answer.NoOpenGl;
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return Answer.Unknown;
        }
        finally
        {
            XCloseDisplay(display);
        }
    }

    [LibraryImport("libGL.so.1", EntryPoint = "glXQueryExtension")]
    private static partial int GlXQueryExtension(IntPtr display, out int errorBase, out int eventBase);

    [LibraryImport("libX11.so.6", StringMarshalling = StringMarshalling.Utf8)]
    private static partial IntPtr XOpenDisplay(string name);

    [LibraryImport("libX11.so.6")]
    private static partial int XCloseDisplay(IntPtr display);
}
