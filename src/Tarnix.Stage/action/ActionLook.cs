using System.Numerics;
using Tarnix.Platform;
using Tarnix.Platform.Scene;
using Tarnix.Platform.UI;
using Tarnix.Stage.Services;

namespace Tarnix.Stage.Actions;

/// <summary>
/// The action editor's look: the house blue on white rounded panels, a calm grey ruler, and posture marks in
/// clearly different colours, sized for the 1334 × 750 reference.
/// </summary>
public static class ActionLook
{
    public static Color Blue => GlobalUtility.BLUE_COLOR;
    public static readonly Color Text = OverlayLook.TextColor;
    public static readonly Color SoftText = new(0.42f, 0.46f, 0.52f);
    public static readonly Color Panel = Color.White;
    public static readonly Color Backdrop = Color.FromHex("#E9EEF5");
    public static readonly Color RowBackground = Color.FromHex("#F4F7FB");
    public static readonly Color RulerInk = new(0.55f, 0.6f, 0.67f);
    public static readonly Color GridLine = new(0.82f, 0.86f, 0.91f);
    public static readonly Color Cover = new(0.9f, 0.92f, 0.95f, 0.92f);
    public static readonly Color Cursor = Color.FromHex("#FF6B3D");
    public static readonly Color Halo = new(0.18f, 0.518f, 0.996f, 0.25f);
    public static readonly Color InsertGrey = new(0.62f, 0.66f, 0.72f);
    public static readonly Color Dash = new(0.18f, 0.518f, 0.996f, 0.8f);

    /// <summary>The mark colours, by mark number; 0 is the default mark. The chooser offers the first five.</summary>
    public static readonly Color[] Marks =
    [
        Color.FromHex("#2E84FE"), Color.FromHex("#F2545B"), Color.FromHex("#FFA62B"), Color.FromHex("#2BB673"),
        Color.FromHex("#9B5DE5"), Color.FromHex("#00BBD4"), Color.FromHex("#F15BB5"), Color.FromHex("#8D6E63"),
    ];

    public const float TitleSize = 24f;
    public const float BodySize = 18f;
    public const float SmallSize = 14f;

    /// <summary>A picture child anchored at its parent's centre.</summary>
    public static Image Picture(Node parent, string name, Sprite? sprite, Color color, Vector2 size, bool raycast = false) =>
        parent.AddPicture(name, sprite, color, size, raycast);

    /// <summary>A one-line text that shows a localization key (or a plain text when the key is null).</summary>
    public static Text Label(Node parent, string name, string? key, float size, Color color, TextAnchor alignment = TextAnchor.MiddleCenter)
    {
        var node = parent.AddUiChild(name, new Vector2(200, size + 8));
        var text = node.Words(size, color, alignment);
        if (key != null)
        {
            var language = node.AddComponent<LanguageText>();
            language.text = text;
            language.key = key;
        }
        return text;
    }

    /// <summary>Places an element by its top-left corner inside the top-left of its parent.</summary>
    public static RectTransform TopLeft(Node node, float x, float y, float width, float height) =>
        node.TopLeft(x, y, width, height).RectTransform();

    /// <summary>Stretches an element across its parent's width, <paramref name="top"/> below its top edge.</summary>
    public static RectTransform Band(Node node, float top, float height, float left = 0, float right = 0)
    {
        var rt = node.RectTransform();
        rt.AnchorMin = new Vector2(0, 1);
        rt.AnchorMax = new Vector2(1, 1);
        rt.Pivot = new Vector2(0.5f, 1);
        rt.SizeDelta = new Vector2(-(left + right), height);
        rt.AnchoredPosition = new Vector2((left - right) * 0.5f, -top);
        return rt;
    }

    /// <summary>
    /// A timeline layer: a zero-width rectangle standing on the cursor, <paramref name="cursorX"/> from the left of
    /// its parent, over the parent's whole height. Its children, anchored at its left edge, are placed by time:
    /// local x = ScalerStart + ScalerPixelPerStep × index.
    /// </summary>
    public static Node Layer(Node parent, string name, float cursorX)
    {
        var node = parent.AddUiChild(name);
        var rt = node.RectTransform();
        rt.AnchorMin = new Vector2(0, 0);
        rt.AnchorMax = new Vector2(0, 1);
        rt.Pivot = new Vector2(0, 0.5f);
        rt.SizeDelta = new Vector2(0, 0);
        rt.AnchoredPosition = new Vector2(cursorX, 0);
        return node;
    }

    /// <summary>A child of a timeline layer, anchored at the layer's left edge and vertical centre.</summary>
    public static Node TimeChild(Node layer, string name, Vector2 size, float y = 0)
    {
        var node = layer.AddChild(name);
        var rt = node.RectTransform();
        rt.AnchorMin = rt.AnchorMax = new Vector2(0, 0.5f);
        rt.Pivot = new Vector2(0.5f, 0.5f);
        rt.SizeDelta = size;
        rt.AnchoredPosition = new Vector2(0, y);
        return node;
    }
}
