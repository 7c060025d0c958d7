/*
 * Looks up a sensor's fixed local pose in one stateless table, keyed by module type number and the
 * parallel flag.
 */
using System.Numerics;

/// <summary>Where each sensor kind sits on its parent's connector: local position and Euler angles.</summary>
public readonly record struct SensorPlacing(Vector3 Position, Vector3 Euler)
{
    /// <summary>
    /// Infrared has one pose whatever the flag; for Foot the flag moves Z from -0.6 to 0.6 and
    /// turns Y from -90 to 90. Unlisted kinds give null, so callers must check.
    /// </summary>
    public static SensorPlacing? For(int moduleType, bool parallel) => (moduleType, parallel) switch
    {
        ((int)ModuleType.Infrared, _) => new(new(0f, 0.1f, 0f), new(180f, 0f, 0f)),
        ((int)ModuleType.Foot, true) => new(new(0f, 1f, 0.6f), new(0f, 90f, 45f)),
        ((int)ModuleType.Foot, false) => new(new(0f, 1f, -0.6f), new(0f, -90f, 45f)),
        ((int)ModuleType.MachineHand, true) => new(new(0f, 0.687f, 0.112f), new(45f, 0f, 0f)),
        ((int)ModuleType.MachineHand, false) => new(new(0f, 0.687f, -0.117f), new(135f, 0f, -180f)),
        ((int)ModuleType.Sucker, true) => new(new(0f, 0.782f, 1.07f), new(135f, 0f, -90f)),
        ((int)ModuleType.Sucker, false) => new(new(0f, 0.782f, -1.214f), new(45f, 0f, 90f)),
        _ => null,
    };
}
