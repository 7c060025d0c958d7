/*
 * Plays the official control panel through an OfficialStage: a test presses buttons or passes in
 * answers and host messages, lets stage time run, then checks the requests sent, the button states
 * and the log. Each test builds and disposes its own stage. The waits carry the timing rules, so
 * they can't be shortened freely: a clicked button is still requesting after 4.1 s and normal
 * again after 5.1 s, and the second meal opens a window of 300 s.
 */
using Officials;
using Tarnix.Stage.Bridge;
using CameraState = Officials.OfficialCameraManager.CameraState;

namespace Tarnix.Stage.Tests.Official;

/// <summary>The panel's buttons answered by hand: mismatched answers, timers, draws, stops and the feeding order.</summary>
public class PanelButtonTests
{
    [Fact]
    public void The_second_press_takes_the_answer_slot_so_the_first_button_frees_itself_only_by_its_timer()
    {
        // Two timers run side by side: r_top is pressed at 0 s and r_left at 1 s. At 5.1 s r_top
        // is free while r_left, only 4.1 s old, still waits; at 6.1 s r_left is free too.
        using var o = new OfficialStage();
        o.Click("r_top");
        o.Stage.Wait(1f);
        o.Click("r_left");
        // The answer carries 5, the number of r_top, but r_left was pressed last, so the ids
        // differ and the answer frees neither button.
        o.Answer(true, 5, 5);
        Assert.Contains("发送和接收id不一致,拒绝", o.Stage.LogTexts);
        Assert.Equal(ButtonState.requesting, o.Button("r_top").buttonState);
        o.Stage.Wait(4.1f);
        Assert.Equal(ButtonState.normal, o.Button("r_top").buttonState);
        Assert.Equal(ButtonState.requesting, o.Button("r_left").buttonState);
        o.Stage.Wait(1f);
        Assert.Equal(ButtonState.normal, o.Button("r_left").buttonState);
    }

    [Fact]
    public void A_refusal_shows_the_toast_even_when_nothing_was_asked()
    {
        using var o = new OfficialStage();
        // No button has been pressed, so the toast can come only from the refusal itself and not
        // from a pending request.
        o.Answer(false, 5, 5);
        o.Stage.Step(2);
        Assert.Contains(o.Stage.LogTexts, t => t.StartsWith("特殊回复接收"));
        Assert.NotNull(o.World.Find("Toast"));
    }

    [Theory]
    [InlineData(0, 9)]
    [InlineData(1, 10)]
    public void A_button_with_two_commands_sends_the_drawn_one(int drawn, int command)
    {
        using var o = new OfficialStage();
        // Replaces the draw with a fixed index, which makes the choice repeatable: index 0 gives
        // command 9 and index 1 gives command 10.
        o.Manager.draw = _ => drawn;
        o.Click("r_center");
        Assert.Equal([(13, command)], o.Requests());
    }

    [Fact]
    public void An_empty_random_range_sends_nothing_and_waits_for_its_timer()
    {
        using var o = new OfficialStage();
        // With nothing to draw from, no request leaves, yet the button still enters requesting; as
        // no answer can come, only the timer brings it back.
        o.Button("r_top").buttonData!.randomRange = new();
        o.Click("r_top");
        Assert.Empty(o.Requests());
        Assert.Equal(ButtonState.requesting, o.Button("r_top").buttonState);
        o.Stage.Wait(5.1f);
        Assert.Equal(ButtonState.normal, o.Button("r_top").buttonState);
    }

    [Fact]
    public void Releasing_a_hold_button_after_its_timer_still_sends_the_stop()
    {
        using var o = new OfficialStage();
        o.Press("up");
        Assert.Equal([(1, 1)], o.Requests());
        Assert.Equal(ButtonState.disabled, o.Button("r_top").buttonState);
        // Six seconds outlast the timer that frees a clicked button, but a held one keeps
        // requesting until it is released.
        o.Stage.Wait(6f);
        Assert.Equal(ButtonState.requesting, o.Button("up").buttonState);
        o.Release("up");
        // The whole list is compared, so the stop must go out exactly once. The release also gives
        // back r_top, which the press had disabled.
        Assert.Equal([new HostCall("stageBrainStringData", 4, "")], o.Stage.CallsTo("stageBrainStringData"));
        Assert.Equal(ButtonState.normal, o.Button("up").buttonState);
        Assert.Equal(ButtonState.normal, o.Button("r_top").buttonState);
    }

    [Fact]
    public void Button_data_that_cannot_be_read_binds_nothing_and_a_press_sends_nothing()
    {
        // OFFICIALPROBUTTONS holds a plain string here, so no button gets its data; a click must
        // then end in the log line instead of an exception.
        using var o = new OfficialStage(document: "{\"NAME\":\"tiny_quadruped\",\"STRUCTURE\":[{\"type\":0,\"mIndex\":0}],\"OFFICIALPROBUTTONS\":\"none\"}");
        Assert.Null(o.Button("r_top").buttonData);
        o.Click("r_top");
        Assert.Contains("button数据不存在！！！", o.Stage.LogTexts);
        Assert.Empty(o.Requests());
    }

    [Fact]
    public void A_disabled_button_sends_nothing()
    {
        using var o = new OfficialStage();
        // Number 5 addresses r_top, the button clicked next.
        o.Manager.SetButtonEnable([5], false);
        o.Click("r_top");
        Assert.Empty(o.Requests());
    }

    [Fact]
    public void Feeding_follows_its_order_and_its_300_second_window()
    {
        using var o = new OfficialStage();
        var feed = o.Button<SizuEatButton>("b_1");
        // Four meals take about 24 s, well inside the window, so the command climbs from 501 to
        // 503 and then stays there.
        Meal(o); Meal(o); Meal(o); Meal(o);
        Assert.Equal([501, 502, 503, 503], o.Requests().Select(r => r.Command));
        // After 503 it stays full, also once the window has run out.
        PastTheWindow(o);
        Assert.False(feed.intervalTiming);
        Meal(o);
        Assert.Equal(503, o.Requests()[^1].Command);
    }

    [Fact]
    public void A_third_meal_more_than_300_seconds_after_the_second_starts_over()
    {
        using var o = new OfficialStage();
        var feed = o.Button<SizuEatButton>("b_1");
        Meal(o); Meal(o);
        Assert.Equal([501, 502], o.Requests().Select(r => r.Command));
        Assert.True(feed.intervalTiming);
        // After only two meals the order is not yet full, so the window running out resets it and
        // the next meal is 501, not 503.
        PastTheWindow(o);
        Assert.False(feed.intervalTiming);
        Assert.Contains("间隔时间完毕", o.Stage.LogTexts);
        Meal(o);
        Assert.Equal(501, o.Requests()[^1].Command);
    }

    /// <summary>A press of the feeding button, then time for the robot's action.</summary>
    static void Meal(OfficialStage o)
    {
        o.Click("b_1");
        // Six seconds let the button leave its requesting state, so the next press counts as a new
        // meal.
        o.Stage.Wait(6);
    }

    /// <summary>310 s of frames: the window of the second meal runs out on the clock.</summary>
    static void PastTheWindow(OfficialStage o) => o.Stage.Step(1000, 0.31f);

    [Fact]
    public void Leaving_while_the_brain_updates_its_firmware_goes_at_once_without_freedom()
    {
        using var o = new OfficialStage();
        // State 5 must be set before Return, since it makes the exit skip the alert and leave
        // straight for the empty page.
        o.Stage.ToGlobal("ProSetCharacterState", "5");
        o.Manager.Return();
        o.Stage.Step(3);
        Assert.Null(o.World.Find(OfficialButtonManager.AlertName));
        Assert.Equal([new HostCall("stageOfficialExit", 0)], o.Stage.CallsTo("stageOfficialExit"));
        Assert.Equal(StageScenes.EmptyPage, o.World.ActiveSceneName);
    }

    [Fact]
    public void A_brain_that_is_not_ready_closes_the_bubble_and_the_clip()
    {
        using var o = new OfficialStage();
        o.Manager.ShowSubtitle("1");
        o.Manager.officialAnimationManager!.OpenAnimation("duml_5.mp4");
        o.Stage.Step(20);
        // Proves the clip was really running, or the later check that it stopped would pass
        // without testing anything.
        Assert.True(o.Manager.officialAnimationManager.isplaying);
        o.Stage.ToGlobal("SetStageBrainState", "0|100");
        Assert.Contains("brain状态异常，操控面板重置", o.Stage.LogTexts);
        Assert.False(o.Manager.officialAnimationManager.isplaying);
        Assert.Equal(0, o.Manager.oSManager!.shownId);
    }

    [Fact]
    public void The_photo_button_stays_disabled_while_a_video_records()
    {
        using var o = new OfficialStage();
        o.Camera.CameraOperateResult("1");
        o.Camera.CameraRecording();
        Assert.Equal(CameraState.recording, OfficialCameraManager.cameraState);
        // Asking for the button during a recording must not enable it; the second CameraRecording
        // call ends the recording and frees it.
        o.Manager.SetButtonEnable([11], true);
        Assert.Equal(ButtonState.disabled, o.Button("b_3").buttonState);
        o.Camera.CameraRecording();
        Assert.Equal(ButtonState.normal, o.Button("b_3").buttonState);
    }
}
