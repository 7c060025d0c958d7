using Tarnix.Platform;
using Tarnix.Platform.Rendering;
using Tarnix.Stage.Model;

namespace Tarnix.Stage.Tests.BuildScreen;

/// <summary>The typical road of a rebuild, end to end, driven only by what the host sends.</summary>
public sealed class RebuildRoadTests : IDisposable
{
    readonly BuildScreenStage screen = new(Builds.Document(Builds.Worked));

    public void Dispose() => screen.Dispose();

    [Fact]
    public void A_saved_robot_is_rebuilt_while_each_match_report_is_drawn_and_then_its_joints_follow_the_Brain()
    {
        screen.Open("1");
        Assert.Equal(["stageCustomInitFinished"], screen.CallNames);

        screen.Send("CustomModelInit", "ReMatchMoules", "").Step(4);
        Assert.Contains("去匹配", screen.Stage.LogTexts);
        Assert.False(RobotEditorAttribute.isPermitClick);
        // The hint: only the module on the Brain, in the templates' own look.
        Assert.NotNull(screen.Find("cell_1"));
        Assert.Null(screen.Find("rod_2"));
        Assert.Equal("playground_match_tip", screen.ShownTip);

        // A rod of the wrong kind: drawn red, nothing beyond it.
        screen.Report(Builds.Judge(0, 2, 1, 2, 6, 6));
        Assert.Equal("playground_match_typewrong", screen.ShownTip);
        Assert.Same(ModelRenderManager.WrongMat, Shell("rod_2"));
        Assert.Null(screen.Find("cell_3"));

        // The same rod the wrong way round.
        screen.Report(Builds.Judge(0, 2, 1, 3, 6, 6));
        Assert.Equal("playground_match_parallelwrong", screen.ShownTip);
        Assert.NotNull(screen.Find("rod_2"));

        // Rod fitted; the next joint is still to come and shows as the template's ghost, the wheel not yet.
        screen.Report(Builds.Judge(0, 3, 1, 1, 6, 6));
        Assert.Equal("playground_match_tip", screen.ShownTip);
        Assert.NotNull(screen.Find("cell_3"));
        Assert.Null(screen.Find("wheel_4"));
        Assert.Empty(Singleton.GetInstance().moduleList);

        // The whole build: the celebration, then the robot on show is exactly what was matched.
        screen.Report(Builds.Judge(1, -1, 1, 1, 1, 1));
        Assert.Contains("匹配成功", screen.Stage.LogTexts);
        Assert.Contains("特效加载完毕。开始播放", screen.Stage.LogTexts);
        Assert.NotNull(screen.Find("MatchSuccessParticle"));
        Assert.Equal("playground_match_success", screen.ShownTip);
        var matched = Singleton.GetInstance().moduleList;
        Assert.Equal([1, 2, 3, 4], matched.Select(r => r.m_index));
        Assert.All(matched, r => Assert.NotNull(r.modelGo));
        Assert.True(screen.Screen.isCreateWholeModel);

        screen.Wait(3f);
        Assert.Contains("粒子执行完毕", screen.Stage.LogTexts);
        Assert.Null(screen.Find("MatchSuccessParticle"));
        Assert.Null(screen.ShownTip);

        screen.Send("CustomModelInit", "MatchProcessFinished", "1");
        Assert.Contains("匹配流程结束", screen.Stage.LogTexts);
        Assert.True(screen.Screen.matchFinished);
        Assert.Equal([1, 2, 3, 4], Singleton.GetInstance().moduleList.Select(r => r.m_index).Order());

        screen.Global_("StageReceiveOrder", Builds.AngleReport((1, 75), (3, 10))).Wait(1.5f);
        Assert.Equal(75f, TurnedAngle("cell_1"), 0.5f);
        Assert.Equal(10f, TurnedAngle("cell_3"), 0.5f);
    }

    Material? Shell(string module) =>
        screen.Find(module)!.Find(RodParts.Shell)!.GetComponent<MeshRenderer>()!.SharedMaterial;

    /// <summary>The angle a joint shows: its turning half's turn about its axis.</summary>
    float TurnedAngle(string joint)
    {
        var node = screen.Find(joint)!;
        for (var i = 0; i < 2; i++)
        {
            var half = node.GetChild(i);
            if (half.Tag != "cell_notroot") continue;
            var y = half.LocalEulerAngles.Y;
            return Signed(i == 0 ? y : 180 - y);
        }
        throw new Xunit.Sdk.XunitException(joint + " has no turning half");
    }

    static float Signed(float degrees)
    {
        var a = Angles.Wrap360(degrees);
        return a > 180 ? a - 360 : a;
    }
}
