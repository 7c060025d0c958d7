namespace Tarnix.Host.Brain;

/// <summary>How fast the joints' servos turn.</summary>
public static class ServoSpeed
{
    /// <summary>Degrees per second at full speed (the same figure the action editor times postures with).</summary>
    public const double Max = 200;

    /// <summary>
    /// The speed for one joint of a posture: a posture entry's "speed", when above 0, asks for that many degrees
    /// per second, never more than the servo can; otherwise full speed.
    /// </summary>
    public static double For(int requested) => requested > 0 ? Math.Min(requested, Max) : Max;
}
