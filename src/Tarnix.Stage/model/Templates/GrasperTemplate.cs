using System.Numerics;
using Tarnix.Platform;
using Tarnix.Platform.Rendering;
using Tarnix.Platform.Scene;
using static Tarnix.Stage.Model.Templates.MeshMerge;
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
    static readonly Mesh Palm = MeshLevels.Lod(() => MeshFactory.Box(new Vector3(0.52f, 0.32f, 0.34f), 0.07f));
    static readonly Mesh Wrist = MeshLevels.Lod(() => Combine("hand_wrist",
        (MeshFactory.Cylinder(0.2f, 0.1f, 24), At(new Vector3(0, 0.05f, 0))),
        (MeshFactory.Torus(0.2f, 0.025f, 24, 8), At(new Vector3(0, 0.1f, 0)))));
    static readonly Mesh Jaw = MeshLevels.Lod(() => Combine("jaw",
        (MeshFactory.Box(new Vector3(0.1f, 0.46f, 0.24f), 0.03f), At(new Vector3(0, 0.23f, 0))),
        (MeshFactory.Box(new Vector3(0.16f, 0.09f, 0.24f), 0.03f), At(new Vector3(-0.05f, 0.44f, 0))),
        (MeshFactory.Cylinder(0.05f, 0.26f, 16), At(Vector3.Zero, Angles.Euler(90, 0, 0)))));

    public static Node Build()
    {
        var root = Root("sensor_machine_hand", ModuleKinds.GrasperTag);
        var palm = SensorMount.Part(root, Kind, "hand_palm", new Vector3(0, 0.26f, 0));
        PartShapes.Draw(palm, Palm, KitPalette.Ghost);
        PartShapes.Draw(SensorMount.Part(root, Kind, "hand_wrist", Vector3.Zero), Wrist, KitPalette.Ghost);
        var hinge = PalmHeight - 0.26f;
        PartShapes.Draw(Child(palm, GrasperParts.JawLeft, new Vector3(0.19f, hinge, 0)), Jaw, KitPalette.AccentDeepMaterial);
        PartShapes.Draw(Child(palm, GrasperParts.JawRight, new Vector3(-0.19f, hinge, 0), Angles.Euler(0, 180, 0)), Jaw, KitPalette.AccentDeepMaterial);
        SensorMount.Part(root, Kind, SensorMount.MountName, Vector3.Zero);
        SensorShapes.Collider(root, Kind, MeshFactory.Box(new Vector3(0.56f, 0.9f, 0.36f)), new Vector3(0, 0.45f, 0));
        return root;
    }
}
