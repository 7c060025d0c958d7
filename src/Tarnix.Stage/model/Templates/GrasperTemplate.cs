using System.Numerics;
using Tarnix.Platform;
using Tarnix.Platform.Scene;
using static Tarnix.Stage.Model.Templates.TemplateParts;

namespace Tarnix.Stage.Model.Templates;

/// <summary>
/// The grasper: a wrist collar, a palm housing and two jaws hinged on it. A jaw opens by turning about its
/// own Z (0 closed, -20 open); the right jaw is the left one turned half a turn about Y, so the same turn
/// opens both outwards.
/// </summary>
public static class GrasperTemplate
{
    const int Kind = (int)ModuleType.MachineHand;
    public const float PalmHeight = 0.42f;

    public static Node Build()
    {
        var root = Root("sensor_machine_hand", ModuleKinds.GrasperTag);
        var palm = SensorMount.Part(root, Kind, "hand_palm", Vector3.Zero);
        SensorMount.Part(root, Kind, "hand_wrist", Vector3.Zero);
        Child(palm, GrasperParts.JawLeft, new Vector3(0.17f, PalmHeight, 0));
        Child(palm, GrasperParts.JawRight, new Vector3(-0.17f, PalmHeight, 0), Angles.Euler(0, 180, 0));
        SensorMount.Part(root, Kind, SensorMount.MountName, Vector3.Zero);
        return root;
    }
}
