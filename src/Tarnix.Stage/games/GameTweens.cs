/*
 * Builds tweens for a node's anchored position, size, opacity, colour and turn. Movement, size and
 * spin hand the tween engine of the node's world a getter, a setter and an end value, and make the
 * node the tween's target, so the node must be in a world when they are called. Fading and tinting
 * go to the component's own tween instead.
 */
using System.Numerics;
using Tarnix.Platform;
using Tarnix.Platform.Scene;
using Tarnix.Platform.Tweening;
using Tarnix.Platform.UI;

namespace Tarnix.Stage.Games;

/// <summary>Tweens of interface elements by their anchored position and size, as the games' timelines use them.</summary>
public static class GameTweens
{
    static TweenEngine Engine(Node node) => (node.World ?? throw new InvalidOperationException(node.Name + " is not in a world")).Tweens();

    public static ValueTween<float> MoveX(Node node, float x, float duration)
    {
        var rt = node.RectTransform();
        // The setter replaces X in the position read at that moment, so a MoveY on the same node
        // can run alongside without either losing its axis.
        return Engine(node).To(() => rt.AnchoredPosition.X, v => rt.AnchoredPosition = rt.AnchoredPosition with { X = v }, x, duration).SetTarget(node);
    }

    public static ValueTween<float> MoveY(Node node, float y, float duration)
    {
        var rt = node.RectTransform();
        return Engine(node).To(() => rt.AnchoredPosition.Y, v => rt.AnchoredPosition = rt.AnchoredPosition with { Y = v }, y, duration).SetTarget(node);
    }

    public static ValueTween<Vector2> Move(Node node, Vector2 to, float duration)
    {
        var rt = node.RectTransform();
        return Engine(node).To(() => rt.AnchoredPosition, v => rt.AnchoredPosition = v, to, duration).SetTarget(node);
    }

    public static ValueTween<Vector2> Size(Node node, Vector2 size, float duration)
    {
        var rt = node.RectTransform();
        return Engine(node).To(() => rt.SizeDelta, v => rt.SizeDelta = v, size, duration).SetTarget(node);
    }

    public static ValueTween<float> Fade(Node node, float alpha, float duration)
    {
        // A CanvasGroup wins over a Graphic on the same node; with neither, the call throws.
        if (node.GetComponent<CanvasGroup>() is { } group) return group.Fade(alpha, duration);
        var graphic = node.GetComponent<Graphic>() ?? throw new InvalidOperationException(node.Name + " has nothing to fade");
        return graphic.Fade(alpha, duration);
    }

    public static ValueTween<Color> Tint(Graphic graphic, Color color, float duration) => graphic.TweenColor(color, duration);

    /// <summary>A turn about the vertical axis, in degrees from the current one (the effect card spins this way).</summary>
    public static ValueTween<float> SpinY(Node node, float degrees, float duration)
    {
        // The tween runs on this angle, from 0, so 360 gives a full turn although it ends at the
        // rotation it began with.
        var start = 0f;
        var from = node.LocalRotation;
        return Engine(node).To(() => start, v =>
        {
            start = v;
            node.LocalRotation = from * Quaternion.CreateFromAxisAngle(Vector3.UnitY, v * MathF.PI / 180f);
        }, degrees, duration).SetTarget(node);
    }
}
