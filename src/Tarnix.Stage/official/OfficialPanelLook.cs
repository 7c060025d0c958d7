using System.Numerics;
using Tarnix.Platform;
using Tarnix.Platform.Scene;
using Tarnix.Platform.UI;
using Tarnix.Stage.Services;

namespace Officials;

/// <summary>
/// The panels' look: the house blue on white, round action buttons with a coloured "Point" mark and a label,
/// white discs behind the pads, a top bar with the return button and the build's name.
/// </summary>
public static class OfficialPanelLook
{
    public static Color Blue => GlobalUtility.BLUE_COLOR;
    public static readonly Color Ink = OverlayLook.TextColor;
    public static readonly Color SoftInk = new(0.4f, 0.44f, 0.5f);
    public static readonly Color Backdrop = OfficialColors.LightGrey;

    public const float PadButton = 84f;
    public const float ActionButton = 100f;
    public const float LabelSize = 18f;

    public static readonly Sprite Round = Sprite.Circle("official-round");
    public static readonly Sprite RoundBusy = Sprite.Circle("official-round-busy");
    public static readonly Sprite RoundOff = Sprite.Circle("official-round-off");
    public static readonly Sprite Pill = Sprite.RoundedRect("official-pill", 32);
    public static readonly Sprite PillBusy = Sprite.RoundedRect("official-pill-busy", 32);
    public static readonly Sprite PillOff = Sprite.RoundedRect("official-pill-off", 32);

    /// <summary>A node placed by an anchor point of its parent and an offset from it.</summary>
    public static Node Place(Node parent, string name, Vector2 size, Vector2 anchor, Vector2 offset)
    {
        var node = parent.AddUiChild(name, size);
        var rt = node.RectTransform();
        rt.AnchorMin = rt.AnchorMax = anchor;
        rt.Pivot = new Vector2(0.5f, 0.5f);
        rt.AnchoredPosition = offset;
        return node;
    }

    public static Image Picture(Node parent, string name, Sprite? sprite, Color color, Vector2 size, bool raycast = false) =>
        parent.AddPicture(name, sprite, color, size, raycast);

    /// <summary>A soft shadow under a round or rounded element.</summary>
    public static void Shadow(Node parent, Sprite sprite, Vector2 size, Vector2 at) =>
        Place(parent, "Shadow", size + new Vector2(8, 8), new Vector2(0.5f, 0.5f), at + new Vector2(0, -4)).Picture(sprite, OverlayLook.ShadowColor);

    public static LanguageText Label(Node parent, string name, string key, float size, Color color, Vector2 box)
    {
        var node = Place(parent, name, box, new Vector2(0.5f, 0.5f), Vector2.Zero);
        var text = node.AddComponent<Text>();
        text.FontSize = size;
        text.Color = color;
        text.Alignment = TextAnchor.MiddleCenter;
        // One line that shrinks to fit: a long word is never split.
        text.HorizontalOverflow = HorizontalWrapMode.Overflow;
        text.VerticalOverflow = VerticalWrapMode.Overflow;
        text.RaycastTarget = false;
        text.ResizeTextForBestFit = true;
        text.ResizeTextMinSize = 12f;
        text.ResizeTextMaxSize = size;
        var label = node.AddComponent<LanguageText>();
        label.text = text;
        label.key = key;
        return label;
    }

    /// <summary>
    /// A panel button named after its id: a white face (the picture the states switch), a "Point" mark in the
    /// house blue and, when given, a label. <typeparamref name="T"/> is the button's kind.
    /// </summary>
    public static T Button<T>(Node parent, ButtonId id, Vector2 at, Vector2 size, Sprite face, Sprite busy, Sprite off,
        Node mark, string? labelKey, Vector2? anchor = null) where T : OfficialButton, new()
    {
        Shadow(parent, face, size, at);
        var node = Place(parent, id.ToString(), size, anchor ?? new Vector2(0.5f, 0.5f), at);
        node.Tag = OfficialController.ChangeableTag;
        var image = node.AddComponent<Image>();
        image.Sprite = face;
        image.Color = Color.White;
        var button = node.AddComponent<T>();
        button.currentId = id;
        button.executingSprite = busy;
        button.disableSprite = off;
        mark.Name = "Point";
        mark.SetParent(node, false);
        if (labelKey != null)
        {
            var label = Label(node, "Label", labelKey, LabelSize, Ink, new Vector2(size.X - 14, 40));
            var rt = label.Node.RectTransform();
            rt.AnchoredPosition = size.X > size.Y + 10 ? new Vector2(16, 0) : new Vector2(0, -size.Y * 0.22f);
            if (size.X > size.Y + 10) rt.SizeDelta = new Vector2(size.X - 64, size.Y - 8);
        }
        return button;
    }

    /// <summary>The coloured mark of a button: a dot, or an arrow pointing the button's way.</summary>
    public static Node Mark(float size, ShapeDirection? arrow, Vector2 at)
    {
        var node = new Node("Point");
        var rt = node.RectTransform();
        rt.SizeDelta = new Vector2(size, size);
        rt.AnchoredPosition = at;
        node.Picture(arrow is { } d ? Sprite.Triangle("official-arrow-" + d, d) : Sprite.Circle("official-dot"), OfficialColors.Blue);
        return node;
    }

    /// <summary>A white disc (or rounded bar) behind a group of buttons; it goes while the camera shows.</summary>
    public static Node Disc(Node parent, string name, Sprite sprite, Vector2 size, Vector2 anchor, Vector2 at)
    {
        var holder = Place(parent, name, size, anchor, at);
        Shadow(holder, sprite, size, Vector2.Zero);
        var face = Picture(holder, "Face", sprite, new Color(1, 1, 1, 0.92f), size);
        face.Node.Tag = OfficialController.ChangeableTag;
        return holder;
    }
}
