/*
 * Holds the state of one routine for RoutineScheduler: a stack of iterators with the innermost on
 * top, the current wait, and the frame of the last step. Stopping only clears a flag, which the
 * scheduler checks before stepping.
 */
using System.Collections;
using Tarnix.Platform.Scene;

namespace Tarnix.Platform.Timing;

/// <summary>A running timed routine: an iterator stepped on the scene thread.</summary>
public sealed class Routine
{
    internal readonly Stack<IEnumerator> Stack = new();
    internal Wait? Waiting;
    internal int YieldFrame;

    internal Routine(Component? owner, string? name, IEnumerator body)
    {
        Owner = owner; Name = name; Stack.Push(body);
    }

    public Component? Owner { get; }
    public string? Name { get; }
    public bool IsRunning { get; internal set; } = true;

    public void Stop() => IsRunning = false;
}
