/*
 * Builds the cup's node tree from two static meshes, the body and the lip. Build places the body
 * at the junction in the mount frame and hangs the lip on it, so both move together. The heights
 * are chained: changing the cup's depth or base means moving the lip and resizing the collider
 * too.
 */
using System.Numerics;
using Tarnix.Platform.Rendering;
using Tarnix.Platform.Scene;
using static Tarnix.Stage.Model.Templates.MeshMerge;

namespace Tarnix.Stage.Model.Templates;

/// <summary>The suction cup: a stem from the junction ending in a flared cup with a rubber lip. Its one
/// mesh is its first child.</summary>
public static class SuctionCupTemplate
{
    const int Kind = (int)ModuleType.Sucker;
    static readonly Mesh Body = MeshLevels.Lod(() => Combine("sucker_body",
        (MeshFactory.Cylinder(0.19f, 0.08f, 24), At(new Vector3(0, 0.04f, 0))),
        (MeshFactory.Cylinder(0.1f, 0.3f, 24), At(new Vector3(0, 0.22f, 0))),
        (Cup(), At(new Vector3(0, 0.34f, 0)))));
    static readonly Mesh Lip = MeshLevels.Lod(() => MeshFactory.Torus(0.33f, 0.045f, 36, 10));

    public static Node Build()
    {
        var root = TemplateParts.Root("sensor_sucker", ModuleKinds.SuctionCupTag);
        var body = SensorMount.Part(root, Kind, "sucker_body", Vector3.Zero);
        PartShapes.Draw(body, Body, KitPalette.Ghost);
        PartShapes.Draw(TemplateParts.Child(body, "sucker_lip", new Vector3(0, 0.62f, 0)), Lip, KitPalette.RubberMaterial);
        // Added after the body, which has to stay the first child.
        SensorMount.Part(root, Kind, SensorMount.MountName, Vector3.Zero);
        SensorShapes.Collider(root, Kind, MeshFactory.Box(new Vector3(0.76f, 0.68f, 0.76f)), new Vector3(0, 0.34f, 0));
        return root;
    }

    /// <summary>A bell that widens from the stem to the lip.</summary>
    static Mesh Cup()
    {
        var profile = new List<MeshFactory.ProfilePoint>();
        // Nine points from stem to rim: radius grows with the square of t, from 0.12 through
        // 0.1725 halfway to 0.33, the lip's own radius. Height reaches 0.28, which on the cup's
        // base at 0.34 gives the lip's 0.62.
        for (var i = 0; i <= 8; i++)
        {
            var t = i / 8f;
            var radius = 0.12f + 0.21f * t * t;
            var slope = Vector2.Normalize(new Vector2(1f, -0.42f * t - 0.05f));
            profile.Add(new MeshFactory.ProfilePoint(radius, 0.28f * t, slope));
        }
        return MeshFactory.Lathe("cup", profile, 36);
    }
}
