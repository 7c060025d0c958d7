/*
 * Runs the racer's panel against the simulated Brain, with pointer events sent straight to the
 * joystick's relay. A drag becomes "stageJoystick" calls holding the joystick's number, strength
 * and angle; the Brain moves its pose by them, and the wheel angles come back to the model. The
 * other cases send commands, directly or through a button.
 */
using System.Numerics;
using Officials;
using Tarnix.Host.Brain;
using Tarnix.Platform.UI;
using Tarnix.Stage.Bridge;

namespace Tarnix.Host.Tests.Official;

/// <summary>Varn's joystick drives the simulated racer: its wheels turn on the model, the host follows where it goes.</summary>
public class RacerPanelTests
{
    [Fact]
    public void Pushing_the_joystick_ahead_drives_the_racer_forward_and_lifting_stops_it()
    {
        using var o = new OfficialRig("varn");
        var area = o.World.Find("Area")!;
        var relay = area.GetComponent<JoystickMove>()!;
        var rt = area.RectTransform();
        var centre = rt.LocalToScreen(Vector2.Zero);
        var wheel = o.World.FindObjectOfType<OfficialModelView>()!.records.First(r => r.m_index == 2);
        var before = wheel.angle;

        // The press lies at the centre and the finger already ten units above it, so the drag
        // starts upwards.
        var finger = new PointerEventData(o.World.Events()) { PressPosition = centre, Position = centre + new Vector2(0, 10) };
        relay.OnPointerDown(finger);
        relay.OnBeginDrag(finger);
        for (var i = 0; i < 60; i++)
        {
            finger.Position = rt.LocalToScreen(new Vector2(0, 200));
            relay.OnDrag(finger);
            o.Rig.Step();
        }
        var reports = o.CallsTo("stageJoystick").ToList();
        // Sixty drag events give only 8 to 11 reports, roughly one in six steps, so the joystick
        // limits how often it calls the host.
        Assert.InRange(reports.Count, 8, 11);
        Assert.All(reports, c => Assert.Equal(20, c.Args[0]));
        // The finger is held 200 units out, which brings the strength to its top of 100; straight
        // up reads as 90 degrees.
        Assert.All(reports, c => Assert.InRange((float)c.Args[1]!, 99f, 100f));
        Assert.All(reports, c => Assert.Equal(90f, (float)c.Args[2]!, 2));
        Assert.True(o.Rig.Brain.RacerPose.Y > 0.2, "the racer went ahead: " + o.Rig.Brain.RacerPose);
        Assert.NotEqual(before, wheel.angle);
        // The buttons the joystick forbids wait while it drives.
        Assert.Equal(ButtonState.disabled, o.Button<OfficialButton>("r_top").buttonState);

        relay.OnPointerUp(finger);
        o.Rig.Step(2);
        // Lifting must end with strength -1 and angle 0 as the very last call; that is what stops
        // the Brain's driving.
        Assert.Equal(new HostCall("stageJoystick", 20, -1f, 0f), o.Calls[^1]);
        Assert.False(o.Rig.Brain.IsDriving);
        Assert.Equal(ButtonState.normal, o.Button<OfficialButton>("r_top").buttonState);
    }

    [Fact]
    public void The_brain_takes_the_duel_s_enter_and_leave_commands_without_moving()
    {
        using var o = new OfficialRig("varn");
        Assert.True(o.Rig.Brain.ExecuteOfficial(13, SimulatedBrain.DuelEnterCommand));
        Assert.True(o.Rig.Brain.InDuel);
        Assert.True(o.Rig.Brain.ExecuteOfficial(13, SimulatedBrain.DuelLeaveCommand));
        Assert.False(o.Rig.Brain.InDuel);
        // Both duel commands are accepted and only switch InDuel; no action starts.
        Assert.False(o.Rig.Brain.IsPlayingAction);
    }

    [Fact]
    public void A_racer_action_spins_the_wheels_through_the_brain()
    {
        using var o = new OfficialRig("varn");
        o.Click("r_left");
        Assert.Equal([new HostCall("stageExecuteActionCommand", 7, 22)], o.CallsTo("stageExecuteActionCommand"));
        Assert.Equal(22, o.Rig.Brain.OfficialCommand);
        o.Rig.Wait(2f);
        Assert.NotEmpty(o.Rig.DeliveredOp("StageReceiveOrder"));
    }
}
