/*
 * Drives the overlay messages of the global receiver: the skill screen, the blur layer, entering a
 * match, and the asset notifications they rely on. The constructor brings the stage to a bare
 * CustomPage with lowered pacing and empty records, so each test sees only its own effects. Tests
 * then send messages, step frames so that loads can finish, and check nodes, logs and reference
 * counts. CustomModelInit takes the place of the build screen, and its event is raised by hand to
 * choose the moment it becomes ready.
 */
using Tarnix.Stage.Bridge;
using Tarnix.Platform.Rendering;
using Tarnix.Platform.Scene;
using Tarnix.Stage.Services;
using Tarnix.Stage.Tests.Harness;

namespace Tarnix.Stage.Tests.Bridge;

public sealed class OverlayMessagesTests : IDisposable
{
    /// <summary>Stands in for the build screen of another subsystem, reached by its type name.</summary>
    public sealed class CustomModelInit : Component
    {
        /// <summary>
        /// Keeps one entry per call, so comparing it with a list checks both how often a rematch
        /// was asked for and with which path.
        /// </summary>
        public readonly List<string> rematches = new();
        public event Action? onResourcesInited;
        public void ReMatchMoules(string path) => rematches.Add(path);
        /// <summary>
        /// Raises the event on demand, which lets a test look at the time between the screen's
        /// creation and its readiness.
        /// </summary>
        public void Ready() => onResourcesInited?.Invoke();
    }

    readonly StageHarness stage = new();

    public OverlayMessagesTests()
    {
        // Unlock the pacing that the main page pins, as the screens that use these overlays do.
        // The bare build page: these tests bring their own stand-in of the build screen.
        StageScenes.Register(StageScenes.CustomPage, w => w.CreateNode(StageScenes.CustomPage));
        // The registration above must come first, since this load builds the page from it. The
        // records are cleared last so that log lines from this setup cannot satisfy a later
        // assertion.
        stage.ToGlobal("LoadMyScene", "CustomPage").Step();
        GlobalUtility.SetvSyncLowForce();
        stage.ClearRecords();
    }

    public void Dispose() => stage.Dispose();

    [Fact]
    public void SkillInit_with_another_step_still_raises_the_pacing_once_and_SkillDestroy_lowers_it()
    {
        // Step "0" logs the destroy text yet still counts as one animation: animCount is 1 and a
        // frame is rendered at interval 1. SkillDestroy brings them back to 0 and 6.
        stage.ToGlobal("SkillInit", "0");
        Assert.Equal(1, GlobalUtility.animCount);
        Assert.Equal(1, stage.World.Frame.RenderFrameInterval);
        Assert.Contains("销毁抽奖技能界面", stage.LogTexts);

        stage.ToGlobal("SkillDestroy");
        Assert.Equal(0, GlobalUtility.animCount);
        Assert.Equal(6, stage.World.Frame.RenderFrameInterval);
    }

    [Fact]
    public void SkillInit_loads_the_skill_screen_once_then_tells_the_step_and_SkillDestroy_releases_it()
    {
        var steps = new List<string>();
        // Subscribed before the first message, because step "1" is announced only once, when the
        // screen is there.
        stage.Global.onSkillInit += steps.Add;

        stage.ToGlobal("SkillInit", "1").Step(2);
        Assert.NotNull(stage.Find("SkillCanvas"));
        Assert.Equal(["1"], steps);
        Assert.Contains("实例化抽奖界面", stage.LogTexts);
        Assert.Equal(1, StageAssets.Store.ReferenceCount("SkillCanvas"));

        // The screen already exists, so this message only passes on its step; the node count below
        // proves that no second canvas was made.
        stage.ToGlobal("SkillInit", "2").Step();
        Assert.Equal(["1", "2"], steps);
        Assert.Single(stage.World.AllNodes(), n => n.Name == "SkillCanvas");

        stage.ToGlobal("SkillDestroy");
        Assert.Equal(0, StageAssets.Store.ReferenceCount("SkillCanvas"));
        Assert.Null(stage.Global.OP);
        // A repeated SkillDestroy with nothing left to release must pass without an exception.
        stage.ToGlobal("SkillDestroy");

        stage.ToGlobal("SkillInit", "5").Step();
        Assert.Null(stage.Find("SkillCanvas"));
    }

    [Fact]
    public void SetGaussianBlur_puts_one_blur_layer_and_2_draws_it_behind_the_scene()
    {
        // The builder puts the camera on a child node, which is why the depth is read with
        // GetComponentInChildren.
        StageAssets.RegisterBuiltin("BlurCanvas", () =>
        {
            var n = new Node("BlurCanvas");
            n.AddChild("BlurCamera").AddComponent<Camera>();
            return n;
        });
        stage.ToGlobal("SetGaussianBlur", "1").Step();
        Assert.Single(stage.World.AllNodes(), n => n.Name == "gaussianBlurRoot");
        Assert.Equal(0f, stage.Find("gaussianBlurRoot")!.GetComponentInChildren<Camera>()!.Depth);

        stage.ToGlobal("SetGaussianBlur", "2").Step();
        // Single returns the one match, so this shows that mode "2" left no second layer beside
        // the first. The depth goes from 0 for mode "1" to -2 here, and mode "0" removes the
        // layer.
        var blur = Assert.Single(stage.World.AllNodes(), n => n.Name == "gaussianBlurRoot");
        Assert.Equal(-2f, blur.GetComponentInChildren<Camera>()!.Depth);

        stage.ToGlobal("SetGaussianBlur", "0").Step();
        Assert.Null(stage.Find("gaussianBlurRoot"));
    }

    [Fact]
    public void MatchEnter_on_the_build_page_rematches_with_the_document_it_has()
    {
        // With a build screen already in the world, MatchEnter can rematch at once, without a load
        // or a wait for Ready.
        var screen = stage.World.CreateNode("root").AddComponent<CustomModelInit>();
        var alert = stage.World.CreateNode("OfficialAlertCanvas");
        alert.Tag = "alert_canvas";
        stage.Global.fileJson = "{\"STRUCTURE\":[]}";
        stage.Global.brainJson = "b";

        // The path names no file, so fileJson keeps its earlier text. The Brain's document is
        // emptied all the same, and the node tagged alert_canvas is destroyed.
        stage.ToGlobal("MatchEnter", "/no/such.json").Step();

        // The rematch gets an empty string, not the path that came with the message.
        Assert.Equal([""], screen.rematches);
        Assert.True(alert.IsDestroyed);
        Assert.Equal("", stage.Global.brainJson);
        Assert.Equal("{\"STRUCTURE\":[]}", stage.Global.fileJson);
    }

    [Fact]
    public void MatchEnter_over_another_scene_loads_the_build_screen_once_and_rematches_when_it_is_ready()
    {
        // The template has another name than the asset on purpose of the check below: finding
        // "CustomRoot" shows that the loaded node is named after the asset key.
        StageAssets.Register("CustomRoot", () =>
        {
            var root = new Node("CustomRootTemplate");
            root.AddComponent<CustomModelInit>();
            return root;
        });
        stage.ToGlobal("LoadMyScene", "sizuController").Step();
        var file = Path.GetTempFileName();
        File.WriteAllText(file, "{\"NAME\":\"tiny_quadruped\"}");
        try
        {
            stage.ToGlobal("MatchEnter", file).Step(2);
            var root = stage.Find("CustomRoot");
            Assert.NotNull(root);
            Assert.Contains("加载CustomRoot完毕", stage.LogTexts);
            var screen = root!.GetComponent<CustomModelInit>()!;
            // The screen exists but has not reported ready, so no rematch may have happened yet.
            // Ready then brings exactly one.
            Assert.Empty(screen.rematches);
            screen.Ready();
            Assert.Equal([""], screen.rematches);
            Assert.Equal("{\"NAME\":\"tiny_quadruped\"}", stage.Global.fileJson);

            // Ready is not raised again here. The second entry finds the initialised screen and
            // rematches directly, so the list grows from one entry to two.
            stage.ToGlobal("MatchEnter", file).Step(2);
            Assert.Contains("已初始化，直接匹配", stage.LogTexts);
            Assert.Single(stage.World.AllNodes(), n => n.Name == "CustomRoot");
            Assert.Equal(["", ""], screen.rematches);
        }
        finally
        {
            File.Delete(file);
        }
    }

    [Fact]
    public void The_named_assets_load_and_labels_report_through_the_shared_notifications()
    {
        var single = new List<(bool, object?)>();
        // A null list is stored as -1, which keeps a failed label apart from one that loads an
        // empty list.
        var groups = new List<(bool, int)>();
        AddressableManager.onAddressableAssetFinished += (ok, a) => single.Add((ok, a));
        AddressableManager.onMutiAssetFinished += (ok, list) => groups.Add((ok, list?.Count ?? -1));
        StageAssets.Register("part_a", () => new Node("a"), "parts");
        StageAssets.Register("part_b", () => new Node("b"), "parts");

        foreach (var name in StageCatalogue.NodeAssets.Concat(StageCatalogue.OtherAssets)) AddressableManager.LoadAddressableAsset(name);
        // The unknown name is requested last, so its failure is expected as the final notification
        // and every earlier one must be a success.
        AddressableManager.LoadAddressableAsset("no_such_asset");
        AddressableManager.LoadMultiAddressableAsset("parts");
        AddressableManager.LoadMultiAddressableAsset("no_such_label");
        stage.Step(2);

        Assert.All(single.Take(single.Count - 1), s => Assert.True(s.Item1));
        Assert.Equal((false, null), single[^1]);
        // Two assets carry the label "parts", hence (true, 2); the unknown label reports failure
        // with a null list, hence (false, -1).
        Assert.Equal([(true, 2), (false, -1)], groups);
        Assert.Contains("失败2", stage.LogTexts);
        foreach (var path in StageCatalogue.Builtins) Assert.NotNull(StageAssets.LoadBuiltin(path));
        Assert.NotNull(StageAssets.LoadBuiltinText("Language"));
    }
}
