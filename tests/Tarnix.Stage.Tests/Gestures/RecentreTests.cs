/*
 * Checks that ModelFraming moves the view's orbit point when modules are added under the brain.
 * Each stage of the test adds a module, steps so that the change is noticed, settles the easing,
 * and compares targetPos with a freshly computed ModelFraming.Centre.
 */
using System.Numerics;
using Tarnix.Platform.Rendering;
using Tarnix.Platform.Scene;
using Tarnix.Stage.Model.BuildScreen;

namespace Tarnix.Stage.Tests.Gestures;

/// <summary>When the modules on show change, the view re-centres eased, keeping what the user did to it.</summary>
public sealed class RecentreTests : IDisposable
{
    readonly OrbitRig rig = new();
    public void Dispose() => rig.Stage.Dispose();

    Node Module(Vector3 at)
    {
        var node = rig.Brain.AddChild("module");
        node.Position = at;
        // The test module carries both ModuleAttributes and a unit box mesh, which gives it an
        // extent to frame.
        node.AddComponent<ModuleAttributes>();
        node.AddComponent<MeshRenderer>().Mesh = MeshFactory.Box(Vector3.One);
        return node;
    }

    [Fact]
    public void A_new_module_moves_the_orbit_point_eased_and_a_lift_stays()
    {
        rig.CameraNode.AddComponent<ModelFraming>();
        Module(Vector3.Zero);
        rig.Step();
        rig.Settle();
        var first = ModelFraming.Centre(rig.Brain)!.Value;
        Assert.True(Vector3.Distance(first, rig.View.targetPos) < 0.01f);

        Module(new Vector3(10, 0, 0));
        rig.Step(2);
        var centre = ModelFraming.Centre(rig.Brain)!.Value;
        var partWay = rig.View.targetPos;
        // Two frames in, the point must lie strictly between both ends: over 0.01 from the old
        // centre and over 0.5 from the new one.
        Assert.True(Vector3.Distance(partWay, centre) > 0.5f, "the view jumped to the new centre");
        Assert.True(Vector3.Distance(partWay, first) > 0.01f, "the view did not start moving");
        rig.Settle();
        Assert.True(Vector3.Distance(centre, rig.View.targetPos) < 0.01f);

        // The user lifts the view; the next change moves it along without taking the lift back.
        rig.View.targetPos += new Vector3(0, 3, 0);
        Module(new Vector3(20, 0, 0));
        rig.Step();
        rig.Settle();
        var last = ModelFraming.Centre(rig.Brain)!.Value;
        // The lift of 3 survives as an offset from the new centre, while X, which the user left
        // alone, lands on the centre.
        Assert.Equal(3f, rig.View.targetPos.Y - last.Y, 2);
        Assert.Equal(last.X, rig.View.targetPos.X, 2);
    }
}
