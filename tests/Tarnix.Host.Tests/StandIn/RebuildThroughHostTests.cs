using System.Text.Json.Nodes;
using Tarnix.Host.StandIn;
using Tarnix.Host.Tests.Brain;
using Tarnix.Platform;
using Tarnix.Platform.Rendering;
using Tarnix.Platform.Scene;
using Tarnix.Platform.UI;
using Tarnix.Stage.Model;
using Tarnix.Stage.Model.BuildScreen;

namespace Tarnix.Host.Tests.StandIn;

/// <summary>
/// A whole rebuild with the host in the middle and the real build screen on the stage: the user picks a saved
/// build, the host's scenario opens the build screen and waits for it, starts the match, and the user fits the
/// modules on the simulated Brain one by one, making every mistake once. Each match report reaches the build
/// screen, which draws it and shows its tip; after the full match the host ends the match flow and the joints
/// follow what the Brain reports.
/// </summary>
public class RebuildThroughHostTests
{
    // Joint, rod, joint, wheel; a foot the Brain cannot sense (filled in) and a joint on the wheel's axle that
    // no build can hold (not shown).
    const string Target = "J1@0.0/2=30 R2@1.0/0p J3@2.1/0=-45 W4@3.3p F5@3.1 J6@4.0/0";

    [Fact]
    public void A_rebuild_walks_the_build_screen_through_every_verdict_to_the_full_match_and_the_joints_follow_the_Brain()
    {
        using var rig = new HostRig(buildScreen: true);
        var document = BuildText.Document(Target);
        var build = rig.AddBuild("six-piece", document);

        Assert.True(rig.Host.Scenarios.Start(Scenarios.Rebuild));
        var ready = StepUntil(rig, () => rig.Host.Scenarios.Status == "wait until the whole build is fitted", 5f);
        var opening = ready.Select(m => m.ToString()).ToList();
        Assert.Equal(
        [
            "GlobalManager.LoadMyScene(MainScene_1)", "GlobalManager.SetStageMode(2)",
            $"GlobalManager.StageReceiveFileInfo({{\"filePath\":\"{build.DocumentPath}\"}})", "GlobalManager.Custom_New_EidtRobot(1)",
            $"CustomModelInit.ReMatchMoules({build.DocumentPath})", "GlobalManager.ProSetMatchState(0)",
        ], opening.Take(6));
        Assert.Contains(rig.Host.Traffic.All, e => e.Text == "build screen ready");
        Assert.Equal("1:6 2:6 3:6 4:6 5:6 6:0 | MATCH 0 | next 1", ReportIn(opening[6]).ToString());
        Assert.Equal(document, rig.Global.fileJson);

        var screen = new ScreenView(rig.App.World);
        rig.Wait(0.5f);
        Assert.Equal("playground_match_tip", screen.Tip);
        Assert.Null(screen.Module("rod_2"));
        var seen = new HashSet<int>(ReportIn(opening[6]).VerdictValues);

        string Fit(Func<bool> fit)
        {
            Assert.True(fit());
            rig.Wait(0.5f);
            var report = ReportIn(Assert.Single(rig.Take(), m => m.Contains("StageReceiveBrainJson")));
            Assert.Equal(rig.Brain.MatchReport(), rig.Global.brainJson);
            seen.UnionWith(report.VerdictValues);
            return report.ToString();
        }

        var brain = rig.Brain;
        rig.Take();
        Assert.Equal("1:2 2:6 3:6 4:6 5:6 6:0 | MATCH 0 | next 1", Fit(brain.FitWrongKind));
        Assert.Equal(("playground_match_typewrong", true), (screen.Tip, screen.Looks("cell_1", ModelRenderManager.WrongMat)));
        Assert.Null(screen.Module("rod_2"));

        Assert.Equal("1:1 2:6 3:6 4:6 5:6 6:0 | MATCH 0 | next 2", Fit(brain.FitExpected));
        Assert.Equal(("playground_match_tip", false), (screen.Tip, screen.Looks("cell_1", ModelRenderManager.WrongMat)));
        Assert.NotNull(screen.Module("rod_2"));

        Assert.Equal("1:1 2:3 3:6 4:6 5:6 6:0 | MATCH 0 | next 2", Fit(brain.FitReversed));
        Assert.Equal(("playground_match_parallelwrong", true), (screen.Tip, screen.Blinks("rod_2")));

        Assert.Equal("1:1 2:1 3:6 4:6 5:6 6:0 | MATCH 0 | next 3", Fit(brain.FitExpected));
        Assert.Equal(("playground_match_tip", false), (screen.Tip, screen.Blinks("rod_2")));
        Assert.NotNull(screen.Module("cell_3"));

        Assert.Equal("1:1 2:1 3:4 4:6 5:6 6:0 | MATCH 0 | next 3", Fit(brain.FitWrongPosition));
        Assert.Equal(("playground_match_positionwrong", true), (screen.Tip, screen.Looks("cell_3", ModelRenderManager.WrongMat)));

        // The foot cannot be sensed: once its joint is right the Brain takes it as fitted, and the wheel is next.
        Assert.Equal("1:1 2:1 3:1 4:6 5:5 6:0 | MATCH 0 | next 4", Fit(brain.FitExpected));
        Assert.Equal(("playground_match_tip", false), (screen.Tip, screen.Looks("cell_3", ModelRenderManager.WrongMat)));
        Assert.NotNull(screen.Module("wheel_4"));
        Assert.Equal(ScenarioState.Waiting, rig.Host.Scenarios.State);
        Assert.Empty(Singleton.GetInstance().moduleList);

        Assert.Equal("1:1 2:1 3:1 4:1 5:5 6:0 | MATCH 1 | next -1", Fit(brain.FitExpected));
        Assert.Equal([0, 1, 2, 3, 4, 5, 6], seen.Order());
        Assert.Equal("1", rig.Global.brainMatchState);
        Assert.Equal("playground_match_success", screen.Tip);
        Assert.NotNull(rig.App.World.Find("MatchSuccessParticle"));
        // The robot on show is what was matched, the foot included; the joint no build can hold is left out.
        Assert.Equal([1, 2, 3, 4, 5], Singleton.GetInstance().moduleList.Select(r => r.m_index).Order());
        Assert.NotNull(screen.Module("sensor_5"));
        Assert.Null(screen.Module("cell_6"));

        // The success effect plays, then the host ends the match flow and the robot stays on show.
        rig.Wait(1.2f);
        Assert.DoesNotContain(rig.Delivered, m => m.Op == "MatchProcessFinished");
        rig.Wait(0.5f);
        var ending = rig.Take();
        Assert.Equal(["CustomModelInit.MatchProcessFinished(1)", "CustomEventController.SetBrainState(1)"],
            ending.SkipWhile(m => !m.Contains("MatchProcessFinished")));
        Assert.Equal(ScenarioState.Finished, rig.Host.Scenarios.State);
        Assert.Contains("匹配流程结束", rig.Log.Texts);
        Assert.Null(screen.Tip);
        Assert.True(screen.ModelShown);
        Assert.Equal([1, 2, 3, 4, 5], Singleton.GetInstance().moduleList.Select(r => r.m_index).Order());

        // The user turns the joints by hand; the Brain's angle reports turn the model's joints.
        Assert.True(brain.SetJointAngle(1, 75));
        Assert.True(brain.SetJointAngle(3, 10));
        rig.Wait(1.5f);
        Assert.Contains(rig.Delivered, m => m.Op == "StageReceiveOrder" && m.Arg.Contains("1003"));
        Assert.Equal(75f, screen.TurnedAngle("cell_1"), 0.5f);
        Assert.Equal(10f, screen.TurnedAngle("cell_3"), 0.5f);
    }

    /// <summary>Steps until the condition holds and returns what the stage received meanwhile.</summary>
    static List<HostMessage> StepUntil(HostRig rig, Func<bool> done, float seconds)
    {
        for (var t = 0f; t < seconds && !done(); t += HostRig.Frame) rig.Step();
        Assert.True(done(), $"still: {rig.Host.Scenarios.State} {rig.Host.Scenarios.Status}");
        var received = rig.Delivered.ToList();
        rig.Delivered.Clear();
        return received;
    }

    static MatchReportView ReportIn(string message)
    {
        Assert.StartsWith("GlobalManager.StageReceiveBrainJson(", message);
        var text = message["GlobalManager.StageReceiveBrainJson(".Length..^1];
        Assert.NotNull(JsonNode.Parse(text));
        return MatchReportView.Of(text);
    }

    /// <summary>What the build screen shows: its tip, the modules it drew and how they look.</summary>
    sealed class ScreenView(World world)
    {
        public string? Tip =>
            world.FindIncludingInactive(CanvasUiAsset.TIP_PANEL) is { ActiveInHierarchy: true } tip
            && tip.FindDeep(CanvasUiAsset.TIP_TITLE) is { ActiveSelf: true } title
                ? title.GetComponent<LanguageText>()?.key
                : null;

        public Node? Module(string name) => world.Find(name);

        public bool ModelShown => BuildScreenCamera.ShowsModel(BuildScreenCamera.Find(world));

        /// <summary>Whether a part of the module is drawn with the material.</summary>
        public bool Looks(string module, Material? material) =>
            material != null && Module(module) is { } node
            && node.GetComponentsInChildren<MeshRenderer>().Any(r => ReferenceEquals(r.SharedMaterial, material));

        /// <summary>Whether the module's wrong-way marks blink.</summary>
        public bool Blinks(string module) =>
            Module(module)?.GetComponentsInChildren<ModelTwink>().Any(t => t.IsActiveAndEnabled) ?? false;

        /// <summary>The angle a joint shows: its turning half's turn about its axis.</summary>
        public float TurnedAngle(string joint)
        {
            var node = Module(joint) ?? throw new Xunit.Sdk.XunitException(joint + " is not drawn");
            for (var i = 0; i < 2; i++)
            {
                var half = node.GetChild(i);
                if (half.Tag != "cell_notroot") continue;
                var a = Angles.Wrap360(i == 0 ? half.LocalEulerAngles.Y : 180 - half.LocalEulerAngles.Y);
                return a > 180 ? a - 360 : a;
            }
            throw new Xunit.Sdk.XunitException(joint + " has no turning half");
        }
    }
}
