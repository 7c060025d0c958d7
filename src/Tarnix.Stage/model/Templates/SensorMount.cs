using System.Numerics;
using Tarnix.Platform;
using Tarnix.Platform.Scene;

namespace Tarnix.Stage.Model.Templates;

/// <summary>
/// Sensors are placed by a fixed position and turn on the parent's connector, so a sensor's parts are laid
/// out in its mount frame (origin on the junction, +Y away from the parent, +Z the connector's forward) and
/// carried into the sensor node's own frame by the inverse of that placing. The "parallel" placing of each
/// kind is the other turned half a turn about the connector's axis; where the two positions disagree (the
/// grasper by 0.005, the suction cup by 0.144) the mount point is put midway, so each is off by half.
/// </summary>
public static class SensorMount
{
    public const string MountName = "mount";

    /// <summary>Mount frame to sensor-local frame (row vectors) for a sensor kind.</summary>
    public static Matrix4x4 ToLocal(int moduleType)
    {
        var parallel = SensorPlacing.For(moduleType, true) ?? throw new ArgumentOutOfRangeException(nameof(moduleType));
        var plain = SensorPlacing.For(moduleType, false)!.Value;
        var mid = (MountPointIn(parallel) + MountPointIn(plain)) * 0.5f;
        var rotation = Quaternion.Inverse(Angles.Euler(parallel.Euler));
        return Matrix4x4.CreateFromQuaternion(rotation) * Matrix4x4.CreateTranslation(mid);
    }

    /// <summary>Where the junction lies in the sensor's frame under one placing.</summary>
    public static Vector3 MountPointIn(SensorPlacing p)
    {
        var rotation = Angles.Euler(p.Euler);
        return Vector3.Transform(-p.Position, Quaternion.Inverse(rotation));
    }

    /// <summary>A child of the sensor node placed by its pose in the mount frame.</summary>
    public static Node Part(Node sensor, int moduleType, string name, Vector3 position, Quaternion? rotation = null) =>
        TemplateParts.Child(sensor, name, TemplateParts.Pose(position, rotation ?? Quaternion.Identity) * ToLocal(moduleType));
}
