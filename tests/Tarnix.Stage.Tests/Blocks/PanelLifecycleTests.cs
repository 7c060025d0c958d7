/*
 * Covers what happens to the panel and the model around a request: loading, cancelling, creating
 * an action, leaving, entering again, and showing or hiding the model. The fixture has already
 * sent Graph_Enter, so the panel exists but is transparent when each test starts. Tests then send
 * host messages or call GraphicManager directly, and read the panel's alpha, the model's
 * visibility, the view's isEnable and the modules' materials.
 */
using Tarnix.Platform.UI;
using Tarnix.Stage.Blocks;
using Tarnix.Stage.Model.BuildScreen;

namespace Tarnix.Stage.Tests.Blocks;

/// <summary>The panel's host operations around the requests: create an action, leave, show and hide the model.</summary>
public sealed class PanelLifecycleTests : IDisposable
{
    readonly BlocksStage blocks = new();

    public void Dispose() => blocks.Dispose();

    ModelRotationScale View => blocks.World.FindObjectOfType<ModelRotationScale>()!;

    [Fact]
    public void The_panel_is_loaded_under_the_canvas_hidden_until_a_request_and_the_tip_steps_aside()
    {
        // Checked before any request: the panel is already in the scene, hidden by alpha 0 and not
        // by being absent.
        var panel = blocks.Screen.Find("graphPanel")!;
        Assert.Equal(CanvasUiAsset.NAME, panel.Parent!.Name);
        Assert.Equal(0f, blocks.Manager.panelGroup!.Alpha);
        Assert.False(blocks.Screen.TipPanel!.FindDeep(CanvasUiAsset.TIP_TITLE)!.ActiveSelf);

        blocks.Request(BlocksStage.RequestText(2, [1]));
        Assert.Equal(1f, blocks.Manager.panelGroup!.Alpha);
        Assert.False(blocks.Screen.TipPanel!.ActiveSelf);
        Assert.True(View.isEnable);
        // Cancel sits at the slider's column, confirm mirrored.
        var slider = blocks.Screen.Find(CanvasUiAsset.SLIDER)!.RectTransform();
        // Both buttons are measured by anchored X. Cancel is expected at half the width of the
        // slider's parent less SliderRight, and save at the same distance with the opposite sign,
        // both to two decimals.
        var cancel = panel.Find(GraphPanelAsset.CANCEL)!.RectTransform();
        var save = panel.Find(GraphPanelAsset.SAVE)!.RectTransform();
        Assert.Equal(slider.Parent!.Size.X / 2 - CanvasUiAsset.SliderRight, cancel.AnchoredPosition.X, 2);
        Assert.Equal(-cancel.AnchoredPosition.X, save.AnchoredPosition.X, 2);

        blocks.Press(GraphPanelAsset.CANCEL);
        Assert.True(blocks.Screen.TipPanel!.ActiveSelf);
    }

    [Fact]
    public void Creating_an_action_shows_the_model_without_the_panel_and_leaving_removes_the_panel()
    {
        blocks.Request(BlocksStage.RequestText(0, [1]));
        // Creating an action ends the panel's part but not the model's: alpha falls to 0 while the
        // model stays shown and its view enabled, now in Custom mode.
        blocks.Screen.Send("graphPanel", "Graph_OperateAction", "");
        Assert.Contains("图形化创建动作", blocks.Screen.Stage.LogTexts);
        Assert.Equal(Mode.Custom, Singleton.GetInstance().mode);
        Assert.True(blocks.Screen.ModelShown);
        Assert.True(View.isEnable);
        Assert.Equal(0f, blocks.Manager.panelGroup!.Alpha);

        // Leaving goes further than hiding: the panel's node is gone from the scene, and the model
        // and its view are switched off. The mode stays Custom.
        blocks.Screen.Send("GraphicManager", "Graph_Exit", "");
        Assert.Null(blocks.Screen.Find("graphPanel"));
        Assert.False(blocks.Screen.ModelShown);
        Assert.False(View.isEnable);
        Assert.Equal(Mode.Custom, Singleton.GetInstance().mode);
    }

    [Fact]
    public void Model_show_and_hide_switch_the_view_and_a_request_right_after_an_answer_stays_open()
    {
        blocks.Request(BlocksStage.RequestText(2, [1]));
        blocks.Manager.Graph_ModelHide();
        Assert.False(blocks.Screen.ModelShown);
        Assert.False(View.isEnable);
        blocks.Manager.Graph_ModelShow();
        Assert.True(blocks.Screen.ModelShown);

        blocks.Tap("cell_1");
        // An answer hides the model only after a short delay. The next request arrives with no
        // frame stepped in between, so it has to win over that pending hide.
        blocks.Manager.Graph_SendInfo(true);
        blocks.Request(BlocksStage.RequestText(2, [1], (3, 1)));
        // Long enough for the delayed hide to have run, since the servo test finds the model
        // hidden after 0.2 seconds.
        blocks.Screen.Wait(0.3f);
        Assert.True(blocks.Screen.ModelShown);
        // The second request names joint 3, so cell_3 starts out selected, and the earlier choice
        // of cell_1 is not carried over.
        Assert.Equal("selected_mat", blocks.Look("cell_3"));
        Assert.Equal("entity_mat", blocks.Look("cell_1"));
    }

    [Fact]
    public void Taps_between_requests_choose_nothing()
    {
        blocks.Request(BlocksStage.RequestText(2, [1]));
        blocks.Press(GraphPanelAsset.CANCEL);
        // Cancelling ends the request. The model is shown again so that the tap has a module to
        // hit and the empty result is due to the missing request.
        blocks.Manager.Graph_ModelShow();
        blocks.Tap("cell_1");
        Assert.Empty(blocks.Manager.rotateDic);
        Assert.Equal("entity_mat", blocks.Look("cell_1"));
    }

    [Fact]
    public void Entering_twice_keeps_one_panel_and_one_answer()
    {
        blocks.Screen.Send("CustomEventController", "Graph_Enter");
        // The fixture entered once and the line above a second time. These two are posted back to
        // back, so both are waiting when the next steps run.
        blocks.Screen.Stage.Post("CustomEventController", "Graph_Enter");
        blocks.Screen.Stage.Post("CustomEventController", "Graph_Enter");
        blocks.Screen.Step(4);
        Assert.Single(blocks.World.FindObjectsOfType<GraphicManager>());
        blocks.Request(BlocksStage.RequestText(2, [1]));
        blocks.Press(GraphPanelAsset.SAVE);
        // A second panel, or a handler attached twice, would show up here as more than one answer.
        Assert.Single(blocks.Data(2));
    }

    [Fact]
    public void Reset_model_mat_gives_every_module_its_normal_look_and_keeps_the_model_shown()
    {
        // The request allows wheels only but gives joint 1 a value, so cell_1 is a module outside
        // the requested kinds that still has a setting to clear.
        blocks.Request(BlocksStage.RequestText(1, [3], (1, 1)));
        blocks.Manager.ResetModelMat();
        Assert.Equal("entity_mat", blocks.Look("cell_1"));
        Assert.False(blocks.MarkShown("cell_1"));
        Assert.True(blocks.Screen.ModelShown);
    }
}
