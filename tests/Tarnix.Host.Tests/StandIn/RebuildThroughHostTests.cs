using System.Text.Json.Nodes;
using Tarnix.Host.StandIn;
using Tarnix.Host.Tests.Brain;

namespace Tarnix.Host.Tests.StandIn;

/// <summary>
/// A whole rebuild with the host in the middle: the user picks a saved build, the host opens the build screen
/// and matches, and fits the modules on the simulated Brain one by one, making every mistake once, while the
/// match reports flow to the stage. The build screen itself stands in for here by its one call
/// ("stageCustomInitFinished"); what it draws of each report is the build screen's own test.
/// </summary>
public class RebuildThroughHostTests
{
    const string Target = "J1@0.0/2=30 R2@1.0/0p J3@2.1/0=-45 W4@3.3p F5@3.1 J6@4.0/0";

    [Fact]
    public void A_rebuild_walks_through_every_verdict_to_the_full_match_and_ends_the_match_flow()
    {
        using var rig = new HostRig();
        var document = BuildText.Document(Target);
        var build = rig.AddBuild("six-piece", document);

        rig.Host.Scenarios.Start(Scenarios.Rebuild);
        rig.Step(3);
        Assert.Equal(
        [
            "GlobalManager.LoadMyScene(MainScene_1)", "GlobalManager.SetStageMode(2)",
            $"GlobalManager.StageReceiveFileInfo({{\"filePath\":\"{build.DocumentPath}\"}})", "GlobalManager.Custom_New_EidtRobot(1)",
        ], rig.Take());
        Assert.Equal((document, "1"), (rig.Global.fileJson, rig.Global.str_createType));

        PlatformOrder.StageCustomInitFinished();
        rig.Step();
        var opening = rig.Take();
        Assert.Equal($"CustomModelInit.ReMatchMoules({build.DocumentPath})", opening[0]);
        Assert.Equal("GlobalManager.ProSetMatchState(0)", opening[1]);
        Assert.Equal("1:6 2:6 3:6 4:6 5:6 6:0 | MATCH 0 | next 1", ReportIn(opening[2]).ToString());

        var seen = new HashSet<int>(ReportIn(opening[2]).VerdictValues);
        string Fit(Func<bool> fit)
        {
            Assert.True(fit());
            rig.Step();
            var report = ReportIn(Assert.Single(rig.Take(), m => m.Contains("StageReceiveBrainJson")));
            Assert.Equal(rig.Brain.MatchReport(), rig.Global.brainJson);
            seen.UnionWith(report.VerdictValues);
            return report.ToString();
        }

        var brain = rig.Brain;
        Assert.Equal("1:2 2:6 3:6 4:6 5:6 6:0 | MATCH 0 | next 1", Fit(brain.FitWrongKind));
        Assert.Equal("1:1 2:6 3:6 4:6 5:6 6:0 | MATCH 0 | next 2", Fit(brain.FitExpected));
        Assert.Equal("1:1 2:3 3:6 4:6 5:6 6:0 | MATCH 0 | next 2", Fit(brain.FitReversed));
        Assert.Equal("1:1 2:1 3:6 4:6 5:6 6:0 | MATCH 0 | next 3", Fit(brain.FitExpected));
        Assert.Equal("1:1 2:1 3:4 4:6 5:6 6:0 | MATCH 0 | next 3", Fit(brain.FitWrongPosition));
        Assert.Equal("1:1 2:1 3:1 4:6 5:5 6:0 | MATCH 0 | next 4", Fit(brain.FitExpected));
        Assert.Equal(ScenarioState.Waiting, rig.Host.Scenarios.State);
        Assert.Equal("1:1 2:1 3:1 4:1 5:5 6:0 | MATCH 1 | next -1", Fit(brain.FitExpected));
        Assert.Equal([0, 1, 2, 3, 4, 5, 6], seen.Order());
        Assert.Equal("1", rig.Global.brainMatchState);

        // The success effect plays, then the host ends the match flow.
        rig.Wait(1.9f);
        Assert.DoesNotContain(rig.Delivered, m => m.Op == "MatchProcessFinished");
        rig.Wait(0.2f);
        Assert.Equal("CustomModelInit.MatchProcessFinished(1)", Assert.Single(rig.Take(), m => m.Contains("MatchProcessFinished")));
        Assert.Equal(ScenarioState.Finished, rig.Host.Scenarios.State);
    }

    static MatchReportView ReportIn(string message)
    {
        Assert.StartsWith("GlobalManager.StageReceiveBrainJson(", message);
        var text = message["GlobalManager.StageReceiveBrainJson(".Length..^1];
        Assert.NotNull(JsonNode.Parse(text));
        return MatchReportView.Of(text);
    }
}
