/*
 * Checks sliders, buttons and scroll views by scripting input and reading back values, tints,
 * scales and positions. NewSlider and NewScroll build the node trees these widgets work on, sized
 * for easy numbers: a track of 400 units and a scroll range of 400. A value set from code shows at
 * once, while input needs a frame to arrive.
 */
using System.Numerics;
using Tarnix.Platform.Scene;
using Tarnix.Platform.UI;

namespace Tarnix.Platform.Tests.UI;

public class WidgetTests
{
    /// <summary>A horizontal slider whose track runs from x 100 to 500 at y 100..120, with a 20-unit handle.</summary>
    static (Slider slider, RectTransform handle, RectTransform fill) NewSlider(UiFixture fx)
    {
        var root = UiFixture.Box(fx.Canvas(), "slider", 100, 100, 400, 20).Node;
        var slider = root.AddComponent<Slider>();
        var fillArea = root.AddUiChild("Fill Area").RectTransform();
        fillArea.Stretch();
        var fill = fillArea.Node.AddUiChild("Fill").RectTransform();
        fill.Node.AddComponent<Image>();
        // The slider moves the fill's anchors, so a size delta of zero lets the fill end exactly
        // at the value.
        fill.SizeDelta = Vector2.Zero;
        var area = root.AddUiChild("Handle Slide Area").RectTransform();
        area.Stretch();
        var handle = area.Node.AddUiChild("Handle").RectTransform();
        handle.Node.AddComponent<Image>();
        // The width of 20 is the handle's own; the height of 0 is added to the stretched track, so
        // the handle is as high as that.
        handle.SizeDelta = new Vector2(20, 0);
        slider.FillRect = fill;
        slider.HandleRect = handle;
        return (slider, handle, fill);
    }

    [Fact]
    public void Slider_jumps_to_a_track_press_keeps_the_grab_offset_on_the_handle_and_reports_changes()
    {
        var fx = new UiFixture();
        var (slider, handle, fill) = NewSlider(fx);
        var values = new List<float>();
        slider.OnValueChanged.AddListener(values.Add);
        slider.Value = 0.5f;
        // Half of the track is x 300: the handle's centre lies there, its left edge 10 before it,
        // and the fill ends there.
        Assert.Equal(new Vector2(290, 100), handle.WorldCorners.BottomLeft);
        Assert.Equal(new Vector2(300, 120), fill.WorldCorners.TopRight);

        fx.Input.Down(new Vector2(200, 110)); fx.Frame();     // on the track: jump to 0.25
        Assert.Equal(0.25f, slider.Value, 4);
        fx.Input.Move(new Vector2(204, 110)); fx.Frame();     // drags need no threshold
        // Moving by 4 of 400 units adds 0.01. The jump put the handle's centre under the finger,
        // so there is no grab offset.
        Assert.Equal(0.26f, slider.Value, 4);
        // Far beyond the end of the track at 500, so the value must stop at its maximum.
        fx.Input.Move(new Vector2(900, 110)); fx.Frame();
        Assert.Equal(1f, slider.Value);
        fx.Input.Up(); fx.Frame();

        slider.Value = 0.5f;
        values.Clear();
        fx.Drag(new Vector2(305, 110), new Vector2(345, 110), steps: 2);  // 5 right of the handle's centre
        Assert.Equal(0.6f, slider.Value, 4);
        // The grab offset of 5 is kept, so pointer positions 325 and 345 mean centres at 320 and
        // 340. The press itself reports nothing; had it jumped, 0.5125 would come first.
        Assert.Equal(new[] { 0.55f, 0.6f }, values.Select(v => MathF.Round(v, 4)));
    }

    [Fact]
    public void Slider_whole_numbers_and_directions()
    {
        var fx = new UiFixture();
        var (slider, handle, _) = NewSlider(fx);
        slider.MaxValue = 10; slider.WholeNumbers = true;
        slider.Value = 3.4f;
        Assert.Equal(3, slider.Value);
        slider.Direction = SliderDirection.RightToLeft;
        // 80 of 400 units from the left is 0.2, which counts from the right as 0.8, so 8 of 10.
        // The handle still sits at 0.2 from the left.
        fx.Input.Down(new Vector2(180, 110)); fx.Frame(); fx.Input.Up(); fx.Frame();
        Assert.Equal(8, slider.Value);
        Assert.Equal(0.2f, handle.AnchorMin.X, 4);
        // Setting without notice still keeps to the range.
        slider.SetValueWithoutNotify(20);
        Assert.Equal(10, slider.Value);
    }

    [Fact]
    public void Button_tints_by_state_and_a_group_can_disable_it()
    {
        var fx = new UiFixture();
        var canvas = fx.Canvas();
        var group = canvas.AddComponent<CanvasGroup>();
        var image = UiFixture.Box(canvas, "b", 100, 100, 100, 100);
        var button = image.Node.AddComponent<Button>();
        var clicks = 0;
        button.OnClick.AddListener(() => clicks++);
        var colors = ColorBlock.Default;

        fx.Input.Down(new Vector2(150, 150)); fx.Frame();
        Assert.Equal(SelectionState.Pressed, button.CurrentSelectionState);
        Assert.Equal(colors.Pressed, image.TintColor);
        fx.Input.Up(); fx.Frame();
        // The press made the button the current selection, and the release does not undo that.
        Assert.Equal(SelectionState.Selected, button.CurrentSelectionState);
        Assert.Equal(1, clicks);

        group.Interactable = false;
        // No input in this frame: the button has to notice the change in its group by itself.
        fx.Frame();
        Assert.Equal(SelectionState.Disabled, button.CurrentSelectionState);
        Assert.Equal(colors.Disabled, image.TintColor);
        fx.Tap(new Vector2(150, 150));
        Assert.Equal(1, clicks);

        group.Interactable = true;
        // Same button, now answering by scale. The second click must count again, while the tap
        // made when disabled must not.
        button.Transition = Transition.Scale;
        fx.Input.Down(new Vector2(150, 150)); fx.Frame();
        Assert.Equal(button.PressedScale, image.Node.LocalScale.X, 4);
        fx.Input.Up(); fx.Frame();
        Assert.Equal(1f, image.Node.LocalScale.X);
        Assert.Equal(2, clicks);
    }

    [Fact]
    public void Copies_of_a_button_do_not_share_its_listeners()
    {
        var template = new Node("b");
        template.AddComponent<Image>();
        var b = template.AddComponent<Button>();
        b.OnClick.AddListener(() => { });
        var fx = new UiFixture();
        // The listener was added before the copying, so a list that was shared or copied along
        // would give a count of 1 here.
        var copy = fx.World.Instantiate(template, fx.Canvas()).GetComponent<Button>()!;
        Assert.Equal(0, copy.OnClick.ListenerCount);
        Assert.Equal(1, b.OnClick.ListenerCount);
    }

    /// <summary>A 200 x 200 viewport at (100, 100) with content 200 wide and 600 high, anchored at the top.</summary>
    static (ScrollRect scroll, RectTransform content) NewScroll(UiFixture fx)
    {
        var view = UiFixture.Box(fx.Canvas(), "view", 100, 100, 200, 200).Node;
        view.AddComponent<RectMask2D>();
        var scroll = view.AddComponent<ScrollRect>();
        var content = view.AddUiChild("content").RectTransform();
        // Anchored and pivoted at the top, the content's y is the distance scrolled: 0 at the
        // start, 600 - 200 = 400 at the end. The normalized position runs the other way, from 1
        // down to 0.
        content.AnchorMin = new Vector2(0, 1); content.AnchorMax = Vector2.One; content.Pivot = new Vector2(0.5f, 1);
        content.SizeDelta = new Vector2(0, 600);
        content.AnchoredPosition = Vector2.Zero;
        scroll.Content = content;
        scroll.Horizontal = false;
        return (scroll, content);
    }

    [Fact]
    public void Scroll_view_follows_a_drag_within_its_bounds_and_reports_the_normalized_position()
    {
        var fx = new UiFixture();
        var (scroll, content) = NewScroll(fx);
        scroll.Inertia = false;
        var reported = new List<Vector2>();
        scroll.OnValueChanged.AddListener(reported.Add);
        Assert.Equal(1f, scroll.VerticalNormalizedPosition);

        // The travel up to the start of the drag (the first step, 50) does not scroll.
        fx.Drag(new Vector2(200, 150), new Vector2(220, 350), steps: 4);
        // Four steps of 50 less the first leave 150. The 20 sideways are ignored, as Horizontal is
        // off.
        Assert.Equal(new Vector2(0, 150), content.AnchoredPosition);
        fx.Drag(new Vector2(200, 150), new Vector2(200, 250), steps: 2);
        // Of two steps of 50 one counts, and the content goes on from where it was: 150 + 50.
        Assert.Equal(new Vector2(0, 200), content.AnchoredPosition);
        Assert.Equal(0.5f, scroll.VerticalNormalizedPosition, 4);
        Assert.NotEmpty(reported);

        // Three counted steps of 100 would lead from 200 to 500, but the range ends at 400.
        fx.Drag(new Vector2(200, 120), new Vector2(200, 520), steps: 4);   // would pass the end
        Assert.Equal(new Vector2(0, 400), content.AnchoredPosition);
        Assert.Equal(0f, scroll.VerticalNormalizedPosition, 4);

        scroll.VerticalNormalizedPosition = 0.75f;
        Assert.Equal(100, content.AnchoredPosition.Y, 3);
        scroll.MovementType = MovementType.Unrestricted;
        // Down by 150 counted units from 100 gives -50, above the start of the list, which
        // Unrestricted permits.
        fx.Drag(new Vector2(200, 290), new Vector2(200, 90), steps: 4);
        Assert.Equal(-50, content.AnchoredPosition.Y, 3);
    }

    [Fact]
    public void Scroll_view_coasts_after_a_fling_and_stops_at_its_end()
    {
        var fx = new UiFixture();
        var (scroll, content) = NewScroll(fx);
        fx.Drag(new Vector2(200, 150), new Vector2(200, 250), steps: 2);
        // Remembered at the release, so that movement in the next frame can come from the coasting
        // alone.
        var released = content.AnchoredPosition.Y;
        Assert.True(scroll.Velocity.Y > 0);
        fx.Frame();
        Assert.True(content.AnchoredPosition.Y > released);
        // Five seconds, enough for the coasting to die out; the velocity must then be exactly
        // zero.
        for (var i = 0; i < 300; i++) fx.Frame();
        Assert.InRange(content.AnchoredPosition.Y, 0, 400);
        Assert.Equal(Vector2.Zero, scroll.Velocity);
    }

    [Fact]
    public void Mouse_wheel_scrolls_the_view_under_the_pointer()
    {
        var fx = new UiFixture();
        var (scroll, content) = NewScroll(fx);
        fx.Input.FingerDrivesPointer = false;
        // The middle of the viewport. No press is needed, the wheel acts on what lies under the
        // mouse.
        fx.Input.MovePointer(new Vector2(200, 200));
        fx.Input.Scroll(-2); fx.Frame();                  // wheel towards the user: further down the list
        Assert.Equal(2 * scroll.ScrollSensitivity, content.AnchoredPosition.Y, 3);
    }
}
