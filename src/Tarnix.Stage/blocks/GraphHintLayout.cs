using System.Numerics;
using Tarnix.Platform.Scene;
using Tarnix.Platform.UI;
using Tarnix.Stage.Services;

namespace Tarnix.Stage.Blocks;

/// <summary>
/// Keeps the hint line around its text: one line as wide as the text, a long hint wrapped at
/// <see cref="maxTextWidth"/> into even lines, the bulb icon at the left.
/// </summary>
public sealed class GraphHintLayout : Component
{
    public const float Padding = 20f;
    public const float IconSize = 36f;
    public const float IconGap = 14f;
    public const float MinHeight = 64f;

    public Text? text;
    public float maxTextWidth = 820f;

    string? laidOut;

    protected override void LateUpdate()
    {
        if (text == null || text.Value == laidOut) return;
        laidOut = text.Value;
        Refit();
    }

    public void Refit()
    {
        if (text == null) return;
        var size = OverlayLook.Measure(text, maxTextWidth);
        var rt = text.RectTransform;
        rt.AnchorMin = rt.AnchorMax = new Vector2(0f, 0.5f);
        rt.Pivot = new Vector2(0f, 0.5f);
        rt.SizeDelta = size;
        rt.AnchoredPosition = new Vector2(Padding + IconSize + IconGap, 0);
        Node.RectTransform().SizeDelta = new Vector2(Padding * 2 + IconSize + IconGap + size.X, MathF.Max(MinHeight, size.Y + 24));
    }
}
