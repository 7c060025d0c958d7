/*
 * Drives the host's dialogs the way the stage and a user would. A test opens one through the
 * static PlatformOrder calls, picks a choice with Host.Choose, steps the rig so that posted
 * messages reach the stage, and compares what arrived. Choose acts at once on the library, the
 * Brain and the open dialog, but its messages show up only after a Step. Tests clear Delivered
 * before choosing when setup would otherwise mix its own messages into the answer.
 */
using System.Text.Json.Nodes;
using Tarnix.Host.Brain;
using Tarnix.Host.StandIn;
using Tarnix.Host.Tests.Library;

namespace Tarnix.Host.Tests.StandIn;

/// <summary>The host's dialogs: what they offer and the messages that answer the stage after each choice.</summary>
public class DialogTests
{
    /// <summary>
    /// A chain of three modules: index 0, then 1 on 0, then 2 on 1. The joints stand at 10 and 20
    /// degrees, so a test can tell by the numbers whose angle was saved.
    /// </summary>
    const string TwoJoints = "{\"STRUCTURE\":[{\"type\":0,\"mIndex\":0,\"mInterface\":0,\"pIndex\":0,\"pInterface\":0,\"angle\":0,\"parallel\":false},"
        + "{\"type\":1,\"mIndex\":1,\"mInterface\":2,\"pIndex\":0,\"pInterface\":0,\"angle\":10,\"parallel\":false},"
        + "{\"type\":1,\"mIndex\":2,\"mInterface\":2,\"pIndex\":1,\"pInterface\":0,\"angle\":20,\"parallel\":false}]}";

    [Fact]
    public void Saving_a_new_build_stores_the_brains_report_the_adapters_and_the_photo_then_tells_the_build_screen()
    {
        using var rig = new HostRig();
        rig.Brain.LoadBuild(TwoJoints);
        // The photo has to lie in the rig's photo folder before the choice is made, because saving
        // takes it from there; the text is only a marker to recognise it by at the build's
        // PhotoPath.
        File.WriteAllText(Path.Combine(rig.PhotoFolder, HostStandIn.PhotoFileName), "png bytes");
        PlatformOrder.ShowTypeWindow(0);
        // Adapters come from the stage, not from the Brain, so they are sent while the dialog is
        // open. The saved document must then hold both sources: three modules under STRUCTURE and
        // this entry, with aIndex 2, under ADAPTER.
        PlatformOrder.SendData(1, "[{\"aType\":1,\"aIndex\":2,\"aInterface\":1}]");
        rig.Step();
        rig.Delivered.Clear();

        Assert.Equal(["save", "cancel"], rig.Host.Dialog!.Choices.Select(c => c.Id));
        // No build is open here, so saving makes a new library entry under NewBuildName and opens
        // it as the current build.
        Assert.True(rig.Host.Choose(HostDialogs.Save));
        rig.Step();

        Assert.Equal(["CustomEventController.StageSaveScreenShot(1)", "CustomEventController.SetBrainState(1)"], rig.Take());
        var build = Assert.Single(rig.Library.List());
        Assert.Equal(HostStandIn.NewBuildName, build.Name);
        Assert.Equal(build, rig.Host.CurrentBuild);
        Assert.Equal("png bytes", File.ReadAllText(build.PhotoPath));
        var saved = JsonNode.Parse(rig.Library.ReadDocument(build)!)!;
        Assert.Equal(3, saved["STRUCTURE"]!.AsArray().Count);
        Assert.Equal(2, (int)saved["ADAPTER"]![0]!["aIndex"]!);
        Assert.Null(rig.Host.Dialog);
    }

    [Fact]
    public void Saving_a_posture_reset_keeps_the_build_and_takes_the_brains_angles()
    {
        using var rig = new HostRig();
        rig.AddBuild("arm", TwoJoints);
        rig.Brain.LoadBuild(TwoJoints);
        // Moves joint 2 from the stored 20 to -35, so the saved angles become 0, 10, -35. An
        // unchanged 20 would mean that the old document was kept.
        rig.Brain.SetJointAngle(2, -35);
        PlatformOrder.ShowTypeWindow(4);

        rig.Host.Choose(HostDialogs.Save);
        rig.Step();

        Assert.Equal("1", Assert.Single(rig.DeliveredOp("StageSaveScreenShot")).Arg);
        var modules = JsonNode.Parse(rig.Library.ReadDocument(rig.Library.Find("arm")!)!)!["STRUCTURE"]!.AsArray();
        Assert.Equal([0.0, 10.0, -35.0], modules.Select(m => (double)m!["angle"]!));
        Assert.Single(rig.Library.List());
    }

    [Fact]
    public void Each_choice_answers_the_stage_as_it_expects()
    {
        // Dialog type, how the Brain stands before, the choice, and the messages that follow.
        var cases = new (int Type, Action<SimulatedBrain> Before, string Choice, string[] Messages)[]
        {
            (0, _ => { }, HostDialogs.Cancel, ["CustomEventController.StageSaveScreenShot(0)", "CustomEventController.SetBrainState(1)"]),
            (4, _ => { }, HostDialogs.Cancel, ["CustomEventController.StageSaveScreenShot(0)", "CustomEventController.SetBrainState(1)"]),
            // No build is open, so nothing can take the new posture: the capture counts as cancelled.
            (4, _ => { }, HostDialogs.Save, ["CustomEventController.StageSaveScreenShot(0)", "CustomEventController.SetBrainState(1)"]),
            (5, b => b.SetLink(BrainLink.Disconnected), HostDialogs.Connect,
                ["GlobalManager.SetStageBrainState(1|100)", "GlobalManager.ProSetCharacterState(0)", "GlobalManager.ProSetMatchState(1)"]),
            (6, b => b.SetLink(BrainLink.Reconnecting), HostDialogs.Connect,
                ["GlobalManager.SetStageBrainState(1|100)", "GlobalManager.ProSetCharacterState(0)", "GlobalManager.ProSetMatchState(1)"]),
            (6, b => b.SetLink(BrainLink.Disconnected), HostDialogs.Cancel, []),
            (7, b => b.SetCharacterMode(true), HostDialogs.LeaveCharacter, ["GlobalManager.ProSetCharacterState(0)"]),
            (8, _ => { }, HostDialogs.Match, []),
        };
        // A fresh rig per case matters: disposing it resets the stage's process-wide state, so no
        // link state, character mode or open dialog leaks into the next case.
        foreach (var (type, before, choice, messages) in cases)
        {
            using var rig = new HostRig();
            before(rig.Brain);
            PlatformOrder.ShowTypeWindow(type);
            // Setup can post messages of its own, for instance when the link changes. This step
            // lets them arrive and the next line drops them, leaving only the answer to the
            // choice.
            rig.Step();
            rig.Delivered.Clear();

            Assert.True(rig.Host.Choose(choice), $"{type} {choice}");
            rig.Step();

            // Connecting also brings the Brain's structure report; its text is not the point here.
            Assert.Equal(messages, rig.Take().Where(m => !m.Contains("StageReceiveBrainJson")));
            Assert.Null(rig.Host.Dialog);
        }
    }

    [Fact]
    public void Matching_again_enters_the_match_with_the_open_build_as_the_brains_target()
    {
        using var rig = new HostRig();
        // AddBuild also opens the build. That gives the match its target; the type 8 case in the
        // table above has no build open and sends nothing.
        var build = rig.AddBuild("arm", TwoJoints);
        PlatformOrder.ShowTypeWindow(8);

        rig.Host.Choose(HostDialogs.Match);
        rig.Step();

        Assert.True(rig.Brain.HasTarget);
        Assert.Contains($"GlobalManager.MatchEnter({build.DocumentPath})", rig.Take());
    }

    /// <summary>
    /// Covers both ways to be refused: no dialog is open at all, and then a type 6 dialog that does
    /// not list Save. After the second refusal the dialog must still be open, so the user can
    /// choose again.
    /// </summary>
    [Fact]
    public void A_choice_the_dialog_does_not_offer_changes_nothing()
    {
        using var rig = new HostRig();
        Assert.False(rig.Host.Choose(HostDialogs.Save));
        PlatformOrder.ShowTypeWindow(6);

        Assert.False(rig.Host.Choose(HostDialogs.Save));
        Assert.Equal(6, rig.Host.Dialog!.Type);
    }

    [Fact]
    public void Leaving_the_action_editor_with_changes_asks_and_then_saves_discards_or_stays()
    {
        const string action = "{\"actName\":\"wave\",\"actIndex\":1,\"STEP\":[]}";
        var cases = new (string Choice, bool WithLibrary, string[] Messages)[]
        {
            (HostDialogs.Save, true, ["NavManager.SaveActionResult(1)", "NavManager.ExitPro()"]),
            (HostDialogs.Discard, true, ["NavManager.ExitPro()"]),
            (HostDialogs.Stay, true, []),
            // Nowhere to save: the editor hears so and stays open, so nothing is lost.
            (HostDialogs.Save, false, ["NavManager.SaveActionResult(0)"]),
        };
        foreach (var (choice, withLibrary, messages) in cases)
        {
            using var rig = new HostRig(withLibrary);
            // Data of kind 12 carries the unsaved action and makes the host open the question
            // itself; no ShowTypeWindow call is involved.
            PlatformOrder.SendData(12, action);
            Assert.Equal(HostDialogKind.UnsavedAction, rig.Host.Dialog!.Kind);

            rig.Host.Choose(choice);
            rig.Step();

            Assert.Equal(messages, rig.Take());
            // Only Save with a library leaves a stored action, and its text must be unchanged;
            // Discard and Stay must read back null. ActionsOf(null) is used because no build is
            // open. Without a library given to the host there is nothing to look up, so both sides
            // are null.
            Assert.Equal(choice == HostDialogs.Save && withLibrary ? action : null, withLibrary ? rig.Library.ActionsOf(null).Read("wave") : null);
        }
    }
}
