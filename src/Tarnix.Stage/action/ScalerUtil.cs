namespace Tarnix.Stage.Actions;

/// <summary>
/// The shared time-ruler state every timeline layer places time with: index i sits at
/// x = ScalerStart + ScalerPixelPerStep × i, and index i is the time i × ScalerTimePerStep.
/// </summary>
public static class ScalerUtil
{
    public const float DEFAULT_PIXEL_PER_STEP = 20f;
    public const int DEFAULT_END_INDEX = 600;

    public static float ScalerStart;
    public static float ScalerPixelPerStep = DEFAULT_PIXEL_PER_STEP;
    /// <summary>Seconds per step; never changes.</summary>
    public static float ScalerTimePerStep = 0.1f;
    public static int CursorIndex;
    public static int ScalerEndIndex = DEFAULT_END_INDEX;

    [Tarnix.Stage.Bridge.ResetOnStart]
    public static void ResetScalerValue()
    {
        ScalerStart = 0f;
        ScalerPixelPerStep = DEFAULT_PIXEL_PER_STEP;
        ScalerTimePerStep = 0.1f;
        CursorIndex = 0;
        ScalerEndIndex = DEFAULT_END_INDEX;
    }

    /// <summary>The start time of a time index: the single-precision product index × step.</summary>
    public static float IndexToTime(int index) => index * ScalerTimePerStep;

    /// <summary>
    /// The time index of a time: the single-precision quotient rounded half to even, so that
    /// 0.3 / 0.1 = 2.9999998 gives 3.
    /// </summary>
    public static int TimeToIndex(float time) => (int)MathF.Round(time / ScalerTimePerStep, MidpointRounding.ToEven);
}
