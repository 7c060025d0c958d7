/*
 * Build lays out a heading per scenario group with a two-column grid of buttons below it, each of
 * which starts its scenario on the host's runner. It files the buttons by scenario, and Refresh
 * goes through them to rewrite the status line, highlight and enabled state from the runner and
 * the host. Build has to run first, because it creates the status text that Refresh writes to.
 */
using Tarnix.Host.StandIn;
using Tarnix.Platform.UI;

namespace Tarnix.Host.Panel;

/// <summary>The scenarios, grouped, as buttons, with where the running one stands.</summary>
public sealed class ScenarioSection : PanelSection
{
    Text status = null!;
    readonly Dictionary<Scenario, PanelButton> buttons = new();

    public ScenarioSection(HostPanel panel) : base(panel, "Scenarios") { }

    protected override void Build()
    {
        var y = AddTitle("Scenarios");
        // Two lines at most: a long wait names what it waits for.
        status = AddLine("Status", y, PanelStyle.SmallSize, 36);
        status.VerticalOverflow = VerticalWrapMode.Truncate;
        y += 40;
        // GroupBy keeps the order of first appearance, so reordering Scenarios.All reorders the
        // headings and buttons.
        foreach (var group in Scenarios.All.GroupBy(s => s.Group))
        {
            var heading = PanelWidgets.Label(Card, "Group " + group.Key, group.Key.ToUpperInvariant(), PanelStyle.SmallSize, PanelStyle.Muted, FontStyle.Bold);
            PanelWidgets.Place(heading.Node, PanelStyle.Padding, y, InnerWidth, 16);
            y += 20;
            var cells = new List<Tarnix.Platform.Scene.Node>();
            foreach (var scenario in group)
            {
                var s = scenario;
                var button = PanelWidgets.Button(Card, "Scenario " + s.Title, s.Title, () => Panel.Host.Scenarios.Start(s));
                buttons[s] = button;
                cells.Add(button.Node);
            }
            y += PanelWidgets.Grid(cells, PanelStyle.Padding, y, InnerWidth, 2, PanelStyle.ButtonHeight) + 12;
        }
        // Every grid adds a gap of 12 below itself; the last one is taken off again before the
        // bottom padding.
        Height = y - 12 + PanelStyle.Padding;
    }

    public override void Refresh()
    {
        var runner = Panel.Host.Scenarios;
        (status.Value, status.Color) = runner.State switch
        {
            ScenarioState.Running or ScenarioState.Waiting => ($"{runner.Current!.Title}: {runner.Status}", PanelStyle.Accent),
            ScenarioState.Finished => ($"{runner.Current!.Title}: done", PanelStyle.Good),
            ScenarioState.Failed => ($"{runner.Current!.Title}: {runner.Status}", PanelStyle.Danger),
            _ => ("Pick what the host does next.", PanelStyle.Muted),
        };
        foreach (var (scenario, button) in buttons)
        {
            // A finished or failed scenario is still named in the status line, but its highlight
            // goes once the runner is no longer busy.
            button.SetPrimary(runner.IsBusy && runner.Current == scenario);
            button.SetEnabled((!scenario.NeedsBuild || Panel.Host.CurrentBuild != null) && (!scenario.NeedsBuildScreen || Panel.Host.OnBuildScreen));
        }
    }
}
