using System.Numerics;

namespace Tarnix.Platform.Input;

/// <summary>
/// A short recording of how a phone moves: rotation rate (rad/s) and acceleration change (g, on top of
/// gravity) over time. The desktop plays these in place of a real phone's sensors.
/// </summary>
public sealed class MotionCurve
{
    readonly Func<float, (Vector3 Rate, Vector3 Acceleration)> sample;

    public MotionCurve(string name, float duration, Func<float, (Vector3 Rate, Vector3 Acceleration)> sample)
    {
        Name = name;
        Duration = duration;
        this.sample = sample;
    }

    public string Name { get; }
    public float Duration { get; }

    public (Vector3 Rate, Vector3 Acceleration) At(float t) => t < 0 || t > Duration ? default : sample(t);

    // A hand's turn: the rate swells and fades like a bell, with a small overshoot back as the wrist stops.
    static float Bell(float t, float start, float length, float peak)
    {
        var u = (t - start) / length;
        if (u <= 0 || u >= 1.35f) return 0;
        if (u < 1) return peak * MathF.Pow(MathF.Sin(MathF.PI * u), 2);
        return -0.18f * peak * MathF.Sin(MathF.PI * (u - 1) / 0.35f);
    }

    // Sensors are never still: a faint tremor of the hand.
    static float Tremor(float t, float phase) => 0.06f * MathF.Sin(37f * t + phase) + 0.03f * MathF.Sin(61f * t + 2 * phase);

    static Vector3 Jitter(float t) => new(Tremor(t, 0.3f), Tremor(t, 1.7f), Tremor(t, 2.9f));

    /// <summary>A tilt about one axis (0 = x, 1 = y) with the wrist's peak rate.</summary>
    public static MotionCurve Tilt(string name, int axis, float peak) => new(name, 0.8f, t =>
    {
        var b = Bell(t, 0.05f, 0.45f, peak);
        var rate = Jitter(t) + (axis == 0 ? new Vector3(b, 0, 0) : new Vector3(0, b, 0));
        return (rate, Jitter(t) * 0.5f);
    });

    /// <summary>A tilt one way about y, then back the other way past the start.</summary>
    public static MotionCurve TiltBothWays(string name, float peak) => new(name, 1.4f, t =>
    {
        var y = Bell(t, 0.05f, 0.45f, peak) + Bell(t, 0.7f, 0.45f, -peak);
        return (Jitter(t) + new Vector3(0, y, 0), Jitter(t) * 0.5f);
    });

    /// <summary>
    /// A swing along the screen's normal: the push (one sign) and the stop (the other), whose areas cancel as
    /// the phone ends at rest. <paramref name="direction"/> +1 swings up: the reading dips first, then rises.
    /// </summary>
    public static MotionCurve Swing(string name, int direction, float zSign = 1f) => new(name, 0.7f, t =>
    {
        var push = Bell(t, 0.05f, 0.25f, -1.6f * direction);
        var stop = Bell(t, 0.3f, 0.3f, 1.5f * direction);
        var rate = Jitter(t) * 2f + new Vector3(0.4f * MathF.Sin(MathF.PI * Math.Clamp(t / 0.7f, 0, 1)), 0, 0);
        return (rate, Jitter(t) + new Vector3(0, 0, zSign * (push + stop)));
    });
}
