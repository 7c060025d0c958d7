/*
 * Drives the build screen through the host's edit messages and reads the outcome from the scene
 * nodes, the shared Singleton, the log texts and the recorded host calls. xUnit makes a new
 * instance per test case, so the constructor's build and the closing Dispose surround each test. A
 * message names a receiving object, a method and usually a string payload. Some effects are
 * checked right after Send, while others need Step or Wait to let frames pass first. Attributes
 * and LastData are the shortcuts for reading a module's state and the host's latest answer.
 */
using Tarnix.Platform.Rendering;
using Tarnix.Platform.Scene;
using Tarnix.Stage.Bridge;
using Tarnix.Stage.Model.BuildScreen;
using Tarnix.Stage.Services;

namespace Tarnix.Stage.Tests.BuildScreen;

/// <summary>The host's edit messages on a new build that the Brain has reported: joints 1 and 3, rod 2, wheel 4.</summary>
public sealed class EditMessagesTests : IDisposable
{
    readonly BuildScreenStage screen = new();

    public EditMessagesTests()
    {
        // The report follows the steps because one that arrives before the model is prepared is
        // ignored, as MatchFlowTests shows.
        screen.Open("0").Step(3);
        screen.Report(Builds.Document(Builds.Worked));
        // Drops what opening and reporting recorded, so a log line or host call found later was
        // caused by the test itself.
        screen.Stage.ClearRecords();
    }

    public void Dispose() => screen.Dispose();

    /// <summary>
    /// One entry per case: module 1 turns at speed 35, module 99 is not in the build, and module 4
    /// has speed 0. Module 4 also writes forward as a boolean where the others use a number, so
    /// both spellings go through the parser.
    /// </summary>
    const string Rotations = "{\"rotateModules\":[{\"moduleId\":1,\"forward\":1,\"speed\":35},{\"moduleId\":99,\"forward\":0,\"speed\":10},{\"moduleId\":4,\"forward\":false,\"speed\":0}]}";

    /// <summary>
    /// The ! marks only quiet the compiler: an unknown node name throws here, and a missing
    /// component throws at the caller's first use of the result.
    /// </summary>
    ModuleAttributes Attributes(string node) => screen.Find(node)!.GetComponent<ModuleAttributes>()!;

    /// <summary>
    /// Gives the payload of the newest stageStringData call with this type number, or null when
    /// there is none. The first argument is unboxed as int, so a call with another argument type
    /// there would throw rather than be skipped.
    /// </summary>
    string? LastData(int type) =>
        screen.Stage.CallsTo("stageStringData").LastOrDefault(c => (int)c.Args[0]! == type)?.Args[1] as string;

    /// <summary>
    /// Types "0" and "1" must clear existing rotate marks and "2" must keep them; marksKept carries
    /// that difference into the last two checks.
    /// </summary>
    [Theory]
    [InlineData("0", false, CustomEditType.Serve, "进入伺服模式")]
    [InlineData("1", false, CustomEditType.Rotate, "进入旋转模式")]
    [InlineData("2", true, CustomEditType.Joystick, "进入方向盘模式")]
    public void Entering_an_edit_mode_sets_the_type_and_the_picking_layer_and_only_steering_keeps_the_marks(
        string type, bool marksKept, CustomEditType editType, string log)
    {
        // Marks are set first and confirmed, otherwise a cleared mark could not be told from one
        // that was never there.
        screen.Send("CustomEventController", "RecurrentRotateData", Rotations);
        Assert.True(Attributes("cell_1").isRotateMark);

        screen.Send("CustomEventController", "CurrentEditType", type);

        Assert.Equal(editType, Singleton.GetInstance().customEditType);
        Assert.Equal(CustomStep.Edit, Singleton.GetInstance().customStep);
        Assert.Contains(log, screen.Stage.LogTexts);
        Assert.NotNull(screen.Find(CustomRootAsset.PICKING_LAYER));
        Assert.Equal(marksKept, Attributes("cell_1").isRotateMark);
        // The flag on the attributes and the visible mark node are separate state, so both are
        // compared with the same expectation.
        Assert.Equal(marksKept, screen.Find("cell_1")!.Find(MarkParts.Mark)!.ActiveSelf);
    }

    [Fact]
    public void The_permission_of_each_mode_reaches_the_picking_layer()
    {
        screen.Send("CustomEventController", "CurrentEditType", "2");
        var layer = screen.World.FindObjectOfType<CustomModelInteract>()!;
        Assert.True(layer.isPermitClickJoint);
        Assert.False(layer.isPermitClickWheel);

        // Both permissions are reversed in one message: joints go from allowed to forbidden and
        // wheels the other way. The cell field of the payload ends up in isPermitClickJoint.
        screen.Send("CustomEventController", "StagePermitClick", "{\"permitClickCell\":false,\"permitClickWheel\":true}");
        Assert.False(layer.isPermitClickJoint);
        Assert.True(layer.isPermitClickWheel);

        // The wheel permission granted just above is what makes this check meaningful: entering
        // the test drive has to withdraw it.
        screen.Send("CustomEventController", "EnterTestDriveMode", "1");
        Assert.False(layer.isPermitClickWheel);

        // Sent without a payload; leaving the edit removes the layer node itself, not just its
        // permissions.
        screen.Send("CustomEventController", "ExitCustomEdit");
        Assert.Null(screen.Find(CustomRootAsset.PICKING_LAYER));
    }

    [Fact]
    public void Rotation_data_marks_the_modules_it_names_and_ignores_the_others()
    {
        screen.Send("CustomEventController", "RecurrentRotateData", Rotations);

        Assert.Contains("旋转数据： " + Rotations, screen.Stage.LogTexts);
        // The speed text depends on the speed: module 1 with 35 shows it, while wheel 4 with 0 is
        // marked but keeps its text hidden.
        var text = screen.Find("cell_1")!.Find(MarkParts.Mark)!.Find(MarkParts.Text)!;
        Assert.True(text.ActiveSelf);
        Assert.True(Attributes("wheel_4").isRotateMark);
        Assert.False(screen.Find("wheel_4")!.Find(MarkParts.Mark)!.Find(MarkParts.Text)!.ActiveSelf);

        // New data replaces the old marks instead of adding to them: naming only module 3 takes
        // the mark off module 1.
        screen.Send("CustomEventController", "RecurrentJoyStickData", "{\"rotateModules\":[{\"moduleId\":3,\"forward\":0,\"speed\":50}]}");
        Assert.Contains("复现joystick数据", screen.Stage.LogTexts);
        Assert.False(Attributes("cell_1").isRotateMark);
        Assert.True(Attributes("cell_3").isRotateMark);
    }

    [Fact]
    public void Locks_are_applied_to_every_joint_and_reported_as_a_list()
    {
        // The answer comes back as stageStringData of type 4. It lists joints 1 and 3 only; rod 2
        // and wheel 4 have no entry.
        screen.Send("CustomEventController", "ModelServeLock", "1").Send("CustomEventController", "GetModuleLockState");
        Assert.Equal("[{\"mIndex\":1,\"lockState\":true},{\"mIndex\":3,\"lockState\":true}]", LastData(4));
        // Compared by reference, so the shell must carry the shared lock material itself and not
        // an equal copy.
        Assert.Same(ModelRenderManager.moduleLockMat, screen.Find("cell_1")!.GetChild(0).Find(JointParts.Shell)!.GetComponent<MeshRenderer>()!.SharedMaterial);

        screen.Send("CustomEventController", "ModelServeLock", "0").Send("CustomEventController", "GetModuleLockState");
        Assert.Equal("[{\"mIndex\":1,\"lockState\":false},{\"mIndex\":3,\"lockState\":false}]", LastData(4));
    }

    [Fact]
    public void The_lock_report_of_a_build_without_joints_is_an_empty_list()
    {
        // Removes the records but leaves the scene nodes, which shows that the report is built
        // from moduleList. Expecting "[]" also proves that an answer was sent, since LastData
        // would give null without one.
        Singleton.GetInstance().moduleList.RemoveAll(r => r.Kind == ModuleType.Joint);
        screen.Send("CustomEventController", "GetModuleLockState");
        Assert.Equal("[]", LastData(4));
    }

    [Fact]
    public void A_mark_goes_on_the_selected_module_and_resets_take_selection_and_marks_away()
    {
        var wheel = screen.Find("wheel_4")!;
        // Stands in for a tap. The selection lives in two places, the events object and the
        // module's own flag, and both are set so that the reset below has both to clear.
        screen.Events.current_selected_module = wheel;
        Attributes("wheel_4").SetModuleSelected(true);
        screen.Send("CustomEventController", "ModelRotateMark", "{\"rotateMark\":1,\"speed\":35}");
        Assert.True(Attributes("wheel_4").isRotateMark);
        Assert.Equal(35, Attributes("wheel_4").GetModuleSpeed());

        // This reset ends the selection only; the rotate mark survives it and goes with
        // ResetModulesState further down.
        screen.Send("CustomEventController", "ResetSelectedModuleMat");
        Assert.Contains("current_selected_module is wheel_4", screen.Stage.LogTexts);
        Assert.Null(screen.Events.current_selected_module);
        Assert.False(Attributes("wheel_4").isSelected);
        Assert.True(Attributes("wheel_4").isRotateMark);

        screen.Send("CustomEventController", "ResetModulesState");
        Assert.Contains("resetModuleState", screen.Stage.LogTexts);
        // Four is the whole build: two joints, one rod and one wheel.
        Assert.Contains("Singleton.GetInstance().moduleList.count = 4", screen.Stage.LogTexts);
        Assert.False(Attributes("wheel_4").isRotateMark);
    }

    [Fact]
    public void Hiding_the_model_hides_its_view_gestures_and_slider_too()
    {
        var view = screen.World.FindObjectOfType<ModelRotationScale>()!;
        // Both objects are fetched while the model is shown and then kept, so the checks after
        // hiding need no new search for something inactive.
        var slider = screen.World.FindIncludingInactive(CanvasUiAsset.SLIDER)!;

        screen.Send("CustomEventController", "SetBrainState", "0");
        Assert.False(screen.ModelShown);
        Assert.False(view.Enabled);
        Assert.False(slider.ActiveSelf);
        Assert.Equal(0, screen.Events.CurrentBrainState);
        Assert.Contains("修改UI状态", screen.Stage.LogTexts);

        screen.Send("CustomEventController", "SetBrainState", "1");
        Assert.True(screen.ModelShown && view.Enabled && slider.ActiveSelf);
        Assert.Equal(1, screen.Events.CurrentBrainState);
    }

    [Fact]
    public void Focusing_a_kind_flies_to_its_first_module_and_reports_the_framing()
    {
        // The payload is a kind and not a module index: "3" leads to wheel_4, whereas module 3 is
        // the joint cell_3. "0" leads to the Brain.
        screen.Send("CustomModelInit", "FocusModel", "3");
        var view = screen.World.FindObjectOfType<ModelRotationScale>()!;
        Assert.Contains("找到对应的模块", screen.Stage.LogTexts);
        Assert.Same(screen.Find("wheel_4"), view.TargetGo);
        Assert.Equal(120f, view.unmaskSize);
        // Lets time pass for the flight before the type 7 data is looked for; the target and the
        // mask size are already set when the message returns.
        screen.Wait(6f);
        Assert.NotNull(LastData(7));

        screen.Send("CustomModelInit", "FocusModel", "0");
        Assert.Same(screen.Find("brain"), view.TargetGo);
    }

    [Fact]
    public void The_action_editor_opens_over_the_build_with_the_model_in_the_left_part()
    {
        screen.Send("CustomEventController", "CurrentEditType", "3");
        Assert.Contains("进入pro模式", screen.Stage.LogTexts);
        Assert.Equal(Mode.Pro, Singleton.GetInstance().mode);
        Assert.NotNull(screen.Find(CustomManager.NAV_NODE));
        // The navigation node is there straight after the message, but the editor is looked for
        // only after these frames.
        screen.Step(3);
        Assert.NotNull(screen.Find(CustomManager.EDITOR_NODE));
        Assert.Contains("Pro实例化完毕", screen.Stage.LogTexts);
        Assert.Equal(GlobalUtility.PRO_MODEL_RECT, screen.ModelCamera.Rect);
        Assert.True(screen.ModelShown);
    }

    [Fact]
    public void The_arm_screen_opens_once_and_closes()
    {
        // The second order is sent before any frame has passed, so a guard that relied on the
        // finished node alone would be put to the test. One node and one log line must result.
        screen.Send("CustomModelInit", "GetNativeOrder", "1").Send("CustomModelInit", "GetNativeOrder", "1").Step(3);
        Assert.Single(screen.World.AllNodes(), n => n.Name == CustomModelInit.ARM_NODE);
        Assert.Single(screen.Stage.LogTexts, t => t == "创建机械臂UI");

        screen.Send("CustomModelInit", "GetNativeOrder", "0");
        Assert.Null(screen.Find(CustomModelInit.ARM_NODE));
    }

    [Fact]
    public void Block_programming_puts_its_panel_under_the_canvas_or_tells_the_host_it_failed()
    {
        screen.Send("CustomEventController", "Graph_Enter").Step(3);
        Assert.Equal(Mode.Graphics, Singleton.GetInstance().mode);
        Assert.Same(screen.Find(CanvasUiAsset.NAME), screen.Find(CustomModelInit.GRAPH_PANEL)!.Parent);
        Assert.Contains("创建图形化panel", screen.Stage.LogTexts);

        // Left, then entered again with the asset missing.
        screen.Send("GraphicManager", "Graph_Exit").Step(2);
        // Replaces the panel's factory by one that throws. It is done after leaving, so that the
        // next entry has to create the panel anew and meets the failure.
        StageAssets.Register(CustomModelInit.GRAPH_ASSET, () => throw new InvalidOperationException("no panel"));
        screen.Send("CustomEventController", "Graph_Enter").Step(3);
        Assert.Contains(new HostCall("stageShowMessage", "load graphic failed!", 2f), screen.Stage.Calls);
    }
}
