namespace Tarnix.Platform.Tweening;

/// <summary>
/// A tween of one value read through a getter and written through a setter (float, Vector2, Vector3, Quaternion
/// or Color). The start value is read when the tween starts, so tweens chained in a sequence follow each other.
/// </summary>
public sealed class ValueTween<T> : Tween where T : struct
{
    static readonly IValueMath<T> Math = ValueMath.For<T>();

    readonly Func<T> getter;
    readonly Action<T> setter;
    readonly T endSetting;
    bool captured;
    T change;

    internal ValueTween(TweenEngine engine, Func<T> getter, Action<T> setter, T endValue, float duration)
        : base(Checked(engine, getter, setter), duration)
    {
        this.getter = getter;
        this.setter = setter;
        endSetting = endValue;
    }

    // Checked before the base registers the tween, so a bad call leaves nothing behind.
    static TweenEngine Checked(TweenEngine engine, Func<T> getter, Action<T> setter)
    {
        ArgumentNullException.ThrowIfNull(getter);
        ArgumentNullException.ThrowIfNull(setter);
        return engine;
    }

    /// <summary>The value at the start and at the end of the first loop, known once the tween has started (or after <see cref="From()"/>).</summary>
    public T StartValue { get; private set; }
    public T EndValue { get; private set; }

    /// <summary>
    /// Plays from the end value back to the current value, and jumps to the end value at once.
    /// Call <c>SetRelative</c> before this when the end value is an offset.
    /// </summary>
    public ValueTween<T> From()
    {
        var current = getter();
        Capture(start: Relative ? Math.Add(current, endSetting) : endSetting, end: current);
        return this;
    }

    /// <summary>Plays from <paramref name="from"/> to the end value, and jumps to <paramref name="from"/> at once.</summary>
    public ValueTween<T> From(T from)
    {
        var current = getter();
        Capture(start: Relative ? Math.Add(current, from) : from, end: Relative ? Math.Add(current, endSetting) : endSetting);
        return this;
    }

    void Capture(T start, T end)
    {
        if (Started) throw new InvalidOperationException("a tween that has started cannot change where it starts");
        StartValue = start;
        EndValue = end;
        change = Math.Change(start, end);
        captured = true;
        setter(start);
    }

    private protected override void OnStartup()
    {
        if (!captured)
        {
            var current = getter();
            StartValue = current;
            EndValue = Relative ? Math.Add(current, endSetting) : endSetting;
            change = Math.Change(StartValue, EndValue);
            captured = true;
        }
        if (SpeedBased)
        {
            var speed = Duration;
            ResolveDuration(speed > 0f ? Math.Distance(StartValue, EndValue) / speed : 0f);
        }
    }

    private protected override void Render(long loop, float eased)
    {
        var start = StartValue;
        var end = EndValue;
        if (LoopType == LoopType.Incremental && loop > 0)
        {
            start = Math.Add(StartValue, Math.Repeat(change, loop));
            end = Math.Add(start, change);
        }
        // The ends are written as they are, so a finished tween stands exactly on its end value.
        setter(eased == 1f ? end : eased == 0f ? start : Math.Lerp(start, end, eased));
    }
}
