using System.Numerics;
using Tarnix.Platform;
using Tarnix.Platform.Rendering;
using Tarnix.Platform.Scene;
using static Tarnix.Stage.Model.Templates.MeshMerge;
using static Tarnix.Stage.Model.Templates.TemplateParts;

namespace Tarnix.Stage.Model.Templates;

/// <summary>
/// The wheel: its axle runs along the connector's +Y, the wheel turning in the plane across it. Placing
/// neither moves nor turns a wheel, so its mounting connector (second child of "skel") is at its origin.
/// The wheel node's own mesh is the rim; "tyre", "skel" (axle mount), "inside" (hub) and "circle" (the
/// wrong-way ring) are its named parts.
/// </summary>
public static class WheelTemplate
{
    static readonly float C = KitGeometry.WheelCentre;
    static readonly Mesh Rim = MeshLevels.Lod(() => Combine("wheel_rim",
        (MeshFactory.Cylinder(0.5f, KitGeometry.WheelWidth - 0.08f, 40), At(new Vector3(0, C, 0))),
        (MeshFactory.Torus(0.36f, 0.035f, 40, 8), At(new Vector3(0, C + KitGeometry.WheelWidth / 2 - 0.04f, 0))),
        (MeshFactory.Torus(0.36f, 0.035f, 40, 8), At(new Vector3(0, C - KitGeometry.WheelWidth / 2 + 0.04f, 0)))));
    static readonly Mesh Mount = MeshLevels.Lod(() => Combine("wheel_mount",
        (MeshFactory.Cylinder(0.2f, 0.08f, 24), At(new Vector3(0, 0.04f, 0))),
        (MeshFactory.Cylinder(0.13f, C - 0.1f, 24), At(new Vector3(0, (C - 0.1f) / 2 + 0.04f, 0)))));
    static readonly Mesh Axle = MeshLevels.Lod(() => MeshFactory.Cylinder(0.07f, C + KitGeometry.WheelWidth / 2 + 0.12f, 16));
    static readonly Mesh Tyre = MeshLevels.Lod(() => TyreMesh());
    static readonly Mesh Hub = MeshLevels.Lod(() => Combine("wheel_hub",
        (MeshFactory.Cylinder(0.22f, KitGeometry.WheelWidth + 0.04f, 32), Matrix4x4.Identity),
        (MeshFactory.Torus(0.22f, 0.03f, 32, 8), At(new Vector3(0, KitGeometry.WheelWidth / 2 + 0.02f, 0)))));
    static readonly Mesh WrongWay = MeshLevels.Lod(() => KitShapes.Ring(KitGeometry.WheelRadius + 0.18f, 0.045f));
    static readonly Mesh Arrow = MeshLevels.Lod(() => KitShapes.StraightArrow());

    public static Node Build()
    {
        var root = Root("wheel", ModuleKinds.WheelTag);
        PartShapes.Draw(root, Rim, KitPalette.Ghost);
        var skel = Child(root, WheelParts.Skel, Vector3.Zero);
        PartShapes.Draw(skel, Mount, KitPalette.Ghost);
        var axle = Child(skel, "skel_axle", new Vector3(0, (C + KitGeometry.WheelWidth / 2 + 0.12f) / 2, 0));
        PartShapes.Draw(axle, Axle, KitPalette.MetalMaterial);
        Child(skel, "connect_wheel_0", Vector3.Zero, UpForward(-Vector3.UnitY, Vector3.UnitZ));
        PartShapes.Draw(Child(root, WheelParts.Tyre, new Vector3(0, C, 0)), Tyre, KitPalette.Ghost);
        PartShapes.Draw(Child(root, WheelParts.Inside, new Vector3(0, C, 0)), Hub, KitPalette.Ghost);
        var circle = Child(root, WheelParts.Circle, new Vector3(0, C, 0));
        PartShapes.Draw(circle, WrongWay, KitPalette.WrongWayRing);
        circle.SetActive(false);

        var mark = Child(root, MarkParts.Mark, new Vector3(0, C + KitGeometry.WheelWidth / 2 + 0.3f, 0), Angles.Euler(-90, 0, 0));
        mark.AddComponent(new RotateMarkVertical { moduleType = ModuleKinds.WheelTag });
        var icon = Child(mark, MarkParts.Icon, Vector3.Zero, Angles.Euler(0, 0, 90), new Vector3(0.62f));
        PartShapes.Draw(icon, Arrow, KitPalette.MarkMaterial);
        // The mark faces the camera with its back and upside down (see RotateMarkVertical): the label is turned to read.
        var text = Child(mark, MarkParts.Text, new Vector3(0.62f, 0, 0), Angles.Euler(0, 180, 180), new Vector3(0.3f));
        text.AddComponent<SpeedLabel>();
        text.SetActive(false);
        mark.SetActive(false);

        root.AddComponent(new BoxCollider
        {
            Center = new Vector3(0, C, 0),
            Size = new Vector3(KitGeometry.WheelRadius * 2, KitGeometry.WheelWidth + 0.1f, KitGeometry.WheelRadius * 2),
        });
        return root;
    }

    /// <summary>A rounded rubber tyre with a tread of grooves across it.</summary>
    static Mesh TyreMesh()
    {
        var outer = KitGeometry.WheelRadius;
        var w = KitGeometry.WheelWidth / 2;
        var profile = new List<MeshFactory.ProfilePoint>();
        var steps = MeshFactory.Steps(10, 4);
        for (var i = 0; i <= steps; i++)
        {
            // Round shoulders, flat running face.
            var a = MathF.PI * i / steps - MathF.PI / 2;
            var n = new Vector2(MathF.Cos(a), MathF.Sin(a));
            var radius = outer - 0.1f + 0.1f * n.X;
            profile.Add(new MeshFactory.ProfilePoint(radius, w * MathF.Sin(a), n));
        }
        profile.Add(new MeshFactory.ProfilePoint(0.5f, w, Vector2.UnitY));
        profile.Insert(0, new MeshFactory.ProfilePoint(0.5f, -w, -Vector2.UnitY));
        var body = MeshFactory.Lathe("tyre_body", profile, 48);
        var parts = new List<(Mesh, Matrix4x4)> { (body, Matrix4x4.Identity) };
        // A groove's rounded edges are a few pixels at most: the coarse copies keep plain boxes.
        var grooveSize = new Vector3(0.07f, KitGeometry.WheelWidth * 0.7f, 0.05f);
        var groove = MeshFactory.Detail < 0.5f ? MeshFactory.Box(grooveSize) : MeshFactory.Box(grooveSize, 0.015f, 1);
        for (var i = 0; i < 24; i++)
        {
            var a = MathF.Tau * i / 24;
            var at = new Vector3(MathF.Cos(a) * (outer - 0.005f), 0, MathF.Sin(a) * (outer - 0.005f));
            parts.Add((groove, At(at, Angles.AngleAxis((MathF.PI / 2 - a) * Angles.Rad2Deg, Vector3.UnitY))));
        }
        return Combine("tyre", parts.ToArray());
    }

}
