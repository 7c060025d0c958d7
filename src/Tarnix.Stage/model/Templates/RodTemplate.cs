using System.Numerics;
using Tarnix.Platform;
using Tarnix.Platform.Rendering;
using Tarnix.Platform.Scene;
using static Tarnix.Stage.Model.Templates.MeshMerge;
using static Tarnix.Stage.Model.Templates.TemplateParts;

namespace Tarnix.Stage.Model.Templates;

/// <summary>
/// The skeleton rod. Placing leaves a rod at its parent connector's origin and, mounted by its interface 1,
/// turns it half a turn about forward; for the rod's own mounting connector to lie on the parent's connector
/// either way, both its connectors sit at the rod's origin, facing opposite ways along Y. So the module on a
/// rod hangs where it would hang on the parent's connector, and the rod is the flat bar bridging the gap
/// from the junction to that module (mounted by interface 1 it lies over the parent's side of the gap).
/// Two chevrons on its faces show its orientation and blink when it is mounted the wrong way.
/// </summary>
public static class RodTemplate
{
    public const float Length = 0.44f;
    static readonly Mesh Bar = MeshLevels.Lod(() => MeshFactory.Box(new Vector3(0.34f, Length + 0.06f, 0.2f), 0.07f));
    static readonly Mesh Band = MeshLevels.Lod(() => MeshFactory.Box(new Vector3(0.36f, 0.07f, 0.22f), 0.02f));
    static readonly Mesh Chevron = MeshLevels.Lod(() => Combine("chevron",
        (MeshFactory.Box(new Vector3(0.16f, 0.045f, 0.02f), 0.01f, 2), At(new Vector3(-0.05f, 0, 0), Angles.Euler(0, 0, 35))),
        (MeshFactory.Box(new Vector3(0.16f, 0.045f, 0.02f), 0.01f, 2), At(new Vector3(0.05f, 0, 0), Angles.Euler(0, 0, -35)))));

    public static Node Build()
    {
        var root = Root("skeleton", ModuleKinds.SkeletonTag);
        var shell = Child(root, RodParts.Shell, new Vector3(0, Length / 2 - 0.03f, 0));
        PartShapes.Draw(shell, Bar, KitPalette.Ghost);
        PartShapes.Draw(Child(shell, "rod_band", new Vector3(0, -0.06f, 0)), Band, KitPalette.AccentMaterial);
        Indicator(Child(shell, "rod_arrow_front", new Vector3(0, 0.08f, 0.105f)));
        Indicator(Child(shell, "rod_arrow_back", new Vector3(0, 0.08f, -0.105f), Angles.Euler(0, 180, 0)));
        Child(root, "connect_rod_0", Vector3.Zero, UpForward(-Vector3.UnitY, Vector3.UnitZ));
        Child(root, "connect_rod_1", Vector3.Zero, Quaternion.Identity);
        root.AddComponent(new BoxCollider { Center = shell.LocalPosition, Size = new Vector3(0.36f, Length + 0.08f, 0.24f) });
        return root;
    }

    static void Indicator(Node arrow)
    {
        PartShapes.Draw(arrow, Chevron, KitPalette.AccentDeepMaterial);
        arrow.AddComponent(new ModelTwink { min = 0.15f, max = 1f, speed = 5f }).Enabled = false;
    }
}
