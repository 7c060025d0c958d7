/*
 * Covers the path from a build document on disk to the running stage. BuildPreview.Load reads and
 * checks the file and throws a BuildPreviewException with the path and the reason, so bad input is
 * refused before a stage exists. The other tests load the sample build, prepare a data folder,
 * start DesktopStage with both and step it by hand at 60 frames a second, since the scene needs
 * frames to settle. They then read the world and process-wide objects such as Singleton, which is
 * why Dispose resets the process state after each test.
 */
using Tarnix.Desktop.App;
using Tarnix.Desktop.Startup;
using Tarnix.Stage.Bridge;

namespace Tarnix.Desktop.Tests.Startup;

/// <summary>`--build`: the document is checked before any window, and shown as the stage's first scene.</summary>
[Collection(InProcessStage.Name)]
public sealed class BuildPreviewTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance for each test, so each gets its own folder. Documents and the
    /// stage's data folder both live under it and go when it is deleted.
    /// </summary>
    readonly string root = Directory.CreateTempSubdirectory("tarnix-build-test-").FullName;
    public void Dispose()
    {
        // The stage leaves state in the process, so it is reset here for the next test; the folder
        // is deleted only after that.
        StageApp.ResetProcessState();
        Directory.Delete(root, recursive: true);
    }

    string Write(string name, string text)
    {
        var path = Path.Combine(root, name);
        File.WriteAllText(path, text);
        return path;
    }

    /// <summary>
    /// Null means that no file is written at all, while an empty string writes an empty file; the
    /// two must give different reasons. A valid object without "STRUCTURE" is told apart from text
    /// that is not a JSON object.
    /// </summary>
    [Theory]
    [InlineData(null, "no such file")]
    [InlineData("", "not a structure document (not a JSON object)")]
    [InlineData("[1,2]", "not a structure document (not a JSON object)")]
    [InlineData("{\"STRUCTURE\":", "not a structure document (not a JSON object)")]
    [InlineData("{\"NAME\":\"x\"}", "not a structure document (no \"STRUCTURE\" list)")]
    public void A_missing_or_broken_document_is_refused_with_the_reason(string? text, string reason)
    {
        var path = text == null ? Path.Combine(root, "missing.json") : Write("doc.json", text);
        var e = Assert.Throws<BuildPreviewException>(() => BuildPreview.Load(path));
        Assert.Contains(path, e.Message);
        Assert.Contains(reason, e.Message);
    }

    [Fact]
    public void A_folder_or_a_file_that_is_not_text_is_refused()
    {
        Assert.Contains("is a folder", Assert.Throws<BuildPreviewException>(() => BuildPreview.Load(root)).Message);
        var binary = Path.Combine(root, "photo.json");
        // 0xFF and 0xFE cannot occur in valid UTF-8, so the file has to fail as unreadable text
        // and not as a bad document.
        File.WriteAllBytes(binary, [0x7B, 0xFF, 0xFE, 0x7D]);
        Assert.Contains("cannot read build", Assert.Throws<BuildPreviewException>(() => BuildPreview.Load(binary)).Message);
    }

    [Fact]
    public void The_sample_build_opens_as_the_build_screen_s_preview_with_every_module_solid()
    {
        var build = BuildPreview.Load(Path.Combine(Repository.Root, "samples", "builds", "worked-example.json"));
        var data = DesktopDataFolder.Resolve(Path.Combine(root, "data"));
        // The folder is prepared before the stage starts, because the stage keeps its settings and
        // persistent data inside it.
        data.Prepare();
        using var log = new DesktopLog();
        var stage = DesktopStage.Start(new DesktopOptions(), data, log, build);
        var calls = new List<string>();
        // Only calls made after this line are recorded, so the finished message asserted below has
        // to come from the frames stepped afterwards, not from Start.
        stage.Boundary.Calling += c => calls.Add(c.Method);
        var input = new Tarnix.Platform.Input.ScriptedInput();
        // Time advances by a fixed 1/60 second per step, so 120 frames are two seconds of stage
        // time however fast the test runs. Input also advances once per frame.
        void Run(int frames) { for (var i = 0; i < frames; i++) stage.Step(1 / 60f, input.NextFrame()); }
        Run(120);

        Assert.Equal(StageScenes.CustomPage, stage.World.ActiveSceneName);
        Assert.Contains("stageCustomInitFinished", calls);
        var modules = stage.World.AllNodes().Select(n => n.GetComponent<ModuleAttributes>()).OfType<ModuleAttributes>().ToList();
        Assert.Equal(4, modules.Count);
        Assert.Equal(data.PersistentDataPath, GlobalUtility.PersistentDataPath);
        // The cast is part of the check: the settings must be kept in a file store inside this
        // data folder, or the test fails.
        Assert.Equal(Path.Combine(data.Path, "settings.json"), ((Tarnix.Platform.Storage.FileSettingsStore)stage.Settings).Path);

        // Once still, the screen draws every sixth frame; a held touch draws every frame until it lifts.
        Run(300);
        // The interval is the number of steps per drawn frame: 6 when idle, 1 while touched. Three
        // steps are enough for it to change in either direction.
        Assert.Equal(6, stage.World.Frame.RenderFrameInterval);
        input.Down(new System.Numerics.Vector2(600, 300));
        Run(3);
        Assert.Equal(1, stage.World.Frame.RenderFrameInterval);
        input.Up();
        Run(3);
        Assert.Equal(6, stage.World.Frame.RenderFrameInterval);
    }

    [Fact]
    public void The_preview_s_tip_says_it_is_the_robot_to_build_not_what_to_fit_next()
    {
        var build = BuildPreview.Load(Path.Combine(Repository.Root, "samples", "builds", "worked-example.json"));
        var data = DesktopDataFolder.Resolve(Path.Combine(root, "data"));
        data.Prepare();
        using var log = new DesktopLog();
        var stage = DesktopStage.Start(new DesktopOptions(), data, log, build);
        for (var i = 0; i < 120; i++) stage.Step(1 / 60f);

        var title = stage.World.Find(Tarnix.Stage.Model.BuildScreen.CanvasUiAsset.TIP_TITLE);
        // The pattern covers both a title that was not found and one that exists but is hidden by
        // itself or by an ancestor.
        Assert.True(title is { ActiveInHierarchy: true }, "the tip's title is not on show");
        Assert.Equal(UIController.PREVIEW_TIP, title!.GetComponent<LanguageText>()?.key);
    }

    [Fact]
    public void The_brain_s_angle_reports_turn_the_joints_of_the_build_on_show()
    {
        var build = BuildPreview.Load(Path.Combine(Repository.Root, "samples", "builds", "worked-example.json"));
        var data = DesktopDataFolder.Resolve(Path.Combine(root, "data"));
        data.Prepare();
        using var log = new DesktopLog();
        var stage = DesktopStage.Start(new DesktopOptions(), data, log, build);
        void Run(int frames) { for (var i = 0; i < frames; i++) stage.Step(1 / 60f); }
        Run(120);

        var shown = stage.World.FindObjectsOfType<ModuleAttributes>().Select(a => a.modelData()).OfType<ModelData>().ToList();
        // The modules in the world and those in the shared list must be the same set. Both are
        // sorted by index because their order may differ.
        Assert.Equal(shown.Select(r => r.m_index).Order(), Singleton.GetInstance().moduleList.Select(r => r.m_index).Order());
        var joint = Singleton.GetInstance().moduleList.Single(r => r.m_index == 3).modelGo!;
        // A joint has several children and only the one with this tag turns against the rest, so
        // its local rotation is the one to watch.
        var half = Enumerable.Range(0, joint.ChildCount).Select(joint.GetChild).First(c => c.Tag == ModuleKinds.TurningHalfTag);
        var before = half.LocalRotation;
        stage.Post("GlobalManager", "StageReceiveOrder", "{\"commandType\":1003,\"data\":[{\"moduleId\":3,\"angle\":60}]}");
        Run(120);
        // The dot product of two unit quaternions is the cosine of half the angle between them,
        // and q and -q are the same rotation, so values near 1 and near -1 both mean no turn. A 60
        // degree turn gives about 0.87; the 0.99 limit asks for at least some 16 degrees.
        Assert.True(System.Numerics.Quaternion.Dot(before, half.LocalRotation) is < 0.99f and > -0.99f,
            $"joint 3 did not turn: {before} → {half.LocalRotation}");
        // The record in the shared list must take the reported angle too, not only the node on
        // screen.
        Assert.Equal(60f, Singleton.GetInstance().moduleList.Single(r => r.m_index == 3).angle);
    }

    [Fact]
    public void With_looks_the_build_stands_once_in_every_look_in_a_scene_of_its_own()
    {
        var build = BuildPreview.Load(Path.Combine(Repository.Root, "samples", "builds", "worked-example.json"), looks: true);
        var data = DesktopDataFolder.Resolve(Path.Combine(root, "data"));
        data.Prepare();
        using var log = new DesktopLog();
        var stage = DesktopStage.Start(new DesktopOptions(), data, log, build);
        // One step is enough here: this scene already holds its modules after the first frame,
        // unlike the build screen, which the other tests give 120.
        stage.Step(1 / 60f);
        Assert.Equal(BuildPreview.SceneName, stage.World.ActiveSceneName);
        Assert.NotNull(stage.World.Find("GlobalManager"));
        // The sample has four modules and stands once in each of six looks, so 24 are expected.
        // Adding a look or changing the sample changes this number.
        Assert.Equal(6 * 4, stage.World.AllNodes().Count(n => n.GetComponent<ModuleAttributes>() != null));
    }
}
