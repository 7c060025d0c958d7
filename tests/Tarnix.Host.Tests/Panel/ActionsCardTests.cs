/*
 * Exercises the panel's Actions card by tapping its buttons and reading the messages the host then
 * delivers to the stage. Opening a stored action needs the build screen; a new action also needs
 * the current build set as the Brain's target and the same build loaded on the Brain. The tests
 * meet these conditions one at a time, with a frame after each so that the card can take up the
 * change.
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
        // The posted scene change is worked off in these frames, and the log is cleared
        // afterwards, so the comparison below sees only what the tap caused.
        rig.Frame(3);
        rig.Rig.Delivered.Clear();
        // The same node as before is tapped again, so the scene is what makes the difference.
        // StageReceiveOrder messages are left out below because they carry the Brain's angle
        // reports, not the card's work.
        rig.Tap(open);
        Assert.Equal(["GlobalManager.StageReceiveProJson(" + Wave + ")", "CustomEventController.CurrentEditType(3)"],
            rig.Rig.Take().Where(m => !m.Contains("StageReceiveOrder")));

        // A new action needs the robot on the Brain to be this build, matched.
        Assert.False(rig.Node("New action").GetComponent<Tarnix.Platform.UI.Button>()!.Interactable);
        rig.Rig.Host.TargetCurrentBuild();
        rig.Rig.Brain.LoadBuild("{\"STRUCTURE\":[]}");
        rig.Frame();
        rig.Tap("New action");
        var handed = Assert.Single(rig.Rig.DeliveredOp("StageReceiveProJson")).Arg;
        // The new action gets name and index 1 although the build already holds wave with index 2:
        // numbering does not simply go on from the highest index.
        Assert.Equal("{\"actName\":\"Action 1\",\"actIndex\":1,\"STEP\":[],\"VIDEO\":[],\"AUDIO\":[],\"SCREEN\":[]}", handed);
    }

    static string WhyText(PanelRig rig) => rig.Node("New action why").GetComponent<Tarnix.Platform.UI.Text>()!.Value;

    [Fact]
    public void New_action_waits_for_the_build_on_the_Brain_matched_and_the_card_says_what_is_missing()
    {
        using var rig = new PanelRig();
        var document = File.ReadAllText(Path.Combine(Tarnix.Host.Library.SampleBuilds.Locate()!, "worked-example.json"));
        rig.Rig.AddBuild("worked", document);
        rig.Rig.Host.OpenBuild("worked");
        rig.Rig.Host.Post("GlobalManager", "LoadMyScene", StageScenes.CustomPage);
        rig.Frame(3);
        // First condition: without a target the reason names the Target step, and the tap delivers
        // nothing.
        Assert.Contains("\"Target\"", WhyText(rig));
        rig.Rig.Delivered.Clear();
        rig.Tap("New action");
        Assert.Empty(rig.Rig.DeliveredOp("StageReceiveProJson"));

        rig.Rig.Host.TargetCurrentBuild();
        rig.Frame();
        // Second condition: the target is set, but the Brain does not have the build's modules
        // yet, so the reason changes to the mismatch.
        Assert.Contains("does not match", WhyText(rig));

        rig.Rig.Brain.LoadBuild(document);
        rig.Frame();
        // The reason is switched off rather than removed, so it is looked up among inactive nodes
        // too.
        Assert.False(rig.Panel.World.FindIncludingInactive("New action why")!.ActiveSelf);
        rig.Tap("New action");
        Assert.Single(rig.Rig.DeliveredOp("StageReceiveProJson"));
    }
}
