using System.Diagnostics;

namespace Tarnix.Desktop.App;

/// <summary>
/// Holds the loop at a frame rate with deadlines one period apart: it sleeps most of the wait and spins
/// the last half millisecond, because a sleep overshoots. A frame that ran past its deadline is followed at
/// once, and the schedule starts afresh from there instead of racing to catch up.
/// </summary>
public sealed class FramePacer
{
    /// <summary>Below this much time left the pacer stops sleeping and spins. Kept short: a spin is a busy core,
    /// and an idle stage should cost next to nothing between its drawn frames.</summary>
    static readonly TimeSpan SpinMargin = TimeSpan.FromMilliseconds(0.5);

    readonly Func<TimeSpan> now;
    readonly Action<TimeSpan> sleep;
    readonly Action spin;
    TimeSpan? deadline;

    public FramePacer() : this(Stopwatch.StartNew()) { }
    FramePacer(Stopwatch clock) : this(() => clock.Elapsed, d => Thread.Sleep(d), () => Thread.SpinWait(64)) { }

    /// <summary>For tests: a clock, a sleep and a short busy wait to use instead of the real ones.</summary>
    public FramePacer(Func<TimeSpan> now, Action<TimeSpan> sleep, Action spin)
    {
        this.now = now;
        this.sleep = sleep;
        this.spin = spin;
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
            if (left <= TimeSpan.Zero) return;
            if (left > SpinMargin) sleep(left - SpinMargin);
            else spin();
        }
    }
}
