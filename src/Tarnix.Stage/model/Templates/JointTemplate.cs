using System.Numerics;
using Tarnix.Platform;
using Tarnix.Platform.Scene;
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
    public static Node Build()
    {
        var root = Root("joint", ModuleKinds.JointTag);
        var d = KitGeometry.PortDistance;
        var top = Child(root, JointParts.Top, Vector3.Zero);
        Child(top, "connect_top_axial", new Vector3(0, -d, 0), UpForward(-Vector3.UnitY, Vector3.UnitZ));
        Child(top, "connect_top_side", new Vector3(0, -d, 0), UpForward(Vector3.UnitZ, -Vector3.UnitY));
        Child(top, JointParts.Shell, Vector3.Zero);

        var bottom = Child(root, JointParts.Bottom, Vector3.Zero, Angles.Euler(0, 180, 0));
        Child(bottom, "connect_bottom_axial", new Vector3(0, d, 0), Quaternion.Identity);
        Child(bottom, "connect_bottom_side", new Vector3(0, d, 0), UpForward(Vector3.UnitZ, Vector3.UnitY));
        Child(bottom, JointParts.Shell, Vector3.Zero);

        var circle = Child(root, JointParts.Circle, Vector3.Zero);
        circle.SetActive(false);
        var mark = Child(root, MarkParts.Mark, new Vector3(KitGeometry.JointRadius + 0.22f, 0, 0), Angles.Euler(0, 90, 0));
        Child(mark, MarkParts.Icon, Vector3.Zero, null, new Vector3(0.62f));
        Child(mark, MarkParts.Text, new Vector3(0, -0.42f, 0));
        mark.SetActive(false);
        Child(root, MarkParts.Top, new Vector3(KitGeometry.JointRadius + 0.22f, 0.5f, 0));
        return root;
    }
}
