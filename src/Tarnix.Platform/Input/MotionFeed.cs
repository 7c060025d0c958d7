using System.Numerics;
using Tarnix.Platform.Scene;

namespace Tarnix.Platform.Input;

/// <summary>
/// Motion fed in on top of the device's sensors: one curve at a time, and whether the phone lies screen-down
/// (gravity along +z instead of -z). Stepped with the frame clock.
/// </summary>
public sealed class MotionFeed : IFrameSystem
{
    World? world;
    MotionCurve? curve;
    float elapsed;

    public bool ScreenDown { get; set; }
    public MotionCurve? Playing => curve;

    public Vector3 RotationRate { get; private set; }

    /// <summary>Change from the device's reading at rest, screen up: the curve's acceleration and, lying screen-down, gravity turned over.</summary>
    public Vector3 AccelerationOffset { get; private set; }

    public void Attach(World w) => world = w;

    public void Play(MotionCurve motion)
    {
        curve = motion;
        elapsed = 0;
        Sample();
    }

    public void EarlyUpdate()
    {
        if (curve == null) { Sample(); return; }
        elapsed += world?.Time.DeltaTime ?? 0;
        if (elapsed > curve.Duration) curve = null;
        Sample();
    }

    void Sample()
    {
        var (rate, acc) = curve?.At(elapsed) ?? default;
        // Lying screen-down turns the phone's axes over: z reads the other way, gravity included.
        if (ScreenDown) acc = new Vector3(acc.X, -acc.Y, -acc.Z);
        RotationRate = rate;
        AccelerationOffset = acc + (ScreenDown ? new Vector3(0, 0, 2) : Vector3.Zero);
    }
}
