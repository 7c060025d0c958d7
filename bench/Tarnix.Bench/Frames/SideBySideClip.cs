using System.Diagnostics;
using System.Globalization;
using System.Text;
using System.Text.RegularExpressions;

namespace Tarnix.Bench.Frames;

/// <summary>
/// The clip preview's case: both sides decode the clip with FFmpeg, so both sides' figures are their own time
/// plus that of the processes they started (FFmpeg, ffprobe), read from the system's process table by this
/// benchmark in the same way for both: each process's own share of a core comes from its own line (the
/// program's 5 s lines do not count the processes it starts), and the processes it started are added as the
/// time they took over the same stretch (the ones still running, and those ended, which the system adds to
/// their parent once it has collected them).
/// </summary>
public static partial class SideBySide
{
    /// <summary>What the bare side plays: a sample clip, started <paramref name="Plays"/> times one
    /// <paramref name="Period"/> apart, drawn into the preview's rectangle of the stage (window pixels).</summary>
    sealed record ClipPlayback(string Clip, int Plays, double Period, int X, int Y, int W, int H);

    [GeneratedRegex(@"bare clip: ([\d.]+) frames/s, ([\d.]+) drawn/s: CPU ([\d.]+)% of a core")]
    private static partial Regex BareClipLine();

    /// <summary>The program's 5 s lines, each with the time its child processes took over the same 5 s added.</summary>
    static Figures? RunProgramWithChildren(string program, List<string> args, double setupSeconds, double stretchSeconds)
    {
        var lines = new List<(double At, double Drawn, double Cpu)>();
        double? childrenBefore = null;
        var peak = RunWatched(program, args, (line, pid) =>
        {
            var m = LoopLine().Match(line);
            if (!m.Success) return;
            var children = ChildrenSeconds(pid);
            var wall = double.Parse(Regex.Match(line, @"desktop: ([\d.]+) s:").Groups[1].Value, CultureInfo.InvariantCulture);
            var childShare = childrenBefore is { } before ? (children - before) / wall * 100 : double.NaN;
            childrenBefore = children;
            if (!double.IsNaN(childShare))
                lines.Add((D(m.Groups[1].Value), D(m.Groups[3].Value), D(m.Groups[4].Value) + childShare));
        });
        var steady = lines.Where(l => l.At - 5 >= setupSeconds - 0.05 && l.At <= setupSeconds + stretchSeconds + 0.5).ToList();
        if (steady.Count == 0) return null;
        return new Figures(Median(steady.Select(l => l.Cpu)), Median(steady.Select(l => l.Drawn)), peak);
    }

    static Figures? RunBareClip(string self, ClipPlayback clip)
    {
        Figures? result = null;
        double? childrenAtStart = null;
        var clock = new Stopwatch();
        var peak = RunWatched(self, ["frames", "clip", ClipSample(clip.Clip), I(clip.Plays), clip.Period.ToString(CultureInfo.InvariantCulture), I(clip.X), I(clip.Y), I(clip.W), I(clip.H)],
            (line, pid) =>
            {
                if (line == BareClip.StartLine)
                {
                    childrenAtStart = ChildrenSeconds(pid);
                    clock.Restart();
                    return;
                }
                var m = BareClipLine().Match(line);
                if (!m.Success || childrenAtStart is not { } start) return;
                var children = (ChildrenSeconds(pid) - start) / clock.Elapsed.TotalSeconds * 100;
                result = new Figures(D(m.Groups[3].Value) + children, D(m.Groups[2].Value), 0);
            });
        return result is { } r ? r with { PeakMb = peak } : null;
    }

    static string I(int v) => v.ToString(CultureInfo.InvariantCulture);

    static string ClipSample(string file)
    {
        foreach (var start in new[] { AppContext.BaseDirectory, Directory.GetCurrentDirectory() })
            for (var dir = new DirectoryInfo(start); dir != null; dir = dir.Parent)
            {
                var candidate = Path.Combine(dir.FullName, "samples", "media", file);
                if (File.Exists(candidate)) return candidate;
            }
        throw new FileNotFoundException($"cannot find samples/media/{file}");
    }

    /// <summary>As <see cref="Run(string, IEnumerable{string}, Action{string})"/>, handing each line over with the process's id.</summary>
    static double RunWatched(string file, IEnumerable<string> args, Action<string, int> look)
    {
        var start = new ProcessStartInfo(file) { RedirectStandardOutput = true, RedirectStandardError = true, StandardErrorEncoding = Encoding.UTF8 };
        foreach (var a in args) start.ArgumentList.Add(a);
        using var child = Process.Start(start)!;
        var pid = child.Id;
        var gate = new object();
        void Line(object _, DataReceivedEventArgs e) { if (e.Data != null) lock (gate) look(e.Data, pid); }
        child.OutputDataReceived += Line;
        child.ErrorDataReceived += Line;
        child.BeginOutputReadLine();
        child.BeginErrorReadLine();
        double peak = 0;
        while (!child.WaitForExit(250)) peak = Math.Max(peak, PeakMb(pid));
        child.WaitForExit();
        return peak;
    }

    /// <summary>
    /// Seconds of processor time taken so far by the processes that <paramref name="pid"/> started, and theirs:
    /// the ones its parent has collected (the system keeps their total with the parent) and the ones still
    /// running, each with what it collected in turn. Linux only (0 elsewhere).
    /// </summary>
    static double ChildrenSeconds(int pid)
    {
        if (!OperatingSystem.IsLinux()) return 0;
        var table = new Dictionary<int, (int Parent, long Own, long Collected)>();
        foreach (var dir in Directory.EnumerateDirectories("/proc"))
        {
            if (!int.TryParse(Path.GetFileName(dir), out var id)) continue;
            if (Stat(id) is { } s) table[id] = s;
        }
        if (!table.TryGetValue(pid, out var root)) return 0;
        long ticks = root.Collected;
        var open = new Stack<int>([pid]);
        while (open.Count > 0)
        {
            var parent = open.Pop();
            foreach (var (id, s) in table)
                if (s.Parent == parent)
                {
                    ticks += s.Own + s.Collected;
                    open.Push(id);
                }
        }
        return ticks / (double)TicksPerSecond;
    }

    // The kernel's clock ticks, 100 a second on every Linux that the bench runs on.
    const int TicksPerSecond = 100;

    static (int Parent, long Own, long Collected)? Stat(int pid)
    {
        try
        {
            var text = File.ReadAllText($"/proc/{pid}/stat");
            // Fields after the name in parentheses (which may hold spaces): state, parent, ..., utime, stime, cutime, cstime.
            var f = text[(text.LastIndexOf(')') + 2)..].Split(' ');
            long L(int i) => long.Parse(f[i], CultureInfo.InvariantCulture);
            return (int.Parse(f[1], CultureInfo.InvariantCulture), L(11) + L(12), L(13) + L(14));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or FormatException or IndexOutOfRangeException)
        {
            return null;
        }
    }
}
