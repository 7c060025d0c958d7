/*
 * Tests the card that lists a build's saved actions and hands them to the stage's action editor.
 * Opening works only once the stage is on the build screen, so the same button is tapped before
 * and after that scene loads.
 */
using Tarnix.Host.Panel;
using Tarnix.Stage.Bridge;

namespace Tarnix.Host.Tests.Panel;

/// <summary>The Actions card: the chosen build's actions, opened or started on the build screen.</summary>
public class ActionsCardTests
{
    const string Wave = "{\"actName\":\"wave\",\"actIndex\":2,\"STEP\":[],\"VIDEO\":[],\"AUDIO\":[],\"SCREEN\":[]}";

    [Fact]
    public void The_card_lists_the_builds_actions_and_opens_them_or_a_new_one_in_the_editor()
    {
        using var rig = new PanelRig();
        var section = rig.Panel.Section<ActionsSection>();
        Assert.False(section.Visible);

        rig.Rig.AddBuild("arm", "{\"STRUCTURE\":[]}");
        rig.Rig.Library.ActionsOf("arm").Save(Wave);
        rig.Frame();
        Assert.True(section.Card.ActiveSelf);
        var open = rig.Node("Action wave").Find("Open")!;
        // Away from the build screen the buttons wait.
        rig.Tap(open);
        Assert.Empty(rig.Rig.DeliveredOp("StageReceiveProJson"));

        rig.Rig.Host.Post("GlobalManager", "LoadMyScene", StageScenes.CustomPage);
        rig.Frame(3);
        // Drops the messages of the scene change, so the comparison below sees only what the tap
        // sent.
        rig.Rig.Delivered.Clear();
        rig.Tap(open);
        // The action's text must arrive before the edit type that opens the editor.
        Assert.Equal(["GlobalManager.StageReceiveProJson(" + Wave + ")", "CustomEventController.CurrentEditType(3)"],
            rig.Rig.Take().Where(m => !m.Contains("StageReceiveOrder")));

        rig.Tap("New action");
        var handed = Assert.Single(rig.Rig.DeliveredOp("StageReceiveProJson")).Arg;
        // With only index 2 taken, the new action gets number 1, in its name and its index.
        Assert.Equal("{\"actName\":\"Action 1\",\"actIndex\":1,\"STEP\":[],\"VIDEO\":[],\"AUDIO\":[],\"SCREEN\":[]}", handed);
    }
}
