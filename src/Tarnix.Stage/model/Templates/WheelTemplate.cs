using System.Numerics;
using Tarnix.Platform;
using Tarnix.Platform.Scene;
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
    public static Node Build()
    {
        var root = Root("wheel", ModuleKinds.WheelTag);
        var c = KitGeometry.WheelCentre;
        var skel = Child(root, WheelParts.Skel, Vector3.Zero);
        Child(skel, "skel_axle", Vector3.Zero);
        Child(skel, "connect_wheel_0", Vector3.Zero, UpForward(-Vector3.UnitY, Vector3.UnitZ));
        Child(root, WheelParts.Tyre, new Vector3(0, c, 0));
        Child(root, WheelParts.Inside, new Vector3(0, c, 0));
        var circle = Child(root, WheelParts.Circle, new Vector3(0, c, 0));
        circle.SetActive(false);
        var mark = Child(root, MarkParts.Mark, new Vector3(0, c + KitGeometry.WheelWidth, 0), Angles.Euler(-90, 0, 0));
        Child(mark, MarkParts.Icon, Vector3.Zero, null, new Vector3(0.62f));
        Child(mark, MarkParts.Text, new Vector3(0, -0.5f, 0));
        mark.SetActive(false);
        return root;
    }
}
