/*
 * Draws the panel's title card: Build places two fixed texts and a status line, and Refresh
 * rewrites that line from the host's current scene and build.
 */
using Tarnix.Platform.UI;

namespace Tarnix.Host.Panel;

/// <summary>The panel's heading: what it is, the screen the stage shows and the build the host has open.</summary>
public sealed class HeaderSection : PanelSection
{
    Text status = null!;

    public HeaderSection(HostPanel panel) : base(panel, "Header") { }

    protected override void Build()
    {
        var title = PanelWidgets.Label(Card, "Heading", "Tarnix Host", PanelStyle.HeadingSize, PanelStyle.Accent, FontStyle.Bold);
        PanelWidgets.Place(title.Node, PanelStyle.Padding, PanelStyle.Padding, InnerWidth, 28);
        var subtitle = PanelWidgets.Label(Card, "Subtitle", "The phone app and the robot, simulated", PanelStyle.SmallSize, PanelStyle.Muted);
        PanelWidgets.Place(subtitle.Node, PanelStyle.Padding, PanelStyle.Padding + 30, InnerWidth, 16);
        status = AddLine("Status", PanelStyle.Padding + 50, PanelStyle.SmallSize, 16);
        // Repeats the status line's offset and height, 50 and 16, between the two paddings; change
        // them together or the card no longer ends just below the line.
        Height = PanelStyle.Padding + 50 + 16 + PanelStyle.Padding;
    }

    public override void Refresh()
    {
        var host = Panel.Host;
        var scene = host.View.Scene;
        status.Value = $"Screen: {(string.IsNullOrEmpty(scene) ? "none" : scene)}   ·   Build: {host.CurrentBuild?.Name ?? "none chosen"}";
    }
}
