using System.Diagnostics;

namespace Tarnix.Desktop.App;

/// <summary>
/// Holds the loop at a frame rate with deadlines one period apart: it sleeps most of the wait and spins
/// the last half millisecond, because a sleep overshoots. A loop that falls more than a period behind starts
/// afresh instead of racing to catch up.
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
        if (t > next + period) next = t + period; // fell behind: do not race to catch up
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
