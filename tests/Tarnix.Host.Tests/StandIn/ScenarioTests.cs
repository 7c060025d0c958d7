/*
 * Starts scenarios on the host and compares the messages the stage receives, in order, along with
 * the runner's State and Status. A scenario advances as the rig steps; one that waits for the
 * build screen goes on only after the test calls StageCustomInitFinished, which stands in for that
 * screen. Refused starts and waits that run out are covered as well, and the last test checks the
 * scenario list itself.
 */
using Tarnix.Host.StandIn;

namespace Tarnix.Host.Tests.StandIn;

/// <summary>The scenarios send exactly the host messages of the road they stand for.</summary>
public class ScenarioTests
{
    [Fact]
    public void Start_up_sends_language_screen_ratio_and_everything_the_brain_knows()
    {
        using var rig = new HostRig();
        // Choosing the language sends a message at once, so it is stepped through and cleared; the
        // StageLanguage message checked below then comes from the scenario alone.
        rig.Host.SetLanguage("de");
        rig.Step();
        rig.Delivered.Clear();

        Assert.True(rig.Host.Scenarios.Start(Scenarios.StartUp));
        rig.Step();

        Assert.Equal(
        [
            "GlobalManager.StageLanguage(de)", "GlobalManager.SetStageScreenRatio(1)", "GlobalManager.SetStageBrainState(1|100)",
            "GlobalManager.ProSetCharacterState(0)", "GlobalManager.ProSetMatchState(1)", $"GlobalManager.StageReceiveBrainJson({rig.Brain.StructureReport()})",
        ], rig.Take());
        Assert.Equal(ScenarioState.Finished, rig.Host.Scenarios.State);
        Assert.Equal("Deutsch", rig.App.Settings.GetString("Language"));
    }

    [Fact]
    public void A_new_build_waits_for_the_build_screen_before_the_brain_reports()
    {
        using var rig = new HostRig();
        rig.Host.Scenarios.Start(Scenarios.NewBuild);
        // Several frames rather than one, to show that the scenario stays at its wait and sends no
        // structure report early.
        rig.Step(3);

        Assert.Equal(["GlobalManager.LoadMyScene(MainScene_1)", "GlobalManager.SetStageMode(2)", "GlobalManager.Custom_New_EidtRobot(0)"], rig.Take());
        Assert.Equal(ScenarioState.Waiting, rig.Host.Scenarios.State);
        Assert.Equal("wait for stageCustomInitFinished", rig.Host.Scenarios.Status);

        PlatformOrder.StageCustomInitFinished();
        rig.Step();

        Assert.Equal([$"GlobalManager.StageReceiveBrainJson({rig.Brain.StructureReport()})"], rig.Take());
        Assert.Equal(ScenarioState.Finished, rig.Host.Scenarios.State);
    }

    [Fact]
    public void A_scenario_that_names_the_build_needs_one_and_a_wait_gives_up_in_time()
    {
        using var rig = new HostRig();

        Assert.False(rig.Host.Scenarios.Start(Scenarios.Rebuild));
        Assert.Equal((ScenarioState.Failed, "choose a build first"), (rig.Host.Scenarios.State, rig.Host.Scenarios.Status));
        rig.Step();
        // A refused start must not leave the stage half way: not even the first scene message goes
        // out.
        Assert.Empty(rig.Delivered);

        rig.Host.Scenarios.Start(Scenarios.NewBuild);
        // Nobody reports the build screen ready here, so the wait has to fail on its own within
        // 10.5 seconds, and the status names the step it gave up on.
        rig.Wait(10.5f);
        Assert.Equal((ScenarioState.Failed, "gave up: wait for stageCustomInitFinished"), (rig.Host.Scenarios.State, rig.Host.Scenarios.Status));
    }

    [Fact]
    public void The_edit_and_view_scenarios_wait_for_the_build_screen_and_a_posture_reset_starts_from_the_built_robot()
    {
        using var rig = new HostRig();
        // Refused because no build screen is ready yet; the same scenario starts at the end of
        // this test, once the screen has reported.
        Assert.False(rig.Host.Scenarios.Start(Scenarios.ServoMode));
        Assert.Equal(ScenarioRunner.BuildScreenFirst, rig.Host.Scenarios.Status);
        rig.Step();
        Assert.Empty(rig.Delivered);
        Assert.All(Scenarios.All.Where(s => s.Group is Scenarios.EditGroup or Scenarios.ViewGroup), s => Assert.True(s.NeedsBuildScreen, s.Title));
        Assert.True(Scenarios.TakePhoto.NeedsBuildScreen);
        Assert.False(Scenarios.Rebuild.NeedsBuildScreen);

        rig.AddBuild("arm", Brain.BuildText.Document("J1@0.0/2=30 R2@1.0/0p"));
        rig.Host.Scenarios.Start(Scenarios.PostureReset);
        rig.Step(3);
        // The test never loads the Brain itself, so these modules show that the scenario put the
        // open build on it. That is also why the match below succeeds.
        Assert.Equal(["Joint 1", "Skeleton 2"], rig.Brain.Build.Modules.Select(m => $"{m.Kind} {m.Index}"));
        PlatformOrder.StageCustomInitFinished();
        rig.Step();
        Assert.Equal(ScenarioState.Finished, rig.Host.Scenarios.State);
        Assert.True(rig.Brain.LastMatch!.IsMatch);

        Assert.True(rig.Host.Scenarios.Start(Scenarios.ServoMode));
        rig.Step();
        Assert.Contains(rig.Delivered, m => m.ToString() == "CustomEventController.CurrentEditType(0)");
    }

    [Fact]
    public void Scenario_ids_are_unique_and_every_edit_message_goes_to_the_build_screen()
    {
        Assert.Equal(Scenarios.All.Count, Scenarios.All.Select(s => s.Id).Distinct().Count());
        // Looks only at steps that send a message; waits and other kinds of step have no receiver
        // to check.
        foreach (var scenario in Scenarios.All.Where(s => s.Group == Scenarios.EditGroup))
            Assert.All(scenario.Steps.OfType<ScenarioStep.Message>(), m => Assert.Equal(StageReceivers.EventController, m.To));
    }
}
