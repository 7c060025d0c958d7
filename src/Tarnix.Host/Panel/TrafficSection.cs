/*
 * Build creates a fixed pool of LineCount rows, and Refresh refills them with the newest entries
 * that pass the direction filter instead of creating nodes. Refresh compares the traffic version
 * and the text measurer with those of the last fill, and leaves the rows alone when both are the
 * same. Toggle changes the filter and resets the remembered version, so the next Refresh fills the
 * rows again. Copy reads the traffic log directly and not the rows.
 */
using Tarnix.Host.StandIn;
using Tarnix.Platform.UI;

namespace Tarnix.Host.Panel;

/// <summary>The live list of messages and calls, newest at the bottom, with a toggle per direction and a copy button.</summary>
public sealed class TrafficSection : PanelSection
{
    public const int LineCount = 18;
    const float LineHeight = 16f;
    const float TimeWidth = 40f;
    /// <summary>
    /// Time column from 6 to 46, then a gap of 8: text starts at 54.
    /// </summary>
    const float TextLeft = 6 + TimeWidth + 8;

    readonly HashSet<TrafficDirection> shown = [TrafficDirection.ToStage, TrafficDirection.FromStage, TrafficDirection.Host];
    readonly Dictionary<TrafficDirection, PanelButton> toggles = new();
    readonly List<Text> lines = new();
    readonly List<Text> times = new();
    /// <summary>
    /// Traffic version the rows were last filled from. -1 forces a refill, which relies on the log
    /// never having that version itself.
    /// </summary>
    long shownVersion = -1;
    ITextMeasurer? shownMeasurer;
    Text empty = null!;

    public TrafficSection(HostPanel panel) : base(panel, "Traffic") { }

    public IReadOnlySet<TrafficDirection> ShownDirections => shown;

    /// <summary>The lines on show, oldest first (long ones cut to the list's width).</summary>
    public IEnumerable<string> VisibleLines => lines.Select(l => l.Value).Where(v => v.Length > 0);

    float TextWidth => InnerWidth - TextLeft - 8;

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
        // The actions look plainer than the filter toggles beside them.
        foreach (var action in new[] { PanelWidgets.Button(Card, "Copy", "Copy", Copy), PanelWidgets.Button(Card, "Clear", "Clear", () => Panel.Host.Traffic.Clear()) })
        {
            action.Background.Color = PanelStyle.Background;
            action.Label.Color = PanelStyle.Body;
            cells.Add(action.Node);
        }
        y += PanelWidgets.Grid(cells, PanelStyle.Padding, y, InnerWidth, 5, 30, 6) + 10;

        var list = PanelWidgets.Box(Card, "Lines", PanelStyle.Background, 8);
        // 18 rows of 16 plus 12 make 300, which leaves 6 above the first row and 6 below the last.
        // The section's Height repeats this sum, so change both together.
        PanelWidgets.Place(list.Node, PanelStyle.Padding, y, InnerWidth, LineCount * LineHeight + 12);
        for (var i = 0; i < LineCount; i++)
        {
            var time = PanelWidgets.Label(list.Node, "Time " + i, "", PanelStyle.LineSize, PanelStyle.Muted, alignment: TextAnchor.UpperRight);
            PanelWidgets.Place(time.Node, 6, 6 + i * LineHeight, TimeWidth, LineHeight);
            times.Add(time);
            var line = PanelWidgets.Label(list.Node, "Line " + i, "", PanelStyle.LineSize, PanelStyle.Body);
            line.HorizontalOverflow = HorizontalWrapMode.Overflow;
            PanelWidgets.Place(line.Node, TextLeft, 6 + i * LineHeight, TextWidth, LineHeight);
            lines.Add(line);
        }
        empty = PanelWidgets.Label(list.Node, "Empty", "Nothing yet: messages and calls show up here.", PanelStyle.SmallSize, PanelStyle.Muted, alignment: TextAnchor.MiddleCenter);
        empty.RectTransform.Stretch();
        Height = y + LineCount * LineHeight + 12 + PanelStyle.Padding;
    }

    public void Toggle(TrafficDirection direction)
    {
        // Remove returns false when the direction was not in the set, so one call both tests and
        // switches off.
        if (!shown.Remove(direction)) shown.Add(direction);
        // A changed filter leaves the traffic version as it was, so without this reset Refresh
        // would return early and keep the old rows.
        shownVersion = -1;
    }

    /// <summary>Puts every line the toggles let through on the clipboard.</summary>
    public void Copy()
    {
        // Takes every entry that passes the filter, uncut, including those older than the 18 on
        // show.
        var text = string.Join("\n", Panel.Host.Traffic.Filtered(shown).Select(e => e.ToString()));
        Panel.Clipboard?.SetText(text);
        Panel.Host.Note(Panel.Clipboard == null ? "no clipboard to copy to" : "lines copied");
    }

    public override void Refresh()
    {
        // Stands before the early return, so the toggles are painted on each Refresh even when the
        // rows are not refilled.
        foreach (var (direction, toggle) in toggles) toggle.SetPrimary(shown.Contains(direction));
        var traffic = Panel.Host.Traffic;
        // Lines are cut to width with the measurer of the font that draws them.
        var measurer = Panel.World.UiServices().TextMeasurer;
        if (traffic.Version == shownVersion && ReferenceEquals(measurer, shownMeasurer)) return;
        shownVersion = traffic.Version;
        shownMeasurer = measurer;
        var entries = traffic.Filtered(shown);
        // With 25 entries start is 7 and the rows show entries 7 to 24; with 5 it is 0 and rows 5
        // to 17 are blanked.
        var start = Math.Max(0, entries.Count - LineCount);
        for (var i = 0; i < LineCount; i++)
        {
            var entry = start + i < entries.Count ? entries[start + i] : null;
            times[i].Value = entry == null ? "" : entry.Time.ToString("0.00", System.Globalization.CultureInfo.InvariantCulture);
            lines[i].Value = entry == null ? "" : PanelText.FitLine(measurer, $"{entry.Arrow} {entry.Text}", TextWidth, PanelStyle.LineSize);
            // A blank row has no direction and falls to the muted default, as host entries do.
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
