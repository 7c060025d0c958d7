/*
 * Checks the layer between raw input and the modules: who may be tapped, and which releases count
 * as a tap at all. Permissions come from the host as JSON through the controller's
 * ModelClickStateAction, and from a shared static flag that a match can store, switch off and
 * recover. The gesture tests feed mouse and finger input through the rig and expect either one
 * lock call for the joint or none. A joint in servo mode serves as the target, because a lock call
 * shows at once that a tap got through.
 */
using System.Numerics;
using Tarnix.Platform.Rendering;
using Tarnix.Platform.UI;
using Tarnix.Stage.Model;

namespace Tarnix.Stage.Tests.Picking;

public sealed class PickingLayerTests : IDisposable
{
    readonly PickingRig rig = new();
    readonly Tarnix.Platform.Scene.Node joint;

    public PickingLayerTests() => joint = rig.Joint(2, 0f);

    public void Dispose() => rig.Dispose();

    [Fact]
    public void Creation_allows_taps_and_wheels_and_listens_to_the_screen_s_permission()
    {
        // The layer is added by hand to check its starting values and its subscription to the
        // controller.
        var layer = rig.Root.AddChild("modelInteract").AddComponent<CustomModelInteract>();
        Assert.True(RobotEditorAttribute.isPermitClick);
        Assert.True(layer.isPermitClickWheel);
        Assert.False(layer.isPermitClickJoint);
        Assert.Same(rig.Controller, layer.eventController);
        Assert.Same(rig.Camera, layer.mainCam);

        const string both = "{\"permitClickCell\":true,\"permitClickWheel\":false}";
        // The document swaps the starting permissions: joints become allowed and wheels forbidden.
        rig.Controller.ModelClickStateAction!(both);
        Assert.Contains("接收到设置模型的指令" + both, rig.Stage.LogTexts);
        Assert.True(layer.isPermitClickJoint);
        Assert.False(layer.isPermitClickWheel);

        // The value is the text "false" and is still read as a bool. It takes back the joint
        // permission and switches off the shared flag as well.
        rig.Controller.ModelClickStateAction!("{\"permitClickCell\":\"false\"}");
        Assert.False(layer.isPermitClickJoint);
        Assert.False(RobotEditorAttribute.isPermitClick);

        // A broken document changes nothing.
        rig.Controller.ModelClickStateAction!("{\"permitClickCell\":tru");
        Assert.False(layer.isPermitClickJoint);
        Assert.False(layer.isPermitClickWheel);

        // Destroying the layer has to remove its handler, or the controller would go on calling a
        // layer that no longer exists.
        rig.World.DestroyNow(layer.Node);
        Assert.Null(rig.Controller.ModelClickStateAction);
    }

    [Fact]
    public void Taps_stay_forbidden_while_a_match_holds_the_permission_and_come_back_after()
    {
        rig.Enter(CustomEditType.Serve, true, false);
        // Storing has to come before switching off, since RecoverModelClick brings back the stored
        // value; the other way round it would restore false.
        RobotEditorAttribute.StoreModelClick();
        RobotEditorAttribute.SetModelClick(false);
        rig.Tap(joint);
        Assert.Empty(rig.Calls);

        RobotEditorAttribute.RecoverModelClick();
        Assert.True(RobotEditorAttribute.isPermitClick);
        rig.Tap(joint);
        Assert.Equal(["stageLockModule(1, 2)"], rig.Calls);
    }

    [Fact]
    public void Releases_that_are_no_tap_on_a_module_are_ignored()
    {
        rig.Enter(CustomEditType.Serve, true, true);

        // Nothing under the pointer: only the camera line.
        rig.Tap(new Vector2(20, 20));
        // The camera line stands alone, so no hit was logged for this point.
        Assert.Equal(["mainCam = Main Camera"], rig.Stage.LogTexts);

        // The end of an orbit drag that lifts over the joint.
        var over = rig.ScreenOf(joint);
        // The press lands 200 to the left, and four moves of 50 bring the pointer exactly over the
        // joint. The release then has a module under it, but the distance travelled makes it a
        // drag.
        rig.Stage.Input.Down(over - new Vector2(200, 0)); rig.Stage.Step();
        for (var i = 1; i <= 4; i++) { rig.Stage.Input.Move(over - new Vector2(200 - 50 * i, 0)); rig.Stage.Step(); }
        rig.Stage.Input.Up(); rig.Stage.Step();

        // The end of a pinch whose first finger lifts over the joint.
        rig.Stage.Input.Down(over, 0); rig.Stage.Input.Down(over + new Vector2(120, 0), 1); rig.Stage.Step();
        // The second finger moves from 120 to 160 away while the first rests on the joint, so
        // lifting the first looks like a tap unless the pinch is remembered.
        rig.Stage.Input.Move(over + new Vector2(160, 0), 1); rig.Stage.Step();
        rig.Stage.Input.Up(0); rig.Stage.Input.Up(1); rig.Stage.Step();

        // A node tagged like a joint but without module attributes.
        var bare = rig.World.CreateNode("cell_9");
        // The tag alone makes the node look like a joint, and the collider lets the tap hit it, so
        // the missing attributes have to be noticed.
        bare.Tag = ModuleKinds.JointTag;
        bare.Position = new Vector3(-3, 0, 0);
        bare.AddComponent(new SphereCollider { Radius = 0.5f });
        rig.Tap(bare);

        Assert.Empty(rig.Calls);
        Assert.False(joint.GetComponent<ModuleAttributes>()!.isLocked);
    }

    [Fact]
    public void A_lone_finger_taps_once_where_the_platform_reports_no_button()
    {
        // Here a touch no longer acts as the pointer button, so the tap has to be recognised from
        // the finger itself.
        rig.Stage.Input.FingerDrivesPointer = false;
        rig.Enter(CustomEditType.Serve, true, false);
        rig.Tap(joint);
        // One call also shows that the tap was counted once, since a second would unlock the joint
        // with stageLockModule(0, 2).
        Assert.Equal(["stageLockModule(1, 2)"], rig.Calls);
    }

    [Fact]
    public void A_tap_on_an_interface_element_over_the_model_does_not_reach_it()
    {
        rig.Enter(CustomEditType.Serve, true, false);
        var canvas = rig.World.CreateNode("Canvas_UI");
        canvas.AddComponent<Canvas>();
        // The panel covers the joint on the screen, so the tap meets the interface first.
        var tip = canvas.AddUiChild("tipPanel", new Vector2(400, 300));
        tip.AddComponent<Image>();

        rig.Tap(joint);
        Assert.Empty(rig.Calls);

        // With the panel hidden the same tap reaches the joint, which shows that the panel was
        // what blocked it.
        tip.SetActive(false);
        rig.Tap(joint);
        Assert.Equal(["stageLockModule(1, 2)"], rig.Calls);
    }
}
