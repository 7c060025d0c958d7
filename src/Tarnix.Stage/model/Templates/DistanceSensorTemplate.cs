using System.Numerics;
using Tarnix.Platform.Scene;
using static Tarnix.Stage.Model.Templates.TemplateParts;

namespace Tarnix.Stage.Model.Templates;

/// <summary>
/// The distance sensor: a block standing on the junction with two round transducer eyes on its front, and
/// "body_top", the cap at its outer end, whose port takes another module.
/// </summary>
public static class DistanceSensorTemplate
{
    const int Kind = (int)ModuleType.Infrared;
    public const float BodyHeight = 0.5f;
    public const float CapHeight = 0.1f;
    /// <summary>Height of the top port above the junction.</summary>
    public const float PortHeight = BodyHeight + CapHeight + 0.06f;

    public static Node Build()
    {
        var root = Root("sensor_layser", ModuleKinds.DistanceSensorTag);
        SensorMount.Part(root, Kind, "body", Vector3.Zero);
        var cap = SensorMount.Part(root, Kind, DistanceSensorParts.BodyTop, new Vector3(0, BodyHeight, 0));
        Child(cap, "connect_sensor_0", new Vector3(0, PortHeight - BodyHeight, 0));
        SensorMount.Part(root, Kind, SensorMount.MountName, Vector3.Zero);
        return root;
    }
}
