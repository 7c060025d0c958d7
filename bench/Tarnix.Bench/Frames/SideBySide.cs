using System.Diagnostics;
using System.Globalization;
using System.Text;
using System.Text.RegularExpressions;
using Tarnix.Bench.Model;

namespace Tarnix.Bench.Frames;

/// <summary>
/// The program against a bare raylib window, case by case, in one run: each case starts the program with a
/// script (idle scenes, the pointer resting on the host panel, the card lottery, a clip's preview, a finger
/// held on builds of several sizes) and then the bare window paced the same way (60 loops a second, drawing
/// as often as the program drew), in alternating pairs; it prints the medians of the program's share of a
/// core (from its own 5 s lines, once the case has settled), its frames drawn per second and its peak memory
/// beside the bare window's, and their ratio. Run it pinned to the cores to compare on (the processes it
/// starts inherit them), under a display:
/// <c>LIBGL_ALWAYS_SOFTWARE=1 xvfb-run -a taskset -c 0,1 dotnet run -c Release --project bench/Tarnix.Bench -- frames side-by-side</c>.
/// </summary>
public static partial class SideBySide
{
    /// <param name="Setup">Steps before the measured stretch.</param>
    /// <param name="SetupSeconds">How long those take (the program's 5 s lines after it count).</param>
    /// <param name="Build">Modules of a generated build to show (0: none; −1: the quadruped sample).</param>
    /// <param name="Held">Whether a finger stays down, moving slowly, through the measured stretch.</param>
    /// <param name="Stretch">The measured stretch's own steps and how long they take (else a wait, or the held finger).</param>
    /// <param name="Clip">A case that plays a clip: the bare side plays it too, and both count their FFmpeg processes.</param>
    sealed record Case(string Name, string Setup, double SetupSeconds, int Build = 0, bool Held = false, string? Stretch = null, double StretchSeconds = Measured,
        ClipPlayback? Clip = null);

    const double Measured = 10.5;

    /// <summary>An idle case waits this long first: the runtime is still compiling its hot code in the background
    /// for the first 15 s or so, which is not what a program left alone costs.</summary>
    const string Settle = "{\"wait\": 15}\n";
    const double SettleSeconds = 15;

    // The worked example put on the Brain and opened, then a new action in the editor, which then has `settle`
    // seconds to stand (6.1 s of steps before it).
    static string OpenNewAction(double settle) => $$"""
        {"wait": 1}
        {"panel_tap": "Build worked-example/Target"}
        {"wait": 0.3}
        {"panel_tap": "Put on the Brain"}
        {"wait": 0.3}
        {"panel_tap": "Build worked-example/Open"}
        {"wait": 4.5}
        {"panel_tap": "New action"}
        {"wait": {{settle.ToString(System.Globalization.CultureInfo.InvariantCulture)}}}
        """ + "\n";

    static readonly string EditorWith20Postures = OpenNewAction(1.5) + string.Concat(Enumerable.Repeat("{\"tap\": \"addNewPos\"}\n{\"wait\": 0.7}\n", 20));

    static readonly Case[] Cases =
    [
        new("home idle", Settle, SettleSeconds),
        new("quadruped idle", Settle, SettleSeconds, Build: -1),
        new("200 modules idle", Settle, SettleSeconds, Build: 200),
        new("1000 modules idle", Settle, SettleSeconds, Build: 1000),
        new("action editor idle", EditorWith20Postures, 8.6 + 20 * 0.7),
        // A tap on the panel's empty foot leaves the pointer resting there.
        new("pointer on panel", "{\"wait\": 1.5}\n{\"panel_tap\": [410, 745]}\n" + Settle, 1.5 + SettleSeconds),
        new("card lottery", "{\"wait\": 1.5}\n{\"panel_tap\": \"Card lottery\"}\n{\"wait\": 2.5}\n{\"tap\": \"Go\"}\n", 4),
        new("media preview", OpenNewAction(2.5), 9.1,
            // The first clip ("Snake wave", 3 s at 15 frames a second, 320x180) opened four times, 4.6 s apart: it
            // plays to its end, which closes the preview (the tap on the title then finds it closed).
            Stretch: string.Concat(Enumerable.Repeat("{\"tap\": \"VideoCell_0/VCover\"}\n{\"wait\": 4.3}\n{\"tap\": \"TimelineTitle\"}\n{\"wait\": 0.3}\n", 4)),
            StretchSeconds: 18.4,
            // The preview's picture sits at (472, 331), 352 x 198 pixels, in the 1334 x 750 stage.
            Clip: new ClipPlayback("wave.mp4", Plays: 4, Period: 4.6, X: 472, Y: 331, W: 352, H: 198)),
        new("finger held: quadruped", "{\"wait\": 1}\n", 1, Build: -1, Held: true),
        new("finger held: 200 modules", "{\"wait\": 1}\n", 1, Build: 200, Held: true),
        new("finger held: 1000 modules", "{\"wait\": 1}\n", 1, Build: 1000, Held: true),
    ];

    [GeneratedRegex(@"\[Debug (\d+\.\d+)s\] desktop: [\d.]+ s: ([\d.]+) frames/s, ([\d.]+) drawn/s, CPU ([\d.]+)% of a core")]
    private static partial Regex LoopLine();

    [GeneratedRegex(@"bare raylib paced: ([\d.]+) frames/s, drawing every (\d+): CPU ([\d.]+)% of a core")]
    private static partial Regex BareLine();

    readonly record struct Figures(double Cpu, double Drawn, double PeakMb);

    /// <param name="filter">Only the cases whose name holds this text (all without it).</param>
    public static int Run(int pairs, string? filter)
    {
        var self = Environment.ProcessPath ?? throw new InvalidOperationException("cannot find the benchmark's own program");
        var program = Path.Combine(AppContext.BaseDirectory, OperatingSystem.IsWindows() ? "Tarnix.Desktop.exe" : "Tarnix.Desktop");
        var work = Path.Combine(Path.GetTempPath(), $"tarnix-bench-side-{Environment.ProcessId}");
        Directory.CreateDirectory(work);
        Console.WriteLine($"the program beside a bare raylib window, {pairs} alternating pairs per case, medians (range); CPU is a share of one core");
        Console.WriteLine($"cores: {string.Join(",", Cores())}");
        Console.WriteLine($"{"case",-27} {"Tarnix CPU %",-22} {"bare CPU %",-20} {"ratio",6}  {"drawn/s T / bare",-17} {"peak MB T / bare",-16}");
        foreach (var c in Cases.Where(c => filter == null || c.Name.Contains(filter, StringComparison.OrdinalIgnoreCase)))
        {
            var script = Path.Combine(work, "case.jsonl");
            var measured = c.Stretch ?? (c.Held
                ? $"{{\"drag\":{{\"from\":[500,400],\"to\":[800,420],\"seconds\":{Measured.ToString(CultureInfo.InvariantCulture)}}}}}\n"
                : $"{{\"wait\": {Measured.ToString(CultureInfo.InvariantCulture)}}}\n");
            File.WriteAllText(script, c.Setup + "\n" + measured + "{\"quit\": true}\n");
            var args = new List<string> { "--data", Path.Combine(work, "data"), "--script", script };
            if (c.Build != 0) args.AddRange(["--build", BuildFile(work, c.Build)]);
            var tarnix = new List<Figures>();
            var bare = new List<Figures>();
            for (var i = 0; i < pairs; i++)
            {
                if (c.Clip is { } clip)
                {
                    if (RunProgramWithChildren(program, args, c.SetupSeconds, c.StretchSeconds) is { } tc) tarnix.Add(tc);
                    if (RunBareClip(self, clip) is { } bc) bare.Add(bc);
                    continue;
                }
                if (RunProgram(program, args, c.SetupSeconds, c.StretchSeconds) is not { } t) continue;
                tarnix.Add(t);
                var every = Math.Max(1, (int)Math.Round(60 / Math.Max(t.Drawn, 0.5)));
                if (RunBare(self, (int)Math.Ceiling(Math.Min(c.StretchSeconds, Measured)), every) is { } b) bare.Add(b);
            }
            Console.WriteLine(Row(c.Name, tarnix, bare));
        }
        try { Directory.Delete(work, recursive: true); } catch (IOException) { }
        return 0;
    }

    static string Row(string name, List<Figures> t, List<Figures> b)
    {
        if (t.Count == 0 || b.Count == 0) return $"{name,-27} no result";
        string Cell(List<Figures> f) => string.Create(CultureInfo.InvariantCulture,
            $"{Median(f.Select(x => x.Cpu)):0.0} ({f.Min(x => x.Cpu):0.0}–{f.Max(x => x.Cpu):0.0})");
        var ratio = Median(t.Select(x => x.Cpu)) / Math.Max(Median(b.Select(x => x.Cpu)), 0.01);
        return string.Create(CultureInfo.InvariantCulture,
            $"{name,-27} {Cell(t),-22} {Cell(b),-20} {ratio,5:0.00}x  {Median(t.Select(x => x.Drawn)),5:0.0} / {Median(b.Select(x => x.Drawn)),-8:0.0} {Median(t.Select(x => x.PeakMb)),4:0} / {Median(b.Select(x => x.PeakMb)),-6:0}");
    }

    /// <summary>Runs the program with the case's script; its figures are the medians of its 5 s lines that
    /// lie within the measured stretch.</summary>
    static Figures? RunProgram(string program, List<string> args, double setupSeconds, double stretchSeconds)
    {
        var lines = new List<(double At, double Drawn, double Cpu)>();
        var peak = Run(program, args, line =>
        {
            var m = LoopLine().Match(line);
            if (m.Success)
                lines.Add((D(m.Groups[1].Value), D(m.Groups[3].Value), D(m.Groups[4].Value)));
        });
        var steady = lines.Where(l => l.At - 5 >= setupSeconds - 0.05 && l.At <= setupSeconds + stretchSeconds + 0.5).ToList();
        if (steady.Count == 0) return null;
        return new Figures(Median(steady.Select(l => l.Cpu)), Median(steady.Select(l => l.Drawn)), peak);
    }

    static Figures? RunBare(string self, int seconds, int every)
    {
        Figures? result = null;
        var peak = Run(self, ["frames", "paced", seconds.ToString(CultureInfo.InvariantCulture), every.ToString(CultureInfo.InvariantCulture)], line =>
        {
            var m = BareLine().Match(line);
            if (m.Success) result = new Figures(D(m.Groups[3].Value), D(m.Groups[1].Value) / int.Parse(m.Groups[2].Value, CultureInfo.InvariantCulture), 0);
        });
        return result is { } r ? r with { PeakMb = peak } : null;
    }

    /// <summary>Starts a process, hands each line it writes to <paramref name="look"/>, and returns its peak
    /// resident memory in MB (read from the system while it runs).</summary>
    static double Run(string file, IEnumerable<string> args, Action<string> look)
    {
        var start = new ProcessStartInfo(file) { RedirectStandardOutput = true, RedirectStandardError = true, StandardErrorEncoding = Encoding.UTF8 };
        foreach (var a in args) start.ArgumentList.Add(a);
        using var child = Process.Start(start)!;
        var gate = new object();
        void Line(object _, DataReceivedEventArgs e) { if (e.Data != null) lock (gate) look(e.Data); }
        child.OutputDataReceived += Line;
        child.ErrorDataReceived += Line;
        child.BeginOutputReadLine();
        child.BeginErrorReadLine();
        double peak = 0;
        while (!child.WaitForExit(250)) peak = Math.Max(peak, PeakMb(child.Id));
        child.WaitForExit();
        return peak;
    }

    /// <summary>The process's peak resident memory so far (Linux's VmHWM), 0 where the system does not say.</summary>
    static double PeakMb(int pid)
    {
        try
        {
            foreach (var line in File.ReadLines($"/proc/{pid}/status"))
                if (line.StartsWith("VmHWM:", StringComparison.Ordinal))
                    return double.Parse(line[6..].Trim().Split(' ')[0], CultureInfo.InvariantCulture) / 1024;
        }
        catch (IOException) { }
        catch (UnauthorizedAccessException) { }
        return 0;
    }

    static IEnumerable<int> Cores()
    {
        var mask = (long)Process.GetCurrentProcess().ProcessorAffinity;
        for (var i = 0; i < 64; i++)
            if ((mask & (1L << i)) != 0) yield return i;
    }

    static string BuildFile(string work, int modules)
    {
        if (modules < 0) return FrameBench.FindSample("quadruped.json");
        var path = Path.Combine(work, $"generated-{modules}.json");
        if (!File.Exists(path)) File.WriteAllText(path, GeneratedBuild.Document(modules));
        return path;
    }

    static double D(string s) => double.Parse(s, CultureInfo.InvariantCulture);

    static double Median(IEnumerable<double> values)
    {
        var s = values.Order().ToList();
        return s.Count == 0 ? 0 : s.Count % 2 == 1 ? s[s.Count / 2] : (s[s.Count / 2 - 1] + s[s.Count / 2]) / 2;
    }
}
