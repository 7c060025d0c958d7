namespace Tarnix.Platform.Tweening;

/// <summary>
/// A timeline of tweens, intervals and callbacks played as one tween. The parts belong to the sequence: they are
/// not stepped (nor counted as running) on their own, and each starts, reading its start values, when the
/// timeline reaches it. Parts are added before the sequence starts; a part's delay shifts it along the timeline.
/// The timeline runs linearly unless given an ease. Incremental loops play like restarting ones.
/// </summary>
public sealed class Sequence : Tween
{
    readonly List<Part> parts = new();
    float length;
    float lastInsertAt;
    double localTime;

    readonly record struct Part(Tween Tween, float Start);

    internal Sequence(TweenEngine engine) : base(engine, 0f) => EaseType = Ease.Linear;

    /// <summary>Adds a tween after everything added so far.</summary>
    public Sequence Append(Tween tween) => Insert(length, tween);

    /// <summary>Adds a tween at <paramref name="at"/> seconds from the start.</summary>
    public Sequence Insert(float at, Tween tween)
    {
        Adopt(tween);
        at = MathF.Max(0f, at);
        var start = at + tween.Delay;
        var index = parts.FindLastIndex(p => p.Start <= start) + 1;
        parts.Insert(index, new Part(tween, start));
        Grow(start + (float)tween.FullDuration);
        lastInsertAt = at;
        return this;
    }

    /// <summary>Adds a tween at the same time as the last tween, callback or interval added.</summary>
    public Sequence Join(Tween tween) => Insert(lastInsertAt, tween);

    /// <summary>Adds a tween at the start, moving everything else later by its length.</summary>
    public Sequence Prepend(Tween tween)
    {
        Adopt(tween);
        Shift(tween.Delay + (float)tween.FullDuration);
        parts.Insert(0, new Part(tween, tween.Delay));
        lastInsertAt = 0f;
        return this;
    }

    public Sequence AppendInterval(float seconds)
    {
        EnsureOpen();
        lastInsertAt = length;
        Grow(length + MathF.Max(0f, seconds));
        return this;
    }

    public Sequence PrependInterval(float seconds)
    {
        EnsureOpen();
        Shift(MathF.Max(0f, seconds));
        lastInsertAt = 0f;
        return this;
    }

    public Sequence AppendCallback(Action action) => Insert(length, new CallbackTween(Engine, action));
    public Sequence InsertCallback(float at, Action action) => Insert(at, new CallbackTween(Engine, action));
    public Sequence PrependCallback(Action action)
    {
        var callback = new CallbackTween(Engine, action);
        Adopt(callback);
        parts.Insert(0, new Part(callback, 0f));
        lastInsertAt = 0f;
        return this;
    }

    void Adopt(Tween tween)
    {
        ArgumentNullException.ThrowIfNull(tween);
        EnsureOpen();
        if (tween.Engine != Engine) throw new ArgumentException("the tween belongs to another world", nameof(tween));
        if (tween == this || tween.Owner != null) throw new ArgumentException("the tween is already part of a sequence", nameof(tween));
        if (tween.Started || tween.Killed) throw new ArgumentException("only a tween that has not started can join a sequence", nameof(tween));
        if (tween.Loops < 0) throw new ArgumentException("a tween that loops forever has no place on a timeline", nameof(tween));
        if (tween.SpeedBased) throw new ArgumentException("a speed-based tween has no length until it starts", nameof(tween));
        tween.Owner = this;
    }

    void EnsureOpen()
    {
        if (Started || Killed) throw new InvalidOperationException("a sequence cannot change once it has started");
    }

    void Grow(float end)
    {
        length = MathF.Max(length, end);
        ResolveDuration(length);
    }

    void Shift(float by)
    {
        for (var i = 0; i < parts.Count; i++) parts[i] = parts[i] with { Start = parts[i].Start + by };
        Grow(length + by);
    }

    internal override void MarkKilled()
    {
        base.MarkKilled();
        foreach (var p in parts) p.Tween.MarkKilled();
    }

    internal bool Contains(Func<Tween, bool> match) =>
        parts.Exists(p => !p.Tween.Killed && (match(p.Tween) || (p.Tween is Sequence s && s.Contains(match))));

    internal int KillParts(Func<Tween, bool> match)
    {
        var n = 0;
        foreach (var p in parts)
        {
            if (p.Tween.Killed) continue;
            if (match(p.Tween)) { p.Tween.KillCore(false); n++; }
            else if (p.Tween is Sequence s) n += s.KillParts(match);
        }
        return n;
    }

    // ---- playing the timeline ----

    private protected override void Render(long loop, float eased) => Drive(eased * (double)length, silent: false);

    // Walks the loops a move passes, so each part sees every boundary: restarting loops rewind the parts
    // (silently) before the next pass, yoyo loops simply turn round.
    private protected override void RenderSpan(long fromLoop, double fromRaw, long toLoop, double toRaw, bool silent)
    {
        double At(long loop, double raw) => Eased(loop, raw) * length;
        var jumps = LoopType != LoopType.Yoyo;
        if (toLoop > fromLoop)
        {
            Drive(At(fromLoop, 1), silent);
            // Loops skipped entirely by one long step are not replayed one by one beyond a few.
            for (var k = Math.Max(fromLoop + 1, toLoop - 2); k <= toLoop && !Killed; k++)
            {
                if (jumps) Drive(0, silent: true);
                if (k < toLoop) Drive(At(k, 1), silent);
            }
        }
        else if (toLoop < fromLoop)
        {
            Drive(At(fromLoop, 0), silent);
            for (var k = Math.Min(fromLoop - 1, toLoop + 2); k >= toLoop && !Killed; k--)
            {
                if (jumps) Drive(length, silent: true);
                if (k > toLoop) Drive(At(k, 0), silent);
            }
        }
        if (!Killed) Drive(At(toLoop, toRaw), silent);
    }

    /// <summary>Moves the timeline to <paramref name="time"/>: forwards, parts in start order; backwards, the reverse.</summary>
    void Drive(double time, bool silent)
    {
        time = Math.Clamp(time, 0.0, length);
        var forward = time >= localTime;
        localTime = time;
        if (forward)
        {
            for (var i = 0; i < parts.Count && !Killed; i++)
            {
                var (tween, start) = parts[i];
                if (tween.Killed || KillIfOrphaned(tween)) continue;
                var local = time - start;
                if (local < -TimeEpsilon) continue;
                // Just reached: the part starts from its very start value.
                if (local < TimeEpsilon) local = 0;
                if (tween.Started && !tween.WouldChange(local, true)) continue;
                tween.Startup(silent);
                if (!tween.Killed) tween.GoTo(local, forward: true, silent);
            }
        }
        else
        {
            for (var i = parts.Count - 1; i >= 0 && !Killed; i--)
            {
                var (tween, start) = parts[i];
                if (tween.Killed || !tween.Started || KillIfOrphaned(tween)) continue;
                var local = Math.Max(0.0, time - start);
                if (tween.WouldChange(local, false)) tween.GoTo(local, forward: false, silent);
            }
        }
    }

    static bool KillIfOrphaned(Tween tween)
    {
        if (!tween.TargetIsDead) return false;
        tween.KillCore(false);
        return true;
    }
}
