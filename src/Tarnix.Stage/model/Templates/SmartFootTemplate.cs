using System.Numerics;
using Tarnix.Platform.Scene;

namespace Tarnix.Stage.Model.Templates;

/// <summary>The smart foot: an ankle post from the junction and a sole across it, its toe towards +Z.</summary>
public static class SmartFootTemplate
{
    const int Kind = (int)ModuleType.Foot;

    public static Node Build()
    {
        var root = TemplateParts.Root("sensor_zudi", ModuleKinds.SmartFootTag);
        SensorMount.Part(root, Kind, "foot_ankle", Vector3.Zero);
        SensorMount.Part(root, Kind, "foot_sole", new Vector3(0, 0.42f, 0.12f));
        SensorMount.Part(root, Kind, SensorMount.MountName, Vector3.Zero);
        return root;
    }
}
