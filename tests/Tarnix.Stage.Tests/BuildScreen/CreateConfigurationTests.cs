/*
 * Tests CreateConfiguration, first as a component on a bare node and then through its own page.
 * Reports go through the global receiver, and the results are read from the shared module list in
 * Singleton and from nodes in the world. The create type decides what a report does, so it is set
 * before the component or page starts.
 */
using Tarnix.Stage.Bridge;

namespace Tarnix.Stage.Tests.BuildScreen;

/// <summary>The lighter screen that only shows the Brain's report of a new build.</summary>
public sealed class CreateConfigurationTests : IDisposable
{
    readonly BuildScreenStage screen = new();

    public void Dispose() => screen.Dispose();

    [Fact]
    public void It_shows_each_report_of_a_new_build_turns_joints_and_lets_go_of_the_Brain_when_switched_off()
    {
        screen.Global.str_createType = "0";
        // A report of one module is already waiting when the component starts, and cell_1 must be
        // built from it without a new message.
        screen.Global.brainJson = Builds.Document(Builds.Worked[0]);
        var node = screen.World.CreateNode("configuration");
        var configuration = node.AddComponent<CreateConfiguration>();
        screen.Step(4);
        Assert.Single(screen.Stage.CallsTo("stageCustomInitFinished"));
        Assert.NotNull(screen.Find("cell_1"));

        screen.Report(Builds.Document(Builds.Worked));
        Assert.Contains(screen.Stage.LogTexts, t => t.StartsWith("接收消息"));
        // The document also holds an entry of type 0 for the Brain, which is not counted among the
        // four modules.
        Assert.Equal(4, Singleton.GetInstance().moduleList.Count);
        screen.Global_("StageReceiveOrder", Builds.AngleReport((1, 60))).Wait(1f);
        // Module 1 is first in the list; the order turns it from 30 to 60.
        Assert.Equal(60f, Singleton.GetInstance().moduleList[0].angle);

        screen.Global.str_createType = "1";
        // With type "1" the same report leaves the list empty instead of filling it.
        screen.Report(Builds.Document(Builds.Worked));
        Assert.Empty(Singleton.GetInstance().moduleList);

        node.SetActive(false);
        // Back to "0", so that only the inactive node can explain why the next report is ignored.
        screen.Global.str_createType = "0";
        var untouched = new List<ModelData> { new() };
        Singleton.GetInstance().moduleList = untouched;
        screen.Report(Builds.Document(Builds.Worked));
        // Compares references: a handled report would have put another list in place of this one
        // or changed the type's result above.
        Assert.Same(untouched, Singleton.GetInstance().moduleList);
        Assert.NotNull(configuration.modelsCreator);
    }

    [Fact]
    public void The_configuration_page_shows_a_new_build_that_the_Brain_reports()
    {
        screen.Global_("SetCustomNewOrEdit", "0");
        screen.Global_("LoadMyScene", Tarnix.Stage.Model.BuildScreen.ConfigurationPage.NAME).Step(4);
        Assert.Single(screen.Stage.CallsTo("stageCustomInitFinished"));
        // The page must do its work without the full build screen.
        Assert.Null(screen.World.FindObjectOfType<CustomModelInit>());

        screen.Report(Builds.Document(Builds.Worked));
        Assert.NotNull(screen.Find("wheel_4"));
        // The model is turned and scaled around the Brain's node.
        Assert.Equal(screen.Find("brain"), screen.World.FindObjectOfType<ModelRotationScale>()!.TargetGo);
    }
}
