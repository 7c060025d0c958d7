/*
 * Drives the small quadruped's panel from button to robot and back: a press becomes a host call,
 * the simulated Brain accepts or refuses it, and the answer changes the button's state. Each case
 * opens its own OfficialRig, since a busy robot or a closed panel would affect the next one. Waits
 * are chosen around the length of an action, about five seconds, so shortening one can turn an
 * accepted press into a refused one.
 */
using Officials;
using Tarnix.Stage.Bridge;
using Tarnix.Stage.Services;

namespace Tarnix.Host.Tests.Official;

/// <summary>Duml's panel driven through the simulated Brain: each kind of button, the answers, the toast, leaving.</summary>
public class QuadrupedPanelTests
{
    /// <summary>
    /// Takes the button's number first and then the command; the two often differ, as in (7, 6) for
    /// "r_left".
    /// </summary>
    static HostCall Execute(int button, int command) => new("stageExecuteActionCommand", button, command);

    [Fact]
    public void A_click_button_is_accepted_plays_its_clip_and_stays_busy_until_its_timer_ends()
    {
        using var o = new OfficialRig("tiny_quadruped");
        o.Click("r_top");

        Assert.Equal([Execute(5, 5)], o.CallsTo("stageExecuteActionCommand"));
        var wave = o.Button<OfficialButton>("r_top");
        // The button stays in requesting after the Brain has accepted; it returns to normal only
        // when its timer ends.
        Assert.Equal(ButtonState.requesting, wave.buttonState);
        Assert.True(o.Manager.isLoading);
        Assert.Contains("动画文件存在", o.Rig.Log.Texts);
        Assert.Equal(5, o.Rig.Brain.OfficialCommand);
        // Its forbidden buttons (the walking pad) wait.
        Assert.Equal(ButtonState.disabled, o.Button<OfficialButton>("up").buttonState);
        // The robot moves and the model follows the angle reports.
        o.Rig.Wait(1.5f);
        Assert.NotEmpty(o.Rig.DeliveredOp("StageReceiveOrder"));

        // Together with the 1.5 s above this makes 5.1 s, just past the button's timer, which
        // frees the button and those it had blocked.
        o.Rig.Wait(3.6f);
        Assert.Equal(ButtonState.normal, wave.buttonState);
        Assert.False(o.Manager.isLoading);
        Assert.Equal(ButtonState.normal, o.Button<OfficialButton>("up").buttonState);
    }

    [Fact]
    public void A_press_while_the_robot_is_busy_is_refused_with_the_toast_and_the_button_is_free_again()
    {
        using var o = new OfficialRig("tiny_quadruped");
        o.Click("r_top");
        o.Click("r_left");

        // The panel still sends the second request while the first action plays; the refusal comes
        // from the Brain, and its answer frees the button and raises the toast.
        Assert.Equal([Execute(5, 5), Execute(7, 6)], o.CallsTo("stageExecuteActionCommand"));
        Assert.Equal(ButtonState.normal, o.Button<OfficialButton>("r_left").buttonState);
        var toast = o.World.Find("Toast");
        Assert.NotNull(toast);
        Assert.Equal("sizuCanvas", toast!.Parent?.Name);
        Assert.Contains("Duml", toast.GetComponentInChildren<LanguageText>()!.shown);
    }

    [Fact]
    public void A_hold_button_repeats_its_action_until_it_is_released_and_then_stops_the_robot_at_once()
    {
        using var o = new OfficialRig("tiny_quadruped");
        o.Press("up");
        Assert.Equal([Execute(1, 1)], o.CallsTo("stageExecuteActionCommand"));
        // Past the request timer and past one whole walk: still walking.
        o.Rig.Wait(6f);
        // Six seconds is longer than the timer that frees a clicked button, so a button still
        // requesting shows that holding renews the action.
        Assert.Equal(ButtonState.requesting, o.Button<OfficialButton>("up").buttonState);
        Assert.Equal(1, o.Rig.Brain.OfficialCommand);
        Assert.True(o.Rig.Brain.IsPlayingAction);

        o.Release("up");
        // Letting go sends this stop instead of waiting for the walk to finish, so the Brain has
        // no command left two steps later.
        Assert.Contains(new HostCall("stageBrainStringData", 4, ""), o.Calls);
        Assert.Equal(ButtonState.normal, o.Button<OfficialButton>("up").buttonState);
        Assert.Null(o.Rig.Brain.OfficialCommand);
        Assert.False(o.Rig.Brain.IsPlayingAction);
    }

    [Fact]
    public void Feeding_three_times_sends_the_first_meal_the_second_and_full()
    {
        using var o = new OfficialRig("tiny_quadruped");
        for (var i = 0; i < 4; i++)
        {
            o.Click("b_1");
            // Lets the meal's action end before the next click; a press during it would be refused
            // and would spoil the check on the answers below.
            o.Rig.Wait(5.5f);
        }
        // The command climbs from 501 to 503 and stays there: the fourth click sends 503 again.
        Assert.Equal([Execute(9, 501), Execute(9, 502), Execute(9, 503), Execute(9, 503)], o.CallsTo("stageExecuteActionCommand"));
        Assert.DoesNotContain(o.Rig.DeliveredOp("ExecuteResponse"), m => m.Arg.Contains("false"));
    }

    [Fact]
    public void Leaving_through_the_dialog_tells_the_host_and_the_brain_relaxes_or_holds()
    {
        // Both answers of the dialog are tried, each in a fresh rig because leaving closes the
        // panel for good.
        foreach (var freedom in new[] { true, false })
        {
            using var o = new OfficialRig("tiny_quadruped");
            o.Manager.Return();
            o.Rig.Step(3);
            var alert = o.World.Find(OfficialButtonManager.AlertName)?.GetComponent<OfficialAlertManager>();
            Assert.NotNull(alert);
            if (freedom) alert!.AlertConfirm(); else alert!.AlertCancel();
            o.Rig.Step(3);

            // Confirming sends 1 and relaxes the servos; cancelling sends 0 and keeps them
            // holding. Either way the panel is left.
            Assert.Equal([new HostCall("stageOfficialExit", freedom ? 1 : 0)], o.CallsTo("stageOfficialExit"));
            Assert.Equal(StageScenes.EmptyPage, o.World.ActiveSceneName);
            Assert.Equal(freedom, o.Rig.Brain.ServosRelaxed);
            Assert.Null(o.Rig.Host.OfficialBuild);
        }
    }

    [Fact]
    public void The_bubble_shows_the_build_s_text_in_the_language_and_closes_on_zero()
    {
        using var o = new OfficialRig("tiny_quadruped");
        o.Rig.Host.ShowBubble(2);
        o.Rig.Step(30);
        var os = o.World.FindObjectOfType<OfficialOSManager>()!;
        Assert.Equal(2, os.shownId);
        Assert.Equal("I'm hungry... feed me, please!", os.OSText!.Value);
        // On failure the message lists the log lines that mention a png, to show why the picture
        // didn't load.
        Assert.True(os.OSIconRawIamge!.Sprite?.TextureKey == OfficialOSManager.PictureKey, string.Join("\n", o.Rig.Log.Texts.Where(t => t.Contains("png"))));

        Assert.True(o.Rig.Host.SetLanguage("zh-hans"));
        o.Rig.Step();
        o.Rig.Host.ShowBubble(1);
        o.Rig.Step(30);
        // The text follows the language set just before this bubble was shown.
        Assert.Equal("嗨！我是Duml，一起玩吧？", os.OSText.Value);

        o.Rig.Host.ShowBubble(0);
        o.Rig.Step(40);
        Assert.Equal(0, os.shownId);
        // Closing shrinks the bubble, so its scale has to be almost zero after the 40 steps; the
        // message adds the state of the animation.
        Assert.True(os.OSPop!.Node.LocalScale.X < 0.01f, "scale " + os.OSPop.Node.LocalScale + " " + os.sequence?.IsPlaying + " " + os.sequence?.IsActive);
    }
}
