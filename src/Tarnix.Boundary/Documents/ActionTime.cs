namespace Tarnix.Boundary.Documents;

/// <summary>Time in an action document: a grid of 0.1 s steps, a start time being index × 0.1 in single precision.</summary>
public static class ActionTime
{
    public const float StepSeconds = 0.1f;

    /// <summary>
    /// The time index of a time: the single-precision quotient rounded half to even, so that
    /// 0.3 / 0.1 = 2.9999998 gives 3.
    /// </summary>
    public static int TimeToIndex(float time) => (int)MathF.Round(time / StepSeconds, MidpointRounding.ToEven);
}
