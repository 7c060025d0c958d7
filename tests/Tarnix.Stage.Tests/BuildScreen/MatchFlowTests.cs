/*
 * Follows a match from the host's order to its end and checks which modules are in the scene
 * afterwards. ReMatchMoules prepares the model or, when a robot is already there, moves its
 * modules to a backup and shows a preview; MatchProcessFinished then decides whether the backup
 * comes back. Reports count only once the model is prepared. Several tests keep a node reference
 * and compare identity, because preview modules carry the same names as the originals.
 */
using Tarnix.Platform.Scene;
using Tarnix.Stage.Bridge;
using Tarnix.Stage.Model.BuildScreen;

namespace Tarnix.Stage.Tests.BuildScreen;

/// <summary>The match flow around the reports: who prepares the model, the backup of what hangs on the Brain, and the endings.</summary>
public sealed class MatchFlowTests : IDisposable
{
    readonly BuildScreenStage screen = new(Builds.Document(Builds.Worked));

    public void Dispose() => screen.Dispose();

    static string Full => Builds.Judge(1, -1, 1, 1, 1, 1);

    /// <summary>A first match that ended with the whole robot on show.</summary>
    Node MatchedOnce()
    {
        // The order matters: the report is ignored until the model has been prepared by the
        // message and the frames after it.
        screen.Open("1").Send("CustomModelInit", "ReMatchMoules").Step(3);
        screen.Report(Full).Send("CustomModelInit", "MatchProcessFinished", "1");
        // Leaves the model visible, which is the state the second match is expected to store as 1.
        screen.Send("CustomEventController", "SetBrainState", "1");
        return screen.Find("cell_1")!;
    }

    [Fact]
    public void In_official_mode_a_rebuild_prepares_the_model_at_once_but_otherwise_it_waits_for_the_host()
    {
        // Five frames pass without any order from the host, and neither the Brain nor the canvas
        // may appear.
        screen.Open("1", mode: "2").Step(5);
        Assert.Null(screen.Find("brain"));
        Assert.Null(screen.Find(CanvasUiAsset.NAME));

        // A second stage is needed because the first one has already been opened in the other
        // mode.
        using var official = new BuildScreenStage(Builds.Document(Builds.Worked));
        official.Global.brainJson = "";
        official.Open("1", mode: "1").Step(5);
        Assert.NotNull(official.Find("brain"));
        Assert.Contains("官方资源加载完毕", official.Stage.LogTexts);
        Assert.Equal("playground_match_tip", official.ShownTip);
        Assert.Single(official.Stage.CallsTo("stageCustomInitFinished"));
        // Shows that the model prepared without an order is ready for use: the report is taken in
        // and gives four records.
        official.Report(Full);
        Assert.Equal(4, Singleton.GetInstance().moduleList.Count);
    }

    [Fact]
    public void A_second_match_backs_up_the_robot_once_and_its_end_puts_the_very_same_modules_back()
    {
        var original = MatchedOnce();
        // Removes the first match's log lines, so the messages below can come from the second
        // match only.
        screen.Stage.ClearRecords();

        screen.Send("CustomModelInit", "ReMatchMoules");
        Assert.Contains("去匹配之前时brain状态:0", screen.Stage.LogTexts);
        Assert.Contains("去匹配之后时brain状态:1", screen.Stage.LogTexts);
        Assert.Contains("预览", screen.Stage.LogTexts);
        Assert.Equal("playground_match_preview", screen.ShownTip);
        var backup = screen.World.FindIncludingInactive(CustomModelInit.BACKUP_ROOT)!;
        // The original node itself is moved under a slot of the backup root, not copied. It is
        // inactive there, so the plain search finds the preview's cell_1 instead.
        Assert.Same(backup.Find("connect_0_0_backup")!.GetChild(0), original);
        Assert.False(original.ActiveInHierarchy);
        Assert.NotSame(original, screen.Find("cell_1"));

        // Interrupted by another start: the first backup and visibility stand.
        screen.Send("CustomEventController", "SetBrainState", "0");
        screen.Send("CustomModelInit", "ReMatchMoules");
        Assert.Contains("上次匹配没有结束，被中断，不应该改变Brain显示状态", screen.Stage.LogTexts);
        Assert.Contains("上次匹配没有结束，被中断，不应该存储临时数据", screen.Stage.LogTexts);
        // The model was hidden just before the interruption, yet the stored visibility is still 1.
        // Storing it again would have left the robot hidden at the end.
        Assert.Equal(1, screen.Screen.preBrainVisolState);

        // A differing report changes the preview between the two starts and the end; the restored
        // modules must show no trace of it.
        screen.Report(Builds.Judge(0, 3, 1, 1, 6, 6));
        screen.Send("CustomModelInit", "MatchProcessFinished", "1");
        Assert.Contains("恢复数据", screen.Stage.LogTexts);
        Assert.Same(original, screen.Find("cell_1"));
        Assert.True(original.ActiveInHierarchy);
        Assert.Null(screen.World.FindIncludingInactive(CustomModelInit.BACKUP_ROOT));
        Assert.True(screen.ModelShown);
        // Sorted first, because the restored records need only be complete, not in a given order.
        Assert.Equal([1, 2, 3, 4], Singleton.GetInstance().moduleList.Select(r => r.m_index).Order());
        // The record must point at the restored node; one still holding the preview's node would
        // send later edits to the wrong module.
        Assert.Same(original, Singleton.GetInstance().moduleList.Single(r => r.m_index == 1).modelGo);
    }

    [Fact]
    public void A_match_that_ended_in_the_background_keeps_taps_forbidden_and_the_backup_in_place()
    {
        MatchedOnce();
        // Taps are allowed beforehand, so the ban seen next is the work of ReMatchMoules.
        RobotEditorAttribute.SetModelClick(true);
        screen.Send("CustomModelInit", "ReMatchMoules");
        Assert.False(RobotEditorAttribute.isPermitClick);

        // Payload "3" is the ending in the background. It sets matchFinished but, unlike "1",
        // leaves the backup waiting and taps forbidden.
        screen.Send("CustomModelInit", "MatchProcessFinished", "3");

        Assert.Contains("后台匹配结束", screen.Stage.LogTexts);
        Assert.False(RobotEditorAttribute.isPermitClick);
        Assert.NotNull(screen.World.FindIncludingInactive(CustomModelInit.BACKUP_ROOT));
        Assert.True(screen.Screen.matchFinished);
    }

    [Fact]
    public void Without_a_prepared_model_the_end_of_a_match_prepares_it_and_shows_the_saved_build()
    {
        // No ReMatchMoules is sent, so the ending finds nothing prepared and has to load the model
        // itself, which takes the frames that follow.
        screen.Open("1").Send("CustomModelInit", "MatchProcessFinished", "1").Step(4);

        Assert.Contains("没有初始化，先初始化(为了处理未初始化直接后台匹配成功的情况)", screen.Stage.LogTexts);
        Assert.Equal([1, 2, 3, 4], Singleton.GetInstance().moduleList.Select(r => r.m_index));
        Assert.NotNull(screen.Find("wheel_4"));
        // The saved build is in the scene but stays hidden until something asks to show it.
        Assert.False(screen.ModelShown);
    }

    [Fact]
    public void Over_another_scene_the_end_of_a_match_removes_only_the_build_screen_and_its_robot()
    {
        screen.Global_("LoadMyScene", StageScenes.SizuController).Step(2);
        // Kept to prove that the same scene root survives, rather than one loaded again under the
        // same name.
        var sceneRoot = screen.Find(StageScenes.SizuController);
        screen.Global_("MatchEnter", screen.BuildPath!).Step(6);
        Assert.NotNull(screen.Find(CustomRootAsset.NAME));
        Assert.NotNull(screen.Find("brain"));
        Assert.Contains("加载CustomRoot完毕", screen.Stage.LogTexts);

        screen.Send("CustomModelInit", "MatchProcessFinished", "1");

        Assert.Null(screen.Find(CustomRootAsset.NAME));
        Assert.Null(screen.Find("brain"));
        Assert.NotNull(screen.Find("GlobalManager"));
        Assert.Same(sceneRoot, screen.Find(StageScenes.SizuController));
        Assert.DoesNotContain("匹配流程结束", screen.Stage.LogTexts);
    }

    [Fact]
    public void Reports_and_orders_before_the_model_is_prepared_are_ignored()
    {
        // Neither ReMatchMoules nor a frame follows, so the report and the angle order both arrive
        // too early.
        screen.Open("1");
        screen.Report(Full).Global_("StageReceiveOrder", Builds.AngleReport((1, 50)));
        Assert.Null(screen.Find("brain"));
        Assert.DoesNotContain(screen.Stage.LogTexts, t => t.StartsWith("获取Braininfo"));
    }

    [Fact]
    public void The_screen_stops_listening_to_the_Brain_when_it_goes()
    {
        screen.Open("0").Step(3);
        var heard = 0;
        screen.Screen.angleChanged += () => heard++;
        screen.Global_("StageReceiveOrder", Builds.AngleReport((1, 50)));
        screen.Global_("StageReceiveOrder", "{\"commandType\":1001}");
        // Two orders were sent but only the angle report raises angleChanged; the other command
        // type leaves the count at 1.
        Assert.Equal(1, heard);

        // A scene load that keeps the event lists, so only the screen itself can have let go.
        screen.Global_("LoadMyScene", StageScenes.SizuController).Step(2);
        Assert.Contains("取消接收匹配和Brain指令", screen.Stage.LogTexts);
        // Calls the global object directly, since it outlives the screen. The count would become 2
        // if the screen were still subscribed.
        screen.Global.StageReceiveOrder(Builds.AngleReport((1, 50)));
        Assert.Equal(1, heard);
    }
}
