using System.Diagnostics;
using System.Globalization;

namespace Tarnix.Desktop.App;

/// <summary>
/// Every few seconds of real time, one line: loop iterations and drawn frames per second over that stretch,
/// and the process's processor time as a share of one core, which is what idle pacing is meant to save.
/// </summary>
public sealed class FrameStats(TimeSpan period, Func<TimeSpan> clock, Func<TimeSpan> processorTime)
{
    public static readonly TimeSpan DefaultPeriod = TimeSpan.FromSeconds(5);

    TimeSpan? since;
    TimeSpan cpuSince;
    long iterationsSince;
    int drawnSince;

    public FrameStats(Func<TimeSpan> clock) : this(DefaultPeriod, clock, () => Process.GetCurrentProcess().TotalProcessorTime) { }

    /// <summary>The line for the stretch that has just ended, or null while it runs.</summary>
    public string? Sample(long iterations, int drawn)
    {
        var now = clock();
        if (since is not { } start)
        {
            Restart(now, iterations, drawn);
            return null;
        }
        var wall = (now - start).TotalSeconds;
        if (wall < period.TotalSeconds) return null;
        var cpu = processorTime();
        var line = string.Create(CultureInfo.InvariantCulture,
            $"desktop: {wall:0.0} s: {(iterations - iterationsSince) / wall:0.0} frames/s, {(drawn - drawnSince) / wall:0.0} drawn/s, CPU {(cpu - cpuSince).TotalSeconds / wall * 100:0.0}% of a core");
        Restart(now, iterations, drawn, cpu);
        return line;
    }

    void Restart(TimeSpan now, long iterations, int drawn, TimeSpan? cpu = null)
    {
        since = now;
        cpuSince = cpu ?? processorTime();
        iterationsSince = iterations;
        drawnSince = drawn;
    }
}
