/*
 * Times one video export from start to finish and prints its pace and peak memory. Run builds a
 * temporary media folder and an export plan from the sample build and the JSON that Action writes,
 * opens a hidden window, then steps a VideoExport until it has no more frames. ChildrenMemory is
 * polled during that loop, and Repository finds the samples the run copies and reads. The
 * temporary folder is deleted on every way out of the try block, including the return when no
 * window opens.
 */
using System.Diagnostics;
using System.Globalization;
using System.Text.Json;
using Raylib_cs;
using Tarnix.Desktop.Export;

namespace Tarnix.Bench.Export;

/// <summary>
/// The video export's pace: the quadruped performing a made-up action of SECONDS (a posture every 2.5 s, the
/// sample "wave" clip with its sound every 3 s) filmed at 1280x720, 30 frames a second, in a hidden window.
/// Prints seconds of film per second of work and the peak memory of this process and of its FFmpeg children.
/// <c>LIBGL_ALWAYS_SOFTWARE=1 xvfb-run -a dotnet run -c Release --project bench/Tarnix.Bench -- export 30</c>
/// </summary>
public static class ExportBench
{
    public static int Run(string[] args)
    {
        // A missing, unparsable, zero or negative argument falls back to 30 seconds.
        var seconds = args.Length > 0 && int.TryParse(args[0], CultureInfo.InvariantCulture, out var s) && s > 0 ? s : 30;
        var root = Repository();
        var folder = Directory.CreateTempSubdirectory("tarnix-export-bench-").FullName;
        try
        {
            var media = Path.Combine(folder, "MyAV");
            Directory.CreateDirectory(media);
            foreach (var name in new[] { "wave.mp4", "wave.mp3" }) File.Copy(Path.Combine(root, "samples", "media", name), Path.Combine(media, name));
            var plan = ExportPlan.Make(File.ReadAllText(Path.Combine(root, "samples", "builds", "quadruped.json")), Action(seconds), media, Path.Combine(folder, "bench.mp4"));

            Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
            Raylib.SetConfigFlags(ConfigFlags.HiddenWindow);
            Raylib.InitWindow(320, 200, "export benchmark");
            if (!Raylib.IsWindowReady()) { Console.Error.WriteLine("no window: is there a display?"); return 3; }
            long peakChildren = 0;
            var self = Process.GetCurrentProcess();
            var clock = Stopwatch.StartNew();
            // The block ends before the clock stops, so Finish and disposal count as work, and the
            // export is disposed while the window is still open.
            using (var export = new VideoExport(plan))
            {
                // Children are sampled once per 30 frames, since walking /proc each frame would
                // add to the measured time; a peak between samples goes unseen.
                while (export.Step())
                    if (export.FramesDone % 30 == 0) peakChildren = Math.Max(peakChildren, ChildrenMemory(self.Id));
                export.Finish();
            }
            clock.Stop();
            // Process caches its figures, so without this the peak would be a stale reading.
            self.Refresh();
            Raylib.CloseWindow();
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"export {plan.Seconds:0} s at {plan.Width}x{plan.Height}, {plan.Fps} frames/s: {clock.Elapsed.TotalSeconds:0.00} s of work, " +
                $"{plan.Seconds / clock.Elapsed.TotalSeconds:0.00} s of film per second; peak memory {self.PeakWorkingSet64 / 1048576.0:0} MB here, " +
                $"{peakChildren / 1048576.0:0} MB in FFmpeg (sampled)"));
            return 0;
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    static string Action(int seconds)
    {
        int[][] poses = [[0, -90, 0], [60, 0, 80], [-40, -90, -30]];
        // For 10 seconds this gives 4 + 1 = 5 postures, at 0, 2.5, 5, 7.5 and 10, cycling through
        // the three poses; j picks the angle for modules 1, 2 and 4.
        var steps = Enumerable.Range(0, (int)(seconds / 2.5) + 1).Select(k => new
        {
            startTime = Math.Min(seconds, k * 2.5),
            poseRGB = "0",
            POSTURE = new[] { 1, 2, 4 }.Select((id, j) => new { moduleId = id, type = 1, angle = poses[k % 3][j] }).ToArray(),
        }).ToArray();
        // Integer division keeps only whole clips: 10 seconds gives three, starting at 0, 3 and 6,
        // and under 3 seconds gives none.
        var clips = Enumerable.Range(0, seconds / 3).Select(k => new { avStartTime = k * 3.0, avTime = 3.0, avPath = "wave.mp4" }).ToArray();
        var sounds = clips.Select(c => new { c.avStartTime, c.avTime, avPath = "wave.mp3" }).ToArray();
        return JsonSerializer.Serialize(new { actName = "Bench", STEP = steps, VIDEO = clips, AUDIO = sounds, SCREEN = clips.Select(_ => new { }).ToArray() });
    }

    /// <summary>Resident memory of the process's direct children (Linux; 0 elsewhere).</summary>
    static long ChildrenMemory(int parent)
    {
        long total = 0;
        if (!OperatingSystem.IsLinux()) return 0;
        foreach (var dir in Directory.EnumerateDirectories("/proc"))
        {
            try
            {
                var status = File.ReadAllLines(Path.Combine(dir, "status"));
                if (status.FirstOrDefault(l => l.StartsWith("PPid:", StringComparison.Ordinal)) is not { } ppid || int.Parse(ppid[5..].Trim(), CultureInfo.InvariantCulture) != parent) continue;
                // VmRSS is in kB, so "VmRSS: 5120 kB" adds 5120 * 1024 bytes. Directories without
                // a status file, and processes that exit mid-scan, end in the catch and are
                // skipped.
                if (status.FirstOrDefault(l => l.StartsWith("VmRSS:", StringComparison.Ordinal)) is { } rss)
                    total += long.Parse(rss[6..].Trim().Split(' ')[0], CultureInfo.InvariantCulture) * 1024;
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException or FormatException) { }
        }
        return total;
    }

    static string Repository()
    {
        // Climbs from the program's own folder, so the working directory doesn't matter.
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
            if (File.Exists(Path.Combine(dir.FullName, "samples", "builds", "quadruped.json"))) return dir.FullName;
        throw new InvalidOperationException("cannot find the repository's samples");
    }
}
