using System.Numerics;
using Tarnix.Platform.Tweening;

namespace Tarnix.Platform.UI;

/// <summary>
/// Tweens of interface elements: fades, colours, anchored moves, sizes and fills. Each has the tweened
/// component as its target, so <c>Tweens().Kill(component)</c> stops it and destroying it ends it.
/// (Moves of the node's local position work on interface elements too.)
/// </summary>
public static class UiTweens
{
    public static ValueTween<float> Fade(this CanvasGroup group, float end, float duration) =>
        Engine(group).To(() => group.Alpha, v => group.Alpha = v, end, duration).SetTarget(group);

    public static ValueTween<float> Fade(this Graphic graphic, float end, float duration) =>
        Engine(graphic).To(() => graphic.Alpha, v => graphic.Alpha = v, end, duration).SetTarget(graphic);

    public static ValueTween<Color> TweenColor(this Graphic graphic, Color end, float duration) =>
        Engine(graphic).To(() => graphic.Color, v => graphic.Color = v, end, duration).SetTarget(graphic);

    public static ValueTween<Vector2> AnchorMove(this RectTransform rt, Vector2 end, float duration) =>
        Engine(rt).To(() => rt.AnchoredPosition, v => rt.AnchoredPosition = v, end, duration).SetTarget(rt);

    public static ValueTween<Vector2> SizeTo(this RectTransform rt, Vector2 end, float duration) =>
        Engine(rt).To(() => rt.SizeDelta, v => rt.SizeDelta = v, end, duration).SetTarget(rt);

    public static ValueTween<float> FillTo(this Image image, float end, float duration) =>
        Engine(image).To(() => image.FillAmount, v => image.FillAmount = v, end, duration).SetTarget(image);

    static TweenEngine Engine(Scene.Component c) =>
        c.Node?.World?.Tweens() ?? throw new InvalidOperationException($"{c.GetType().Name} is not in a world, so it cannot be tweened");
}
