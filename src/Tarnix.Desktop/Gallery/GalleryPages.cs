using System.Numerics;
using Tarnix.Platform;
using Tarnix.Platform.Scene;
using Tarnix.Platform.UI;
using static Tarnix.Desktop.Gallery.UiBuild;

namespace Tarnix.Desktop.Gallery;

/// <summary>The gallery's pages and the pill at the top right that goes to the other one.</summary>
public static class GalleryPages
{
    public const string CurvesButton = "CurvesPage";
    public const string WidgetsButton = "WidgetsPage";

    /// <summary>A pill button at the frame's top right that loads another page.</summary>
    public static Button Switch(Node frame, string name, string label, string scene)
    {
        var node = Place(frame, name, new GalleryLayout.Box(GalleryStyle.ReferenceWidth - 24 - 150, 20, 150, 40));
        Picture(node, GalleryStyle.AccentSoft, Sprite.RoundedRect("page-pill", 20), raycast: true);
        var button = node.AddComponent<Button>();
        CentredLabel(node, label, 17, GalleryStyle.Accent);
        button.OnClick.AddListener(() => node.World?.LoadScene(scene));
        return button;
    }

    /// <summary>A small filled pill button inside a panel.</summary>
    public static Button Action(Node parent, string name, string label, GalleryLayout.Box box, Action onClick)
    {
        var node = Place(parent, name, box);
        Picture(node, GalleryStyle.Accent, Sprite.RoundedRect("action-pill", box.Height / 2), raycast: true);
        var button = node.AddComponent<Button>();
        CentredLabel(node, label, 14, Color.White);
        button.OnClick.AddListener(onClick);
        return button;
    }

    /// <summary>A draggable handle: a white disc with a coloured ring, or an arrow head for a curve's ends.</summary>
    public static Node Handle(Node parent, string name, Vector2 at, Color color, bool arrow = false)
    {
        var node = parent.AddUiChild(name, new Vector2(34, 34));
        node.LocalPosition = new Vector3(at, 0);
        node.AddComponent<RaycastArea>();
        if (arrow)
        {
            var head = node.AddUiChild("Head", new Vector2(26, 24));
            Picture(head, color, Sprite.Triangle("handle-arrow", ShapeDirection.Right));
        }
        else
        {
            Picture(node.AddUiChild("Ring", new Vector2(22, 22)), color, UiStyle.CircleSprite);
            Picture(node.AddUiChild("Dot", new Vector2(12, 12)), Color.White, UiStyle.CircleSprite);
        }
        return node;
    }
}
