/*
 * Checks how a RectTransform gets its rectangle and position from anchors, pivot, size and
 * anchored position, and how it maps to the screen. The plain layout tests use bare nodes without
 * a world or a frame, so a setter must show in the next read; the others take a canvas from
 * UiFixture. Two spaces must be kept apart: Rect is measured from the element's own pivot,
 * LocalPosition from the parent's pivot. Shift joins the two where a test compares a child's
 * rectangle in its parent's space.
 */
using System.Numerics;
using Tarnix.Platform.Scene;
using Tarnix.Platform.UI;

namespace Tarnix.Platform.Tests.UI;

public class RectTransformTests
{
    // Parent 400 x 200 with its pivot in the middle: its rectangle runs from (-200, -100) to (200, 100).
    public static TheoryData<Vector2, Vector2, Vector2, Vector2, Vector2, Rect, Vector2> Layouts => new()
    {
        // anchorMin, anchorMax, pivot, anchoredPosition, sizeDelta -> local rect, local position
        { new(0.5f), new(0.5f), new(0.5f), new(0, 0), new(100, 50), new Rect(-50, -25, 100, 50), new(0, 0) },
        { new(0, 0), new(0, 0), new(0, 0), new(10, 20), new(100, 50), new Rect(0, 0, 100, 50), new(-190, -80) },
        { new(1, 1), new(1, 1), new(1, 1), new(-10, -20), new(100, 50), new Rect(-100, -50, 100, 50), new(190, 80) },
        { new(0, 0), new(1, 1), new(0.5f), new(0, 0), new(0, 0), new Rect(-200, -100, 400, 200), new(0, 0) },
        { new(0, 0), new(1, 1), new(0, 1), new(0, 0), new(-20, -40), new Rect(0, -160, 380, 160), new(-200, 100) },
        { new(0, 0), new(1, 0), new(0.5f, 0), new(0, 5), new(0, 30), new Rect(-200, 0, 400, 30), new(0, -95) },
        { new(0.25f, 0.5f), new(0.75f, 0.5f), new(0.5f), new(0, 0), new(10, 60), new Rect(-105, -30, 210, 60), new(0, 0) },
    };

    /// <summary>
    /// Take the row with size delta (-20, -40) and pivot (0, 1). The anchors span the whole 400 x
    /// 200, so the size is 380 x 160; the position starts at the parent's upper-left corner, (-200,
    /// 100), and the rectangle hangs down from there, from y -160 to 0. In the last row the anchors
    /// span half the width, so 200 + 10 gives 210.
    /// </summary>
    [Theory]
    [MemberData(nameof(Layouts))]
    public void Anchors_pivot_and_size_place_the_rectangle(Vector2 aMin, Vector2 aMax, Vector2 pivot, Vector2 pos, Vector2 size, Rect rect, Vector2 local)
    {
        var parent = new Node("parent").RectTransform();
        parent.SizeDelta = new Vector2(400, 200);
        var rt = parent.Node.AddUiChild("child").RectTransform();
        rt.AnchorMin = aMin; rt.AnchorMax = aMax; rt.Pivot = pivot; rt.SizeDelta = size; rt.AnchoredPosition = pos;

        Assert.Equal(rect, rt.Rect);
        Assert.Equal(local, new Vector2(rt.Node.LocalPosition.X, rt.Node.LocalPosition.Y));
        Assert.Equal(pos, rt.AnchoredPosition);
    }

    [Fact]
    public void A_new_child_sits_on_its_anchors_under_a_parent_with_a_corner_pivot()
    {
        var parent = new Node("parent").RectTransform();
        parent.Pivot = Vector2.Zero;
        parent.SizeDelta = new Vector2(400, 200);
        var child = parent.Node.AddUiChild("child", new Vector2(10, 10)).RectTransform();
        // The default anchors lie in the middle of the parent, which is (200, 100) when measured
        // from its corner pivot. Zero as an anchored position is therefore not zero as a local
        // position.
        Assert.Equal(Vector2.Zero, child.AnchoredPosition);
        Assert.Equal(new Vector2(200, 100), new Vector2(child.Node.LocalPosition.X, child.Node.LocalPosition.Y));
    }

    [Fact]
    public void Moving_the_node_moves_the_anchored_position_and_parent_resizes_keep_it()
    {
        var parent = new Node("parent").RectTransform();
        parent.SizeDelta = new Vector2(400, 200);
        var corner = parent.Node.AddUiChild("corner").RectTransform();
        corner.AnchorMin = corner.AnchorMax = corner.Pivot = Vector2.One;
        corner.SizeDelta = new Vector2(50, 50);
        corner.AnchoredPosition = new Vector2(-10, -10);
        var fill = parent.Node.AddUiChild("fill").RectTransform();
        fill.Stretch(left: 10, bottom: 20, right: 30, top: 40);
        var inFill = fill.Node.AddUiChild("inFill").RectTransform();
        inFill.AnchorMin = inFill.AnchorMax = Vector2.Zero;
        inFill.AnchoredPosition = new Vector2(5, 5);

        // A tween writes the local position; the rectangle adopts it.
        corner.Node.LocalPosition += new Vector3(-30, 0, 0);
        Assert.Equal(new Vector2(-40, -10), corner.AnchoredPosition);

        parent.SizeDelta = new Vector2(600, 300);
        Assert.Equal(new Vector2(-40, -10), corner.AnchoredPosition);
        // The parent's pivot is in its middle, so its upper-right corner is now (300, 150), and
        // (-40, -10) from there is (260, 140).
        Assert.Equal(new Vector2(260, 140), new Vector2(corner.Node.LocalPosition.X, corner.Node.LocalPosition.Y));
        // The insets hold while the parent grows: 600 - 10 - 30 = 560 wide and 300 - 20 - 40 = 240
        // high.
        Assert.Equal(new Rect(-300 + 10, -150 + 20, 560, 240), Shift(fill.Rect, fill.Node.LocalPosition));
        // The grandchild stays at its anchored spot in the stretched (and now larger) child.
        Assert.Equal(new Vector2(-275, -115), new Vector2(inFill.Node.LocalPosition.X, inFill.Node.LocalPosition.Y));
        // The local position just checked is the lower-left corner of fill, (-280, -120) from its
        // middle, plus these (5, 5).
        Assert.Equal(new Vector2(5, 5), inFill.AnchoredPosition);
    }

    /// <summary>
    /// Takes a rectangle from the element's pivot space into its parent's. It adds the position and
    /// nothing else, so it holds only for elements that are neither turned nor scaled.
    /// </summary>
    static Rect Shift(Rect r, Vector3 by) => new(r.X + by.X, r.Y + by.Y, r.Width, r.Height);

    [Fact]
    public void A_copy_put_under_another_parent_keeps_its_anchored_position()
    {
        var template = new Node("badge").RectTransform();
        template.AnchorMin = template.AnchorMax = template.Pivot = new Vector2(1, 1);
        template.SizeDelta = new Vector2(40, 40);
        template.AnchoredPosition = new Vector2(-8, -8);

        var fx = new UiFixture(800, 600);
        var canvas = fx.Canvas();
        var copy = fx.World.Instantiate(template.Node, canvas).RectTransform();

        Assert.Equal(new Vector2(-8, -8), copy.AnchoredPosition);
        var c = copy.WorldCorners;
        // The canvas ends at (800, 600); 8 inwards from that corner is the badge's upper right,
        // and its size of 40 gives the lower left.
        Assert.Equal(new Vector2(792, 592), c.TopRight);
        Assert.Equal(new Vector2(752, 552), c.BottomLeft);
    }

    [Fact]
    public void Edge_insets_offsets_and_sizes_follow_the_usual_rules()
    {
        var parent = new Node("parent").RectTransform();
        parent.SizeDelta = new Vector2(400, 200);
        var rt = parent.Node.AddUiChild("child").RectTransform();

        rt.SetInsetAndSizeFromParentEdge(RectTransform.Edge.Top, 44, 60);
        Assert.Equal(new Vector2(0.5f, 1), rt.AnchorMin);
        Assert.Equal(new Vector2(0.5f, 1), rt.AnchorMax);
        // The pivot is in the middle, so the centre sits the inset plus half the size below the
        // top edge: 44 + 30 = 74, which is 26 above the parent's middle. The horizontal anchors
        // stay as they were.
        Assert.Equal(-44 - 30, rt.AnchoredPosition.Y);
        Assert.Equal(100 - 44 - 30, rt.Node.LocalPosition.Y);

        rt.Stretch();
        // Lowers the upper edge alone: the lower edge stays at -100 and the height becomes 200 -
        // 44 = 156.
        rt.OffsetMax = new Vector2(0, -44);
        Assert.Equal(new Rect(-200, -100, 400, 156), Shift(rt.Rect, rt.Node.LocalPosition));

        rt.AnchorMin = Vector2.Zero; rt.AnchorMax = new Vector2(0.5f, 1);
        // The anchors now span half of the 400, so a width of 300 takes a size delta of 100 on top
        // of those 200.
        rt.SetSizeWithCurrentAnchors(RectTransform.Axis.Horizontal, 300);
        Assert.Equal(300, rt.Rect.Width);
        Assert.Equal(100, rt.SizeDelta.X);
    }

    [Fact]
    public void World_corners_take_the_canvas_scale_and_node_scale_and_screen_points_map_back()
    {
        var fx = new UiFixture(2668, 1500);
        var canvas = fx.Canvas(reference: new Vector2(1334, 750));
        var box = UiFixture.Box(canvas, "box", 100, 50, 200, 100).RectTransform;
        Assert.Equal(new Vector2(1334, 750), canvas.GetComponent<Canvas>()!.Size);
        // The stage is twice the reference, so canvas units count double here: (100, 50) becomes
        // (200, 100). The corners run lower left, upper left, upper right, lower right.
        Assert.Equal(new Quad(new(200, 100), new(200, 300), new(600, 300), new(600, 100)), box.WorldCorners);

        box.Node.LocalScale = new Vector3(0.5f, 0.5f, 1);
        // Scaling works from the pivot, still the lower-left corner: 200 + 400 / 2 = 400 and 100 +
        // 200 / 2 = 200.
        Assert.Equal(new Vector2(400, 200), box.WorldCorners.TopRight);

        box.Node.LocalScale = Vector3.One;
        box.Pivot = new Vector2(0.5f);
        box.Node.LocalRotation = Angles.Euler(0, 0, 90);
        Assert.True(box.ScreenToLocal(box.LocalToScreen(new Vector2(30, -20)), out var back));
        Assert.Equal(30, back.X, 3); Assert.Equal(-20, back.Y, 3);
        // Turned by 90 degrees, the box reaches just 50 units to either side of its middle on
        // screen. Without the turn it would reach 100 and hold both points, so the second check
        // fails if the rotation is ignored.
        Assert.True(box.ContainsScreenPoint(box.LocalToScreen(new Vector2(0, 45))));
        Assert.False(box.ContainsScreenPoint(box.LocalToScreen(new Vector2(0, 55))));
    }
}
