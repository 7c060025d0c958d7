/*
 * Follows the official panel's camera through its states while the rig's clock is stepped,
 * comparing the panel's static state, the host camera and the calls sent to the host. The first
 * test is one long session whose steps build on each other: open, photo, open again, recording,
 * cancel. Timed events are checked shortly before and shortly after they are due.
 */
using Officials;
using Tarnix.Host.Camera;
using Tarnix.Platform.Rendering;
using Tarnix.Stage.Bridge;
using CameraState = Officials.OfficialCameraManager.CameraState;

namespace Tarnix.Host.Tests.Official;

/// <summary>The camera road: open, the timed photo, a recording that stops by itself, the files written.</summary>
public class CameraRoadTests
{
    /// <summary>
    /// Builds the expected host call; HostCall values are compared by content, so the tests can
    /// look for one in the recorded list.
    /// </summary>
    static HostCall Camera(string state) => new("stageCameraOperate", state);

    [Fact]
    public void Open_photo_after_the_countdown_and_a_recording_that_stops_at_33_seconds()
    {
        using var o = new OfficialRig("tiny_quadruped");
        var camera = o.Camera;
        var background = o.World.Find("BgCamera")!.GetComponent<Tarnix.Platform.Rendering.Camera>()!;

        camera.CameraClick();
        o.Rig.Step(3);
        Assert.Equal(CameraState.opened, OfficialCameraManager.cameraState);
        Assert.True(o.Rig.Host.Camera.IsOpen);
        Assert.True(background.BackgroundColor.A < 0.01f, "the 3D background is clear while the camera shows");
        Assert.True(o.World.PixelTextures().TryGet(HostCamera.TextureKey, out _, out var first));
        o.Rig.Wait(0.5f);
        // The texture's version number must have grown within half a second, which shows that new
        // frames keep arriving.
        Assert.True(o.World.PixelTextures().TryGet(HostCamera.TextureKey, out _, out var later) && later > first, "the picture is live");

        // The photo action: accepted, then the five-second countdown, then the shot.
        o.Click("b_3");
        Assert.Equal(CameraState.requestCapture, OfficialCameraManager.cameraState);
        Assert.NotNull(o.World.Find(OfficialButtonManager.CaptureTimerName));
        o.Rig.Wait(4.5f);
        // At 4.5 s the five-second countdown is still running; one more second takes it past the
        // end, and the shot is asked for.
        Assert.DoesNotContain(Camera("4"), o.Calls);
        o.Rig.Wait(1f);
        Assert.Contains(Camera("4"), o.Calls);
        Assert.Null(o.World.Find(OfficialButtonManager.CaptureTimerName));
        // Taking the photo also closes the camera, so the recording part has to open it again
        // first.
        Assert.Equal(CameraState.closed, OfficialCameraManager.cameraState);
        var photo = Assert.Single(o.Rig.Host.Camera.Photos);
        Assert.Equal(320, PngDecoder.Load(photo).Width);
        Assert.True(background.BackgroundColor.A > 0.99f);

        // A recording left running ends by itself.
        camera.CameraClick();
        o.Rig.Step(3);
        camera.CameraRecording();
        o.Rig.Step(2);
        Assert.Equal(CameraState.recording, OfficialCameraManager.cameraState);
        Assert.Equal(ButtonState.disabled, o.Button<OfficialButton>("b_3").buttonState);
        // The limit is 33 s: nothing may stop at about 32.5 s, and the stop must have been sent by
        // about 34 s.
        o.Rig.Wait(32.5f);
        Assert.DoesNotContain(Camera("3"), o.Calls);
        o.Rig.Wait(1.5f);
        Assert.Contains(Camera("3"), o.Calls);
        // Unlike the photo, the end of a recording leaves the camera open and frees the photo
        // button.
        Assert.Equal(CameraState.opened, OfficialCameraManager.cameraState);
        Assert.Equal(ButtonState.normal, o.Button<OfficialButton>("b_3").buttonState);
        // A video file is expected only where ffmpeg is found; the states and calls are checked
        // either way.
        if (FfmpegTool.Path != null)
        {
            var video = Assert.Single(o.Rig.Host.Camera.Recordings);
            Assert.True(new FileInfo(video).Length > 1000);
        }

        camera.CameraCancel();
        o.Rig.Step(3);
        Assert.False(o.Rig.Host.Camera.IsOpen);
        Assert.False(o.World.PixelTextures().TryGet(HostCamera.TextureKey, out _, out _));
        // The whole session in order: open, photo, open again, start recording, stop recording,
        // close.
        Assert.Equal(
            [Camera("1"), Camera("4"), Camera("1"), Camera("2"), Camera("3"), Camera("0")],
            o.CallsTo("stageCameraOperate"));
    }

    [Fact]
    public void A_photo_requested_with_the_camera_closed_opens_it_and_counts_down_only_once_it_shows()
    {
        using var o = new OfficialRig("tiny_quadruped");
        o.Manager.RequestCapture();
        Assert.Equal(CameraState.requestCapture, OfficialCameraManager.cameraState);
        // The request opens the camera at once, but the countdown object appears only after the
        // steps that let the picture show.
        Assert.Null(o.World.Find(OfficialButtonManager.CaptureTimerName));
        Assert.Equal([Camera("1")], o.CallsTo("stageCameraOperate"));
        o.Rig.Step(2);
        Assert.NotNull(o.World.Find(OfficialButtonManager.CaptureTimerName));
    }
}
