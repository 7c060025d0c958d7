/*
 * Runs the capture from opening the screen to the host's answer, using a real file on disk.
 * Confirming writes the photo and then asks the host for a dialog; the host replies through
 * StageSaveScreenShot, where "1" keeps the photo and removes the frame after a short delay, and
 * "0" dismisses the dialog and hides the frame for another try. PhotoRoadTests covers a new build
 * and a posture reset, and PhotoFailureTests covers a photo that cannot be written.
 */
using System.Numerics;
using Tarnix.Platform;
using Tarnix.Platform.Rendering;
using Tarnix.Stage.Bridge;
using Tarnix.Stage.Model.BuildScreen;

namespace Tarnix.Stage.Tests.BuildScreen;

/// <summary>A new build and a posture reset end to end: the model, the capture frame, the photo on disk and the host's dialogs.</summary>
public sealed class PhotoRoadTests : IDisposable
{
    readonly BuildScreenStage screen = new(Builds.Document(Builds.Worked));

    public void Dispose() => screen.Dispose();

    [Fact]
    public void A_new_build_grows_with_the_Brain_s_reports_and_ends_in_its_photo_and_the_save_dialog()
    {
        screen.Open("0").Step(3);
        Assert.Single(screen.Stage.CallsTo("stageCustomInitFinished"));
        // The frame already exists after opening but is hidden until StartCapture.
        Assert.False(screen.CaptureMask!.ActiveSelf);
        Assert.NotNull(screen.Find(AdapterToggleAsset.NAME));

        screen.Report(Builds.Document(Builds.Worked));
        Assert.Equal([1, 2, 3, 4], Singleton.GetInstance().moduleList.Select(r => r.m_index));
        Assert.NotNull(screen.Find("wheel_4"));

        screen.Send("UIController", "StartCapture");
        Assert.True(screen.CaptureMask!.ActiveInHierarchy);
        Assert.Equal("playground_new_capture", screen.ShownTip);
        Assert.NotNull(screen.Find(HintArrowAsset.LEFT));
        Assert.NotNull(screen.Find(HintArrowAsset.RIGHT));
        var square = screen.ModelCamera.Rect;
        // The square is 675 of 1334 pixels wide, which is 0.5060. The rest is split evenly, so the
        // left edge lies at 0.2470.
        Assert.Equal(0.2470f, square.X, 0.0001f);
        Assert.Equal(0.5060f, square.Width, 0.0001f);
        Assert.True(screen.ModelShown);

        // The first press anywhere takes the hint away; the frame stays.
        screen.Stage.Input.Down(new Vector2(600, 300));
        screen.Step();
        screen.Stage.Input.Up();
        screen.Step();
        Assert.Null(screen.Find(HintArrowAsset.LEFT));
        Assert.Contains("隐藏截图提示", screen.Stage.LogTexts);
        // Clears the earlier calls, so the lists compared below hold only what the confirm button
        // caused.
        screen.Stage.ClearRecords();

        screen.Press(CaptureFrameAsset.CONFIRM);
        var photo = PngDecoder.Load(screen.PhotoPath);
        // Nine tenths of a 750 pixel high screen is 675, the same side as the capture square.
        Assert.Equal((675, 675), (photo.Width, photo.Height));
        // Pixel 337 is the middle of 0 to 674. Colours are compared as bytes because the picture
        // stores whole steps and not fractions.
        Assert.Equal(BuildScreenLook.Backdrop.ToBytes(), photo.GetPixel(337, 337).ToBytes());
        // Comparing the whole list demands exactly one dialog. A new build asks with 0, a posture
        // reset with 4.
        Assert.Equal([new HostCall("stageShowDialog", 0)], screen.Stage.CallsTo("stageShowDialog"));
        Assert.Contains(screen.Stage.LogTexts, t => t.StartsWith("截屏了一张照片: ") && t.EndsWith(GetCapture.FILE_NAME));
        Assert.False(screen.CaptureMask!.ActiveSelf);
        Assert.Null(screen.ShownTip);
        Assert.False(screen.ModelShown);
        Assert.Equal(ViewportRect.Full, screen.ModelCamera.Rect);
        Assert.Equal(CustomStep.none, Singleton.GetInstance().customStep);

        screen.Send("CustomEventController", "StageSaveScreenShot", "1");
        Assert.Equal("1", screen.Global.str_createType);
        // The frame is still there directly after the host's answer and is gone only after the
        // wait, so its removal is delayed and not immediate.
        Assert.NotNull(screen.CaptureMask);
        screen.Wait(0.5f);
        Assert.Null(screen.CaptureMask);
    }

    [Fact]
    public void A_posture_reset_asks_for_the_reset_dialog_and_a_cancelled_photo_can_be_taken_again()
    {
        screen.Open("2").Step(3);
        Assert.Contains(" 重置姿态点", screen.Stage.LogTexts);
        Assert.Equal("playground_match_tip", screen.ShownTip);
        // The visible state is stored on opening, as a reset starts from a robot that already
        // exists.
        Assert.Equal(1, screen.Screen.preBrainVisolState);
        Assert.NotNull(screen.Find("cell_1"));

        screen.Report(Builds.Judge(1, -1, 1, 1, 1, 1));
        // This time the message goes to CaptureManager; elsewhere UIController receives it, and
        // both start the capture.
        screen.Send("CaptureManager", "StartCapture");
        Assert.Equal("playground_reset_posture", screen.ShownTip);
        screen.Press(CaptureFrameAsset.CONFIRM);
        Assert.Equal([new HostCall("stageShowDialog", 4)], screen.Stage.CallsTo("stageShowDialog"));
        Assert.Contains("通知原生重置姿态点", screen.Stage.LogTexts);

        // The host's dialog was cancelled: it is dismissed and the frame hides.
        File.WriteAllText(screen.PhotoPath, "an old picture");
        screen.Send("CustomEventController", "StageSaveScreenShot", "0");
        Assert.Equal([new HostCall("stageDismissDialog", 0)], screen.Stage.CallsTo("stageDismissDialog"));
        Assert.False(screen.CaptureMask!.ActiveSelf);

        screen.Send("UIController", "StartCapture");
        screen.Press(CaptureFrameAsset.CONFIRM);
        // The records are not cleared in this test, so the count of 2 includes the dialog of the
        // first photo.
        Assert.Equal(2, screen.Stage.CallsTo("stageShowDialog").Count());
        Assert.Equal(675, PngDecoder.Load(screen.PhotoPath).Width);

        screen.Send("CustomEventController", "StageSaveScreenShot", "1").Wait(0.5f);
        Assert.Null(screen.CaptureMask);
        Assert.Equal("1", screen.Global.str_createType);
        // A saved build is an edit: the toggle for fitting adapters to a new build has gone with the frame.
        Assert.Null(screen.World.FindIncludingInactive(AdapterToggleAsset.NAME));
    }
}

/// <summary>When the photo cannot be stored the host is not told it was.</summary>
public sealed class PhotoFailureTests : IDisposable
{
    readonly BuildScreenStage screen = new();

    public void Dispose() => screen.Dispose();

    [Fact]
    public void A_photo_that_cannot_be_written_asks_for_no_dialog_and_brings_the_frame_back()
    {
        // The data folder's place is taken by a file: no folder can be made there.
        var blocked = Path.Combine(screen.Folder, "blocked");
        File.WriteAllText(blocked, "");
        // A folder cannot be made beneath a regular file, so saving has to fail. The path is
        // changed before the capture starts and so applies to the write.
        GlobalUtility.PersistentDataPath = Path.Combine(blocked, "data");
        screen.Open("0").Step(3).Send("UIController", "StartCapture");

        screen.Press(CaptureFrameAsset.CONFIRM);

        Assert.Empty(screen.Stage.CallsTo("stageShowDialog"));
        // The failure must be logged as an error, as the host gets no dialog that would reveal it.
        Assert.Contains(screen.Stage.Log.Lines, l => l.Level == Tarnix.Platform.Logging.LogLevel.Error && l.Text.StartsWith("截图保存失败"));
        Assert.True(screen.CaptureMask!.ActiveSelf);
        Assert.True(screen.ModelShown);
        // The camera still has the square of the capture and not the full screen, so the user is
        // back in front of the frame and can try again.
        Assert.NotEqual(ViewportRect.Full, screen.ModelCamera.Rect);
    }
}
