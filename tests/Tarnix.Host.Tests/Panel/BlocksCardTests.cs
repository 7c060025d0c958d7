/*
 * Follows a block request from the panel's button to the stage's GraphicManager and the user's
 * answer back to the card's texts. The request lists the module kinds it accepts, the choices made
 * so far and an edit type; the answer lists module indices, each with a forward value whose
 * meaning depends on that edit type. Most tests start from the robot that BuiltRobot plugs
 * together, and their expected indices rest on its plug order. The last one gives BlocksRequests'
 * reading an answer text without any panel.
 */
using Tarnix.Host.Panel;
using Tarnix.Host.StandIn;
using Tarnix.Platform.UI;
using Tarnix.Stage.Bridge;

namespace Tarnix.Host.Tests.Panel;

/// <summary>The Block programming card: requests as a block editor sends them, and the answer read back.</summary>
public class BlocksCardTests
{
    /// <summary>
    /// Plugs five modules that get their indices in this order: joint 1, rod 2, joint 3, wheel 4,
    /// distance sensor 5. Changing the list changes the expected requests below. The frames after
    /// the tap let the New build scenario get ready before the first module is plugged.
    /// </summary>
    static PanelRig BuiltRobot()
    {
        var rig = new PanelRig(buildScreen: true);
        rig.Tap("Scenario New build");
        rig.Frame(90);
        foreach (var kind in new[] { "joint", "rod", "joint", "wheel", "sensor" }) rig.Tap("Plug " + kind);
        rig.Frame(10);
        return rig;
    }

    string Text(PanelRig rig, string node) => rig.Node(node).GetComponent<Text>()!.Value;

    [Fact]
    public void A_servo_block_enters_the_panel_asks_for_a_joint_and_reads_the_answer()
    {
        using var rig = BuiltRobot();
        rig.Rig.Take();
        rig.Tap("Block servo");
        rig.Frame(6);
        Assert.Contains(rig.Rig.Delivered, m => m.Op == "Graph_Enter");
        var request = rig.Rig.DeliveredOp("Graph_ReceiveInfo").Single();
        Assert.Equal("graphPanel", request.To);
        Assert.Equal("{\"interactType\":[1],\"info\":[],\"editType\":0}", request.Arg);
        Assert.StartsWith("Servo of a joint: tap modules", Text(rig, "Block status"));

        // The user sets joint 3 to the shortest way and confirms.
        var manager = rig.Rig.App.World.FindObjectOfType<GraphicManager>()!;
        // The manager is called directly in place of taps on the stage. The module must be
        // selected first, because Servo_nearby takes no argument and applies to the selected one;
        // Graph_SendInfo(true) then confirms.
        manager.current_selected_module = rig.Rig.App.World.Find("cell_3");
        manager.Servo_nearby();
        manager.Graph_SendInfo(true);
        rig.Frame(2);
        Assert.Equal("Servo of a joint: joint 3: nearby", Text(rig, "Block answer"));
        Assert.Equal("answer: {\"info\":[{\"mIndex\":3,\"forward\":2}]}", Text(rig, "Block raw"));
        Assert.StartsWith("Pick a block", Text(rig, "Block status"));

        // The block now holds that choice and sends it with its next request.
        rig.Tap("Block servo kept");
        rig.Frame(3);
        // The info that was empty in the first request now carries the confirmed choice, joint 3
        // with forward 2. Last() is needed because the first request may still be in the log.
        Assert.Equal("{\"interactType\":[1],\"info\":[{\"mIndex\":3,\"forward\":2}],\"editType\":0}", rig.Rig.DeliveredOp("Graph_ReceiveInfo").Last().Arg);
        // False cancels: the card reports that instead of a choice.
        rig.Rig.App.World.FindObjectOfType<GraphicManager>()!.Graph_SendInfo(false);
        rig.Frame(2);
        Assert.Equal("Servo of a joint: cancelled", Text(rig, "Block answer"));
    }

    /// <summary>
    /// With no answer to repeat, the choice is made up from the modules present. For rotate, joints
    /// 1 and 3 get forward 1 and 0, and wheel 4 is left out although its kind is accepted; sensors
    /// takes module 5, and joint takes only the first joint.
    /// </summary>
    [Theory]
    [InlineData("rotate", "{\"interactType\":[1,3],\"info\":[{\"mIndex\":1,\"forward\":1},{\"mIndex\":3,\"forward\":0}],\"editType\":1}")]
    [InlineData("sensors", "{\"interactType\":[4],\"info\":[{\"mIndex\":5,\"forward\":1}],\"editType\":2}")]
    [InlineData("joint", "{\"interactType\":[1],\"info\":[{\"mIndex\":1,\"forward\":1}],\"editType\":3}")]
    public void A_kept_block_without_an_answer_yet_holds_a_choice_from_the_build(string block, string request)
    {
        using var rig = BuiltRobot();
        rig.Tap("Block " + block + " kept");
        rig.Frame(6);
        Assert.Equal(request, rig.Rig.DeliveredOp("Graph_ReceiveInfo").Last().Arg);
    }

    [Theory]
    [InlineData("servo", "Tap a Joint to set how its servo turns")]
    [InlineData("rotate", "Tap a joint or wheel to set its rotation")]
    [InlineData("sensors", "Tap the Distance sensor modules to use")]
    [InlineData("joint", "Tap one Joint")]
    public void Each_block_asks_for_what_its_title_and_the_stage_hint_name(string block, string hint)
    {
        using var rig = BuiltRobot();
        rig.Tap("Block " + block);
        rig.Frame(6);
        var manager = rig.Rig.App.World.FindObjectOfType<GraphicManager>()!;
        Assert.Equal(hint, manager.HintText);
        // The title names the same kinds the request takes.
        var kind = BlockRequests.All.Single(k => k.Id == block);
        var title = kind.Title.ToLowerInvariant();
        // A kind without a word in this switch becomes a question mark, which fails against a
        // title without one, so a newly accepted kind has to be named here as well.
        foreach (var k in kind.Kinds)
            Assert.Contains(((ModuleType)k) switch { ModuleType.Joint => "joint", ModuleType.Wheel => "wheel", ModuleType.Infrared => "distance sensor", _ => "?" }, title);
    }

    /// <summary>
    /// Forward 1 reads as forward for edit type 1 but as chosen for edit type 2. The text keeps the
    /// answer's order, wheel 4 before joint 1, and an answer that cannot be parsed reads as no
    /// answer yet instead of throwing.
    /// </summary>
    [Theory]
    [InlineData(1, "{\"info\":[{\"mIndex\":4,\"forward\":1},{\"mIndex\":1,\"forward\":0}]}", "wheel 4: forward, joint 1: back")]
    [InlineData(2, "{\"info\":[{\"mIndex\":5,\"forward\":1}]}", "distance sensor 5: chosen")]
    [InlineData(2, "{\"info\":[]}", "nothing chosen")]
    [InlineData(0, "not an answer", "no answer yet")]
    public void Answers_read_as_text(int editType, string answer, string readable)
    {
        // Repeats BuiltRobot's indices and kinds, since an answer holds bare indices and the build
        // supplies the words joint, wheel and distance sensor.
        var build = new Tarnix.Host.Brain.PhysicalBuild();
        build.Plug(1, ModuleType.Joint, 0, 0, 2);
        build.Plug(2, ModuleType.Skeleton, 1, 1, 0);
        build.Plug(3, ModuleType.Joint, 2, 1, 2);
        build.Plug(4, ModuleType.Wheel, 3, 1, 0);
        build.Plug(5, ModuleType.Infrared, 3, 0, 0);
        var kind = BlockRequests.All.First(k => k.EditType == editType);
        Assert.Equal(readable, BlockRequests.Readable(kind, answer, build));
    }
}
