/*
 * Drives the interface's event system with simulated fingers and a mouse, and checks which element
 * gets which event and in what order. Each test builds its own fixture and boxes, then either
 * calls Tap or Drag for a whole gesture, or queues single inputs and runs Frame() before looking
 * at the result. EventRecorder logs entries such as "a:down", so a sequence can be compared as a
 * list. Other tests ask RaycastAll, IsPointerOverInterface or CurrentSelected directly.
 */
using System.Numerics;
using Tarnix.Platform.Scene;
using Tarnix.Platform.UI;

namespace Tarnix.Platform.Tests.UI;

public class EventSystemTests
{
    /// <summary>
    /// Lies inside the boxes that start at 100, 100, so a press here hits them and misses those
    /// placed further right.
    /// </summary>
    static readonly Vector2 P = new(150, 150);

    [Fact]
    public void Ray_casts_go_front_to_back_by_sorting_order_then_hierarchy_then_sibling_order()
    {
        var fx = new UiFixture();
        var high = fx.Canvas("high", sortingOrder: 5);
        var low = fx.Canvas("low", sortingOrder: 0);
        var highToo = fx.Canvas("highToo", sortingOrder: 5);
        UiFixture.Box(high, "h", 100, 100, 100, 100);
        UiFixture.Box(low, "back", 100, 100, 100, 100);
        UiFixture.Box(low, "front", 100, 100, 100, 100);
        UiFixture.Box(highToo, "h2", 100, 100, 100, 100);

        // The sorting order 5 beats 0; between the two canvases with 5 the later one is in front,
        // and so is the later sibling within low.
        Assert.Equal(new[] { "h2", "h", "front", "back" }, fx.Events.RaycastAll(P).Select(r => r.Node!.Name));

        // Both changes must count at the next ray cast: back becomes the front sibling, and
        // highToo drops from first to behind low.
        low.Find("back")!.SetAsLastSibling();
        highToo.GetComponent<Canvas>()!.SortingOrder = -1;
        Assert.Equal(new[] { "h", "back", "front", "h2" }, fx.Events.RaycastAll(P).Select(r => r.Node!.Name));
    }

    [Fact]
    public void Touches_pass_through_non_targets_non_blocking_groups_hidden_nodes_and_masked_parts()
    {
        var fx = new UiFixture();
        var canvas = fx.Canvas();
        UiFixture.Box(canvas, "bottom", 0, 0, 400, 400);
        var panel = UiFixture.Box(canvas, "panel", 0, 0, 400, 400).Node;
        var group = panel.AddComponent<CanvasGroup>();
        var inPanel = UiFixture.Box(panel, "inPanel", 100, 100, 100, 100);
        var label = UiFixture.Box(canvas, "label", 100, 100, 100, 100);
        label.RaycastTarget = false;
        var clip = UiFixture.Box(canvas, "clip", 0, 0, 120, 120).Node;
        clip.AddComponent<RectMask2D>();
        UiFixture.Box(clip, "overhang", 100, 100, 100, 100);
        // Gives the name of the frontmost hit, or null where nothing is hit.
        string? Top(Vector2 p) => fx.Events.RaycastAll(p).FirstOrDefault().Node?.Name;

        // The point is inside both the clip, which ends at 120, and the overhang, which starts at
        // 100.
        Assert.Equal("overhang", Top(new Vector2(110, 110)));
        Assert.Equal("inPanel", Top(P));                 // the overhang is clipped away there
        group.BlocksRaycasts = false;
        Assert.Equal("bottom", Top(P));                  // the whole panel lets touches through
        group.BlocksRaycasts = true;
        group.Alpha = 0;
        Assert.Equal("inPanel", Top(P));                 // transparent still catches touches
        inPanel.Node.SetActive(false);
        Assert.Equal("panel", Top(P));
        inPanel.Node.SetActive(true);
        inPanel.Node.LocalRotation = Angles.Euler(0, 180, 0);
        Assert.Equal("panel", Top(P));                   // turned away from the viewer
    }

    [Fact]
    public void A_press_moved_and_released_on_one_element_gets_the_whole_sequence_and_still_clicks()
    {
        var fx = new UiFixture();
        var a = UiFixture.Box(fx.Canvas(), "a", 100, 100, 200, 200).Node.AddComponent<EventRecorder>();
        // Each of the three steps is 20 px, so the first already passes the drag threshold and
        // begins the drag. The pointer stays on the same element throughout, which is why the
        // click still comes, between up and end.
        fx.Drag(P, P + new Vector2(60, 0), steps: 3);
        Assert.Equal(new[] { "a:enter", "a:down", "a:begin", "a:drag", "a:drag", "a:drag", "a:up", "a:click", "a:end", "a:exit" }, a.Log);
    }

    [Fact]
    public void A_drag_released_elsewhere_drops_there_without_a_click()
    {
        var fx = new UiFixture();
        var canvas = fx.Canvas();
        var log = new List<string>();
        var a = UiFixture.Box(canvas, "a", 100, 100, 100, 100).Node.AddComponent<EventRecorder>();
        var b = UiFixture.Box(canvas, "b", 300, 100, 100, 100).Node.AddComponent<EventRecorder>();
        // One shared list shows the order of events across both elements, which two separate logs
        // could not.
        a.Log = b.Log = log;
        // Drag events keep going to a, where the press began, even while the pointer is over b.
        // The drop reaches b after a's up and before a's end.
        fx.Drag(P, P + new Vector2(200, 0), steps: 2);
        // Halfway the pointer is over neither element; hover changes come before the drag of the frame.
        Assert.Equal(new[] { "a:enter", "a:down", "a:exit", "a:begin", "a:drag", "b:enter", "a:drag", "a:up", "b:drop", "a:end", "b:exit" }, log);
    }

    /// <summary>
    /// The two travels sit on either side of the limit: 9 px is still a click, and exactly 10 px is
    /// already a drag.
    /// </summary>
    [Theory]
    [InlineData(9f, true)]
    [InlineData(10f, false)]
    public void A_button_in_a_drag_area_clicks_below_the_drag_threshold_and_is_released_beyond_it(float travel, bool clicks)
    {
        var fx = new UiFixture();
        var area = UiFixture.Box(fx.Canvas(), "area", 0, 0, 600, 600).Node;
        var areaLog = area.AddComponent<EventRecorder>();
        var button = UiFixture.Box(area, "button", 100, 100, 200, 200).Node.AddComponent<Button>();
        var clicked = 0;
        button.OnClick.AddListener(() => clicked++);

        // The button reaches from 100 to 300, so the finger at 160 is still on it; what costs the
        // click is the drag passing to the area, not leaving the button.
        fx.Drag(P, P + new Vector2(0, travel), steps: 1);

        Assert.Equal(clicks ? 1 : 0, clicked);
        Assert.Equal(!clicks, areaLog.Log.Contains("area:begin"));
        Assert.Equal(!clicks, areaLog.Log.Contains("area:end"));
    }

    [Fact]
    public void A_lifted_finger_leaves_no_hover_behind_even_where_the_mouse_follows_it()
    {
        var fx = new UiFixture();
        var a = UiFixture.Box(fx.Canvas(), "a", 100, 100, 200, 200).Node.AddComponent<EventRecorder>();
        fx.Tap(P);
        fx.Frame(); fx.Frame();
        // The two extra frames must not add a second a:enter, although the mouse is now at the
        // same place.
        Assert.Equal(new[] { "a:enter", "a:down", "a:up", "a:click", "a:exit" }, a.Log);
        Assert.True(fx.World.Input.IsPointerOverInterface());   // the mouse still rests on it
    }

    [Fact]
    public void A_resting_mouse_is_over_what_comes_and_goes_under_it()
    {
        var fx = new UiFixture();
        var canvas = fx.Canvas();
        // Nothing is under the tap yet; it serves to bring the mouse to P, where it then rests.
        fx.Tap(P);
        fx.Frame();
        Assert.False(fx.World.Input.IsPointerOverInterface());
        // The mouse does not move from here on, so each frame has to look again at what lies under
        // it.
        var box = UiFixture.Box(canvas, "late", 100, 100, 200, 200).Node;
        fx.Frame();
        Assert.True(fx.World.Input.IsPointerOverInterface());
        // The id -1 stands for the mouse when no finger touches.
        Assert.Equal("late", fx.Events.GetPointerData(-1)!.PointerCurrentRaycast.Node!.Name);
        box.SetActive(false);
        fx.Frame();
        Assert.False(fx.World.Input.IsPointerOverInterface());
    }

    [Fact]
    public void Events_bubble_to_the_first_parent_with_a_handler()
    {
        var fx = new UiFixture();
        var parent = UiFixture.Box(fx.Canvas(), "parent", 0, 0, 600, 600).Node;
        var rec = parent.AddComponent<EventRecorder>();
        // The icon is what the ray hits, but it has no handler, so enter and exit as well as the
        // press go to its parent.
        UiFixture.Box(parent, "icon", 100, 100, 100, 100);
        fx.Tap(P);
        Assert.Equal(new[] { "parent:enter", "parent:down", "parent:up", "parent:click", "parent:exit" }, rec.Log);
    }

    [Fact]
    public void Pointer_over_the_interface_is_known_per_finger_including_the_release_frame()
    {
        var fx = new UiFixture();
        UiFixture.Box(fx.Canvas(), "b", 100, 100, 100, 100);
        var input = fx.World.Input;

        // Finger 3 lands on the box and finger 4 on empty space, so an answer that mixed up the
        // fingers would fail.
        fx.Input.Down(P, finger: 3); fx.Input.Down(new Vector2(500, 500), finger: 4); fx.Frame();
        Assert.True(input.IsPointerOverInterface(3));
        Assert.False(input.IsPointerOverInterface(4));
        Assert.True(input.IsPointerOverInterface());     // -1: the first touch
        fx.Input.Up(3); fx.Frame();
        // Code that acts on a release can still ask where the finger was in that same frame; one
        // frame later the finger is forgotten.
        Assert.True(input.IsPointerOverInterface(3));
        fx.Input.Up(4); fx.Frame();
        Assert.False(input.IsPointerOverInterface(3));
        Assert.Equal("b", fx.Events.RaycastAll(P).Single().Node!.Name);
    }

    [Fact]
    public void Pressing_a_button_selects_it_until_a_press_lands_on_something_else()
    {
        var fx = new UiFixture();
        var canvas = fx.Canvas();
        var button = UiFixture.Box(canvas, "menuButton", 100, 100, 100, 100).Node;
        button.Tag = "SecondMenu";
        button.AddComponent<Button>();
        UiFixture.Box(canvas, "plain", 400, 100, 100, 100);

        fx.Tap(P);
        Assert.Same(button, fx.Events.CurrentSelected);
        Assert.Equal("SecondMenu", fx.Events.CurrentSelectedTag);
        // The selection is cleared by the press itself, so it is checked before the finger is
        // lifted.
        fx.Input.Down(new Vector2(450, 150)); fx.Frame();
        Assert.Null(fx.Events.CurrentSelected);
        fx.Input.Up(); fx.Frame();
        // Selects the button again, so that the tap on empty space has something to clear.
        fx.Tap(P);
        fx.Tap(new Vector2(900, 600));                    // nothing there
        Assert.Null(fx.Events.CurrentSelected);
    }

    [Fact]
    public void Two_fingers_press_two_buttons_at_once_and_the_mouse_acts_when_nothing_touches()
    {
        var fx = new UiFixture();
        var canvas = fx.Canvas();
        var clicks = new List<string>();
        // The loop variables are new in each round, so each listener adds its own button's name.
        foreach (var (name, x) in new[] { ("left", 100f), ("right", 400f) })
            UiFixture.Box(canvas, name, x, 100, 100, 100).Node.AddComponent<Button>().OnClick.AddListener(() => clicks.Add(name));

        fx.Input.Down(P, 0); fx.Input.Down(new Vector2(450, 150), 1); fx.Frame();
        fx.Input.Up(0); fx.Input.Up(1); fx.Frame();
        Assert.Equal(new[] { "left", "right" }, clicks);

        // The mouse no longer follows the fingers, so it has to be moved to the right button by
        // hand; the third click can then come only from the mouse.
        fx.Input.FingerDrivesPointer = false;
        fx.Input.MovePointer(new Vector2(450, 150)); fx.Input.ButtonDown(0); fx.Frame();
        fx.Input.ButtonUp(0); fx.Frame();
        Assert.Equal(new[] { "left", "right", "right" }, clicks);
        Assert.True(fx.World.Input.IsPointerOverInterface(-1));
    }

    [Fact]
    public void A_handler_that_throws_is_reported_and_the_others_still_run()
    {
        var fx = new UiFixture();
        var b = UiFixture.Box(fx.Canvas(), "b", 100, 100, 100, 100).Node.AddComponent<Button>();
        b.OnClick.AddListener(() => throw new InvalidOperationException("boom"));
        // The recorder sits on the same node as the failing button, so its click shows that one
        // handler's exception does not stop the next.
        var other = b.Node.AddComponent<EventRecorder>();
        fx.Tap(P);
        Assert.Contains(fx.World.Errors, e => e.Message == "boom");
        Assert.Contains("b:click", other.Log);
    }
}
