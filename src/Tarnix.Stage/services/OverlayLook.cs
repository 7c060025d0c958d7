using System.Numerics;
using Tarnix.Platform;
using Tarnix.Platform.Scene;
using Tarnix.Platform.UI;

namespace Tarnix.Stage.Services;

/// <summary>
/// The house look of overlays (white rounded panels, the interface blue, dark grey text) and the sizing of a
/// panel from its measured text, so that no language's text is ever cut off.
/// </summary>
public static class OverlayLook
{
    public static readonly Color PanelColor = Color.White;
    public static readonly Color TextColor = new(0.2f, 0.22f, 0.26f);
    public static readonly Color Backdrop = new(0, 0, 0, 0.45f);
    public static readonly Color ShadowColor = new(0, 0, 0, 0.16f);
    public static Color Blue => GlobalUtility.BLUE_COLOR;

    public const float CornerRadius = 22f;
    public const float ButtonRadius = 30f;

    /// <summary>
    /// A dialog's canvas over the whole stage, hidden until it fades in (its opacity group, at 0), with the
    /// dimmed backdrop that catches touches behind the dialog.
    /// </summary>
    public static Node DialogCanvas(string name, int sortingOrder, out CanvasGroup group)
    {
        var root = UiNodes.NewCanvas(name, sortingOrder: sortingOrder);
        root.RectTransform().Stretch();
        group = root.AddComponent<CanvasGroup>();
        group.Alpha = 0f;
        var backdrop = root.AddUiChild("Backdrop");
        backdrop.RectTransform().Stretch();
        backdrop.AddComponent<Image>().Color = Backdrop;
        return root;
    }

    /// <summary>A white rounded panel with a soft shadow under it.</summary>
    public static Node Panel(Node parent, string name)
    {
        var shadow = parent.AddUiChild(name + "Shadow");
        var shadowImage = shadow.AddComponent<Image>();
        shadowImage.Sprite = Sprite.RoundedRect("overlay-shadow", CornerRadius + 4);
        shadowImage.Color = ShadowColor;
        shadowImage.RaycastTarget = false;

        var panel = parent.AddUiChild(name);
        var image = panel.AddComponent<Image>();
        image.Sprite = Sprite.RoundedRect("overlay-panel", CornerRadius);
        image.Color = PanelColor;
        return panel;
    }

    /// <summary>A text element that never truncates: it wraps inside the width its panel gives it.</summary>
    public static Text Label(Node parent, string name, float fontSize, Color color)
    {
        var node = parent.AddUiChild(name);
        var text = node.AddComponent<Text>();
        text.FontSize = fontSize;
        text.Color = color;
        text.Alignment = TextAnchor.MiddleCenter;
        text.HorizontalOverflow = HorizontalWrapMode.Wrap;
        text.VerticalOverflow = VerticalWrapMode.Overflow;
        text.RaycastTarget = false;
        return text;
    }

    /// <summary>The size the text needs: its natural width up to <paramref name="maxWidth"/>, then wrapped.</summary>
    public static Vector2 Measure(Text text, float maxWidth)
    {
        var measurer = text.Node.World?.UiServices().TextMeasurer ?? HeadlessTextMeasurer.Instance;
        var natural = 0f;
        foreach (var l in TextLayout.Wrap(text.Value, null, measurer, text.FontSize, text.FontStyle)) natural = MathF.Max(natural, l.Width);
        var width = MathF.Min(MathF.Ceiling(natural) + 2f, maxWidth);
        var lines = TextLayout.Wrap(text.Value, width, measurer, text.FontSize, text.FontStyle);
        if (lines.Count > 1 && natural > maxWidth) width = Balanced(text, measurer, lines.Count, maxWidth);
        var height = MathF.Max(1, lines.Count) * measurer.LineHeight(text.FontSize) * text.LineSpacing;
        return new Vector2(width, MathF.Ceiling(height));
    }

    /// <summary>
    /// The narrowest width that still wraps into <paramref name="lineCount"/> lines, so the lines come out of
    /// even length instead of a full line over a word or two left alone.
    /// </summary>
    static float Balanced(Text text, ITextMeasurer measurer, int lineCount, float maxWidth)
    {
        float lo = maxWidth / lineCount, hi = maxWidth;
        while (hi - lo > 1f)
        {
            var mid = (lo + hi) * 0.5f;
            if (TextLayout.Wrap(text.Value, mid, measurer, text.FontSize, text.FontStyle).Count <= lineCount) hi = mid;
            else lo = mid;
        }
        return MathF.Min(MathF.Ceiling(hi) + 2f, maxWidth);
    }

    /// <summary>Sizes a panel (and its shadow, the panel's previous sibling) around a content size.</summary>
    public static void SizePanel(Node panel, Vector2 size)
    {
        panel.RectTransform().SizeDelta = size;
        var parent = panel.Parent;
        if (parent?.Find(panel.Name + "Shadow") is { } shadow)
        {
            var rt = shadow.RectTransform();
            rt.SizeDelta = size + new Vector2(8, 8);
            rt.AnchoredPosition = panel.RectTransform().AnchoredPosition + new Vector2(0, -4);
            rt.AnchorMin = rt.AnchorMax = panel.RectTransform().AnchorMin;
        }
    }
}
