/*
 * Starts the desktop program, moves the keyboard focus to the root window and back with xdotool,
 * and waits for the matching lines on the program's standard error. Xdotool runs one command and
 * returns its output, while WaitUntil polls the log that LiveDesktop collects. The steps depend on
 * their order: the window must exist before it is searched for, and the focus returns are counted
 * before the focus is given back.
 */
using System.Diagnostics;

namespace Tarnix.Desktop.Tests.Window;

/// <summary>
/// The real window losing and regaining the keyboard focus (moved with xdotool, which needs no window manager)
/// reaches the stage as the application's focus loss and return. Minimising needs a window manager, which the
/// virtual display has not: the frame loop's tests cover it.
/// </summary>
public class WindowFocusTests
{
    /// <summary>
    /// Returns the trimmed standard output; a non-zero exit or a run over 20 s fails the calling
    /// test.
    /// </summary>
    static string Xdotool(params string[] args)
    {
        var start = new ProcessStartInfo("xdotool") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        foreach (var a in args) start.ArgumentList.Add(a);
        using var p = Process.Start(start)!;
        // Reading starts before the wait so that a full pipe cannot stall the child.
        var output = p.StandardOutput.ReadToEndAsync();
        var errors = p.StandardError.ReadToEndAsync();
        if (!p.WaitForExit(TimeSpan.FromSeconds(20)))
        {
            p.Kill();
            Assert.Fail("xdotool " + string.Join(" ", args) + " did not finish");
        }
        Assert.True(p.ExitCode == 0, $"xdotool {string.Join(" ", args)}: exit {p.ExitCode}: {errors.Result}");
        return output.Result.Trim();
    }

    static void RequireXdotool()
    {
        var found = (Environment.GetEnvironmentVariable("PATH") ?? "").Split(':').Any(d => d.Length > 0 && File.Exists(Path.Combine(d, "xdotool")));
        if (found) return;
        if (!string.IsNullOrEmpty(Environment.GetEnvironmentVariable("CI"))) Assert.Fail("CI is set but xdotool is not installed (.ci/run installs it)");
        Skip.If(true, "xdotool is not installed; the window focus test is skipped");
    }

    /// <summary>
    /// Counts lines that contain the text, so a prefix on the log line does no harm and two hits in
    /// one line count once.
    /// </summary>
    static int Count(string text, string line) => text.Split('\n').Count(l => l.Contains(line, StringComparison.Ordinal));

    /// <summary>
    /// Polls every 20 ms for up to 30 s. The condition gets the whole log so far, including lines
    /// written before the call.
    /// </summary>
    static void WaitUntil(LiveDesktop live, Func<string, bool> condition, string what)
    {
        var clock = Stopwatch.StartNew();
        while (clock.Elapsed < TimeSpan.FromSeconds(30))
        {
            if (condition(live.Stderr)) return;
            Thread.Sleep(20);
        }
        Assert.Fail($"{what}; stderr:\n{live.Stderr}");
    }

    [SkippableFact]
    public void Moving_the_focus_away_and_back_raises_the_focus_loss_and_the_return()
    {
        Display.Require();
        RequireXdotool();
        using var program = new DesktopProcess();
        // No script: a script run keeps to itself whatever the focus does.
        using var live = program.Start(["--host", "stdio", "--no-panel"]);
        live.WaitForStderr("desktop: first picture");
        // With --sync the search waits until a window of this process exists; if several are
        // listed, the first is used.
        var window = Xdotool("search", "--sync", "--pid", live.ProcessId.ToString()).Split('\n')[0];
        // Depth 0 limits the search to the root window itself, and the empty pattern matches
        // whatever its name is.
        var root = Xdotool("search", "--maxdepth", "0", "--name", "").Split('\n')[0];

        Xdotool("windowfocus", "--sync", root);
        WaitUntil(live, log => log.Contains("application: focus lost"), "the focus moved to the root window, but the stage was not told");
        // The log may already hold a return from when the window first took the focus, so the test
        // asks for more than this count: with 1 here, it waits for a second.
        var returns = Count(live.Stderr, "application: focus back");
        Xdotool("windowfocus", "--sync", window);
        WaitUntil(live, log => Count(log, "application: focus back") > returns, "the window has the focus again, but the stage was not told");

        // The host talks over standard input, so closing it ends the program, which must then exit
        // with 0.
        live.CloseInput();
        Assert.Equal(0, live.WaitForExit().ExitCode);
    }
}
