using System.Numerics;
using Tarnix.Platform.Scene;
using Tarnix.Platform.UI;
using Tarnix.Stage.Services;

namespace Tarnix.Stage.Blocks;

/// <summary>
/// Lays a choice card out: its buttons (each as wide as its label) side by side in the window, the card wide
/// enough for them and for its title, and the selection mark behind the chosen button.
/// </summary>
public sealed class ChoiceCardLayout : Component
{
    public const float Gap = 16f;
    public const float Side = 24f;
    public const float MinWidth = 420f;

    public RectTransform? window;
    public RectTransform? mark;
    public Text? title;
    public List<RectTransform> buttons = new();

    /// <summary>The button the mark sits behind, or none.</summary>
    public RectTransform? markTarget;

    protected override void OnCloned(Component original) => markTarget = null;

    protected override void LateUpdate() => Refit();

    public void Refit()
    {
        if (window == null) return;
        var total = buttons.Sum(b => b.Size.X) + Gap * Math.Max(0, buttons.Count - 1);
        var x = -total / 2;
        foreach (var b in buttons)
        {
            var w = b.Size.X;
            b.AnchorMin = b.AnchorMax = new Vector2(0.5f, 0.5f);
            b.Pivot = new Vector2(0.5f, 0.5f);
            b.AnchoredPosition = new Vector2(x + w / 2, 0);
            x += w + Gap;
        }
        window.SizeDelta = window.SizeDelta with { X = total + 16 };
        var titleWidth = title == null ? 0 : OverlayLook.Measure(title, 2000).X + 2 * 28 + 60;
        var width = MathF.Max(MinWidth, MathF.Max(total + 2 * Side, titleWidth));
        var card = Node.RectTransform();
        if (card.SizeDelta.X != width) card.SizeDelta = card.SizeDelta with { X = width };

        if (mark == null) return;
        if (markTarget == null || !mark.Node.ActiveSelf) return;
        mark.AnchorMin = mark.AnchorMax = new Vector2(0.5f, 0.5f);
        mark.AnchoredPosition = markTarget.AnchoredPosition;
        mark.SizeDelta = markTarget.Size + new Vector2(10, 10);
    }
}
