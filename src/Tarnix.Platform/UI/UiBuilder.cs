using System.Numerics;
using Tarnix.Platform.Scene;

namespace Tarnix.Platform.UI;

/// <summary>
/// One builder for interface trees, so a screen's code reads as the layout it makes. The defaults are the ones
/// almost every element wants: a new child sits centred on its parent, and a picture or text is not a target for
/// taps (only buttons and panels that catch taps say so). Each call returns what it made, so placement chains:
/// <c>parent.AddUiChild("Pill", size).At(0, 200).Picture(sprite, color)</c>.
/// </summary>
public static class UiBuilder
{
    /// <summary>A picture on this node: the sprite (a plain rectangle when null) tinted with the colour.</summary>
    public static Image Picture(this Node node, Sprite? sprite, Color color, bool raycast = false)
    {
        var image = node.AddComponent<Image>();
        image.Sprite = sprite;
        image.Color = color;
        image.RaycastTarget = raycast;
        return image;
    }

    /// <summary>A child of the given size centred on its parent, showing a picture.</summary>
    public static Image AddPicture(this Node parent, string name, Sprite? sprite, Color color, Vector2 size, bool raycast = false) =>
        parent.AddUiChild(name, size).Picture(sprite, color, raycast);

    /// <summary>A child that fills its parent (inset by the margins), showing a picture.</summary>
    public static Image AddFillPicture(this Node parent, string name, Sprite? sprite, Color color,
        float left = 0, float bottom = 0, float right = 0, float top = 0, bool raycast = false) =>
        parent.AddUiChild(name).Fill(left, bottom, right, top).Picture(sprite, color, raycast);

    /// <summary>Moves the node's rectangle to an offset from its anchors.</summary>
    public static Node At(this Node node, float x, float y)
    {
        node.RectTransform().AnchoredPosition = new Vector2(x, y);
        return node;
    }

    /// <summary>Anchors the node at one point of its parent (0..1 on each axis), keeping its offset.</summary>
    public static Node AnchoredAt(this Node node, float x, float y)
    {
        var rt = node.RectTransform();
        rt.AnchorMin = rt.AnchorMax = new Vector2(x, y);
        return node;
    }

    /// <summary>Sets the point of the node's own rectangle that its position places (0..1 on each axis).</summary>
    public static Node Pivoted(this Node node, float x, float y)
    {
        node.RectTransform().Pivot = new Vector2(x, y);
        return node;
    }

    /// <summary>Stretches the node over its parent, inset by the margins.</summary>
    public static Node Fill(this Node node, float left = 0, float bottom = 0, float right = 0, float top = 0)
    {
        node.RectTransform().Stretch(left, bottom, right, top);
        return node;
    }

    /// <summary>Places the node by its top-left corner, (x, y) below and right of its parent's top-left corner.</summary>
    public static Node TopLeft(this Node node, float x, float y, float width, float height)
    {
        var rt = node.RectTransform();
        rt.AnchorMin = rt.AnchorMax = new Vector2(0, 1);
        rt.Pivot = new Vector2(0, 1);
        rt.SizeDelta = new Vector2(width, height);
        rt.AnchoredPosition = new Vector2(x, -y);
        return node;
    }

    /// <summary>Gives the node a canvas group at the alpha (a part that fades in later starts at 0).</summary>
    public static Node Faded(this Node node, float alpha)
    {
        node.AddComponent<CanvasGroup>().Alpha = alpha;
        return node;
    }

    /// <summary>Scales the node (a part that pops in later starts at zero).</summary>
    public static Node Scaled(this Node node, Vector3 scale)
    {
        node.LocalScale = scale;
        return node;
    }

    /// <summary>A one-line text on this node that never truncates: it runs on past its box rather than vanish.</summary>
    public static Text Words(this Node node, float size, Color color, TextAnchor alignment = TextAnchor.MiddleCenter, FontStyle style = FontStyle.Normal)
    {
        var text = node.AddComponent<Text>();
        text.FontSize = size;
        text.Color = color;
        text.Alignment = alignment;
        text.FontStyle = style;
        text.HorizontalOverflow = HorizontalWrapMode.Overflow;
        text.VerticalOverflow = VerticalWrapMode.Overflow;
        text.RaycastTarget = false;
        return text;
    }

    /// <summary>A button on the node that shrinks a little while pressed, showing presses on <paramref name="target"/>.</summary>
    public static Button ScaleButton(this Node node, Graphic target)
    {
        var button = node.AddComponent<Button>();
        button.Transition = Transition.Scale;
        button.TargetGraphic = target;
        return button;
    }
}
