namespace Tarnix.Stage.Model;

/// <summary>Angle helpers of the orbit camera, in degrees.</summary>
public static class ViewAngles
{
    /// <summary>One turn folded off a value beyond ±360, then clamped to [min, max].</summary>
    public static float ClampAngle(float angle, float min, float max)
    {
        if (angle < -360f) angle += 360f;
        if (angle > 360f) angle -= 360f;
        return Math.Clamp(angle, min, max);
    }

    /// <summary>
    /// An engine Euler angle (0 … 360) as a signed one in (−180, 180]: a camera tilted up by 10° reads 350,
    /// which the ±180 limits would otherwise clamp to 180 and turn the view upside down.
    /// </summary>
    public static float Signed(float angle)
    {
        var a = Tarnix.Platform.Angles.Wrap360(angle);
        return a > 180f ? a - 360f : a;
    }

    /// <summary>Interpolates from <paramref name="from"/> toward <paramref name="to"/> the shorter way round.</summary>
    public static float LerpAngle(float from, float to, float t) =>
        from + Tarnix.Platform.Angles.DeltaAngle(from, to) * Math.Clamp(t, 0f, 1f);

    public static float Lerp(float from, float to, float t) => from + (to - from) * Math.Clamp(t, 0f, 1f);

    /// <summary>Whether a roll angle is within <paramref name="tolerance"/> degrees of <paramref name="degrees"/>.</summary>
    public static bool Near(float roll, float degrees, float tolerance) =>
        MathF.Abs(Tarnix.Platform.Angles.DeltaAngle(roll, degrees)) <= tolerance;
}
