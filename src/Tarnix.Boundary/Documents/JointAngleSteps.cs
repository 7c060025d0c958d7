namespace Tarnix.Boundary.Documents;

/// <summary>How a joint's angles follow one another through an action: the shorter way round.</summary>
public static class JointAngleSteps
{
    /// <summary>
    /// <paramref name="current"/> moved by whole turns to lie within half a turn of <paramref name="previous"/>,
    /// so a joint going from 170° to -170° turns 20°, not 340°.
    /// </summary>
    public static float Continue(float previous, float current)
    {
        var d = current - previous;
        var a = MathF.Truncate(d / 360f) * 360f;
        if (d - a > 180) current -= 360;
        else if (d - a < -180) current += 360;
        return current - a;
    }
}
