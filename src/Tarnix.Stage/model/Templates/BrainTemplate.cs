using System.Numerics;
using Tarnix.Platform;
using Tarnix.Platform.Rendering;
using Tarnix.Platform.Scene;
using static Tarnix.Stage.Model.Templates.MeshMerge;
using static Tarnix.Stage.Model.Templates.TemplateParts;

namespace Tarnix.Stage.Model.Templates;

/// <summary>
/// The Brain: a rounded controller box with a face (a dark screen with two glowing eyes and a smile) at its
/// front (+Z), a light ring on its top, and its two ports on the left (interface 0, -X) and right
/// (interface 1, +X), each a short round stub ending on the junction. The Brain is never given a look, so
/// its own materials are solid.
/// </summary>
public static class BrainTemplate
{
    public static Node Build()
    {
        var root = Root("brain", ModuleKinds.BrainTag);
        var h = KitGeometry.BrainHalfSize;
        var body = Child(root, ModuleNames.BrainBody, Vector3.Zero);
        PartShapes.Draw(body, MeshFactory.Box(h * 2, 0.24f, 6), KitPalette.ShellMaterial);
        var x = KitGeometry.BrainPortX;
        var stub = KitShapes.PortStub(x - h.X + 0.05f, 0.2f);
        PartShapes.Draw(Child(body, ModuleNames.Connector(0, 0), new Vector3(-x, 0, 0), UpForward(-Vector3.UnitX, Vector3.UnitZ)), stub, KitPalette.ShellGreyMaterial);
        PartShapes.Draw(Child(body, ModuleNames.Connector(0, 1), new Vector3(x, 0, 0), UpForward(Vector3.UnitX, Vector3.UnitZ)), stub, KitPalette.ShellGreyMaterial);

        var sideRing = KitShapes.Ring(0.26f, 0.045f);
        PartShapes.Draw(Child(body, "port_ring_left", new Vector3(-h.X - 0.01f, 0, 0), Angles.Euler(0, 0, 90)), sideRing, KitPalette.AccentMaterial);
        PartShapes.Draw(Child(body, "port_ring_right", new Vector3(h.X + 0.01f, 0, 0), Angles.Euler(0, 0, 90)), sideRing, KitPalette.AccentMaterial);

        var face = Child(body, "face", new Vector3(0, 0.05f, h.Z - 0.01f));
        PartShapes.Draw(face, MeshFactory.Box(new Vector3(1.0f, 0.58f, 0.06f), 0.025f), KitPalette.ScreenMaterial);
        var eye = KitShapes.DiscFacingForward(0.085f, 0.03f);
        PartShapes.Draw(Child(face, "eye_left", new Vector3(-0.22f, 0.06f, 0.035f)), eye, KitPalette.GlowMaterial);
        PartShapes.Draw(Child(face, "eye_right", new Vector3(0.22f, 0.06f, 0.035f)), eye, KitPalette.GlowMaterial);
        PartShapes.Draw(Child(face, "smile", new Vector3(0, -0.05f, 0.035f)), Smile(), KitPalette.GlowMaterial);

        PartShapes.Draw(Child(body, "top_cap", new Vector3(0, h.Y - 0.02f, 0)), MeshFactory.Box(new Vector3(1.1f, 0.06f, 0.76f), 0.03f), KitPalette.ShellGreyMaterial);
        PartShapes.Draw(Child(body, "light_ring", new Vector3(0, h.Y + 0.02f, 0)), KitShapes.Ring(0.24f, 0.04f), KitPalette.GlowMaterial);
        PartShapes.Draw(Child(body, "base", new Vector3(0, -h.Y + 0.02f, 0)), MeshFactory.Box(new Vector3(1.3f, 0.06f, 0.9f), 0.03f), KitPalette.RubberMaterial);

        root.AddComponent(new BoxCollider { Size = h * 2 });
        return root;
    }

    /// <summary>A small arc of a smile below the eyes.</summary>
    static Mesh Smile()
    {
        var dot = MeshFactory.Box(new Vector3(0.06f, 0.035f, 0.03f), 0.012f, 2);
        var parts = new List<(Mesh, Matrix4x4)>();
        for (var i = -3; i <= 3; i++)
        {
            var a = i * 0.22f;
            parts.Add((dot, At(new Vector3(MathF.Sin(a) * 0.2f, -MathF.Cos(a) * 0.08f, 0), Angles.Euler(0, 0, a * Angles.Rad2Deg))));
        }
        return Combine("smile", parts.ToArray());
    }
}
