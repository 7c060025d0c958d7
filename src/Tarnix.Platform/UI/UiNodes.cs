using System.Numerics;
using Tarnix.Platform.Scene;

namespace Tarnix.Platform.UI;

/// <summary>Reach for the interface toolkit from nodes and worlds, and small builders for interface trees.</summary>
public static class UiNodes
{
    /// <summary>The node's rectangle, added when it has none.</summary>
    public static RectTransform RectTransform(this Node node) =>
        node.GetComponent<RectTransform>() ?? node.AddComponent<RectTransform>();

    /// <summary>The world's interface event system.</summary>
    public static EventSystem Events(this World world) => world.System<EventSystem>();

    /// <summary>The world's interface services (text measuring).</summary>
    public static UiServices UiServices(this World world) => world.System<UiServices>();

    /// <summary>A child node with a rectangle of the given size, centred on its parent.</summary>
    public static Node AddUiChild(this Node parent, string name, Vector2? size = null)
    {
        var child = parent.AddChild(name);
        var rt = child.RectTransform();
        // A new element sits on its anchors, whatever the parent's pivot.
        rt.AnchoredPosition = Vector2.Zero;
        if (size is { } s) rt.SizeDelta = s;
        return child;
    }

    /// <summary>
    /// A canvas node (outside any world, ready to be instantiated or parented): canvas, scaler matching
    /// the reference resolution, and the given sorting order.
    /// </summary>
    public static Node NewCanvas(string name, Vector2? referenceResolution = null, float matchWidthOrHeight = 0.5f, int sortingOrder = 0)
    {
        var node = new Node(name);
        node.RectTransform();
        var canvas = node.AddComponent<Canvas>();
        canvas.SortingOrder = sortingOrder;
        var scaler = node.AddComponent<CanvasScaler>();
        scaler.ReferenceResolution = referenceResolution ?? new Vector2(1334, 750);
        scaler.MatchWidthOrHeight = matchWidthOrHeight;
        return node;
    }
}
