/*
 * Feeds focus and pause reports into the world's ApplicationFocus system and checks how a media
 * drag, a camera recording and a playing action react. A test first brings its stage into the busy
 * state, then reports and steps, because the reactions are checked only after a frame has run.
 * Pausing ends all three, while losing focus alone drops the drag but leaves the action playing.
 */
using System.Numerics;
using Tarnix.Platform.Scene;
using Tarnix.Stage.Actions;
using Tarnix.Stage.Media;
using Tarnix.Stage.Tests.Media;
using Tarnix.Stage.Tests.Official;
using static Tarnix.Stage.Tests.Actions.Editor.EditorRig;
using CameraState = Officials.OfficialCameraManager.CameraState;

namespace Tarnix.Stage.Tests.Services;

/// <summary>The application losing focus or going to the background, as the backend reports it, reaching the stage's handlers.</summary>
public sealed class ApplicationFocusTests
{
    /// <summary>
    /// Takes both flags at once, so a test can report a pause with or without the loss of focus.
    /// </summary>
    static void Report(World world, bool focused, bool paused) => world.System<ApplicationFocus>().Report(focused, paused);

    [Theory]
    [InlineData(false, false)]   // focus lost
    [InlineData(true, true)]     // paused (minimised)
    public void Losing_focus_or_pausing_drops_the_media_ghost(bool focused, bool paused)
    {
        using var m = new MediaStage(MediaStage.SixClips);
        var from = MediaStage.Centre(m.Cell(0));
        // Holding the finger still for 0.3 s before moving is what turns the touch into a drag
        // with a ghost; the check before the report makes sure one exists.
        m.H.Input.Down(from); m.H.Step();
        m.H.Wait(0.3f);
        m.H.Input.Move(from + new Vector2(-30, 40)); m.H.Step();
        Assert.NotNull(m.World.Find(VideoLibraryGridAdapter.CLONE));

        Report(m.World, focused, paused);
        m.H.Step();
        Assert.Null(m.World.Find(VideoLibraryGridAdapter.CLONE));
        Assert.Contains(VideoLibraryGridAdapter.DestroyCloneLog, m.Log);
    }

    [Fact]
    public void A_recording_is_paused_when_the_app_is_and_stays_stopped_when_it_returns()
    {
        using var o = new OfficialStage();
        o.Camera.CameraOperateResult("1");
        o.Camera.CameraRecording();
        Assert.Equal(CameraState.recording, Officials.OfficialCameraManager.cameraState);

        // A report with focus and no pause must leave the recording alone.
        Report(o.World, focused: true, paused: false);
        o.Stage.Step();
        Assert.Equal(CameraState.recording, Officials.OfficialCameraManager.cameraState);
        Report(o.World, focused: false, paused: true);
        o.Stage.Step();
        Assert.Equal(CameraState.opened, Officials.OfficialCameraManager.cameraState);
        Assert.Contains("应用暂停", o.Stage.LogTexts);
        // Coming back does not resume it: the state stays opened.
        Report(o.World, focused: true, paused: false);
        o.Stage.Step();
        Assert.Equal(CameraState.opened, Officials.OfficialCameraManager.cameraState);
    }

    [Fact]
    public void A_playing_action_stops_when_the_app_is_paused_but_not_when_it_only_loses_focus()
    {
        using var rig = new Actions.Editor.EditorRig(ActionText("wave", Posture(0, "0", (1, 0), (3, 0)), Posture(2, "0", (1, 20), (3, 0))));
        rig.Tap("Play");
        rig.Stage.Send("NavManager", "ActionExecute", "1");
        Assert.True(NavManager.isActionPlaying);

        // Focus loss without a pause comes first, while the action still plays; the pause after it
        // must stop the action and remove the overlay.
        Report(rig.World, focused: false, paused: false);
        rig.Wait(0.1f);
        Assert.True(NavManager.isActionPlaying);
        Report(rig.World, focused: false, paused: true);
        rig.Wait(0.1f);
        Assert.False(NavManager.isActionPlaying);
        Assert.Contains("动作正在执行，停止", rig.Stage.LogTexts);
        Assert.Null(rig.Screen.Find(NavManager.OverlayName));
    }
}
