using Tarnix.Host.StandIn;
using Tarnix.Platform.Scene;
using Tarnix.Platform.UI;

namespace Tarnix.Host.Panel;

/// <summary>The current build's actions: open one in the action editor, or start a new one. Shown once a build
/// is chosen; its buttons work while the build screen is open.</summary>
public sealed class ActionsSection : PanelSection
{
    const float RowHeight = 30f;

    Text summary = null!;
    Text why = null!;
    Node rows = null!;
    PanelButton newAction = null!;
    string shown = "\u0000";
    readonly List<PanelButton> opens = new();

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
        var key = (host.CurrentBuild?.Name ?? "") + "|" + string.Join("|", names);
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
            PanelWidgets.Place(label.Node, 0, 5, InnerWidth - 90, 20);
            var n = name;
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
        Height = y + (whyHeight > 0 ? whyHeight + 8 : 0) + PanelStyle.Padding;
        PanelWidgets.Place(rows, 0, 0, Panel.CardWidth, Height);
    }
}
