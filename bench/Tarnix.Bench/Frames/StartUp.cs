using System.Diagnostics;
using System.Globalization;
using System.Text.RegularExpressions;

namespace Tarnix.Bench.Frames;

/// <summary>
/// Time to the first picture, from the process's start: the program as a user starts it (its home screen with
/// the host panel; ended once it has said when its first picture showed) against a bare raylib window that
/// draws a few cubes, each started several times in turn; reports the median and the range. Run under a
/// display, like the frame benchmark.
/// </summary>
public static partial class StartUp
{
    public static double SinceStart() => (DateTime.Now - Process.GetCurrentProcess().StartTime).TotalSeconds;

    [GeneratedRegex(@"first picture (\d+\.\d+) s after start")]
    private static partial Regex FirstPicture();

    /// <param name="program">The program to start (a published one, say); the one built beside the benchmark without it.</param>
    public static int Run(int runs, string? program = null)
    {
        var self = Environment.ProcessPath ?? throw new InvalidOperationException("cannot find the benchmark's own program");
        program ??= Path.Combine(AppContext.BaseDirectory, OperatingSystem.IsWindows() ? "Tarnix.Desktop.exe" : "Tarnix.Desktop");
        var data = Path.Combine(Path.GetTempPath(), $"tarnix-bench-first-data-{Environment.ProcessId}");
        var bare = new List<double>();
        var stage = new List<double>();
        // The measured starts are ordinary ones, not the first ever: a first run that ends as the window's
        // closing ends it fills the data folder and leaves the record of what it compiled.
        var quit = Path.Combine(Path.GetTempPath(), $"tarnix-bench-quit-{Environment.ProcessId}.jsonl");
        File.WriteAllText(quit, "{\"wait\":1}\n{\"quit\":true}\n");
        var first = Measure(program, ["--data", data, "--script", quit]);
        for (var i = 0; i < runs; i++)
        {
            if (Measure(self, ["frames", "first-frame"]) is { } b) bare.Add(b);
            if (Measure(program, ["--data", data]) is { } s) stage.Add(s);
        }
        Console.WriteLine($"first picture, {runs} starts each (median, range), after a first start of the program ({first:0.000} s):");
        Console.WriteLine($"  bare raylib window  {Summary(bare)}");
        Console.WriteLine($"  Tarnix Stage        {Summary(stage)}   ({program})");
        if (bare.Count > 0 && stage.Count > 0) Console.WriteLine($"  ratio               {Median(stage) / Median(bare):0.00}x");
        return 0;
    }

    /// <summary>Starts the program and waits for the line that tells its first picture; a program that goes on
    /// running (as the stage does, without a script) is ended once the line is there, one with a script that
    /// quits is let end.</summary>
    static double? Measure(string file, string[] args)
    {
        var start = new ProcessStartInfo(file) { RedirectStandardOutput = true, RedirectStandardError = true };
        foreach (var a in args) start.ArgumentList.Add(a);
        using var child = Process.Start(start)!;
        var found = new TaskCompletionSource<double?>(TaskCreationOptions.RunContinuationsAsynchronously);
        void Look(object _, DataReceivedEventArgs e)
        {
            if (e.Data == null) return;
            var m = FirstPicture().Match(e.Data);
            if (m.Success) found.TrySetResult(double.Parse(m.Groups[1].Value, CultureInfo.InvariantCulture));
        }
        child.OutputDataReceived += Look;
        child.ErrorDataReceived += Look;
        child.BeginOutputReadLine();
        child.BeginErrorReadLine();
        var exited = child.WaitForExitAsync();
        var letEnd = args.Contains("--script");
        if (letEnd) exited.Wait(TimeSpan.FromSeconds(60));
        else Task.WaitAny([found.Task, exited], TimeSpan.FromSeconds(30));
        if (!child.HasExited) child.Kill(entireProcessTree: true);
        child.WaitForExit();
        return found.Task.IsCompleted ? found.Task.Result : null;
    }

    static double Median(List<double> xs)
    {
        var s = xs.Order().ToList();
        return s.Count % 2 == 1 ? s[s.Count / 2] : (s[s.Count / 2 - 1] + s[s.Count / 2]) / 2;
    }

    static string Summary(List<double> xs) => xs.Count == 0 ? "no result" :
        string.Create(CultureInfo.InvariantCulture, $"{Median(xs):0.000} s ({xs.Min():0.000} – {xs.Max():0.000})");
}
