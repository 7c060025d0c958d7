using System.Numerics;
using Tarnix.Platform;
using Tarnix.Platform.Scene;
using Tarnix.Platform.UI;
using Tarnix.Stage.Services;

namespace Tarnix.Stage.Model.BuildScreen;

/// <summary>
/// The build screen's look: the house blue on white rounded panels with dark text, the same as every other
/// overlay, sized for the 1334 × 750 reference and scaled so no widget leaves the screen at 4:3 or 19.5:9.
/// </summary>
public static class BuildScreenLook
{
    public static readonly Vector2 Reference = new(GlobalUtility.REFERENCE_WHDTH, GlobalUtility.REFERENCE_HEIGHT);
    public static Color Blue => GlobalUtility.BLUE_COLOR;
    public static readonly Color Text = OverlayLook.TextColor;
    public static readonly Color SoftText = new(0.36f, 0.4f, 0.46f);
    public static readonly Color Track = new(0.82f, 0.86f, 0.91f, 0.9f);
    /// <summary>Behind the model: a cool light grey that a white robot and the blue accents stand out on.</summary>
    public static readonly Color Backdrop = Color.FromHex("#E9EEF5");

    public const float TitleFontSize = 28f;
    public const float ContentFontSize = 22f;
    public const float ButtonSize = 96f;
    public const float SmallButtonSize = 72f;

    /// <summary>A child element centred on its parent whatever the parent's pivot (a new rectangle otherwise keeps
    /// the node's place relative to that pivot).</summary>
    public static Node Centred(Node parent, string name, Vector2 size)
    {
        var node = parent.AddUiChild(name, size);
        node.RectTransform().AnchoredPosition = Vector2.Zero;
        return node;
    }

    /// <summary>A picture child with a generated sprite.</summary>
    public static Image Picture(Node parent, string name, Sprite sprite, Color color, Vector2 size, bool raycast = false) =>
        parent.AddPicture(name, sprite, color, size, raycast);

    public static GlyphShape GlyphChild(Node parent, string name, Glyph glyph, Color color, Vector2 size)
    {
        var node = Centred(parent, name, size);
        var shape = node.AddComponent<GlyphShape>();
        shape.Glyph = glyph;
        shape.Color = color;
        shape.RaycastTarget = false;
        return shape;
    }

    /// <summary>A round button: a filled circle with a glyph and a soft shadow; presses shrink it a little.</summary>
    public static Button RoundButton(Node parent, string name, Glyph glyph, Color fill, Color ink, float size)
    {
        var holder = Centred(parent, name, new Vector2(size, size));
        var shadow = Picture(holder, "shadow", Sprite.Circle("round-shadow"), OverlayLook.ShadowColor, new Vector2(size + 8, size + 8));
        shadow.RectTransform.AnchoredPosition = new Vector2(0, -4);
        var image = Picture(holder, "face", Sprite.Circle("round-button"), fill, new Vector2(size, size), raycast: true);
        var button = image.Node.AddComponent<Button>();
        button.Transition = Transition.Scale;
        button.TargetGraphic = image;
        GlyphChild(image.Node, "glyph", glyph, ink, new Vector2(size * 0.62f, size * 0.62f));
        return button;
    }

    /// <summary>A text that wraps inside its width and shows a localization key.</summary>
    public static LanguageText Label(Node parent, string name, float fontSize, Color color, TextAnchor alignment = TextAnchor.MiddleLeft)
    {
        var text = OverlayLook.Label(parent, name, fontSize, color);
        text.RectTransform.AnchoredPosition = Vector2.Zero;
        text.Alignment = alignment;
        var label = text.Node.AddComponent<LanguageText>();
        label.text = text;
        return label;
    }
}
