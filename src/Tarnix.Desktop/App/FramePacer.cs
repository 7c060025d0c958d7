using System.Diagnostics;

namespace Tarnix.Desktop.App;

/// <summary>
/// Holds the loop at a frame rate with deadlines one period apart: it sleeps to the deadline with a
/// sleep that keeps sub-millisecond time (<see cref="PreciseSleep"/>), never spinning, so that an idle stage
/// costs next to nothing between its frames; a sleep that woke early is followed by one for the rest. A frame
/// that ran past its deadline is followed at once, and the schedule starts afresh from there instead of
/// racing to catch up.
/// </summary>
public sealed class FramePacer
{
    /// <summary>Closer than this to its deadline the pacer takes the frame as due (a sleep this short would
    /// overshoot by more than it waits).</summary>
    static readonly TimeSpan CloseEnough = TimeSpan.FromMilliseconds(0.05);

    readonly Func<TimeSpan> now;
    readonly Action<TimeSpan> sleep;
    TimeSpan? deadline;

    public FramePacer() : this(Stopwatch.StartNew()) { }
    FramePacer(Stopwatch clock) : this(() => clock.Elapsed, PreciseSleep.For) { }

    /// <summary>For tests: a clock and a sleep to use instead of the real ones.</summary>
    public FramePacer(Func<TimeSpan> now, Action<TimeSpan> sleep)
    {
        this.now = now;
        this.sleep = sleep;
    }

    /// <summary>Frame rate used when the stage asks for none (0 or less).</summary>
    public const int DefaultFrameRate = 60;

    /// <summary>Waits until the next frame is due at <paramref name="frameRate"/> frames per second.</summary>
    public void Wait(int frameRate)
    {
        var period = TimeSpan.FromSeconds(1.0 / (frameRate > 0 ? frameRate : DefaultFrameRate));
        var t = now();
        var next = (deadline ?? t) + period;
        if (next <= t)
        {
            // The frame took longer than its period: the next one starts at once, and the ones after it are
            // paced from now (no racing to catch up, no sleeping through a period the slow frame already used).
            deadline = t;
            return;
        }
        deadline = next;
        while (true)
        {
            var left = next - now();
            if (left <= CloseEnough) return;
            sleep(left);
        }
    }
}
