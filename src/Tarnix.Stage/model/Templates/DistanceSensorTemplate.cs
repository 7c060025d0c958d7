/*
 * Assembles a fresh node tree for the distance sensor on each Build call, while the meshes are
 * static and shared by all the trees. Body, cap and mount go through SensorMount.Part with the
 * module kind; eyes and port hang directly under body and cap, so they move with them. The
 * collider comes last and is sized from the same BodySize as the visible block.
 */
using System.Numerics;
using Tarnix.Platform;
using Tarnix.Platform.Rendering;
using Tarnix.Platform.Scene;
using static Tarnix.Stage.Model.Templates.MeshMerge;
using static Tarnix.Stage.Model.Templates.TemplateParts;

namespace Tarnix.Stage.Model.Templates;

/// <summary>
/// The distance sensor: a block standing on the junction with two round transducer eyes on its outer face,
/// and "body_top", the cap on its top side (+Z of the mount), whose port takes another module.
/// </summary>
public static class DistanceSensorTemplate
{
    const int Kind = (int)ModuleType.Infrared;
    /// <summary>
    /// Keep this above Body: static initialisers run in textual order, so a mesh built from it
    /// earlier would see a zero size.
    /// </summary>
    static readonly Vector3 BodySize = new(0.74f, 0.46f, 0.46f);
    static readonly Mesh Body = MeshLevels.Lod(() => Combine("sensor_body",
        (MeshFactory.Box(BodySize, 0.08f), At(new Vector3(0, BodySize.Y / 2 + 0.02f, 0))),
        (MeshFactory.Cylinder(0.2f, 0.06f, 24), At(new Vector3(0, 0.03f, 0)))));
    static readonly Mesh Cap = MeshLevels.Lod(() => MeshFactory.Box(new Vector3(0.52f, 0.32f, 0.08f), 0.03f));
    static readonly Mesh EyeRing = MeshLevels.Lod(() => Combine("eye",
        (MeshFactory.Cylinder(0.135f, 0.07f, 28), Matrix4x4.Identity),
        (MeshFactory.Torus(0.12f, 0.025f, 28, 8), At(new Vector3(0, 0.035f, 0)))));
    static readonly Mesh Lens = MeshLevels.Lod(() => MeshFactory.Cylinder(0.085f, 0.03f, 24));
    static readonly Mesh Stub = MeshLevels.Lod(() => KitShapes.PortStub(0.07f, 0.15f));

    public static Node Build()
    {
        var root = Root("sensor_layser", ModuleKinds.DistanceSensorTag);
        var body = SensorMount.Part(root, Kind, "body", Vector3.Zero);
        PartShapes.Draw(body, Body, KitPalette.Ghost);
        foreach (var (name, x) in new[] { ("eye_left", -0.18f), ("eye_right", 0.18f) })
        {
            var eye = Child(body, name, new Vector3(x, BodySize.Y + 0.04f, 0));
            PartShapes.Draw(eye, EyeRing, KitPalette.RubberMaterial);
            PartShapes.Draw(Child(eye, "lens", new Vector3(0, 0.03f, 0)), Lens, KitPalette.GlowMaterial);
        }
        // Z is 0.23 + 0.03 = 0.26, so the 0.08 thick cap sinks 0.01 into the body's face and
        // leaves no gap.
        var capAt = new Vector3(0, BodySize.Y / 2 + 0.02f, BodySize.Z / 2 + 0.03f);
        var cap = SensorMount.Part(root, Kind, DistanceSensorParts.BodyTop, capAt);
        PartShapes.Draw(cap, Cap, KitPalette.Ghost);
        // Must stay the cap's first child, because connector 0 is found by that position.
        var port = Child(cap, "connect_sensor_0", new Vector3(0, 0, 0.1f), UpForward(Vector3.UnitZ, Vector3.UnitY));
        PartShapes.Draw(port, Stub, KitPalette.AccentMaterial).Enabled = false;
        SensorMount.Part(root, Kind, SensorMount.MountName, Vector3.Zero);
        // Shifted 0.05 towards the cap, the box spans Z -0.28 to 0.38 and so takes in the port at
        // 0.36.
        SensorShapes.Collider(root, Kind, MeshFactory.Box(BodySize + new Vector3(0.04f, 0.06f, 0.2f)), new Vector3(0, BodySize.Y / 2, 0.05f));
        return root;
    }
}
