/*
 * Runs routines in two passes, RunFrame for ordinary waits and RunEndOfFrame for end-of-frame
 * waits. Both go through Resume, which picks the routines that are due, and Step, which runs one
 * until it yields a wait or ends. Stopping only clears IsRunning; the entry leaves the list at the
 * end of a later Resume. FrameClock supplies the frame number and the times that waits compare
 * against.
 */
using System.Collections;
using Tarnix.Platform.Scene;

namespace Tarnix.Platform.Timing;

/// <summary>Steps every timed routine of a world; routines are started and stopped by name.</summary>
public sealed class RoutineScheduler
{
    readonly List<Routine> running = new();
    readonly Action<Component?, Exception> onError;

    internal RoutineScheduler(FrameClock clock, Action<Component?, Exception> onError)
    {
        Clock = clock; this.onError = onError;
    }

    internal FrameClock Clock { get; }
    internal bool InEndOfFrame { get; private set; }
    public int Count => running.Count(r => r.IsRunning);

    /// <summary>Starts a routine and runs it to its first yield at once.</summary>
    public Routine Start(Component? owner, string? name, IEnumerator body)
    {
        var r = new Routine(owner, name, body);
        // Added before the first step, so the body can already be found and stopped by name while
        // it runs.
        running.Add(r);
        Step(r);
        return r;
    }

    public void Stop(Component? owner, string name)
    {
        foreach (var r in running) if (r.Owner == owner && r.Name == name) r.IsRunning = false;
    }

    /// <summary>Stops every routine with this name, whoever owns it.</summary>
    public void StopEverywhere(string name)
    {
        foreach (var r in running) if (r.Name == name) r.IsRunning = false;
    }

    public void StopAll(Component owner)
    {
        foreach (var r in running) if (r.Owner == owner) r.IsRunning = false;
    }

    internal void StopOwnedBy(Node root)
    {
        // Routines without an owner belong to no node and are left running.
        foreach (var r in running)
            if (r.Owner != null && (r.Owner.Node == root || r.Owner.Node.IsDescendantOf(root))) r.IsRunning = false;
    }

    public bool IsRunning(Component? owner, string name) =>
        running.Exists(r => r.IsRunning && r.Owner == owner && r.Name == name);

    /// <summary>Resumes routines waiting for a frame, seconds or a condition.</summary>
    internal void RunFrame() => Resume(endOfFrame: false);

    internal void RunEndOfFrame()
    {
        InEndOfFrame = true;
        try { Resume(endOfFrame: true); }
        finally { InEndOfFrame = false; }
    }

    void Resume(bool endOfFrame)
    {
        // A step may start routines and so grow the list, which would break a direct enumeration;
        // the newcomers are first looked at in a later pass.
        var batch = running.ToArray();
        foreach (var r in batch)
        {
            // A routine earlier in the batch may have stopped this one.
            if (!r.IsRunning) continue;
            var isEnd = r.Waiting is WaitEndOfFrame;
            if (isEnd != endOfFrame) continue;
            // Nothing resumes in the frame it yielded in, except a wait for that frame's end.
            if (!endOfFrame && r.YieldFrame >= Clock.FrameCount) continue;
            if (r.Waiting != null && !r.Waiting.Ready(this)) continue;
            Step(r);
        }
        running.RemoveAll(r => !r.IsRunning);
    }

    void Step(Routine r)
    {
        r.Waiting = null;
        // Resume compares this with the frame count: a routine that yields null in frame 7 is
        // skipped while the count is 7 and steps again at 8.
        r.YieldFrame = Clock.FrameCount;
        while (r.IsRunning)
        {
            var top = r.Stack.Peek();
            bool moved;
            try { moved = top.MoveNext(); }
            catch (Exception e)
            {
                // An exception in a nested iterator ends the whole routine; the outer iterators do
                // not get to handle it.
                r.IsRunning = false;
                onError(r.Owner, e);
                return;
            }
            if (!moved)
            {
                r.Stack.Pop();
                if (r.Stack.Count == 0) { r.IsRunning = false; return; }
                // The outer iterator carries on in the same frame, so finishing a nested one costs
                // no extra frame.
                continue;
            }
            switch (top.Current)
            {
                case null:
                    return;
                case IEnumerator nested:
                    // The nested iterator starts at once and must finish before the one beneath it
                    // moves again.
                    r.Stack.Push(nested);
                    continue;
                case Routine other:
                    // The wait ends however the other routine ended: finished, stopped or failed.
                    r.Waiting = new WaitUntil(() => !other.IsRunning);
                    return;
                case Wait wait:
                    // Begin lets timed waits set their deadline from the clock now, so a
                    // WaitSeconds instance can be yielded again after it has elapsed.
                    wait.Begin(this);
                    r.Waiting = wait;
                    return;
                default:
                    // A yielded value of any other type waits one frame, just as null does.
                    return;
            }
        }
    }
}
