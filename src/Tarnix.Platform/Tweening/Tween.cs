using Tarnix.Platform.Scene;
using Tarnix.Platform.Timing;

namespace Tarnix.Platform.Tweening;

/// <summary>
/// A running animation: its timing (delay, duration, loops, direction), its curve, its callbacks and its control.
/// Tweens are made by a <see cref="TweenEngine"/> (or the node shortcuts), play from the next frame on and are
/// killed when they complete unless <c>SetAutoKill(false)</c> keeps them for replaying. A tween inside a
/// <see cref="Sequence"/> belongs to it: the sequence plays it, and only <see cref="Kill"/> still works on it.
/// Settings are made fluently with the extensions of <see cref="TweenSettings"/>.
/// </summary>
public abstract class Tween
{
    /// <summary>Times this close count as equal, so frame steps like 0.1 s add up to durations like 0.3 s.</summary>
    internal const double TimeEpsilon = 1e-5;

    float duration;
    double position;
    float delayLeft;
    bool backwards;

    private protected Tween(TweenEngine engine, float duration)
    {
        Engine = engine;
        this.duration = MathF.Max(0f, duration);
        engine.Register(this);
    }

    internal TweenEngine Engine { get; }
    /// <summary>The sequence that owns this tween, if any.</summary>
    internal Sequence? Owner { get; set; }
    internal int BornFrame { get; set; }
    internal bool Started { get; private set; }
    internal bool Killed { get; private set; }

    // ---- settings (written through TweenSettings) ----

    internal Ease EaseType { get; set; } = Ease.OutQuad;
    internal Func<float, float>? CustomEase { get; set; }
    internal float EaseParameter { get; set; } = float.NaN;
    internal float EasePeriod { get; set; } = float.NaN;
    internal bool Relative { get; set; }
    internal bool SpeedBased { get; set; }
    internal bool Unscaled { get; set; }
    internal bool AutoKill { get; set; } = true;
    internal Action? StartHandler { get; set; }
    internal Action? UpdateHandler { get; set; }
    internal Action? StepCompleteHandler { get; set; }
    internal Action? CompleteHandler { get; set; }
    internal Action? KillHandler { get; set; }

    internal void SetDelayCore(float seconds) { EnsureFree("delay"); Delay = MathF.Max(0f, seconds); delayLeft = Delay; }

    internal void SetLoopsCore(int loops, LoopType type)
    {
        EnsureFree("loops");
        Loops = loops < 0 ? -1 : Math.Max(1, loops);
        LoopType = type;
    }

    internal void SetSpeedBasedCore(bool on) { EnsureFree("speed-based timing"); SpeedBased = on; }

    // A sequence lays out its parts when they are added; their timing cannot change afterwards.
    void EnsureFree(string what)
    {
        if (Owner != null) throw new InvalidOperationException($"the {what} of a tween inside a sequence is fixed when it is added");
    }

    // ---- what callers read ----

    /// <summary>The object this tween animates (a node, a component or any id); <see cref="TweenEngine.Kill"/> finds tweens by it.</summary>
    public object? Target { get; internal set; }
    /// <summary>False once the tween has been killed (by completing with auto-kill, by <see cref="Kill"/>, or because its target died).</summary>
    public bool IsActive => !Killed;
    public bool IsPlaying { get; private set; } = true;
    public bool IsComplete { get; private set; }
    public bool IsBackwards => backwards;
    /// <summary>Seconds played since the start, over all loops, without the delay.</summary>
    public float Elapsed => (float)position;
    /// <summary>Seconds of one loop. For a speed-based tween this is known once it has started.</summary>
    public float Duration => duration;
    public float Delay { get; private set; }
    /// <summary>Number of loops; -1 plays forever.</summary>
    public int Loops { get; private set; } = 1;
    public LoopType LoopType { get; private set; }
    public Ease Ease => EaseType;
    public int CompletedLoops => (int)Math.Min(int.MaxValue, LoopsDone());

    /// <summary>All loops together; infinite for endless loops.</summary>
    public double FullDuration => duration <= 0f ? 0.0 : Loops < 0 ? double.PositiveInfinity : (double)duration * Loops;

    /// <summary>A wait for routines that ends when the tween completes or dies.</summary>
    public Wait WaitForCompletion() => new WaitUntil(() => Killed || IsComplete);

    // ---- control ----

    public void Play() { EnsureTopLevel(); if (!Killed) IsPlaying = true; }
    public void Pause() { EnsureTopLevel(); IsPlaying = false; }
    public void PlayForward() { EnsureTopLevel(); if (Killed) return; backwards = false; IsPlaying = true; }
    public void PlayBackwards() { EnsureTopLevel(); if (Killed) return; backwards = true; IsPlaying = true; }

    /// <summary>Back to the start (values too, delay again) and playing forwards.</summary>
    public void Restart()
    {
        EnsureTopLevel();
        Engine.Guard(this, () =>
        {
            if (Killed) return;
            delayLeft = Delay;
            backwards = false;
            if (Started) GoTo(0, forward: false, silent: true);
            IsComplete = false;
            IsPlaying = true;
        });
    }

    /// <summary>Jumps to the end and completes. Endless loops have no end: nothing happens.</summary>
    public void Complete()
    {
        EnsureTopLevel();
        Engine.Guard(this, CompleteCore);
    }

    /// <summary>Jumps to <paramref name="seconds"/> after the start (all loops counted) and plays on or stays paused.</summary>
    public void Goto(float seconds, bool andPlay = false)
    {
        EnsureTopLevel();
        Engine.Guard(this, () =>
        {
            if (Killed) return;
            if (!Started) { Startup(silent: false); if (Killed) return; }
            delayLeft = 0;
            GoTo(seconds, forward: seconds >= position, silent: false);
            if (!Killed) IsPlaying = andPlay && !IsComplete;
        });
    }

    /// <summary>Stops the tween for good; with <paramref name="complete"/> it first jumps to its end and completes.</summary>
    public void Kill(bool complete = false) => Engine.Guard(this, () => KillCore(complete));

    void EnsureTopLevel()
    {
        if (Owner != null) throw new InvalidOperationException("a tween inside a sequence is played by its sequence");
    }

    internal Tween Root => Owner == null ? this : Owner.Root;

    // ---- life ----

    internal bool TargetIsDead => Target switch
    {
        Node n => n.IsDestroyed,
        Component c => c.IsDestroyed,
        _ => false,
    };

    /// <summary>Reads start values; speed-based tweens learn their duration here.</summary>
    private protected virtual void OnStartup() { }

    /// <summary>Writes the value for the eased fraction of loop <paramref name="loop"/>.</summary>
    private protected abstract void Render(long loop, float eased);

    private protected void ResolveDuration(float seconds) => duration = float.IsFinite(seconds) ? MathF.Max(0f, seconds) : 0f;

    internal void Startup(bool silent)
    {
        if (Started) return;
        Started = true;
        OnStartup();
        if (!silent) StartHandler?.Invoke();
    }

    internal void CompleteCore()
    {
        if (Killed || double.IsInfinity(FullDuration) || IsComplete) return;
        if (!Started) { Startup(silent: false); if (Killed) return; }
        delayLeft = 0;
        GoTo(FullDuration, forward: true, silent: false);
    }

    internal void KillCore(bool complete)
    {
        if (Killed) return;
        if (complete && Owner == null) CompleteCore();
        if (Killed) return;
        MarkKilled();
        KillHandler?.Invoke();
    }

    /// <summary>Dead without callbacks: after a fault, or as a part of a killed sequence.</summary>
    internal virtual void MarkKilled()
    {
        Killed = true;
        IsPlaying = false;
    }

    /// <summary>One frame of a tween that is not inside a sequence.</summary>
    internal void Advance(float dt)
    {
        if (!IsPlaying || Killed) return;
        if (!backwards && delayLeft > 0f)
        {
            delayLeft -= dt;
            if (delayLeft > TimeEpsilon) return;
            dt = MathF.Max(0f, -delayLeft);
            delayLeft = 0f;
        }
        if (!Started)
        {
            if (backwards) { IsPlaying = false; return; }
            Startup(silent: false);
            if (Killed) return;
        }
        GoTo(backwards ? position - dt : position + dt, forward: !backwards, silent: false);
    }

    /// <summary>True when moving to <paramref name="target"/> would change where the tween stands.</summary>
    internal bool WouldChange(double target, bool forward)
    {
        var (t, complete) = Clamp(target, forward);
        return t != position || complete != IsComplete;
    }

    (double target, bool complete) Clamp(double target, bool forward)
    {
        var full = FullDuration;
        // Snap to the end a move is heading for, never away from it, so tiny steps still add up.
        if (target < 0 || (!forward && target < TimeEpsilon)) target = 0;
        if (!double.IsInfinity(full) && (target > full || (forward && target > full - TimeEpsilon))) target = full;
        var complete = !double.IsInfinity(full) && target >= full && (full > 0 || forward);
        return (target, complete);
    }

    /// <summary>Moves the tween to a position, writes its value and runs the callbacks this move passes (unless silent).</summary>
    internal void GoTo(double target, bool forward, bool silent)
    {
        var (fromLoop, fromRaw) = Locate();
        var loopsBefore = LoopsDone();
        var wasComplete = IsComplete;
        (position, IsComplete) = Clamp(target, forward);
        var (toLoop, toRaw) = Locate();

        RenderSpan(fromLoop, fromRaw, toLoop, toRaw, silent);
        if (Killed) return;

        if (!silent)
        {
            UpdateHandler?.Invoke();
            if (forward)
                for (var n = LoopsDone() - loopsBefore; n > 0 && !Killed; n--) StepCompleteHandler?.Invoke();
            if (IsComplete && !wasComplete && !Killed) CompleteHandler?.Invoke();
        }
        if (Killed || Owner != null) return;
        if (IsComplete)
        {
            IsPlaying = false;
            if (AutoKill) KillCore(false);
        }
        else if (backwards && position <= 0) IsPlaying = false;
    }

    /// <summary>Writes the value at the end of a move; a sequence also walks the loops in between.</summary>
    private protected virtual void RenderSpan(long fromLoop, double fromRaw, long toLoop, double toRaw, bool silent) =>
        Render(toLoop, (float)Eased(toLoop, toRaw));

    /// <summary>Which loop the position lies in, and how far through it (0..1, before mirroring and easing).</summary>
    private protected (long loop, double raw) Locate()
    {
        if (duration <= 0f) return IsComplete ? (Math.Max(0, Loops - 1), 1.0) : (0, 0.0);
        if (IsComplete) return (Loops - 1, 1.0);
        var loop = (long)Math.Floor((position + TimeEpsilon) / duration);
        var raw = Math.Clamp((position - loop * (double)duration) / duration, 0.0, 1.0);
        return (loop, raw);
    }

    long LoopsDone()
    {
        if (IsComplete) return Loops;
        return duration <= 0f ? 0 : (long)Math.Floor((position + TimeEpsilon) / duration);
    }

    /// <summary>The eased fraction for a raw fraction of a loop: odd yoyo loops run backwards in time.</summary>
    private protected double Eased(long loop, double raw)
    {
        if (LoopType == LoopType.Yoyo && (loop & 1) == 1) raw = 1.0 - raw;
        if (CustomEase != null) return CustomEase((float)raw);
        // Linear stays in double precision: a sequence's timeline places its parts by it.
        if (EaseType == Ease.Linear) return raw;
        return EaseFunctions.Evaluate(EaseType, (float)raw, EaseParameter, EasePeriod);
    }
}
