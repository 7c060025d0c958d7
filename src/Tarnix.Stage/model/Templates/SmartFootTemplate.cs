/*
 * Builds the foot's node tree from meshes made once in static fields and shared by every tree.
 * Build lays the ankle, sole and collider out in the mount frame, and SensorMount carries them
 * into the root's frame. The pads hang on the sole, so they follow it when it moves.
 */
using System.Numerics;
using Tarnix.Platform.Rendering;
using Tarnix.Platform.Scene;
using static Tarnix.Stage.Model.Templates.MeshMerge;

namespace Tarnix.Stage.Model.Templates;

/// <summary>The smart foot: an ankle post from the junction and a sole across it, its toe towards +Z, with
/// blue pressure pads underneath.</summary>
public static class SmartFootTemplate
{
    const int Kind = (int)ModuleType.Foot;
    /// <summary>
    /// Height of the sole's centre above the junction. The sole is 0.12 thick and spans 0.38 to
    /// 0.50, overlapping the ankle block, which ends at 0.40, so no gap shows.
    /// </summary>
    const float SoleAt = 0.44f;
    static readonly Mesh Ankle = MeshLevels.Lod(() => Combine("foot_ankle",
        (MeshFactory.Cylinder(0.17f, 0.06f, 24), At(new Vector3(0, 0.03f, 0))),
        (MeshFactory.Cylinder(0.13f, 0.3f, 24), At(new Vector3(0, 0.2f, 0))),
        (MeshFactory.Box(new Vector3(0.36f, 0.12f, 0.36f), 0.05f), At(new Vector3(0, 0.34f, 0)))));
    static readonly Mesh Sole = MeshLevels.Lod(() => MeshFactory.Box(new Vector3(0.64f, 0.12f, 1.0f), 0.05f));
    static readonly Mesh Pads = MeshLevels.Lod(() => Combine("foot_pads",
        (MeshFactory.Cylinder(0.11f, 0.03f, 20), At(new Vector3(0, 0, 0.3f))),
        (MeshFactory.Cylinder(0.11f, 0.03f, 20), At(new Vector3(-0.16f, 0, -0.25f))),
        (MeshFactory.Cylinder(0.11f, 0.03f, 20), At(new Vector3(0.16f, 0, -0.25f)))));

    public static Node Build()
    {
        var root = TemplateParts.Root("sensor_zudi", ModuleKinds.SmartFootTag);
        PartShapes.Draw(SensorMount.Part(root, Kind, "foot_ankle", Vector3.Zero), Ankle, KitPalette.Ghost);
        var sole = SensorMount.Part(root, Kind, "foot_sole", new Vector3(0, SoleAt, 0.12f));
        PartShapes.Draw(sole, Sole, KitPalette.Ghost);
        // Measured from the sole's centre: the pads span 0.055 to 0.085 there, so they stand 0.025
        // proud of its face at 0.06.
        PartShapes.Draw(TemplateParts.Child(sole, "foot_pads", new Vector3(0, 0.07f, 0)), Pads, KitPalette.AccentMaterial);
        SensorMount.Part(root, Kind, SensorMount.MountName, Vector3.Zero);
        SensorShapes.Collider(root, Kind, MeshFactory.Box(new Vector3(0.66f, 0.54f, 1.02f)), new Vector3(0, 0.25f, 0.12f));
        return root;
    }
}
