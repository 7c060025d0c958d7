/*
 * Checks how the scale of a canvas follows from the screen size, first through the pure
 * CanvasScaler.Compute and then on a live root canvas. The live tests pin a small box to the
 * canvas's top right corner and read where that corner lands in stage pixels, which shows
 * position, size and scale together. They step no frames themselves, so changes must show as soon
 * as a value is read or the draw list is built.
 */
using System.Numerics;
using Tarnix.Platform.UI;

namespace Tarnix.Platform.Tests.UI;

public class CanvasScalerTests
{
    static readonly Vector2 Reference = new(1334, 750);

    /// <summary>
    /// Columns are screen width, screen height, mode, match and expected factor. Against 1334 x
    /// 750, a 2340 x 1080 screen has the ratios 1.75412 for width and 1.44 for height. Match 0
    /// takes the width ratio and match 1 the height ratio, Expand takes the smaller and Shrink the
    /// larger. The Expand row with match 1 gives the width ratio 0.76762, so match plays no part
    /// there.
    /// </summary>
    public static TheoryData<int, int, ScreenMatchMode, float, float> Factors => new()
    {
        { 1334, 750, ScreenMatchMode.MatchWidthOrHeight, 0.5f, 1f },
        { 2668, 1500, ScreenMatchMode.MatchWidthOrHeight, 0.3f, 2f },
        { 1920, 1080, ScreenMatchMode.MatchWidthOrHeight, 0f, 1.43928f },
        { 1920, 1080, ScreenMatchMode.MatchWidthOrHeight, 1f, 1.44f },
        { 2340, 1080, ScreenMatchMode.MatchWidthOrHeight, 0f, 1.75412f },
        { 2340, 1080, ScreenMatchMode.MatchWidthOrHeight, 1f, 1.44f },
        // Log average: sqrt(1.75412 * 1.44).
        { 2340, 1080, ScreenMatchMode.MatchWidthOrHeight, 0.5f, 1.58931f },
        { 2340, 1080, ScreenMatchMode.Expand, 0f, 1.44f },
        { 2340, 1080, ScreenMatchMode.Shrink, 0f, 1.75412f },
        { 1024, 768, ScreenMatchMode.MatchWidthOrHeight, 0f, 0.76762f },
        { 1024, 768, ScreenMatchMode.Expand, 1f, 0.76762f },
        // Twice as wide and half as high: the halfway match keeps scale 1.
        { 2668, 375, ScreenMatchMode.MatchWidthOrHeight, 0.5f, 1f },
    };

    [Theory]
    [MemberData(nameof(Factors))]
    public void Scale_factor_follows_the_match_rule(int w, int h, ScreenMatchMode mode, float match, float expected)
    {
        var f = CanvasScaler.Compute(ScaleMode.ScaleWithScreenSize, mode, Reference, match, 1f, new Vector2(w, h));
        Assert.Equal(expected, f, 4);
    }

    [Fact]
    public void Constant_pixel_size_uses_its_own_factor()
    {
        // Scaling this screen by Expand would give 100 / 750, so getting 1.5 shows that screen,
        // mode and reference are left out.
        Assert.Equal(1.5f, CanvasScaler.Compute(ScaleMode.ConstantPixelSize, ScreenMatchMode.Expand, Reference, 0, 1.5f, new Vector2(3000, 100)));
    }

    [Fact]
    public void A_root_canvas_covers_the_stage_and_follows_resizes_and_setting_changes()
    {
        var fx = new UiFixture(1334, 750);
        var node = fx.Canvas(reference: Reference);
        var canvas = node.GetComponent<Canvas>()!;
        var scaler = node.GetComponent<CanvasScaler>()!;
        var corner = UiFixture.Box(node, "corner", 0, 0, 10, 10).RectTransform;
        // Anchors and pivot at (1, 1) with no offset put the box's top right corner exactly on
        // that of the canvas.
        corner.AnchorMin = corner.AnchorMax = corner.Pivot = Vector2.One;
        corner.AnchoredPosition = Vector2.Zero;

        Assert.Equal(Reference, canvas.Size);
        Assert.Equal(new Vector2(1334, 750), corner.WorldCorners.TopRight);

        fx.World.Screen.Resize(2340, 1080);
        Assert.Equal(1.75412f, canvas.ScaleFactor, 4);
        // Canvas size is the stage divided by the scale: the width stays at 1334 and the height
        // drops to about 616.
        Assert.Equal(new Vector2(1334, 1080 / 1.75412f), canvas.Size, new Vec2Comparer(0.05f));
        Assert.Equal(new Vector2(2340, 1080), corner.WorldCorners.TopRight, new Vec2Comparer(0.01f));

        // Now the height ratio rules: 1080 / 750 = 1.44, which brings the canvas height back to
        // 750.
        scaler.MatchWidthOrHeight = 1;
        Assert.Equal(1.44f, canvas.ScaleFactor, 4);
        Assert.Equal(750, canvas.Size.Y, 2);
        Assert.Equal(new Vector2(2340, 1080), corner.WorldCorners.TopRight, new Vec2Comparer(0.01f));
    }

    [Fact]
    public void A_root_canvas_moved_or_scaled_by_hand_is_put_back_over_the_stage()
    {
        var fx = new UiFixture(1000, 750);
        var node = fx.Canvas(reference: Reference);
        var corner = UiFixture.Box(node, "corner", 0, 0, 10, 10).RectTransform;
        corner.AnchorMin = corner.AnchorMax = corner.Pivot = Vector2.One;
        corner.AnchoredPosition = Vector2.Zero;
        Assert.Equal(new Vector2(1000, 750), corner.WorldCorners.TopRight, new Vec2Comparer(0.01f));

        // What placing an overlay for a parent it did not find does to it.
        node.LocalPosition = Vector3.Zero;
        node.LocalScale = Vector3.One;
        // Building the draw list has to undo the two assignments above first; otherwise the corner
        // box would not end at the stage's 1000 x 750.
        Assert.Contains(UiDrawList.Build(fx.World), i => i.Node == corner.Node && MathF.Abs(i.Bounds.XMax - 1000) < 0.01f && MathF.Abs(i.Bounds.YMax - 750) < 0.01f);
    }
}

/// <summary>
/// Compares each component on its own, with the tolerance included. The constant hash keeps vectors
/// that count as equal from hashing differently.
/// </summary>
sealed class Vec2Comparer(float tolerance) : IEqualityComparer<Vector2>
{
    public bool Equals(Vector2 a, Vector2 b) => MathF.Abs(a.X - b.X) <= tolerance && MathF.Abs(a.Y - b.Y) <= tolerance;
    public int GetHashCode(Vector2 v) => 0;
}
