using System.Numerics;
using Tarnix.Platform.Scene;
using Tarnix.Platform.Input;

/// <summary>The phone's sensors as the detectors read them: the device input plus whatever the desktop feeds in.</summary>
public static class MotionSensors
{
    public static Vector3 RotationRate(World world) =>
        world.Input.GyroRotationRate + (world.FindSystem<MotionFeed>()?.RotationRate ?? Vector3.Zero);

    public static Vector3 Acceleration(World world) =>
        world.Input.Acceleration + (world.FindSystem<MotionFeed>()?.AccelerationOffset ?? Vector3.Zero);
}
