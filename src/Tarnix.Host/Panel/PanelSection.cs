using Tarnix.Platform.Scene;
using Tarnix.Platform.UI;

namespace Tarnix.Host.Panel;

/// <summary>
/// One card of the panel. It builds its nodes once, and <see cref="Refresh"/> brings them up to date with the
/// host; a section that shows nothing now reports itself hidden and the panel skips it.
/// </summary>
public abstract class PanelSection
{
    protected PanelSection(HostPanel panel, string name)
    {
        Panel = panel;
        Name = name;
    }

    public HostPanel Panel { get; }
    public string Name { get; }

    /// <summary>The card node, under the panel's scrolling content.</summary>
    public Node Card { get; private set; } = null!;

    /// <summary>The card's height now.</summary>
    public float Height { get; protected set; }

    public virtual bool Visible => true;

    protected float InnerWidth => Panel.CardWidth - 2 * PanelStyle.Padding;

    internal void Create(Node content)
    {
        var image = PanelWidgets.Box(content, Name, PanelStyle.Card, PanelStyle.CardRadius);
        Card = image.Node;
        Build();
    }

    /// <summary>Builds the card's nodes.</summary>
    protected abstract void Build();

    /// <summary>Brings the card up to date; called every panel frame, so it sets only what changed.</summary>
    public abstract void Refresh();

    /// <summary>The section's title at the top of the card; returns the y below it.</summary>
    protected float AddTitle(string title)
    {
        var text = PanelWidgets.Label(Card, "Title", title, PanelStyle.TitleSize, PanelStyle.Title, Tarnix.Platform.UI.FontStyle.Bold);
        PanelWidgets.Place(text.Node, PanelStyle.Padding, PanelStyle.Padding, InnerWidth, 24);
        return PanelStyle.Padding + 30;
    }

    protected Text AddLine(string name, float y, float size = PanelStyle.BodySize, float height = 20)
    {
        var text = PanelWidgets.Label(Card, name, "", size, PanelStyle.Body);
        PanelWidgets.Place(text.Node, PanelStyle.Padding, y, InnerWidth, height);
        return text;
    }
}
