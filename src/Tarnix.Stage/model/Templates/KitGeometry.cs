using System.Numerics;

namespace Tarnix.Stage.Model.Templates;

/// <summary>
/// The measures the module templates share. Every connector is a junction point: the module that hangs on it
/// has its own mounting connector exactly there, and its body on the connector's +Y side.
/// </summary>
public static class KitGeometry
{
    /// <summary>Layer of every model node; cameras that show the robot draw it.</summary>
    public const int ModelLayer = 8;

    /// <summary>A joint's centre lies this far from the connector it hangs on, so its ports are this far out.</summary>
    public static float PortDistance => ModelNameSpace.ModuleBuilder.JointOffsetDistance;

    public const float JointRadius = 0.4f;
    public const float NeckRadius = 0.13f;

    public static readonly Vector3 BrainHalfSize = new(0.7f, 0.48f, 0.5f);
    /// <summary>The Brain's ports stand this far from its centre, left (-X, interface 0) and right (+X, interface 1).</summary>
    public const float BrainPortX = 1.05f;

    public const float WheelCentre = 0.65f;
    public const float WheelRadius = 0.74f;
    public const float WheelWidth = 0.36f;
}
