using System.Numerics;
using Tarnix.Platform;
using Tarnix.Platform.Scene;
using Tarnix.Platform.UI;
using Tarnix.Stage.Services;

namespace Tarnix.Stage.Media;

/// <summary>Small builders the media panel and track share.</summary>
internal static class MediaWidgets
{
    /// <summary>A child placed by anchors, pivot and offset.</summary>
    public static Node Child(Node parent, string name, Vector2 anchorMin, Vector2 anchorMax, Vector2 pivot, Vector2 size, Vector2 position)
    {
        var node = parent.AddUiChild(name, size);
        var rt = node.RectTransform();
        rt.AnchorMin = anchorMin;
        rt.AnchorMax = anchorMax;
        rt.Pivot = pivot;
        // Size is relative to the anchors' span: with anchors 0 to 1 across, (0, 72) gives the
        // parent's full width and a height of 72.
        rt.SizeDelta = size;
        rt.AnchoredPosition = position;
        return node;
    }

    /// <summary>A child that fills its parent, inset by the given margins.</summary>
    public static Node Fill(Node parent, string name, float left = 0, float bottom = 0, float right = 0, float top = 0) =>
        parent.AddUiChild(name).Fill(left, bottom, right, top);

    public static Image Picture(Node node, Sprite? sprite, Color color, bool raycast = false) => node.Picture(sprite, color, raycast);

    // A short label in a snug box still shows (a truncated line would vanish whole).
    public static Text Text(Node node, float size, Color color, TextAnchor alignment = TextAnchor.MiddleCenter, FontStyle style = FontStyle.Normal) =>
        node.Words(size, color, alignment, style);

    public static LanguageText Localized(Node node, string key, float size, Color color, TextAnchor alignment = TextAnchor.MiddleCenter)
    {
        var text = Text(node, size, color, alignment);
        // Replaces the single-line overflow set by Text, so a long translation breaks at the box's
        // width; vertical overflow stays on, so the extra lines still show.
        text.HorizontalOverflow = HorizontalWrapMode.Wrap;
        var label = node.AddComponent<LanguageText>();
        label.text = text;
        label.key = key;
        return label;
    }

    public static Sprite Rounded(string name, float radius = MediaLook.CornerRadius) => Sprite.RoundedRect(name, radius);
}
