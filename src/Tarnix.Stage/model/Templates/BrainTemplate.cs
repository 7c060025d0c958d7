using System.Numerics;
using Tarnix.Platform.Scene;
using static Tarnix.Stage.Model.Templates.TemplateParts;

namespace Tarnix.Stage.Model.Templates;

/// <summary>
/// The Brain: a rounded controller box with a face and a light ring at its front (+Z) and its two ports on
/// the left (interface 0, -X) and right (interface 1, +X), each a junction point facing outwards.
/// </summary>
public static class BrainTemplate
{
    public static Node Build()
    {
        var root = Root("brain", ModuleKinds.BrainTag);
        var body = Child(root, ModuleNames.BrainBody, Vector3.Zero);
        var x = KitGeometry.BrainPortX;
        Child(body, ModuleNames.Connector(0, 0), new Vector3(-x, 0, 0), UpForward(-Vector3.UnitX, Vector3.UnitZ));
        Child(body, ModuleNames.Connector(0, 1), new Vector3(x, 0, 0), UpForward(Vector3.UnitX, Vector3.UnitZ));
        return root;
    }
}
