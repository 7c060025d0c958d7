using System.Numerics;
using Tarnix.Platform;
using Tarnix.Platform.Scene;
using Tarnix.Platform.UI;

namespace Tarnix.Host.Panel;

/// <summary>
/// Small builders for the panel's interface tree. Everything inside a card is placed from the card's top left
/// corner: x to the right, y downwards, in pixels (the toolkit itself is y-up; <see cref="Place"/> converts).
/// </summary>
public static class PanelWidgets
{
    /// <summary>Anchors a node to its parent's top left corner at (x, y) down from it, with a size.</summary>
    public static RectTransform Place(Node node, float x, float y, float width, float height)
    {
        var rt = node.RectTransform();
        rt.AnchorMin = rt.AnchorMax = rt.Pivot = new Vector2(0, 1);
        rt.SizeDelta = new Vector2(width, height);
        rt.AnchoredPosition = new Vector2(x, -y);
        return rt;
    }

    public static Image Box(Node parent, string name, Color color, float radius = 0)
    {
        var node = parent.AddChild(name);
        var image = node.AddComponent<Image>();
        image.Color = color;
        if (radius > 0) image.CornerRadius = radius;
        return image;
    }

    public static Text Label(Node parent, string name, string text, float size, Color color, FontStyle style = FontStyle.Normal,
        TextAnchor alignment = TextAnchor.UpperLeft)
    {
        var node = parent.AddChild(name);
        var label = node.AddComponent<Text>();
        label.Value = text;
        label.FontSize = size;
        label.Color = color;
        label.FontStyle = style;
        label.Alignment = alignment;
        label.RaycastTarget = false;
        // The window's font sets lines taller than the headless measure; a box cut to the headless height
        // must not swallow its only line.
        label.VerticalOverflow = VerticalWrapMode.Overflow;
        return label;
    }

    /// <summary>A rounded button with a centred label; primary buttons are filled with the accent.</summary>
    public static PanelButton Button(Node parent, string name, string label, Action onClick, bool primary = false)
    {
        var image = Box(parent, name, primary ? PanelStyle.Accent : PanelStyle.AccentSoft, PanelStyle.ButtonRadius);
        var button = image.Node.AddComponent<Button>();
        button.TargetGraphic = image;
        button.OnClick.AddListener(onClick);
        var text = Label(image.Node, "Label", label, PanelStyle.ButtonSize, primary ? Color.White : PanelStyle.Accent, FontStyle.Bold, TextAnchor.MiddleCenter);
        text.HorizontalOverflow = HorizontalWrapMode.Overflow;
        text.RectTransform.Stretch(4, 0, 4, 0);
        var result = new PanelButton(button, image, text);
        result.SetPrimary(primary);
        return result;
    }

    /// <summary>Places buttons in rows of <paramref name="columns"/> across <paramref name="width"/>; returns the height used.</summary>
    public static float Grid(IReadOnlyList<Node> cells, float x, float y, float width, int columns, float cellHeight, float gap = PanelStyle.ButtonGap)
    {
        if (cells.Count == 0) return 0;
        var cellWidth = (width - gap * (columns - 1)) / columns;
        for (var i = 0; i < cells.Count; i++)
            Place(cells[i], x + i % columns * (cellWidth + gap), y + i / columns * (cellHeight + gap), cellWidth, cellHeight);
        var rows = (cells.Count + columns - 1) / columns;
        return rows * cellHeight + (rows - 1) * gap;
    }

    /// <summary>Removes every child of a node at once (dynamic lists are rebuilt whole).</summary>
    public static void Clear(Node node)
    {
        foreach (var child in node.Children.ToArray()) node.World?.DestroyNow(child);
    }
}

/// <summary>A panel button with the parts its state changes.</summary>
public sealed class PanelButton
{
    public PanelButton(Button button, Image background, Text label)
    {
        Button = button;
        Background = background;
        Label = label;
    }

    public Button Button { get; }
    public Image Background { get; }
    public Text Label { get; }
    public Node Node => Button.Node;
    public bool IsPrimary { get; private set; }

    /// <summary>Filled (chosen, or the main action) or soft.</summary>
    public void SetPrimary(bool primary)
    {
        IsPrimary = primary;
        Background.Color = primary ? PanelStyle.Accent : PanelStyle.AccentSoft;
        Label.Color = primary ? Color.White : PanelStyle.Accent;
    }

    public void SetEnabled(bool enabled)
    {
        Button.Interactable = enabled;
        Label.Alpha = enabled ? 1f : 0.45f;
    }
}
