/*
 * Drives the camera and the clip player on a freshly opened panel, with the test playing the
 * host's part. Answers go in through Stage.Send or straight into CameraOperateResult, and the
 * results are read from the camera state, the nodes, the log and the recorded stageCameraOperate
 * calls. Countdowns and clips advance through Stage.Wait. The camera state is a static field, so a
 * test first brings it to a known value and then checks it. The clip tests reach the player
 * through the button manager, because its backdrop depends on whether the camera is open.
 */
using Officials;
using CameraState = Officials.OfficialCameraManager.CameraState;

namespace Tarnix.Stage.Tests.Official;

/// <summary>The camera's states as the host answers, and the clip's backdrop with the camera.</summary>
public class CameraAndClipTests
{
    [Fact]
    public void A_camera_answer_without_a_photo_request_only_opens_the_view()
    {
        using var o = new OfficialStage();
        o.Stage.Send("OfficialCameraManager", "CameraOperateResult", "1");
        Assert.Equal(CameraState.opened, OfficialCameraManager.cameraState);
        Assert.Null(o.World.Find(OfficialButtonManager.CaptureTimerName));
        // The conditional turns the flag into 1 or 0, so the expected 0 means the closed-camera
        // icon is switched off while the view is open.
        Assert.Equal(0, o.World.Find("CameraIcon")!.GetComponent<Tarnix.Platform.UI.Image>()!.Enabled ? 1 : 0);
    }

    [Theory]
    [InlineData("2")]
    [InlineData("6")]
    public void Any_closed_answer_closes_and_frees_the_photo_button(string code)
    {
        using var o = new OfficialStage();
        o.Camera.CameraOperateResult("1");
        // Button 11 is b_3, the photo button. Disabling it first means that the normal state
        // checked below has to come from the closing answer.
        o.Manager.SetButtonEnable([11], false);
        o.Stage.Send("OfficialCameraManager", "CameraOperateResult", code);
        Assert.Equal(CameraState.closed, OfficialCameraManager.cameraState);
        Assert.Equal(ButtonState.normal, o.Button("b_3").buttonState);
    }

    [Fact]
    public void Closing_always_frees_the_photo_button_and_only_an_open_camera_is_told_to_close()
    {
        using var o = new OfficialStage();
        o.Manager.SetButtonEnable([11], false);
        // The camera was not opened in this test, so cancelling has to free the button and still
        // send no stageCameraOperate order.
        o.Camera.CameraCancel();
        Assert.Equal(ButtonState.normal, o.Button("b_3").buttonState);
        Assert.Empty(o.Stage.CallsTo("stageCameraOperate"));
    }

    [Fact]
    public void After_the_photo_the_camera_counts_as_closed_without_a_close_order()
    {
        using var o = new OfficialStage();
        o.Camera.CameraOperateResult("1");
        o.Manager.RequestCapture();
        // The countdown ends between 4 and 5.2 seconds after the request, as the replacement test
        // below also relies on.
        o.Stage.Wait(5.2f);
        // Comparing the whole list rules out a close order before or after the photo order "4".
        Assert.Equal(["4"], o.Stage.CallsTo("stageCameraOperate").Select(c => (string)c.Args[0]!));
        Assert.Equal(CameraState.closed, OfficialCameraManager.cameraState);
        // The panel shows the closed camera, not the recording controls of the camera the host has closed.
        Assert.True(o.World.Find("CameraIcon")!.GetComponent<Tarnix.Platform.UI.Image>()!.Enabled);
        Assert.Equal(0f, o.Camera.recordCG!.Alpha);
    }

    [Fact]
    public void A_new_countdown_replaces_a_running_one_and_only_one_photo_is_taken()
    {
        using var o = new OfficialStage();
        o.Camera.CameraOperateResult("1");
        o.Manager.RequestCapture();
        o.Stage.Wait(2f);
        o.Manager.RequestCapture();
        o.Stage.Wait(4f);
        // Six seconds have passed since the first request but four since the second. A first
        // countdown that was still running would have taken its photo by now.
        Assert.DoesNotContain(o.Stage.CallsTo("stageCameraOperate"), c => (string)c.Args[0]! == "4");
        o.Stage.Wait(1.2f);
        // Now 5.2 seconds have passed since the second request, so its own countdown has ended and
        // has sent a single order.
        Assert.Single(o.Stage.CallsTo("stageCameraOperate"), c => (string)c.Args[0]! == "4");
    }

    [Fact]
    public void A_clip_over_the_camera_has_no_dimmed_backdrop_until_the_camera_closes()
    {
        using var o = new OfficialStage();
        var clips = o.Manager.officialAnimationManager!;
        o.Camera.CameraOperateResult("1");
        clips.OpenAnimation("duml_5.mp4");
        Assert.False(clips.backdropShown);
        o.Camera.CameraCancel();
        // Closing the camera brings the backdrop back under the clip that is already running; the
        // clip itself plays on.
        Assert.True(clips.backdropShown);
        Assert.True(clips.isplaying);
    }

    [Fact]
    public void A_missing_clip_is_logged_and_nothing_shows()
    {
        using var o = new OfficialStage();
        var clips = o.Manager.officialAnimationManager!;
        clips.OpenAnimation("nothing.mp4");
        Assert.False(clips.isplaying);
        Assert.Contains(o.Stage.LogTexts, t => t.StartsWith("动画数据不存在 "));
    }

    [Theory]
    [InlineData("../../secret.mp4")]
    [InlineData("/etc/passwd")]
    [InlineData("sub/duml_5.mp4")]
    public void A_clip_name_that_leaves_the_content_folder_is_refused(string name)
    {
        using var o = new OfficialStage();
        var clips = o.Manager.officialAnimationManager!;
        clips.OpenAnimation(name);
        Assert.False(clips.isplaying);
        // The log line for a missing clip must be absent, which tells a refused name from a failed
        // lookup. A plain subfolder, as in the third name, is refused too.
        Assert.DoesNotContain(o.Stage.LogTexts, t => t.StartsWith("动画数据不存在 "));
    }

    [Fact]
    public void A_clip_ends_by_itself_and_the_player_hides()
    {
        using var o = new OfficialStage();
        var clips = o.Manager.officialAnimationManager!;
        clips.OpenAnimation("duml_5.mp4");
        // Half a second beyond the headless player's default length lets the clip reach its end
        // without being closed by the test.
        o.Stage.Wait((float)Tarnix.Platform.Media.HeadlessMedia.DEFAULT_DURATION + 0.5f);
        Assert.False(clips.isplaying);
        Assert.Contains("动画播放完毕", o.Stage.LogTexts);
    }
}
