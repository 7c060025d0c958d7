namespace Tarnix.Platform.Tweening;

/// <summary>
/// The fluent settings of a tween. They are extensions so that a chain keeps the tween's own type
/// (<c>node.LocalMove(p, 1).SetEase(Ease.Linear).From()</c>). Callbacks replace an earlier one of the same kind.
/// </summary>
public static class TweenSettings
{
    public static T SetEase<T>(this T tween, Ease ease) where T : Tween
    {
        tween.EaseType = ease;
        tween.CustomEase = null;
        tween.EaseParameter = float.NaN;
        tween.EasePeriod = float.NaN;
        return tween;
    }

    /// <summary>A Back curve with its overshoot, or an Elastic curve with its amplitude.</summary>
    public static T SetEase<T>(this T tween, Ease ease, float overshootOrAmplitude) where T : Tween
    {
        tween.SetEase(ease).EaseParameter = overshootOrAmplitude;
        return tween;
    }

    /// <summary>An Elastic curve with amplitude and period (a fraction of the duration).</summary>
    public static T SetEase<T>(this T tween, Ease ease, float amplitude, float period) where T : Tween
    {
        tween.SetEase(ease, amplitude).EasePeriod = period;
        return tween;
    }

    /// <summary>A custom curve over 0..1; it should give 0 at 0 and 1 at 1 for the tween to end on its end value.</summary>
    public static T SetEase<T>(this T tween, Func<float, float> curve) where T : Tween
    {
        ArgumentNullException.ThrowIfNull(curve);
        tween.CustomEase = curve;
        return tween;
    }

    /// <summary>Waits this many seconds before the tween starts (once, not before every loop).</summary>
    public static T SetDelay<T>(this T tween, float seconds) where T : Tween
    {
        tween.SetDelayCore(seconds);
        return tween;
    }

    /// <summary>Plays <paramref name="loops"/> loops in all; -1 loops forever.</summary>
    public static T SetLoops<T>(this T tween, int loops, LoopType type = LoopType.Restart) where T : Tween
    {
        tween.SetLoopsCore(loops, type);
        return tween;
    }

    /// <summary>The end value is an offset from the value found when the tween starts.</summary>
    public static T SetRelative<T>(this T tween, bool relative = true) where T : Tween
    {
        tween.Relative = relative;
        return tween;
    }

    /// <summary>Steps with real time instead of scaled frame time.</summary>
    public static T SetUpdate<T>(this T tween, bool unscaled) where T : Tween
    {
        tween.Unscaled = unscaled;
        return tween;
    }

    /// <summary>The duration given is a speed (units, or degrees, per second); the real duration follows from the distance.</summary>
    public static T SetSpeedBased<T>(this T tween, bool speedBased = true) where T : Tween
    {
        tween.SetSpeedBasedCore(speedBased);
        return tween;
    }

    /// <summary>Whether the tween dies when it completes (the default); a kept tween can be restarted or played backwards.</summary>
    public static T SetAutoKill<T>(this T tween, bool autoKill) where T : Tween
    {
        tween.AutoKill = autoKill;
        return tween;
    }

    /// <summary>What <see cref="TweenEngine.Kill"/> and <see cref="TweenEngine.IsTweening"/> find this tween by; a destroyed node or component target kills it.</summary>
    public static T SetTarget<T>(this T tween, object? target) where T : Tween
    {
        tween.Target = target;
        return tween;
    }

    /// <summary>Runs once, when the tween first starts playing after its delay.</summary>
    public static T OnStart<T>(this T tween, Action action) where T : Tween { tween.StartHandler = action; return tween; }
    /// <summary>Runs after every step that wrote a value.</summary>
    public static T OnUpdate<T>(this T tween, Action action) where T : Tween { tween.UpdateHandler = action; return tween; }
    /// <summary>Runs at the end of every loop.</summary>
    public static T OnStepComplete<T>(this T tween, Action action) where T : Tween { tween.StepCompleteHandler = action; return tween; }
    /// <summary>Runs when the last loop ends.</summary>
    public static T OnComplete<T>(this T tween, Action action) where T : Tween { tween.CompleteHandler = action; return tween; }
    /// <summary>Runs when the tween dies, whatever the reason.</summary>
    public static T OnKill<T>(this T tween, Action action) where T : Tween { tween.KillHandler = action; return tween; }
}
