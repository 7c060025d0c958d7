/*
 * Drives the racer's joystick through its pointer handlers and reads what reached the host as
 * stageJoystick calls. Reports are limited in rate, so the tests decide how much stage time passes
 * between movements: little to show the limit, more to let each movement count. Releasing the
 * stick sends a speed of -1, the stop, even when no drag came before it.
 */
using Tarnix.Stage.Bridge;
using System.Numerics;
using Officials;
using Tarnix.Platform.UI;

namespace Tarnix.Stage.Tests.Official;

/// <summary>The racer's joystick on the real panel: how often it reports, the stop, the full-speed colour.</summary>
public class JoystickTests
{
    /// <summary>
    /// Takes points in the stick area's own coordinates and converts them to screen positions. One
    /// event object serves the whole gesture, so the press position set in Down remains available
    /// to later moves.
    /// </summary>
    sealed class Finger(OfficialStage o)
    {
        readonly JoystickMove relay = o.World.Find("Area")!.GetComponent<JoystickMove>()!;
        readonly RectTransform area = o.World.Find("Area")!.RectTransform();
        readonly PointerEventData data = new(o.World.Events());

        public void Down(Vector2 firstMove)
        {
            // The press is at the centre while the position is already at the first move, so the
            // drag starts with an offset.
            data.PressPosition = area.LocalToScreen(Vector2.Zero);
            data.Position = area.LocalToScreen(firstMove);
            relay.OnPointerDown(data);
            relay.OnBeginDrag(data);
        }

        public void Move(Vector2 local)
        {
            data.Position = area.LocalToScreen(local);
            relay.OnDrag(data);
        }

        public void Up() => relay.OnPointerUp(data);
    }

    static List<HostCall> Reports(OfficialStage o) => o.Stage.CallsTo("stageJoystick").ToList();

    [Fact]
    public void Twenty_movements_within_a_tenth_of_a_second_make_at_most_one_report()
    {
        using var o = new OfficialStage("varn");
        var finger = new Finger(o);
        finger.Down(new Vector2(0, 10));
        for (var i = 0; i < 20; i++)
        {
            finger.Move(new Vector2(i * 3, 60));
            // Stepping at i = 0, 4, 8, 12 and 16 adds up to 5 * 0.02 = 0.1 s for the twenty
            // movements.
            if (i % 4 == 0) o.Stage.Step(1, 0.02f);
        }
        Assert.Single(Reports(o));
        Assert.All(Reports(o), c => Assert.InRange((float)c.Args[1]!, 0f, 100f));
    }

    [Fact]
    public void A_tap_without_a_drag_sends_the_stop_and_frees_the_forbidden_buttons()
    {
        using var o = new OfficialStage("varn");
        o.Manager.SetButtonEnable([5], false);
        // Only the release is sent, with no press or drag, and it must still produce the stop and
        // free the button disabled above.
        o.World.Find("Area")!.GetComponent<JoystickMove>()!.OnPointerUp(new PointerEventData(o.World.Events()));
        Assert.Equal([new HostCall("stageJoystick", 20, -1f, 0f)], Reports(o));
        Assert.Equal(ButtonState.normal, o.Button("r_top").buttonState);
    }

    [Fact]
    public void The_full_speed_mark_lights_only_at_the_edge_and_a_downward_drag_reports_the_lower_half()
    {
        using var o = new OfficialStage("varn");
        var joystick = o.World.FindObjectOfType<JoystickButton>()!;
        var finger = new Finger(o);
        finger.Down(new Vector2(0, -10));
        finger.Move(new Vector2(0, -JoystickAsset.Radius * 0.9f));
        Assert.Equal(joystick.NormalColor, joystick.MaxSpeed!.Color);
        Assert.Equal(JoystickButton.ActiveState.bottom, joystick.activeState);
        // Straight down is reported as 270 degrees.
        Assert.Equal(270f, (float)Reports(o)[^1].Args[2]!, 1);
        // Time has to pass here so that the next movement is not held back by the report limit.
        o.Stage.Step(10);
        finger.Move(new Vector2(0, -JoystickAsset.Radius * 2));
        Assert.Equal(joystick.MaxColor, joystick.MaxSpeed.Color);
        finger.Up();
        Assert.Equal(JoystickButton.ActiveState.none, joystick.activeState);
        Assert.Equal(-1f, (float)Reports(o)[^1].Args[1]!);
    }

    [Fact]
    public void Drags_far_past_the_rim_at_any_angle_report_speeds_of_at_most_100()
    {
        using var o = new OfficialStage("varn");
        var finger = new Finger(o);
        finger.Down(new Vector2(0, 10));
        for (var degrees = 1; degrees < 180; degrees += 2)
        {
            var rad = degrees * MathF.PI / 180f;
            // The factor runs from 1.5 to 7.5 radii, for example 2.5 at 1 degree, so each point
            // lies beyond the rim.
            finger.Move(new Vector2(MathF.Cos(rad), MathF.Sin(rad)) * (JoystickAsset.Radius * (1.5f + degrees % 7)));
            // 0.11 s is just over the report interval, which lets the 90 movements be reported
            // separately.
            o.Stage.Step(1, 0.11f);
        }
        var speeds = Reports(o).Select(c => (float)c.Args[1]!).ToList();
        // Without a minimum count, the range check below would also pass on an empty list.
        Assert.True(speeds.Count > 50);
        Assert.All(speeds, s => Assert.InRange(s, 0f, 100f));
        Assert.Contains(100f, speeds);
    }
}
