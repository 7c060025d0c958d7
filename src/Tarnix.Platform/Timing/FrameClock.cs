namespace Tarnix.Platform.Timing;

/// <summary>Frame time (scaled) and real time, advanced once per frame by the world.</summary>
public sealed class FrameClock
{
    /// <summary>Largest scaled step of one frame, so a stall does not teleport animations.</summary>
    public float MaximumDeltaTime { get; set; } = 1f / 3f;
    public float TimeScale { get; set; } = 1f;

    public float DeltaTime { get; private set; }
    public float UnscaledDeltaTime { get; private set; }
    /// <summary>Scaled seconds since the world started.</summary>
    public float Time { get; private set; }
    public float UnscaledTime { get; private set; }
    /// <summary>Real seconds since the world started.</summary>
    public double RealtimeSinceStartup { get; private set; }
    public int FrameCount { get; private set; }

    internal void Advance(float realDelta)
    {
        if (realDelta < 0 || float.IsNaN(realDelta)) realDelta = 0;
        UnscaledDeltaTime = realDelta;
        DeltaTime = MathF.Min(realDelta, MaximumDeltaTime) * TimeScale;
        Time += DeltaTime;
        UnscaledTime += realDelta;
        RealtimeSinceStartup += realDelta;
        FrameCount++;
    }
}
