/*
 * Checks the build screen's widgets by sending host messages, calling the interface directly or
 * pressing its buttons, then reading tips, sprites, rectangles and touch hits. Each test case gets
 * its own stage with the worked build as the saved one, and opens it in the way it needs before
 * using a widget. Geometry is compared in stage pixels when two elements have different local
 * spaces. PointerProbe answers whether a touch would land on the interface or pass through to the
 * robot.
 */
using System.Numerics;
using Tarnix.Platform.Scene;
using Tarnix.Platform.UI;
using Tarnix.Stage.Bridge;
using Tarnix.Stage.Model.BuildScreen;

namespace Tarnix.Stage.Tests.BuildScreen;

/// <summary>The build screen's widgets: tips from verdicts, the slider's place, the adapter toggle, the capture frame.</summary>
public sealed class InterfaceTests : IDisposable
{
    readonly BuildScreenStage screen = new(Builds.Document(Builds.Worked));

    public void Dispose() => screen.Dispose();

    /// <summary>
    /// Verdicts 0, 2, 3 and 4 have keys of their own, while 5 and 9 both give the preview key.
    /// </summary>
    [Theory]
    [InlineData(0, "playground_match_tip")]
    [InlineData(2, "playground_match_typewrong")]
    [InlineData(3, "playground_match_parallelwrong")]
    [InlineData(4, "playground_match_positionwrong")]
    [InlineData(5, "playground_match_preview")]
    [InlineData(9, "playground_match_preview")]
    public void A_verdict_shows_the_tip_panel_and_its_key_while_others_keep_the_title(int verdict, string key)
    {
        // With type "1" the model is prepared only when the host sends ReMatchMoules, so that
        // message and some frames come before the preview.
        screen.Open("1").Send("CustomModelInit", "ReMatchMoules").Step(3);
        screen.Interface.UI_EnterPreviewMode();
        // Hidden by hand first, so that finding it active afterwards proves the verdict showed it.
        screen.TipPanel!.SetActive(false);

        screen.Interface.UI_OnMatchResult(verdict);

        Assert.True(screen.TipPanel.ActiveSelf);
        Assert.Equal(key, screen.Interface.TitleKey);
        Assert.Contains("匹配结果：" + verdict, screen.Stage.LogTexts);
        // Works in both directions: the title line must be logged for verdict 0 and must be absent
        // for the others.
        Assert.Equal(verdict == 0, screen.Stage.LogTexts.Contains("tip_title_trans  tip_title  playground_match_tip"));
    }

    [Fact]
    public void A_host_given_right_top_position_places_the_slider_in_the_host_s_pixels()
    {
        using var narrow = new BuildScreenStage();
        // The screen size and the host's position are both set before opening, so they are known
        // when the slider gets its place.
        narrow.Stage.App.World.Screen.Resize(1080, 500);
        narrow.Global_("SetStageRightTopPos", "540");
        narrow.Open("0").Step(3);

        Assert.Contains("调整slider位置", narrow.Stage.LogTexts);
        var rt = narrow.World.FindIncludingInactive(CanvasUiAsset.SLIDER)!.RectTransform();
        Assert.Equal(960f, rt.AnchoredPosition.X, 0.01f);
    }

    [Fact]
    public void The_adapter_toggle_switches_the_step_and_pressing_it_twice_gives_the_first_picture_back()
    {
        screen.Open("0").Step(3);
        var ui = screen.Interface;
        // Kept before the first press, because the second press must bring back this very sprite
        // object.
        var first = ui.adapterImage!.Sprite;
        var steps = new List<CustomStep>();
        ui.customDelegateController!.onAdapterStateChanged += steps.Add;

        ui.adapterButton!.Press();
        Assert.Equal(CustomStep.addAdapter, Singleton.GetInstance().customStep);
        Assert.Same(ui.adapter_on_sprite, ui.adapterImage.Sprite);
        ui.adapterButton.Press();

        Assert.Equal(CustomStep.none, Singleton.GetInstance().customStep);
        Assert.Same(first, ui.adapterImage.Sprite);
        // The exact list shows that each press raised the event once, and in this order.
        Assert.Equal([CustomStep.addAdapter, CustomStep.none], steps);
    }

    [Fact]
    public void Cancelling_a_capture_twice_dismisses_the_host_dialog_twice_and_leaves_the_frame_hidden()
    {
        screen.Open("0").Step(3).Send("UIController", "StartCapture");
        Assert.True(screen.CaptureMask!.ActiveSelf);

        screen.Press(CaptureFrameAsset.CANCEL);
        // The cancel button has already hidden the frame and dismissed the dialog. The host's own
        // "0" repeats this on a hidden frame, which must still dismiss once more and change
        // nothing else.
        screen.Send("CustomEventController", "StageSaveScreenShot", "0");

        Assert.Equal(2, screen.Stage.CallsTo("stageDismissDialog").Count(c => (int)c.Args[0]! == 0));
        Assert.False(screen.CaptureMask.ActiveSelf);
        Assert.Null(screen.Find(HintArrowAsset.LEFT));
        Assert.Null(screen.ShownTip);
        Assert.True(screen.TipPanel!.FindDeep(CanvasUiAsset.TIP_CONTENT)!.ActiveInHierarchy);
        Assert.Equal(CustomStep.none, Singleton.GetInstance().customStep);
    }

    [Fact]
    public void The_capture_frame_is_a_square_of_nine_tenths_of_the_height_with_the_tip_inside_it_and_the_slider_on_top()
    {
        // HideCapture arrives before the frame was ever started; the start after it must still
        // give the full layout.
        screen.Open("2").Step(3).Send("UIController", "HideCapture").Send("UIController", "StartCapture");

        var canvas = screen.Find(CanvasUiAsset.NAME)!;
        var h = canvas.RectTransform().Size.Y;
        var square = screen.CaptureMask!.Find(CaptureFrameAsset.LINE)!.RectTransform();
        // The one-argument Vector2 sets both sides, so this checks the size and the squareness
        // together. A canvas 750 high gives a side of 675.
        Assert.Equal(new Vector2(0.9f * h), square.SizeDelta);
        // The tip lies inside the square, clear of its top edge and of its corner marks.
        var tip = screen.TipPanel!.RectTransform();
        // Corners are converted to stage pixels because the two rectangles are measured in
        // different local spaces and could not be compared directly.
        var (tipMin, tipMax) = (tip.LocalToScreen(new Vector2(tip.Rect.XMin, tip.Rect.YMin)), tip.LocalToScreen(new Vector2(tip.Rect.XMax, tip.Rect.YMax)));
        var (squareMin, squareMax) = (square.LocalToScreen(new Vector2(square.Rect.XMin, square.Rect.YMin)), square.LocalToScreen(new Vector2(square.Rect.XMax, square.Rect.YMax)));
        // Stage pixels count upwards.
        Assert.True(tipMax.Y < squareMax.Y - 5, $"the tip (top {tipMax.Y}) covers the square's top edge ({squareMax.Y})");
        Assert.True(tipMin.X > squareMin.X + 40 && tipMax.X < squareMax.X - 40, "the tip covers the square's corner marks");
        Assert.Equal("playground_reset_posture", screen.ShownTip);
        // The last child is drawn over its siblings, so this position keeps the slider above the
        // frame.
        Assert.Same(canvas.Children[^1], screen.World.FindIncludingInactive(CanvasUiAsset.SLIDER));
        Assert.True(screen.Interface.isShownTiplook);
    }

    [Fact]
    public void Nothing_of_the_capture_frame_but_its_buttons_takes_a_touch_so_the_robot_can_still_be_turned()
    {
        screen.Open("0").Step(3).Send("UIController", "StartCapture");
        var events = screen.World.Events();

        // The point lies in the middle of a 1334 wide stage and inside the square, where a touch
        // has to pass through to the robot.
        Assert.False(events.IsPointerOverInterfaceAt(screen, new Vector2(667, 300)));
        var confirm = CaptureFrameAsset.ButtonOf(screen.CaptureMask!.Find(CaptureFrameAsset.LINE)!.Find(CaptureFrameAsset.CONFIRM))!;
        var centre = confirm.Node.RectTransform().LocalToScreen(Vector2.Zero);
        // The counterpart of the check above: the same probe does find the button, so the earlier
        // result is not owed to a probe that hits nothing.
        Assert.True(events.IsPointerOverInterfaceAt(screen, centre));
    }
}

static class PointerProbe
{
    /// <summary>Whether an interface element that takes touches lies under a stage point.</summary>
    public static bool IsPointerOverInterfaceAt(this EventSystem events, BuildScreenStage screen, Vector2 point) =>
        events.RaycastAll(point).Count > 0;
}
