using System.Numerics;
using Tarnix.Platform;
using Tarnix.Platform.Scene;
using Tarnix.Platform.UI;

namespace Tarnix.Desktop.Gallery;

/// <summary>Small builders for the gallery's interface: boxes given from the parent's top left, as designs are drawn.</summary>
static class UiBuild
{
    /// <summary>A child at (x, y) from the parent's top-left corner with the given size.</summary>
    public static Node Place(Node parent, string name, GalleryLayout.Box box) =>
        parent.AddUiChild(name).TopLeft(box.X, box.Y, box.Width, box.Height);

    /// <summary>A box inside another one given in the same (frame) coordinates: the child's position relative to its parent box.</summary>
    public static GalleryLayout.Box Within(GalleryLayout.Box outer, GalleryLayout.Box inner) =>
        inner with { X = inner.X - outer.X, Y = inner.Y - outer.Y };

    public static Image Picture(Node node, Color color, Sprite? sprite = null, bool raycast = false) => node.Picture(sprite, color, raycast);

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
        var text = Place(parent, name, new GalleryLayout.Box(x, y, width, size * 1.5f)).Words(size, color, TextAnchor.UpperLeft);
        text.Value = value;
        return text;
    }

    /// <summary>Text centred in its parent.</summary>
    public static Text CentredLabel(Node parent, string value, float size, Color color)
    {
        var text = parent.AddUiChild("Label").Fill().Words(size, color);
        // It keeps to its box's height, as a text does unless told otherwise.
        text.VerticalOverflow = VerticalWrapMode.Truncate;
        text.Value = value;
        return text;
    }
}
