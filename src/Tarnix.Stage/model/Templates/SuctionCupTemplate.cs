using System.Numerics;
using Tarnix.Platform.Scene;

namespace Tarnix.Stage.Model.Templates;

/// <summary>The suction cup: a stem from the junction ending in a flared cup. Its one mesh is its first child.</summary>
public static class SuctionCupTemplate
{
    const int Kind = (int)ModuleType.Sucker;

    public static Node Build()
    {
        var root = TemplateParts.Root("sensor_sucker", ModuleKinds.SuctionCupTag);
        SensorMount.Part(root, Kind, "sucker_body", Vector3.Zero);
        SensorMount.Part(root, Kind, SensorMount.MountName, Vector3.Zero);
        return root;
    }
}
