using System.Collections.Concurrent;
using Raylib_cs;
using Tarnix.Platform.Os;

namespace Tarnix.Desktop.App;

/// <summary>
/// The program's one window. Opening it takes a while that does not depend on the program (the GL context,
/// the display's answers), so the program opens it first and starts the stage meanwhile on another thread;
/// raylib's log lines from before anyone listens wait for <see cref="LogTo"/>.
/// </summary>
public static class DesktopWindow
{
    static readonly ConcurrentQueue<(TraceLogLevel Level, string Line)> early = new();
    static volatile Action<TraceLogLevel, string>? sink;
    static volatile bool opening, installed;

    public static bool IsOpen => Raylib.IsWindowReady();

    /// <summary>The monitor's refresh rate, once the window is open.</summary>
    public static int RefreshRate { get; private set; } = FramePacer.DefaultFrameRate;

    /// <summary>The display's scale as the window sees it (1 on Linux and on ordinary displays).</summary>
    public static DisplayScale Scale { get; private set; } = DisplayScale.None;

    /// <summary>Seconds from the process's start to the window's opening.</summary>
    public static double OpenedAfter { get; private set; }

    /// <summary>raylib's log lines go to <paramref name="to"/> from now on, those that waited first.</summary>
    public static void LogTo(Action<TraceLogLevel, string> to)
    {
        sink = to;
        while (early.TryDequeue(out var line)) to(line.Level, line.Line);
    }

    static void Install(bool verbose)
    {
        if (installed) return;
        installed = true;
        RaylibLog.Sink = (level, line) =>
        {
            if (sink is { } to) to(level, line);
            else early.Enqueue((level, line));
            if (opening && DisplayProbe.IsFatalWindowError(line)) EndWithoutWindow(line);
        };
        RaylibLog.Install(verbose);
    }

    /// <summary>Opens the window for a stage of the options' size with <paramref name="panelWidth"/> beside it,
    /// fitted to the monitor unless the options give the window's size. False (said on standard error) when none opens.</summary>
    public static bool Open(DesktopOptions options, int panelWidth)
    {
        Install(options.Verbose);
        if (DisplayProbe.Problem() is { } problem)
        {
            Console.Error.WriteLine(DisplayProbe.Message(problem));
            return false;
        }
        var platform = PlatformDescription.Current;
        // High-density where the window system scales windows (Windows, macOS): logical sizes, real pixels.
        Raylib.SetConfigFlags(DisplayScale.HighDensityWindow(platform) ? ConfigFlags.ResizableWindow | ConfigFlags.HighDpiWindow : ConfigFlags.ResizableWindow);
        var (w, h) = options.WindowSize ?? (options.StageWidth + panelWidth, options.StageHeight);
        opening = true;
        Raylib.InitWindow(w, h, DesktopApp.Title);
        opening = false;
        if (!Raylib.IsWindowReady())
        {
            Console.Error.WriteLine(DisplayProbe.Message("the window or its OpenGL context did not open"));
            return false;
        }
        OpenedAfter = SinceStart();
        Raylib.SetExitKey(KeyboardKey.Null); // Escape belongs to the stage
        Scale = DisplayScale.For(platform, Raylib.GetWindowScaleDPI().X);
        var least = Scale.ToWindowSystem(320, 200);
        Raylib.SetWindowMinSize(least.Width, least.Height);
        RefreshRate = Raylib.GetMonitorRefreshRate(Raylib.GetCurrentMonitor()) is > 0 and var hz ? hz : FramePacer.DefaultFrameRate;
        if (options.WindowSize == null)
        {
            var monitor = Raylib.GetCurrentMonitor();
            var (monitorWidth, monitorHeight) = Scale.MonitorInLogical(Raylib.GetMonitorWidth(monitor), Raylib.GetMonitorHeight(monitor));
            var fit = StageLayout.InitialWindow(options.StageWidth, options.StageHeight, panelWidth, monitorWidth, monitorHeight);
            if (fit != (w, h))
            {
                var asked = Scale.ToWindowSystem(fit.Width, fit.Height);
                Raylib.SetWindowSize(asked.Width, asked.Height);
            }
        }
        return true;
    }

    // Asked the first time, the process's start and the local clock cost milliseconds (the system's process
    // table, the time zone): the program asks while the window opens, off its thread, and keeps the answer.
    static readonly Lazy<DateTime> processStart = new(() => System.Diagnostics.Process.GetCurrentProcess().StartTime);

    /// <summary>Seconds since the process started.</summary>
    public static double SinceStart() => (DateTime.Now - processStart.Value).TotalSeconds;

    /// <summary>Makes <see cref="SinceStart"/> cheap from now on (called on another thread while the window opens).</summary>
    public static void PrepareClock() => SinceStart();

    public static void Close()
    {
        if (IsOpen) Raylib.CloseWindow();
    }

    // Called from raylib's log inside InitWindow: raylib would go on without a window and crash, so the
    // program says why and ends here, before any of it.
    static void EndWithoutWindow(string line)
    {
        Console.Error.WriteLine(DisplayProbe.Message($"the display gave no window with OpenGL ({line})"));
        Console.Error.Flush();
        Environment.Exit(DesktopApp.NoWindow);
    }
}
