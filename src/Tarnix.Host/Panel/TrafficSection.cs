using Tarnix.Host.StandIn;
using Tarnix.Platform.UI;

namespace Tarnix.Host.Panel;

/// <summary>The live list of messages and calls, newest at the bottom, with a toggle per direction and a copy button.</summary>
public sealed class TrafficSection : PanelSection
{
    public const int LineCount = 18;
    const float LineHeight = 16f;

    readonly HashSet<TrafficDirection> shown = [TrafficDirection.ToStage, TrafficDirection.FromStage, TrafficDirection.Host];
    readonly Dictionary<TrafficDirection, PanelButton> toggles = new();
    readonly List<Text> lines = new();
    long shownVersion = -1;
    Text empty = null!;

    public TrafficSection(HostPanel panel) : base(panel, "Traffic") { }

    public IReadOnlySet<TrafficDirection> ShownDirections => shown;

    /// <summary>The lines on show, oldest first.</summary>
    public IEnumerable<string> VisibleLines => lines.Select(l => l.Value).Where(v => v.Length > 0);

    protected override void Build()
    {
        var y = AddTitle("Messages and calls");
        var cells = new List<Tarnix.Platform.Scene.Node>();
        foreach (var (direction, label) in new[] { (TrafficDirection.ToStage, "→ Stage"), (TrafficDirection.FromStage, "← Stage"), (TrafficDirection.Host, "Host") })
        {
            var d = direction;
            toggles[d] = PanelWidgets.Button(Card, "Show " + label, label, () => Toggle(d));
            cells.Add(toggles[d].Node);
        }
        cells.Add(PanelWidgets.Button(Card, "Copy", "Copy", Copy).Node);
        cells.Add(PanelWidgets.Button(Card, "Clear", "Clear", () => Panel.Host.Traffic.Clear()).Node);
        y += PanelWidgets.Grid(cells, PanelStyle.Padding, y, InnerWidth, 5, 30, 6) + 10;

        var list = PanelWidgets.Box(Card, "Lines", PanelStyle.Background, 8);
        PanelWidgets.Place(list.Node, PanelStyle.Padding, y, InnerWidth, LineCount * LineHeight + 12);
        for (var i = 0; i < LineCount; i++)
        {
            var line = PanelWidgets.Label(list.Node, "Line " + i, "", PanelStyle.LineSize, PanelStyle.Body);
            PanelWidgets.Place(line.Node, 8, 6 + i * LineHeight, InnerWidth - 16, LineHeight);
            lines.Add(line);
        }
        empty = PanelWidgets.Label(list.Node, "Empty", "Nothing yet: messages and calls show up here.", PanelStyle.SmallSize, PanelStyle.Muted, alignment: TextAnchor.MiddleCenter);
        empty.RectTransform.Stretch();
        Height = y + LineCount * LineHeight + 12 + PanelStyle.Padding;
    }

    public void Toggle(TrafficDirection direction)
    {
        if (!shown.Remove(direction)) shown.Add(direction);
        shownVersion = -1;
    }

    /// <summary>Puts every line the toggles let through on the clipboard.</summary>
    public void Copy()
    {
        var text = string.Join("\n", Panel.Host.Traffic.Filtered(shown).Select(e => e.ToString()));
        Panel.Clipboard?.SetText(text);
        Panel.Host.Note(Panel.Clipboard == null ? "no clipboard to copy to" : "lines copied");
    }

    public override void Refresh()
    {
        foreach (var (direction, toggle) in toggles) toggle.SetPrimary(shown.Contains(direction));
        var traffic = Panel.Host.Traffic;
        if (traffic.Version == shownVersion) return;
        shownVersion = traffic.Version;
        var entries = traffic.Filtered(shown);
        var start = Math.Max(0, entries.Count - LineCount);
        for (var i = 0; i < LineCount; i++)
        {
            var entry = start + i < entries.Count ? entries[start + i] : null;
            lines[i].Value = entry?.ToString() ?? "";
            lines[i].Color = entry?.Direction switch
            {
                TrafficDirection.ToStage => PanelStyle.Accent,
                TrafficDirection.FromStage => PanelStyle.Good,
                _ => PanelStyle.Muted,
            };
        }
        empty.Node.SetActive(entries.Count == 0);
    }
}
