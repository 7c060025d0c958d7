/*
 * Feeds hand-made window samples to the router and checks how it splits each between the stage and
 * the side panel. The router keeps state from one sample to the next, such as which side a press
 * or touch began on and where the pointer was, so a gesture must go through one router in order,
 * while unrelated cases take a new one. The shared layout puts the border at x = 1334. Panel
 * positions are measured from there, with y counted upwards from the bottom of the 750 px window.
 */
using System.Numerics;
using Tarnix.Desktop.App;
using Tarnix.Desktop.HostSide;
using Tarnix.Desktop.Input;
using Tarnix.Platform.Input;

namespace Tarnix.Desktop.Tests.HostSide;

public class PanelInputRouterTests
{
    // A 1754x750 window: the stage 1:1 at the left, the panel in the 420 px at the right.
    static readonly StageLayout.Result Layout = StageLayout.Place(1754, 750, 1334, 750, 420);

    /// <summary>
    /// Builds one frame's sample. A button left at its default counts as up, so a release is simply
    /// the next sample without it.
    /// </summary>
    static WindowInputSample Mouse(float x, float y, bool left = false, float wheel = 0, bool right = false) =>
        new() { Mouse = new Vector2(x, y), Left = left, Right = right, Wheel = new Vector2(0, wheel) };

    /// <summary>
    /// Writes each touch as its finger id and the first letter of its phase: "0B" is finger 0 in a
    /// phase that starts with B.
    /// </summary>
    static string Phases(InputFrame f) => string.Join(",", f.Touches.Select(t => $"{t.FingerId}{t.Phase.ToString()[0]}"));

    [Fact]
    public void A_press_on_the_panel_is_the_panel_s_finger_in_its_own_coordinates_and_the_stage_sees_no_button()
    {
        var router = new PanelInputRouter();
        var down = router.Route(Mouse(1434, 100, left: true), Layout);
        var moved = router.Route(Mouse(1440, 110, left: true), Layout);
        var up = router.Route(Mouse(1440, 110), Layout);

        // The third sample has no button down, yet still yields a touch: the panel needs the end
        // of the press as well as its start.
        Assert.Equal(["0B", "0M", "0E"], new[] { down, moved, up }.Select(r => Phases(r.Panel)));
        Assert.Equal(new Vector2(100, 650), down.Panel.Touches[0].Position);    // 1434 - 1334, 750 - 100
        Assert.Equal(new Vector2(100, 650), down.Panel.Pointer);
        Assert.Contains(0, down.Panel.ButtonsHeld);
        Assert.Empty(up.Panel.ButtonsHeld);
        Assert.False(down.Stage.Left);
        Assert.False(moved.Stage.Left);
        Assert.True(down.PanelActive);
    }

    [Fact]
    public void A_press_keeps_to_the_side_it_began_on_when_it_crosses_the_border()
    {
        var router = new PanelInputRouter();
        // 1300 lies left of the border at 1334, so the stage owns this press until the button
        // comes up.
        router.Route(Mouse(1300, 300, left: true), Layout);                      // on the stage
        var over = router.Route(Mouse(1500, 300, left: true, wheel: 1), Layout);  // dragged onto the panel
        Assert.True(over.Stage.Left);
        Assert.Empty(over.Panel.Touches);
        Assert.Empty(over.Panel.ButtonsHeld);
        Assert.Equal(new Vector2(0, 1), over.Stage.Wheel);                        // the stage's gesture keeps the wheel
        Assert.Equal(Vector2.Zero, over.Panel.Scroll);
        // The release ends the stage's hold; without it the next sample would continue the old
        // drag instead of starting a press on the panel.
        router.Route(Mouse(1500, 300), Layout);

        router.Route(Mouse(1500, 300, left: true), Layout);                      // on the panel
        var back = router.Route(Mouse(600, 300, left: true), Layout);            // dragged onto the stage
        Assert.False(back.Stage.Left);
        // The panel's finger goes on moving although the pointer, at 600, is over the stage.
        Assert.Equal("0M", Phases(back.Panel));
    }

    [Theory]
    [InlineData(1500f, true)]
    [InlineData(600f, false)]
    public void The_wheel_goes_to_the_side_under_the_pointer(float x, bool panel)
    {
        // No button is down, so no gesture holds the wheel and the pointer's position alone
        // decides: 1500 is right of the border, 600 left of it.
        var routed = new PanelInputRouter().Route(Mouse(x, 300, wheel: -2), Layout);
        Assert.Equal(panel ? new Vector2(0, -2) : Vector2.Zero, routed.Panel.Scroll);
        Assert.Equal(panel ? Vector2.Zero : new Vector2(0, -2), routed.Stage.Wheel);
        Assert.Equal(panel, routed.PanelActive);
    }

    [Fact]
    public void A_pointer_resting_on_the_panel_keeps_it_idle_and_one_moving_on_or_off_it_does_not()
    {
        var router = new PanelInputRouter();
        // Select is lazy: the samples are routed in order while Assert.Equal enumerates them, and
        // enumerating again would feed them to the same router a second time.
        var active = new[]
        {
            Mouse(600, 300), Mouse(610, 300),     // moving on the stage
            Mouse(1500, 300), Mouse(1500, 300),   // onto the panel, then resting there
            Mouse(1500, 300), Mouse(1510, 305),   // resting, moving
            Mouse(700, 305), Mouse(700, 305),     // off the panel (its hover ends), resting on the stage
        }.Select(m => router.Route(m, Layout).PanelActive);
        // The seventh sample is already on the stage but still counts as active, so that the panel
        // gets a frame in which to end its hover.
        Assert.Equal([false, false, true, false, false, true, true, false], active);
    }

    [Fact]
    public void Real_touches_belong_to_the_side_they_began_on_and_keys_always_reach_the_stage()
    {
        var router = new PanelInputRouter();
        // The mouse rests on the stage with no button down, leaving the touches as the only
        // presses.
        var first = new WindowInputSample { Mouse = new Vector2(10, 10) };
        first.Touches.Add((7, new Vector2(1600, 200)));
        first.Touches.Add((8, new Vector2(400, 200)));
        first.Keys.Add(Key.Space);
        var a = router.Route(first, Layout);
        // Finger 8 is missing from this sample, which means it was lifted.
        var second = new WindowInputSample { Mouse = new Vector2(10, 10) };
        second.Touches.Add((7, new Vector2(900, 200)));                          // the panel's finger slides onto the stage
        var b = router.Route(second, Layout);

        Assert.Equal("7B", Phases(a.Panel));
        Assert.Equal([8], a.Stage.Touches.Select(t => t.Id));
        Assert.Contains(Key.Space, a.Stage.Keys);
        Assert.Equal("7M", Phases(b.Panel));
        // Empty for two reasons: finger 8 is gone, and finger 7, though now over the stage at 900,
        // still belongs to the panel.
        Assert.Empty(b.Stage.Touches);
        // The position is not clamped to the panel: a finger dragged off its left edge gets a
        // negative x, here -434.
        Assert.Equal(new Vector2(900 - 1334, 550), b.Panel.Touches[0].Position);
    }

    [Fact]
    public void A_right_press_on_the_panel_does_not_reach_the_stage()
    {
        var routed = new PanelInputRouter().Route(Mouse(1500, 300, right: true), Layout);
        Assert.False(routed.Stage.Right);
        // The counterpart on the stage uses a new router, so the press held on the panel above
        // cannot affect it.
        Assert.True(new PanelInputRouter().Route(Mouse(500, 300, right: true), Layout).Stage.Right);
    }
}
