using System.Numerics;
using Tarnix.Platform.Scene;

namespace Tarnix.Platform.Tweening;

/// <summary>
/// The world's tweens: it makes them, steps them in its Update hook (with scaled frame time, or real time for
/// tweens that ask for it) and finds and kills them by target. A tween starts moving in the frame after the one
/// it was made in. A tween whose node or component target has been destroyed dies quietly; a tween whose
/// callback or setter throws is killed and the exception goes to the world's error path.
/// </summary>
public sealed class TweenEngine : IFrameSystem
{
    readonly List<Tween> tweens = new();
    World? world;

    public void Attach(World w) => world = w;

    World World => world ?? throw new InvalidOperationException("the tween engine is not attached to a world");

    /// <summary>Where shakes draw their randomness unless given their own; seed it for repeatable runs.</summary>
    public Random Random { get; set; } = new();

    /// <summary>Tweens alive and playing (parts of a sequence count as their sequence). The frame pacing reads it.</summary>
    public int RunningCount
    {
        get
        {
            var n = 0;
            foreach (var t in tweens) if (!t.Killed && t.Owner == null && t.IsPlaying) n++;
            return n;
        }
    }

    /// <summary>Tweens alive, playing or paused.</summary>
    public int ActiveCount => tweens.Count(t => !t.Killed && t.Owner == null);

    internal void Register(Tween tween)
    {
        tween.BornFrame = World.Time.FrameCount;
        tweens.Add(tween);
    }

    // ---- making tweens ----

    public ValueTween<float> To(Func<float> getter, Action<float> setter, float endValue, float duration) => new(this, getter, setter, endValue, duration);
    public ValueTween<Vector2> To(Func<Vector2> getter, Action<Vector2> setter, Vector2 endValue, float duration) => new(this, getter, setter, endValue, duration);
    public ValueTween<Vector3> To(Func<Vector3> getter, Action<Vector3> setter, Vector3 endValue, float duration) => new(this, getter, setter, endValue, duration);
    /// <summary>Turns along the shortest way to <paramref name="endValue"/>.</summary>
    public ValueTween<Quaternion> To(Func<Quaternion> getter, Action<Quaternion> setter, Quaternion endValue, float duration) => new(this, getter, setter, endValue, duration);
    public ValueTween<Color> To(Func<Color> getter, Action<Color> setter, Color endValue, float duration) => new(this, getter, setter, endValue, duration);

    /// <summary>An empty timeline to fill with Append, Insert, Join and the rest.</summary>
    public Sequence Sequence() => new(this);

    /// <summary>
    /// Knocks a value by <paramref name="punch"/> and lets it swing back to where it was, <paramref name="vibrato"/>
    /// swings per second, each weaker; <paramref name="elasticity"/> (0..1) is how far a swing goes past the start.
    /// </summary>
    public Tween Punch(Func<Vector3> getter, Action<Vector3> setter, Vector3 punch, float duration, int vibrato = 10, float elasticity = 1f)
    {
        var origin = Vector3.Zero;
        return new VibrationTween(this, duration,
            () => origin = getter(),
            () => VibrationPaths.Punch(punch, duration, vibrato, elasticity),
            offset => setter(offset == Vector3.Zero ? origin : origin + offset));
    }

    /// <summary>
    /// Shakes a value around where it was by up to <paramref name="strength"/> on each axis, <paramref name="vibrato"/>
    /// shakes per second; <paramref name="randomness"/> (0..180 degrees) bends each shake away from the opposite of
    /// the last; with <paramref name="fadeOut"/> the shakes weaken to nothing. It ends where it started.
    /// </summary>
    public Tween Shake(Func<Vector3> getter, Action<Vector3> setter, float duration, Vector3 strength, int vibrato = 10,
        float randomness = 90f, bool fadeOut = true, Random? random = null)
    {
        var origin = Vector3.Zero;
        return new VibrationTween(this, duration,
            () => origin = getter(),
            () => VibrationPaths.Shake(strength, duration, vibrato, randomness, fadeOut, random ?? Random),
            offset => setter(offset == Vector3.Zero ? origin : origin + offset));
    }

    // ---- finding and killing ----

    /// <summary>Kills every tween of <paramref name="target"/> (also parts of sequences); with <paramref name="complete"/> they first jump to their end. Gives how many died.</summary>
    public int Kill(object target, bool complete = false)
    {
        ArgumentNullException.ThrowIfNull(target);
        bool Match(Tween t) => Equals(t.Target, target);
        var n = 0;
        foreach (var t in tweens.ToArray())
        {
            if (t.Killed || t.Owner != null) continue;
            if (Match(t)) { Guard(t, () => t.KillCore(complete)); n++; }
            else if (t is Sequence s) Guard(s, () => n += s.KillParts(Match));
        }
        return n;
    }

    public void KillAll(bool complete = false)
    {
        foreach (var t in tweens.ToArray())
            if (!t.Killed && t.Owner == null) Guard(t, () => t.KillCore(complete));
    }

    /// <summary>Whether some tween of <paramref name="target"/> is alive and playing (alone or inside a playing sequence).</summary>
    public bool IsTweening(object target)
    {
        bool Match(Tween t) => Equals(t.Target, target);
        foreach (var t in tweens)
        {
            if (t.Killed || t.Owner != null || !t.IsPlaying) continue;
            if (Match(t) || (t is Sequence s && s.Contains(Match))) return true;
        }
        return false;
    }

    // ---- the frame ----

    public void Update()
    {
        var clock = World.Time;
        var frame = clock.FrameCount;
        // Tweens made during this pass are born this frame and wait for the next one anyway.
        var count = tweens.Count;
        for (var i = 0; i < count; i++)
        {
            var t = tweens[i];
            if (t.Killed || t.Owner != null) continue;
            if (t.TargetIsDead) { Guard(t, () => t.KillCore(false)); continue; }
            if (!t.IsPlaying || t.BornFrame == frame) continue;
            var dt = t.Unscaled ? clock.UnscaledDeltaTime : clock.DeltaTime;
            Guard(t, () => t.Advance(dt));
        }
        tweens.RemoveAll(t => t.Killed || t.Owner != null);
    }

    /// <summary>Runs tween code so that nothing it throws escapes the frame: the whole tween dies and the error is reported.</summary>
    internal void Guard(Tween tween, Action action)
    {
        try { action(); }
        catch (Exception e) { Fault(tween.Root, e); }
    }

    void Fault(Tween root, Exception error)
    {
        if (!root.Killed)
        {
            root.MarkKilled();
            try { root.KillHandler?.Invoke(); }
            catch (Exception e) { Report(e); }
        }
        Report(error);
    }

    void Report(Exception e)
    {
        if (world != null) world.ReportException(null, e);
    }
}
