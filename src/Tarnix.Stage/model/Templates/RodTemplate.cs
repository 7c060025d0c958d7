using System.Numerics;
using Tarnix.Platform.Scene;
using static Tarnix.Stage.Model.Templates.TemplateParts;

namespace Tarnix.Stage.Model.Templates;

/// <summary>
/// The skeleton rod. Placing leaves a rod at its parent connector's origin and, mounted by its interface 1,
/// turns it half a turn about forward; for the rod's own mounting connector to lie on the parent's connector
/// either way, both its connectors sit at the rod's origin, facing opposite ways along Y. The module on the
/// rod therefore hangs where it would hang on the parent's connector, and the rod is the bar that spans the
/// gap between the two modules, the same seen from either end (a flat bar, so a half turn shows).
/// </summary>
public static class RodTemplate
{
    public const float HalfLength = 0.35f;

    public static Node Build()
    {
        var root = Root("skeleton", ModuleKinds.SkeletonTag);
        var shell = Child(root, RodParts.Shell, Vector3.Zero);
        Child(shell, "rod_band", Vector3.Zero);
        Child(shell, "rod_arrow_front", new Vector3(0, 0, 0.095f));
        Child(shell, "rod_arrow_back", new Vector3(0, 0, -0.095f), Tarnix.Platform.Angles.Euler(0, 180, 0));
        Child(root, "connect_rod_0", Vector3.Zero, UpForward(-Vector3.UnitY, Vector3.UnitZ));
        Child(root, "connect_rod_1", Vector3.Zero, Quaternion.Identity);
        return root;
    }
}
