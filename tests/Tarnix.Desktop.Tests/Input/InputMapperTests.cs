/*
 * Feeds hand-made window samples to an InputMapper frame by frame and checks the touches, pointer,
 * keys and motion it reports for the stage. The mapper keeps state between calls, so the order of
 * Map calls within a test is the gesture itself, and each test starts with a fresh mapper. Window
 * y grows downwards and stage y upwards, hence the flipped signs in the expected values. Synthetic
 * events are queued on the mapper and take effect in the next Map call.
 */
using System.Numerics;
using Tarnix.Desktop.App;
using Tarnix.Desktop.Input;
using Tarnix.Platform.Input;

namespace Tarnix.Desktop.Tests.Input;

public class InputMapperTests
{
    // A 1334x750 stage shown 1:1 with a 50 px bar above it: window (x, y) is stage (x, 800 - y).
    static readonly StagePlacement Placement = new(0, 50, 1334, 750, 1334, 750);
    /// <summary>
    /// One frame at 60 per second; timed pinches advance by this much per Map call.
    /// </summary>
    const float Dt = 1 / 60f;

    /// <summary>
    /// Builds one frame's sample. It describes what is down now, not what changed, so a button
    /// stays pressed only while successive samples repeat it.
    /// </summary>
    static WindowInputSample Mouse(float x, float y, bool left = false, bool right = false, float wheel = 0, params Key[] keys)
    {
        var s = new WindowInputSample { Mouse = new Vector2(x, y), Left = left, Right = right, Wheel = new Vector2(0, wheel) };
        s.Keys.UnionWith(keys);
        return s;
    }

    /// <summary>
    /// Writes each touch as its finger id and the first letter of its phase: "0B,1B" is fingers 0
    /// and 1 both beginning, and no touches give an empty string.
    /// </summary>
    static string Phases(InputFrame f) => string.Join(",", f.Touches.Select(t => $"{t.FingerId}{t.Phase.ToString()[0]}"));

    [Fact]
    public void A_left_drag_is_one_finger_with_phases_in_stage_coordinates()
    {
        var m = new InputMapper(Placement);
        // Press, hold still, move, let go, idle: one sample for each phase a finger can pass
        // through, then one with no finger.
        var frames = new[]
        {
            m.Map(Mouse(100, 150, left: true), Dt),
            m.Map(Mouse(100, 150, left: true), Dt),
            m.Map(Mouse(130, 140, left: true), Dt),
            m.Map(Mouse(130, 140), Dt),
            m.Map(Mouse(130, 140), Dt),
        };
        Assert.Equal(new[] { "0B", "0S", "0M", "0E", "" }, frames.Select(Phases));
        // Window y 150 becomes 800 - 150 = 650.
        Assert.Equal(new Vector2(100, 650), frames[0].Touches[0].Position);
        // Window (100, 150) to (130, 140) is 30 to the right and 10 up, and up is positive on the
        // stage.
        Assert.Equal(new Vector2(30, 10), frames[2].Touches[0].DeltaPosition);
        Assert.Equal(new Vector2(130, 660), frames[3].Touches[0].Position); // ends where it was
        Assert.Contains(0, frames[0].ButtonsHeld);
        Assert.Equal(new Vector2(130, 660), frames[4].Pointer);
    }

    [Fact]
    public void A_press_outside_the_stage_is_no_finger_even_when_it_moves_onto_it()
    {
        var m = new InputMapper(Placement);
        Assert.Empty(m.Map(Mouse(100, 20, left: true), Dt).Touches);     // on the bar above the stage
        // The pointer is now over the stage, but the press began at y 20, above the stage's top
        // edge at 50, and where a press begins decides.
        Assert.Empty(m.Map(Mouse(100, 300, left: true), Dt).Touches);
        // The button is still reported as held, even though it makes no finger.
        Assert.Contains(0, m.Map(Mouse(100, 300, left: true), Dt).ButtonsHeld);
    }

    [Fact]
    public void The_wheel_scrolls_and_plays_a_short_spreading_pinch_around_the_pointer()
    {
        var m = new InputMapper(Placement);
        var first = m.Map(Mouse(600, 400, wheel: 1), Dt);
        Assert.Equal(new Vector2(0, 1), first.Scroll);
        Assert.Equal("0B,1B", Phases(first));
        Assert.Equal(TwoFingerPinch.BaseDistance, Distance(first));
        // Window y 400 happens to be stage y 400 as well (800 - 400), so the centre has the same
        // numbers as the mouse.
        Assert.Equal(new Vector2(600, 400), (first.Touches[0].Position + first.Touches[1].Position) / 2);

        var distances = new List<float>();
        InputFrame f;
        var guard = 0;
        // Runs until the fingers lift. A frame without touches would also satisfy All, so the
        // guard keeps a pinch that never ends from looping for ever.
        do
        {
            f = m.Map(Mouse(600, 400), Dt);
            // The lifting frame is left out, so the last entry is the widest spread reached while
            // the fingers were down.
            if (f.Touches.Count == 2 && f.Touches[0].Phase != TouchPhase.Ended) distances.Add(Distance(f));
        } while (f.Touches.All(t => t.Phase != TouchPhase.Ended) && guard++ < 100);

        Assert.Equal("0E,1E", Phases(f));
        Assert.Equal(TwoFingerPinch.BaseDistance + InputMapper.WheelSpreadPerStep, distances[^1], 3);
        // Each distance is at least the one before: the fingers never close during a spreading
        // pinch.
        Assert.True(distances.Zip(distances.Skip(1)).All(p => p.Second >= p.First));
        Assert.InRange(distances.Count, 10, 14); // about 0.2 s at 60 frames per second
        Assert.Empty(m.Map(Mouse(600, 400), Dt).Touches);
        Assert.False(m.TimedPinchActive);
    }

    [Fact]
    public void Wheel_towards_the_user_closes_the_fingers_and_more_steps_extend_the_pinch()
    {
        var m = new InputMapper(Placement);
        // Distance in the first frame, before the pinch has moved; the expected end is measured
        // from here.
        var start = Distance(m.Map(Mouse(600, 400, wheel: -1), Dt));
        // A second wheel step while the first pinch is still playing adds to it instead of
        // starting another, so the total is two steps.
        m.Map(Mouse(600, 400, wheel: -1), Dt);
        var last = 0f;
        // Thirty frames are half a second, more than the extended pinch needs; frames after it
        // ends leave the last distance as it was.
        for (var i = 0; i < 30; i++)
        {
            var f = m.Map(Mouse(600, 400), Dt);
            if (f.Touches.Count == 2 && f.Touches[0].Phase != TouchPhase.Ended) last = Distance(f);
        }
        Assert.Equal(start - 2 * InputMapper.WheelSpreadPerStep, last, 3);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_right_drag_or_a_left_drag_with_z_pinches_by_its_vertical_travel(bool withZ)
    {
        var m = new InputMapper(Placement);
        var keys = withZ ? new[] { Key.Z } : [];
        // The same drag made either with the left button and Z or with the right button alone.
        InputFrame Drag(float x, float y) => m.Map(Mouse(x, y, left: withZ, right: !withZ, keys: keys), Dt);

        var down = Drag(500, 400);
        Assert.Equal("0B,1B", Phases(down));
        Assert.Equal(TwoFingerPinch.BaseDistance, Distance(down));
        // Travel counts from the press at y 400, not from the previous frame: y 350 gives +50, and
        // y 380 then gives +20.
        Assert.Equal(TwoFingerPinch.BaseDistance + 50, Distance(Drag(540, 350)));   // up by 50: spread; sideways ignored
        Assert.Equal(TwoFingerPinch.BaseDistance + 20, Distance(Drag(540, 380)));   // down by 30: closer
        var centre = Drag(540, 380).Touches.Select(t => t.Position).Aggregate((a, b) => (a + b) / 2);
        Assert.Equal(new Vector2(500, 400), centre);                                // stays at the press point
        Assert.Equal("0E,1E", Phases(m.Map(Mouse(540, 380), Dt)));
    }

    [Fact]
    public void Shift_with_a_right_drag_moves_both_fingers_together()
    {
        var m = new InputMapper(Placement);
        var a = m.Map(Mouse(500, 400, right: true, keys: Key.LeftShift), Dt);
        var b = m.Map(Mouse(560, 380, right: true, keys: Key.LeftShift), Dt);
        // With Shift the drag changes no distance; both fingers take the pointer's whole movement,
        // window (60, -20) being stage (60, 20).
        Assert.Equal(Distance(a), Distance(b));
        Assert.Equal(new Vector2(60, 20), b.Touches[0].DeltaPosition);
        Assert.Equal(new Vector2(60, 20), b.Touches[1].DeltaPosition);
    }

    [Fact]
    public void Changing_gesture_lifts_the_old_fingers_for_a_frame_before_the_new_ones_begin()
    {
        var m = new InputMapper(Placement);
        Assert.Equal("0B", Phases(m.Map(Mouse(500, 400, left: true), Dt)));
        // The sample already asks for a pinch, but this frame only ends the single finger.
        // Beginning the pinch in the same frame would reuse finger id 0 while it is still lifting.
        Assert.Equal("0E", Phases(m.Map(Mouse(500, 400, left: true, keys: Key.Z), Dt)));
        Assert.Equal("0B,1B", Phases(m.Map(Mouse(500, 400, left: true, keys: Key.Z), Dt)));
        Assert.Equal("0E,1E", Phases(m.Map(Mouse(500, 400, left: true), Dt)));
        Assert.Equal("0B", Phases(m.Map(Mouse(500, 400, left: true), Dt)));
    }

    [Fact]
    public void Real_touches_take_precedence_over_the_mouse()
    {
        var m = new InputMapper(Placement);
        // Puts a mouse finger down first, so that the real touches have something to displace.
        m.Map(Mouse(500, 400, left: true), Dt);
        var sample = Mouse(500, 400, left: true);
        sample.Touches.Add((7, new Vector2(100, 100)));
        sample.Touches.Add((9, new Vector2(300, 100)));
        // The touches are already in this sample, but they wait a frame while the mouse finger
        // lifts.
        Assert.Equal("0E", Phases(m.Map(sample, Dt)));

        sample = Mouse(500, 400, left: true);
        sample.Touches.Add((7, new Vector2(100, 100)));
        sample.Touches.Add((9, new Vector2(300, 100)));
        var f = m.Map(sample, Dt);
        // Real touches keep their own ids, and they begin here although they were also down in the
        // previous sample.
        Assert.Equal("7B,9B", Phases(f));
        Assert.Equal(new Vector2(100, 700), f.Touches[0].Position);
        Assert.Equal(new Vector2(100, 700), f.Pointer);  // the pointer follows the first finger
    }

    [Fact]
    public void Keys_pass_through_and_alt_with_arrows_turns_the_device()
    {
        var m = new InputMapper(Placement);
        var f = m.Map(Mouse(0, 0, keys: [Key.LeftAlt, Key.Left, Key.Up]), Dt);
        Assert.Contains(Key.Left, f.KeysHeld);
        // The Left and Up arrows each turn about their own axis at the full rate, so the two
        // combine in one frame.
        Assert.Equal(new Vector3(-DeviceMotionKeys.Rate, -DeviceMotionKeys.Rate, 0), f.GyroRotationRate);
        Assert.Equal(Vector3.Zero, m.Map(Mouse(0, 0, keys: Key.Left), Dt).GyroRotationRate); // no Alt: just a key
        Assert.Equal(DeviceMotionKeys.Rest, f.Acceleration);
    }

    [Fact]
    public void Synthetic_events_drive_the_same_path_and_keep_the_pointer_from_the_real_mouse()
    {
        var m = new InputMapper(Placement);
        m.Synthetic.Press(new Vector2(200, 250));
        m.Synthetic.PulseKey(Key.F1);
        var f = m.Map(Mouse(900, 600), Dt);                    // the real mouse is elsewhere
        Assert.Equal("0B", Phases(f));
        // Window (200, 250) is stage (200, 550); the real mouse at (900, 600) has no influence.
        Assert.Equal(new Vector2(200, 550), f.Touches[0].Position);
        Assert.Contains(Key.F1, f.KeysHeld);
        Assert.DoesNotContain(Key.F1, m.Map(Mouse(900, 600), Dt).KeysHeld); // held for one frame

        // The synthetic press lasted over the frames in between and ends only with this call.
        m.Synthetic.Release();
        Assert.Equal("0E", Phases(m.Map(Mouse(900, 600), Dt)));

        // The pinch counts as active as soon as it is queued, before a frame has been mapped.
        m.Synthetic.Pinch(new Vector2(667, 425), -100, 0.1f);
        Assert.True(m.TimedPinchActive);
        var p = m.Map(Mouse(900, 600), Dt);
        Assert.Equal("0B,1B", Phases(p));
        Assert.Equal(TwoFingerPinch.BaseDistance + 100, Distance(p)); // a closing pinch starts wider and ends at the base distance
    }

    [Fact]
    public void Synthetic_two_fingers_are_a_shift_held_right_drag_and_end_with_shift_let_go()
    {
        var m = new InputMapper(Placement);
        m.Synthetic.PressTwoFingers(new Vector2(500, 400));
        var down = m.Map(Mouse(900, 600), Dt);
        Assert.Equal("0B,1B", Phases(down));
        Assert.Contains(Key.LeftShift, down.KeysHeld);
        // Only the pointer moves, from y 400 to 340; the synthetic button and Shift stay down from
        // the call before.
        m.Synthetic.MovePointer(new Vector2(500, 340));
        var moved = m.Map(Mouse(900, 600), Dt);
        Assert.Equal(Distance(down), Distance(moved));
        Assert.All(moved.Touches, t => Assert.Equal(new Vector2(0, 60), t.DeltaPosition)); // up the window is up the stage

        m.Synthetic.ReleaseTwoFingers();
        var up = m.Map(Mouse(900, 600), Dt);
        Assert.Equal("0E,1E", Phases(up));
        // Shift is gone in the same frame that ends the fingers.
        Assert.DoesNotContain(Key.LeftShift, up.KeysHeld);
    }

    static float Distance(InputFrame f) => Vector2.Distance(f.Touches[0].Position, f.Touches[1].Position);
}
