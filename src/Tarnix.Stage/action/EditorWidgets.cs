using System.Numerics;
using Tarnix.Platform;
using Tarnix.Platform.Scene;
using Tarnix.Platform.UI;

namespace Tarnix.Stage.Actions;

/// <summary>Small pieces the editor's menus and windows are made of, in the editor's look.</summary>
public static class EditorWidgets
{
    public const string SecondMenuTag = "SecondMenu";

    /// <summary>A rounded button with a localized text, centred on its parent at <paramref name="at"/>.</summary>
    public static Button TextButton(Node parent, string name, string key, Vector2 size, Color fill, Color ink, Vector2 at, float fontSize = ActionLook.BodySize - 2)
    {
        var node = parent.AddUiChild(name, size);
        node.RectTransform().AnchoredPosition = at;
        var image = node.AddComponent<Image>();
        image.Sprite = Sprite.RoundedRect("button-" + (int)size.Y, size.Y * 0.5f);
        image.Color = fill;
        image.RaycastTarget = true;
        var button = node.AddComponent<Button>();
        button.Transition = Transition.Scale;
        button.TargetGraphic = image;
        var text = ActionLook.Label(node, "Text", key, fontSize, ink);
        text.RectTransform.Stretch();
        return button;
    }

    /// <summary>A white card with a soft shadow filling its parent.</summary>
    public static Image Card(Node parent, float radius = 18)
    {
        var shadow = ActionLook.Picture(parent, "shadow", Sprite.RoundedRect("card-shadow-" + (int)radius, radius + 2), new Color(0, 0, 0, 0.10f), Vector2.Zero);
        shadow.RectTransform.Stretch(-2, -6, -2, 0);
        var card = ActionLook.Picture(parent, "CardFace", Sprite.RoundedRect("menu-card-" + (int)radius, radius), Color.White, Vector2.Zero, raycast: true);
        card.RectTransform.Stretch();
        return card;
    }

    /// <summary>Canvas units to screen pixels for the root canvas over <paramref name="node"/>.</summary>
    public static float PixelsPerUnit(Node node)
    {
        for (var n = node; n != null; n = n.Parent)
            if (n.GetComponent<Canvas>() is { Enabled: true } c && c.IsRootCanvas) return c.ScaleFactor;
        return GlobalUtility.PIXEL_PER_Unit;
    }

    /// <summary>The posture item under a screen point, if any.</summary>
    public static PostureItem? PostureUnder(World world, Vector2 at)
    {
        var hits = world.Events().RaycastAll(at);
        return hits.Count > 0 ? hits[0].Node?.GetComponentInParent<PostureItem>() : null;
    }
}
