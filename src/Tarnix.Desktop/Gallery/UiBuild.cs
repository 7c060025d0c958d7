using System.Numerics;
using Tarnix.Platform;
using Tarnix.Platform.Scene;
using Tarnix.Platform.UI;

namespace Tarnix.Desktop.Gallery;

/// <summary>Small builders for the gallery's interface: boxes given from the parent's top left, as designs are drawn.</summary>
static class UiBuild
{
    /// <summary>A child at (x, y) from the parent's top-left corner with the given size.</summary>
    public static Node Place(Node parent, string name, GalleryLayout.Box box)
    {
        var node = parent.AddUiChild(name);
        var rt = node.RectTransform();
        rt.AnchorMin = rt.AnchorMax = new Vector2(0, 1);
        rt.Pivot = new Vector2(0, 1);
        rt.SizeDelta = new Vector2(box.Width, box.Height);
        rt.AnchoredPosition = new Vector2(box.X, -box.Y);
        return node;
    }

    /// <summary>A box inside another one given in the same (frame) coordinates: the child's position relative to its parent box.</summary>
    public static GalleryLayout.Box Within(GalleryLayout.Box outer, GalleryLayout.Box inner) =>
        inner with { X = inner.X - outer.X, Y = inner.Y - outer.Y };

    public static Image Picture(Node node, Color color, Sprite? sprite = null, bool raycast = false)
    {
        var image = node.AddComponent<Image>();
        image.Sprite = sprite;
        image.Color = color;
        image.RaycastTarget = raycast;
        return image;
    }

    /// <summary>A white rounded panel with a soft shadow under it.</summary>
    public static Node Panel(Node parent, string name, GalleryLayout.Box box)
    {
        var shadow = Place(parent, name + "Shadow", box with { Y = box.Y + 3 });
        Picture(shadow, GalleryStyle.Shadow, Sprite.RoundedRect("panel_shadow", 18));
        var panel = Place(parent, name, box);
        Picture(panel, GalleryStyle.Panel, Sprite.RoundedRect("panel", 18));
        return panel;
    }

    /// <summary>One line of text at (x, y) from the parent's top left.</summary>
    public static Text Label(Node parent, string name, string value, float x, float y, float size, Color color, float width = 600)
    {
        var node = Place(parent, name, new GalleryLayout.Box(x, y, width, size * 1.5f));
        var text = node.AddComponent<Text>();
        text.Value = value;
        text.FontSize = size;
        text.Color = color;
        text.HorizontalOverflow = HorizontalWrapMode.Overflow;
        text.VerticalOverflow = VerticalWrapMode.Overflow;
        text.RaycastTarget = false;
        return text;
    }

    /// <summary>Text centred in its parent.</summary>
    public static Text CentredLabel(Node parent, string value, float size, Color color)
    {
        var node = parent.AddUiChild("Label");
        node.RectTransform().Stretch();
        var text = node.AddComponent<Text>();
        text.Value = value;
        text.FontSize = size;
        text.Color = color;
        text.Alignment = TextAnchor.MiddleCenter;
        text.HorizontalOverflow = HorizontalWrapMode.Overflow;
        text.RaycastTarget = false;
        return text;
    }
}
