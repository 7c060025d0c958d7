namespace Tarnix.Platform.Timing;

/// <summary>Something a routine can yield. Yielding null waits one frame.</summary>
public abstract class Wait
{
    internal abstract bool Ready(RoutineScheduler s);
    internal virtual void Begin(RoutineScheduler s) { }
}

/// <summary>Waits a number of seconds of scaled frame time.</summary>
public sealed class WaitSeconds(float seconds) : Wait
{
    float until;
    public float Seconds { get; } = seconds;
    internal override void Begin(RoutineScheduler s) => until = s.Clock.Time + Seconds;
    internal override bool Ready(RoutineScheduler s) => s.Clock.Time >= until;
}

/// <summary>Waits a number of real seconds, unaffected by the time scale.</summary>
public sealed class WaitRealSeconds(float seconds) : Wait
{
    double until;
    public float Seconds { get; } = seconds;
    internal override void Begin(RoutineScheduler s) => until = s.Clock.RealtimeSinceStartup + Seconds;
    internal override bool Ready(RoutineScheduler s) => s.Clock.RealtimeSinceStartup >= until - 1e-9;
}

/// <summary>Resumes after the frame has been drawn.</summary>
public sealed class WaitEndOfFrame : Wait
{
    public static readonly WaitEndOfFrame Instance = new();
    internal override bool Ready(RoutineScheduler s) => s.InEndOfFrame;
}

/// <summary>Resumes in the first frame where the condition holds.</summary>
public sealed class WaitUntil(Func<bool> condition) : Wait
{
    internal override bool Ready(RoutineScheduler s) => condition();
}
