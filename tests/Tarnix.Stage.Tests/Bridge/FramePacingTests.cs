/*
 * Checks when the stage draws each frame (interval 1) and when only each sixth (interval 6).
 * GlobalUtility.animCount counts holders: touches, keys and SetvSync(true, false) raise it.
 * Running tweens also keep the full rate but are not counted. While isFPSLocked is set neither has
 * an effect, though SetvSyncLowForce still works. These values are static, so the order of calls
 * within a test matters.
 */
using System.Numerics;
using Tarnix.Stage.Tests.Harness;

namespace Tarnix.Stage.Tests.Bridge;

public sealed class FramePacingTests : IDisposable
{
    readonly StageHarness stage = new();
    int tweens;

    public FramePacingTests()
    {
        // The build screen does not pin the pacing, unlike the main page.
        stage.ToGlobal("LoadMyScene", "CustomPage").Step();
        // The tween count is read from the field, so a test sets a number and steps a frame
        // instead of running real tweens.
        GlobalUtility.RunningTweenCount = () => tweens;
        stage.Step();
    }

    public void Dispose() => stage.Dispose();

    int Interval => stage.World.Frame.RenderFrameInterval;

    [Fact]
    public void The_receiver_switches_vertical_sync_off_and_targets_300_frames()
    {
        Assert.Equal(0, stage.World.Frame.VSyncCount);
        Assert.Equal(300, stage.World.Frame.TargetFrameRate);
    }

    [Fact]
    public void A_touch_held_for_several_frames_is_one_holder()
    {
        // Starting low ensures that the interval of 1 below can come only from the touch.
        GlobalUtility.SetvSyncLowForce();
        stage.Input.Down(new Vector2(100, 100));
        stage.Step(5);
        // Five frames of the same touch add one holder, not five; otherwise the single release
        // could not bring the count back to 0.
        Assert.Equal(1, GlobalUtility.animCount);
        Assert.Equal(1, Interval);
        Assert.True(stage.Global.screenTouched);

        stage.Input.Up();
        stage.Step(2);
        Assert.Equal(0, GlobalUtility.animCount);
        Assert.Equal(6, Interval);
        Assert.False(stage.Global.screenTouched);
    }

    [Fact]
    public void Keys_hold_the_pacing_as_touches_do()
    {
        GlobalUtility.SetvSyncLowForce();
        stage.Input.KeyDown(Tarnix.Platform.Input.Key.Space);
        stage.Step(3);
        Assert.Equal(1, Interval);
        stage.Input.KeyUp(Tarnix.Platform.Input.Key.Space);
        stage.Step();
        Assert.Equal(6, Interval);
    }

    [Fact]
    public void Two_holders_keep_full_rate_until_both_are_lowered_and_no_tween_runs()
    {
        // Two raises and one lowering leave one holder, so the interval stays 1. The second
        // lowering brings the count to 0, but the running tween keeps the full rate. A third
        // lowering finds 0 and does not take the count below it.
        GlobalUtility.SetvSyncLowForce();
        GlobalUtility.SetvSync(true, false);
        GlobalUtility.SetvSync(true, false);
        GlobalUtility.SetvSync(false, false);
        Assert.Equal(1, Interval);
        tweens = 1;
        GlobalUtility.SetvSync(false, false);
        Assert.Equal(1, Interval);
        Assert.Equal(0, GlobalUtility.animCount);
        GlobalUtility.SetvSync(false, false);
        Assert.Equal(0, GlobalUtility.animCount);
    }

    [Fact]
    public void Running_tweens_raise_and_lower_without_a_holder()
    {
        GlobalUtility.SetvSyncLowForce();
        tweens = 2;
        stage.Step();
        Assert.Equal(1, Interval);
        Assert.Equal(0, GlobalUtility.animCount);
        // Going from two tweens to one must not lower the rate; only reaching 0 does.
        tweens = 1;
        stage.Step();
        Assert.Equal(1, Interval);
        tweens = 0;
        stage.Step();
        Assert.Equal(6, Interval);
        Assert.Equal(0, stage.Global.preTweenCount);
    }

    [Fact]
    public void While_locked_touches_and_tweens_change_nothing_but_forcing_low_still_works()
    {
        GlobalUtility.SetvSyncLowForce();
        GlobalUtility.isFPSLocked = true;
        stage.Input.Down(new Vector2(1, 1));
        tweens = 3;
        stage.Step(3);
        Assert.Equal(6, Interval);
        Assert.Equal(0, GlobalUtility.animCount);
        Assert.Contains("帧率被锁定", stage.LogTexts);

        GlobalUtility.isFPSLocked = false;
        // The holder has to be added while unlocked. Locking again then shows that forcing low
        // clears both the interval and the count in spite of the lock.
        GlobalUtility.SetvSync(true, false);
        GlobalUtility.isFPSLocked = true;
        GlobalUtility.SetvSyncLowForce();
        Assert.Equal(6, Interval);
        Assert.Equal(0, GlobalUtility.animCount);
    }

    [Fact]
    public void The_main_page_and_the_empty_page_pin_the_pacing_low_while_they_are_open()
    {
        // The rate is raised first, so the page has to bring the interval down itself.
        GlobalUtility.SetvSync(true, false);
        stage.ToGlobal("LoadMyScene", "EmptyPage").Step();
        Assert.True(GlobalUtility.isFPSLocked);
        Assert.Equal(6, Interval);
        // Moving straight from one pinning page to another must not lose the lock when the first
        // one closes.
        stage.ToGlobal("LoadMyScene", "MainScene_1").Step();
        Assert.True(GlobalUtility.isFPSLocked);
        stage.ToGlobal("LoadMyScene", "CustomPage").Step();
        Assert.False(GlobalUtility.isFPSLocked);
    }

    [Fact]
    public void GetvSync_tells_whether_every_frame_is_drawn()
    {
        GlobalUtility.SetvSyncLowForce();
        Assert.False(GlobalUtility.GetvSync());
        // With true as the second argument the rate goes up without adding a holder, so the count
        // stays 0.
        GlobalUtility.SetvSync(true, true);
        Assert.True(GlobalUtility.GetvSync());
        Assert.Equal(0, GlobalUtility.animCount);
    }
}
