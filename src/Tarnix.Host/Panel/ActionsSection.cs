using Tarnix.Host.StandIn;
using Tarnix.Platform.Scene;
using Tarnix.Platform.UI;

namespace Tarnix.Host.Panel;

/// <summary>The current build's actions: open one in the action editor, start a new one, or copy one into the
/// data folder's exports ("Export"); below, the files in the exports (films made in the editor among them).
/// Shown once a build is chosen; opening works while the build screen is open.</summary>
public sealed class ActionsSection : PanelSection
{
    const float RowHeight = 30f;
    const int ShownExports = 6;
    static readonly TimeSpan ExportsLook = TimeSpan.FromSeconds(1);

    Text summary = null!;
    Text why = null!;
    Node rows = null!;
    PanelButton newAction = null!;
    string shown = "\u0000";
    readonly List<PanelButton> opens = new();
    IReadOnlyList<string> exportFiles = [];
    DateTime exportsLooked = DateTime.MinValue;

    public ActionsSection(HostPanel panel) : base(panel, "Actions") { }

    public override bool Visible => Panel.Host.CurrentBuild != null;

    protected override void Build()
    {
        var y = AddTitle("Actions");
        summary = AddLine("Summary", y, PanelStyle.SmallSize, 16);
        rows = Card.AddChild("Rows");
        newAction = PanelWidgets.Button(Card, "New action", "New action", () =>
        {
            if (Panel.Host.NewActionBlocked() == null) Panel.Host.NewAction();
        }, primary: true);
        why = PanelWidgets.Label(Card, "New action why", "", PanelStyle.SmallSize, PanelStyle.Muted);
        why.HorizontalOverflow = HorizontalWrapMode.Wrap;
    }

    public override void Refresh()
    {
        var host = Panel.Host;
        var names = host.CurrentActions();
        // The exports folder is looked at once a second: films appear there while the panel runs.
        if (DateTime.UtcNow - exportsLooked > ExportsLook)
        {
            exportsLooked = DateTime.UtcNow;
            exportFiles = host.Exports?.Files() ?? [];
        }
        var key = (host.CurrentBuild?.Name ?? "") + "|" + string.Join("|", names) + "|" + host.LastExport + "|" + string.Join("|", exportFiles);
        var ready = host.OnBuildScreen && !host.InActionEditor;
        var blocked = host.NewActionBlocked();
        newAction.SetEnabled(blocked == null);
        // The editor's own state needs no words; anything else the user has to do does.
        var reason = blocked == null || host.InActionEditor ? "" : blocked;
        if (why.Value != reason)
        {
            why.Value = reason;
            shown = "\u0000";
        }
        if (key != shown) Rebuild(names, key);
        foreach (var open in opens) open.SetEnabled(ready);
    }

    void Rebuild(IReadOnlyList<string> names, string key)
    {
        shown = key;
        PanelWidgets.Clear(rows);
        opens.Clear();
        var build = Panel.Host.CurrentBuild?.Name ?? "no build";
        summary.Value = names.Count == 0 ? $"No actions of {build} yet." : $"{names.Count} action{(names.Count == 1 ? "" : "s")} of {build}";
        var y = PanelStyle.Padding + 52;
        foreach (var name in names)
        {
            // One row per action: "Action <name>" holding its "Name" and its "Open" button.
            var row = rows.AddChild("Action " + name);
            PanelWidgets.Place(row, PanelStyle.Padding, y, InnerWidth, RowHeight);
            var label = PanelWidgets.Label(row, "Name", name, PanelStyle.BodySize, PanelStyle.Title, FontStyle.Bold);
            PanelWidgets.Place(label.Node, 0, 5, InnerWidth - 176, 20);
            var n = name;
            var export = PanelWidgets.Button(row, "Export", "Export", () => Panel.Host.ExportAction(n));
            PanelWidgets.Place(export.Node, InnerWidth - 168, 0, 80, RowHeight);
            var open = PanelWidgets.Button(row, "Open", "Open", () => Panel.Host.OpenAction(n));
            PanelWidgets.Place(open.Node, InnerWidth - 80, 0, 80, RowHeight);
            opens.Add(open);
            y += RowHeight + PanelStyle.ButtonGap;
        }
        PanelWidgets.Place(newAction.Node, PanelStyle.Padding, y + 4, InnerWidth, PanelStyle.ButtonHeight);
        y += 4 + PanelStyle.ButtonHeight;
        var whyHeight = why.Value.Length == 0 ? 0 : 32;
        why.Node.SetActive(whyHeight > 0);
        PanelWidgets.Place(why.Node, PanelStyle.Padding, y + 4, InnerWidth, whyHeight);
        y += (whyHeight > 0 ? whyHeight + 8 : 0) + PanelStyle.ButtonGap;
        y = ExportLines(y);
        Height = y + PanelStyle.Padding;
        PanelWidgets.Place(rows, 0, 0, Panel.CardWidth, Height);
    }

    /// <summary>"Exports": the last file copied out, and the newest files of the folder ("Export …" by name).</summary>
    float ExportLines(float y)
    {
        var host = Panel.Host;
        var lines = new List<(string Name, string Text, bool Strong)>();
        if (host.LastExport is { } last) lines.Add(("Exported", "Copied to exports: " + last, true));
        lines.Add(("Exports", exportFiles.Count == 0 ? "No exports yet." : $"{exportFiles.Count} in exports/", false));
        foreach (var file in exportFiles.Take(ShownExports)) lines.Add(("Export " + file, file, false));
        if (exportFiles.Count > ShownExports) lines.Add(("Exports more", $"… and {exportFiles.Count - ShownExports} more", false));
        var measurer = Panel.World.UiServices().TextMeasurer;
        foreach (var (name, text, strong) in lines)
        {
            var label = PanelWidgets.Label(rows, name, PanelText.FitLine(measurer, text, InnerWidth - 4, PanelStyle.SmallSize),
                PanelStyle.SmallSize, strong ? PanelStyle.Accent : PanelStyle.Body, strong ? FontStyle.Bold : FontStyle.Normal);
            PanelWidgets.Place(label.Node, PanelStyle.Padding, y, InnerWidth, 18);
            y += 20;
        }
        return y;
    }
}
