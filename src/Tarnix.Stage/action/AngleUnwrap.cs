namespace Tarnix.Stage.Action;

/// <summary>Keeps consecutive keyframe angles within 180° of each other, so curves take the shorter way.</summary>
public static class AngleUnwrap
{
    /// <summary>
    /// <paramref name="current"/> moved by whole turns to lie within 180° of <paramref name="pre"/>:
    /// (350, 10) gives 370, (10, 350) gives −10, (0, 725) gives 5.
    /// </summary>
    public static float DataContinuation(float pre, float current)
    {
        float d = current - pre;
        float whole = MathF.Truncate(d / 360f) * 360f;
        if (d - whole > 180f) current -= 360f;
        else if (d - whole < -180f) current += 360f;
        return current - whole;
    }
}
