/*
 * Follows the messages that change scenes and the state that lives across them. The harness starts
 * on MainScene_1 with the GlobalManager node in place; tests send it messages, step a frame, and
 * then check the active scene, the global fields and the log. Some of this state is static,
 * reached through Singleton, GlobalDontDestroy and StartupSplash.
 */
using Tarnix.Stage.Bridge;
using Tarnix.Stage.Tests.Harness;

namespace Tarnix.Stage.Tests.Bridge;

public sealed class SceneMessagesTests : IDisposable
{
    readonly StageHarness stage = new();
    public void Dispose() => stage.Dispose();

    [Fact]
    public void The_first_scene_creates_one_persistent_receiver_that_survives_loads()
    {
        var receiver = stage.Find("GlobalManager");
        Assert.NotNull(receiver);
        // The static access points must lead to the components on this very node, or messages and
        // code would work on different state.
        Assert.Same(receiver!.GetComponent<GlobalFuncManager>(), Singleton.GetInstance().globalFunc);
        Assert.Same(receiver.GetComponent<GlobalDontDestroy>(), GlobalDontDestroy.mInstance);

        // Set twice to show that asking again makes no second GlobalManager; the count after the
        // tour of all scenes confirms it.
        GlobalDontDestroy.createInstanceOnload = true;
        GlobalDontDestroy.createInstanceOnload = true;
        foreach (var scene in StageScenes.Names) stage.ToGlobal("LoadMyScene", scene).Step();

        Assert.Single(stage.World.AllNodes(), n => n.Name == "GlobalManager");
        Assert.Same(receiver, stage.Find("GlobalManager"));
    }

    [Fact]
    public void Loading_the_active_scene_does_nothing_not_even_the_reset()
    {
        // These values differ from what a reset leaves, so finding them unchanged proves that no
        // reset ran.
        stage.Global.str_createType = "2";
        stage.Global.brainJson = "kept";
        stage.ToGlobal("LoadMyScene", "MainScene_1").Step();
        Assert.Equal("MainScene_1", stage.World.ActiveSceneName);
        Assert.Equal("2", stage.Global.str_createType);
        Assert.Equal("kept", stage.Global.brainJson);
        Assert.Contains("场景相同，不切换", stage.LogTexts);
    }

    [Fact]
    public void Loading_the_main_scene_resets_the_global_state_and_empties_the_document_events_first()
    {
        // The stage has to leave the main scene first, because loading the scene that is already
        // active does nothing.
        stage.ToGlobal("LoadMyScene", "CustomPage").Step();
        var g = stage.Global;
        var heard = 0;
        g.onReceiveBrainInfo += _ => heard++;
        g.onRecieveOrder += _ => heard++;
        // Counted apart from the document events, because this subscription is expected to outlive
        // the reset.
        var linkHeard = 0;
        g.onBrainStateChanged += (_, _) => linkHeard++;
        g.str_createType = "1";
        g.proJson = "pro";
        Singleton.GetInstance().mode = Mode.Pro;
        Singleton.GetInstance().customEditType = CustomEditType.Rotate;

        // All four messages are queued for a single Step and run in order. The load therefore
        // empties the two document events before the next two messages arrive, which leaves heard
        // at 0, while the brain state still gets through and linkHeard becomes 1.
        stage.Post("GlobalManager", "LoadMyScene", "MainScene_1");
        stage.Post("GlobalManager", "StageReceiveBrainJson", "{}");
        stage.Post("GlobalManager", "StageReceiveOrder", "{}");
        stage.Post("GlobalManager", "SetStageBrainState", "1|5");
        stage.Step();

        Assert.Equal(0, heard);
        Assert.Equal(1, linkHeard);
        Assert.Equal("0", g.str_createType);
        Assert.Equal("", g.proJson);
        Assert.Equal(Mode.None, Singleton.GetInstance().mode);
        Assert.Equal(CustomEditType.none, Singleton.GetInstance().customEditType);
        Assert.Equal("MainScene_1", stage.World.ActiveSceneName);
    }

    [Fact]
    public void An_unknown_scene_is_refused_with_a_warning()
    {
        // A refused load keeps the current scene, and the log must name the scene that was asked
        // for.
        stage.ToGlobal("LoadMyScene", "NoSuchScene").Step();
        Assert.Equal("MainScene_1", stage.World.ActiveSceneName);
        Assert.Contains(stage.LogTexts, t => t.Contains("NoSuchScene"));
    }

    [Fact]
    public void Custom_New_EidtRobot_stores_the_type_and_opens_the_build_screen_once()
    {
        stage.ToGlobal("Custom_New_EidtRobot", "1").Step();
        Assert.Equal("CustomPage", stage.World.ActiveSceneName);
        Assert.Equal("1", stage.Global.str_createType);
        var root = stage.Find("CustomPage");

        // The page is already open, so only the type changes. The same root node afterwards shows
        // that the scene was not built again.
        stage.ToGlobal("Custom_New_EidtRobot", "2").Step();
        Assert.Same(root, stage.Find("CustomPage"));
        Assert.Equal("2", stage.Global.str_createType);

        // This message stores the type alone and takes effect without a further frame.
        stage.ToGlobal("SetCustomNewOrEdit", "0");
        Assert.Equal("0", stage.Global.str_createType);
    }

    /// <summary>
    /// Two names open a panel of their own. Another name, a document without NAME, broken JSON and
    /// an empty text all leave the main scene active, without an exception.
    /// </summary>
    [Theory]
    [InlineData("{\"NAME\":\"tiny_quadruped\"}", "sizuController")]
    [InlineData("{\"NAME\":\"varn\"}", "F1Controller")]
    [InlineData("{\"NAME\":\"zell\"}", "MainScene_1")]
    [InlineData("{\"STRUCTURE\":[]}", "MainScene_1")]
    [InlineData("{not json", "MainScene_1")]
    [InlineData("", "MainScene_1")]
    public void OfficialControlEnter_opens_the_panel_of_the_named_build(string fileJson, string scene)
    {
        stage.Global.fileJson = fileJson;
        stage.ToGlobal("OfficialControlEnter").Step();
        Assert.Equal(scene, stage.World.ActiveSceneName);
        // Compares two bools, so the line must be logged for the sizuController case and must be
        // missing in every other.
        Assert.Equal(scene == "sizuController", stage.LogTexts.Contains("进入小四足构型"));
    }

    [Fact]
    public void The_main_page_greets_the_host_once_the_splash_has_gone()
    {
        // Set before the main page is loaded again; the detour over EmptyPage is needed because a
        // load of the active scene is skipped.
        StartupSplash.isFinished = false;
        stage.ToGlobal("LoadMyScene", "EmptyPage").Step();
        stage.ToGlobal("LoadMyScene", "MainScene_1").Step(3);
        // Three frames pass with the splash still up and no greeting may be sent. Once the flag is
        // set, a single frame is enough.
        Assert.Empty(stage.CallsTo("stageEnterHome"));

        StartupSplash.isFinished = true;
        stage.Step();
        Assert.Single(stage.CallsTo("stageEnterHome"));
        Assert.Contains("设置语言：English", stage.LogTexts);
    }
}
