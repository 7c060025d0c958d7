using System.Numerics;
using Tarnix.Platform;
using Tarnix.Platform.Rendering;
using Tarnix.Platform.Scene;
using static Tarnix.Stage.Model.Templates.MeshMerge;
using static Tarnix.Stage.Model.Templates.TemplateParts;

namespace Tarnix.Stage.Model.Templates;

/// <summary>
/// The servo sphere. Two hemispheres turn against each other about the joint's Y axis. Each half has one port
/// at its pole, on the axis and <see cref="KitGeometry.PortDistance"/> from the centre, because placing puts a
/// joint's centre that far above the connector it hangs on whichever interface it uses. A port offers two
/// connectors: an axial one (interfaces 0 and 2, pointing along the axis) and a side one (1 and 3, pointing
/// across it), so a module on the turning half's side connector swings round the axis as the servo turns.
/// cell_top is the -Y half (mounted on its own interface 0 or 1 it hangs upside down from the parent); cell_bottom
/// the +Y half, at rest turned half a turn (the angle tween puts the second half at 180 minus the angle).
/// </summary>
public static class JointTemplate
{
    static readonly Mesh TopShell = MeshLevels.Lod(() => Shell(-1));
    static readonly Mesh BottomShell = MeshLevels.Lod(() => Shell(+1));
    static readonly Mesh Axial = MeshLevels.Lod(() => KitShapes.AxialPort());
    static readonly Mesh Side = MeshLevels.Lod(() => KitShapes.SidePort());
    static readonly Mesh Dot = MeshLevels.Lod(() => MeshFactory.Box(new Vector3(0.2f, 0.07f, 0.3f), 0.03f));
    // A fine line where the halves meet: on a see-through hint joint a dark band would read as a black ellipse.
    static readonly Mesh Seam = MeshLevels.Lod(() => KitShapes.Ring(KitGeometry.JointRadius + 0.004f, 0.012f));
    static readonly Mesh WrongWay = MeshLevels.Lod(() => KitShapes.Ring(KitGeometry.JointRadius + 0.16f, 0.04f));
    static readonly Mesh WrongWayHalo = MeshLevels.Lod(() => MeshFactory.Sphere(KitGeometry.JointRadius + 0.1f, 24, 16));
    static readonly Mesh Arrow = MeshLevels.Lod(() => KitShapes.ArcArrow());

    public static Node Build()
    {
        var root = Root("joint", ModuleKinds.JointTag);
        var d = KitGeometry.PortDistance;
        var r = KitGeometry.JointRadius;

        var top = Child(root, JointParts.Top, Vector3.Zero);
        Port(Child(top, "connect_top_axial", new Vector3(0, -d, 0), UpForward(-Vector3.UnitY, Vector3.UnitZ)), Axial);
        Port(Child(top, "connect_top_side", new Vector3(0, -d, 0), UpForward(Vector3.UnitZ, -Vector3.UnitY)), Side);
        PartShapes.Draw(Child(top, JointParts.Shell, Vector3.Zero), TopShell, KitPalette.Ghost);
        Marker(top, -1);
        PartShapes.Draw(Child(top, "cell_seam", Vector3.Zero), Seam, KitPalette.SeamMaterial);

        var bottom = Child(root, JointParts.Bottom, Vector3.Zero, Angles.Euler(0, 180, 0));
        Port(Child(bottom, "connect_bottom_axial", new Vector3(0, d, 0), Quaternion.Identity), Axial);
        Port(Child(bottom, "connect_bottom_side", new Vector3(0, d, 0), UpForward(Vector3.UnitZ, Vector3.UnitY)), Side);
        PartShapes.Draw(Child(bottom, JointParts.Shell, Vector3.Zero), BottomShell, KitPalette.Ghost);
        Marker(bottom, +1);

        // Wrong way: rings about all three axes and a purple glow round the joint, so from any side it reads
        // at once as "turned wrong", never as a joint still to fit.
        var circle = Child(root, JointParts.Circle, Vector3.Zero);
        PartShapes.Draw(circle, WrongWay, KitPalette.WrongWayRing);
        PartShapes.Draw(Child(circle, "ring_x", Vector3.Zero, Angles.Euler(0, 0, 90)), WrongWay, KitPalette.WrongWayRing);
        PartShapes.Draw(Child(circle, "ring_z", Vector3.Zero, Angles.Euler(90, 0, 0)), WrongWay, KitPalette.WrongWayRing);
        PartShapes.Draw(Child(circle, "halo", Vector3.Zero), WrongWayHalo, KitPalette.WrongWayHalo);
        circle.SetActive(false);

        // The mark faces its -Z, which its fixed turn (0, 90, 0) points at the joint's -X: it stands on that side.
        var markAt = new Vector3(-(r + 0.24f), 0, 0);
        var mark = Child(root, MarkParts.Mark, markAt, Angles.Euler(0, 90, 0));
        mark.AddComponent(new RotateMarkVertical { moduleType = ModuleKinds.JointTag });
        PartShapes.Draw(Child(mark, MarkParts.Icon, Vector3.Zero, null, new Vector3(0.62f)), Arrow, KitPalette.MarkMaterial);
        var text = Child(mark, MarkParts.Text, new Vector3(0, -0.5f, 0), null, new Vector3(0.3f));
        text.AddComponent<SpeedLabel>();
        text.SetActive(false);
        mark.SetActive(false);
        Child(root, MarkParts.Top, markAt + new Vector3(0, 0.5f, 0));

        root.AddComponent(new SphereCollider { Radius = r + 0.04f });
        return root;
    }

    /// <summary>A port, undrawn until the builder knows it is not the one the joint is mounted by.</summary>
    static void Port(Node connector, Mesh mesh) => PartShapes.Draw(connector, mesh, KitPalette.GhostPortMaterial).Enabled = false;

    /// <summary>A blue stud on the half's shell, off the axis, so the half's turn shows.</summary>
    static void Marker(Node half, int side)
    {
        var r = KitGeometry.JointRadius;
        var normal = Vector3.Normalize(new Vector3(0, side * 0.5f, 0.87f));
        var meridian = new Vector3(0, normal.Z, -normal.Y);
        var stud = Child(half, "cell_stud", normal * r, Angles.LookRotation(meridian, normal));
        PartShapes.Draw(stud, Dot, KitPalette.AccentMaterial);
    }

    /// <summary>A hemisphere towards <paramref name="side"/> (-1: -Y) with its neck out to the port.</summary>
    static Mesh Shell(int side)
    {
        var r = KitGeometry.JointRadius;
        var d = KitGeometry.PortDistance;
        var neckStart = r - 0.06f;
        var neckLength = d - neckStart;
        var flip = side < 0 ? Angles.Euler(180, 0, 0) : Quaternion.Identity;
        return Combine("cell_shell",
            (MeshFactory.Hemisphere(r, false, 32, 10), At(Vector3.Zero, flip)),
            (MeshFactory.Cylinder(KitGeometry.NeckRadius, neckLength, 24), At(new Vector3(0, side * (neckStart + neckLength / 2), 0))),
            (MeshFactory.Torus(KitGeometry.NeckRadius + 0.01f, 0.035f, 24, 8), At(new Vector3(0, side * (r - 0.01f), 0))));
    }
}
