/*
 * Covers how the official panel and the camera area change while the host's camera picture is
 * shown. Each test opens the camera by passing "1" to CameraOperateResult, then changes button or
 * capture state and checks transparency and touch. The camera look and a button's enabled state
 * both affect the same image colour, so the tests combine them in different orders.
 */
using Officials;
using Tarnix.Platform.UI;
using Tarnix.Stage.Tests.Media;
using CameraState = Officials.OfficialCameraManager.CameraState;

namespace Tarnix.Stage.Tests.Official;

/// <summary>What the panel looks like, and what it lets be touched, while the host's camera picture shows.</summary>
public class CameraLookTests
{
    static IEnumerable<OfficialButton> PanelButtons(OfficialStage o) =>
        o.World.FindObjectsOfType<OfficialButton>().Where(b => b.Node.Tag == OfficialController.ChangeableTag);

    [Fact]
    public void Buttons_freed_while_the_camera_shows_keep_its_see_through_look_and_lose_it_when_it_closes()
    {
        using var o = new OfficialStage();
        o.Click("r_top");
        o.Camera.CameraOperateResult("1");
        // Some button must be disabled at this point, or the wait below would free nothing and the
        // test would prove little.
        Assert.Contains(PanelButtons(o), b => b.buttonState == ButtonState.disabled);
        // No answer is sent, so the wait runs just past the request time and the buttons free
        // themselves while the camera is still open.
        o.Stage.Wait(OfficialButton.REQUEST_SECONDS + 0.2f);

        var buttons = PanelButtons(o).ToList();
        Assert.All(buttons, b => Assert.Equal(ButtonState.normal, b.buttonState));
        Assert.All(buttons, b => Assert.True(b.BtnImage!.Color.A < 0.5f, b.Node.Name + " is opaque: " + b.BtnImage.Color));

        o.Camera.CameraCancel();
        Assert.All(PanelButtons(o), b => Assert.Equal(1f, b.BtnImage!.Color.A));
    }

    [Fact]
    public void A_button_disabled_under_the_camera_fades_rather_than_turning_opaque_grey()
    {
        using var o = new OfficialStage();
        o.Camera.CameraOperateResult("1");
        // The colour is read with the camera open, so the comparison is with the see-through look
        // and not with the opaque one.
        var look = o.Button("r_left").BtnImage!.Color;
        o.Manager.SetButtonEnable([(int)ButtonId.r_left], false);
        var off = o.Button("r_left").BtnImage!.Color;
        Assert.True(off.A < look.A, $"{off} against {look}");
    }

    [Fact]
    public void The_whole_camera_area_hides_and_takes_no_touch_during_the_photo_countdown()
    {
        using var o = new OfficialStage();
        o.Camera.CameraOperateResult("1");
        var close = o.Camera.closeButton!.Node;
        var record = o.Camera.recordButton!.Node;
        // This first check shows that the button can be touched before the countdown, which gives
        // the later refusals their meaning.
        Assert.True(CanvasGroup.AllowsInteraction(close));

        o.Manager.RequestCapture();
        o.Stage.Step();
        Assert.Equal(CameraState.requestCapture, OfficialCameraManager.cameraState);
        Assert.False(CanvasGroup.AllowsInteraction(close));
        Assert.False(CanvasGroup.AllowsInteraction(record));
        Assert.Equal(0f, o.Camera.cameraArea!.Alpha);
        // Hiding works through the area's group, which reaches only nodes below it; a button moved
        // elsewhere would stay visible and touchable.
        Assert.True(close.IsDescendantOf(o.Camera.cameraArea.Node), "the close button lies outside the camera area");

        // A finger on the "×" during the countdown neither closes the camera nor stops the photo.
        var cross = MediaStage.Centre(close);
        o.Stage.Input.Down(cross); o.Stage.Step();
        o.Stage.Input.Up(); o.Stage.Step();
        Assert.Equal(CameraState.requestCapture, OfficialCameraManager.cameraState);
        // Only after the wait must the host have been called with "4" and the area be visible
        // again.
        o.Stage.Wait(5.2f);
        Assert.Contains(o.Stage.CallsTo("stageCameraOperate"), c => (string)c.Args[0]! == "4");
        Assert.Equal(1f, o.Camera.cameraArea.Alpha);
    }
}
