/*
 * Builds iterators to pass to RoutineScheduler.Start; none of their code runs until the scheduler
 * first steps them.
 */
using System.Collections;

namespace Tarnix.Platform.Timing;

/// <summary>Ready-made routine bodies.</summary>
public static class Routines
{
    public static IEnumerator After(float seconds, Action action)
    {
        yield return new WaitSeconds(seconds);
        action();
    }

    public static IEnumerator Repeat(float delay, float interval, Action action)
    {
        if (delay > 0) yield return new WaitSeconds(delay);
        while (true)
        {
            action();
            // Without a positive interval the action runs once per frame. The loop has no end of
            // its own, so the routine runs until it is stopped or the action throws.
            yield return interval > 0 ? new WaitSeconds(interval) : null;
        }
    }

    public static IEnumerator NextFrame(Action action)
    {
        yield return null;
        action();
    }
}
