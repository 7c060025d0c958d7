/*
 * Checks that fade, size and move tweens, driven by world frames, land exactly on their ends, and
 * that tweening a node's local position carries the element's anchored position along.
 */
using System.Numerics;
using Tarnix.Platform.Tweening;
using Tarnix.Platform.UI;

namespace Tarnix.Platform.Tests.UI;

public class UiTweenTests
{
    [Fact]
    public void Fades_and_moves_reach_their_ends_and_a_local_move_tween_moves_the_element()
    {
        var fx = new UiFixture();
        var canvas = fx.Canvas();
        var group = canvas.AddComponent<CanvasGroup>();
        var box = UiFixture.Box(canvas, "box", 0, 0, 100, 100);
        group.Fade(0, 0.5f);
        box.RectTransform.SizeTo(new Vector2(200, 50), 0.5f);
        box.Node.LocalMove(box.Node.LocalPosition + new Vector3(30, 40, 0), 0.5f);
        // 40 frames of 1/60 s make about 0.67 s, beyond the 0.5 s of the tweens.
        for (var i = 0; i < 40; i++) fx.Frame();

        Assert.Equal(0, group.Alpha);
        Assert.Equal(new Vector2(200, 50), box.RectTransform.SizeDelta);
        Assert.Equal(new Vector2(30, 40), box.RectTransform.AnchoredPosition);
        Assert.Equal(new Vector2(30, 40), box.RectTransform.WorldCorners.BottomLeft);
    }
}
