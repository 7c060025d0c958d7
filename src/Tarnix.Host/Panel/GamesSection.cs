using Tarnix.Host.StandIn;
using Tarnix.Platform.UI;

namespace Tarnix.Host.Panel;

/// <summary>
/// The character games: open the duel from the racer's panel and play the user's turns on the robot's button
/// (hold it about a second for the most points; the robot then plays its own turn), and start or end the
/// card lottery. Shows the points so far, the duel's outcome and what the lottery told the host.
/// </summary>
public sealed class GamesSection : PanelSection
{
    Text duel = null!, lottery = null!;
    PanelButton open = null!, close = null!, press = null!, release = null!;

    public GamesSection(HostPanel panel) : base(panel, "Games") { }

    protected override void Build()
    {
        var y = AddTitle("Games");
        duel = AddLine("Duel status", y, PanelStyle.SmallSize, 36);
        duel.VerticalOverflow = VerticalWrapMode.Truncate;
        lottery = AddLine("Lottery status", y + 38, PanelStyle.SmallSize, 18);
        y += 62;
        var host = Panel.Host;
        open = PanelWidgets.Button(Card, "Duel", "Duel", () => host.Scenarios.Start(GameScenarios.Duel), primary: true);
        close = PanelWidgets.Button(Card, "Duel close", "Close the duel", () => host.Scenarios.Start(GameScenarios.CloseDuel));
        press = PanelWidgets.Button(Card, "Duel press", "Press Varn's button", () => host.Brain.PressDuelButton());
        release = PanelWidgets.Button(Card, "Duel release", "Let go", () => host.Brain.ReleaseDuelButton());
        var start = PanelWidgets.Button(Card, "Card lottery", "Card lottery", () => host.Scenarios.Start(GameScenarios.Lottery), primary: true);
        var second = PanelWidgets.Button(Card, "Card lottery 2", "From draw 2", () => host.Scenarios.Start(GameScenarios.LotterySecond));
        var end = PanelWidgets.Button(Card, "Card lottery end", "End lottery", () => host.Scenarios.Start(GameScenarios.EndLottery));
        y += PanelWidgets.Grid([open.Node, close.Node, press.Node, release.Node], PanelStyle.Padding, y, InnerWidth, 2, PanelStyle.ButtonHeight) + PanelStyle.ButtonGap;
        y += PanelWidgets.Grid([start.Node, second.Node, end.Node], PanelStyle.Padding, y, InnerWidth, 3, PanelStyle.ButtonHeight);
        Height = y + PanelStyle.Padding;
    }

    public override void Refresh()
    {
        var host = Panel.Host;
        var brain = host.Brain;
        var you = brain.DuelUserPoints;
        var robot = brain.DuelRobotPoints;
        var state = host.DuelOutcome is { } outcome ? "Over: " + outcome
            : brain.DuelButtonHeld ? "Button held…"
            : brain.RobotPlaying ? "Varn is playing its turn…"
            : you.Count == 0 ? "Open the duel, then press and let go of Varn's button" : "Your turn: press Varn's button";
        // The duel is played on Varn's panel: without that official build it cannot open.
        var noRacer = host.OfficialBuilds.Missing(Library.OfficialBuilds.Racer);
        if (noRacer != null && you.Count == 0 && host.DuelOutcome == null) state = noRacer;
        open.SetEnabled(noRacer == null);
        close.SetEnabled(noRacer == null);
        duel.Value = $"Duel: you {Points(you)} – Varn {Points(robot)}\n{state}";
        duel.Color = host.DuelOutcome != null ? PanelStyle.Good : noRacer != null ? PanelStyle.Danger : PanelStyle.Body;
        lottery.Value = host.LotteryNews ?? "Card lottery: tap Go on the stage for each draw";
        lottery.Color = PanelStyle.Muted;
        press.SetEnabled(noRacer == null && !brain.DuelButtonHeld && !brain.RobotPlaying && you.Count < 3);
        release.SetEnabled(brain.DuelButtonHeld);
        release.SetPrimary(brain.DuelButtonHeld);
    }

    /// <summary>
    /// Shows the sum and then its parts: scores of 3 and 5 read "8 (3 + 5)", and a single 3 reads
    /// "3 (3)". An empty list reads "0".
    /// </summary>
    static string Points(IReadOnlyList<int> points) => points.Count == 0 ? "0" : $"{points.Sum()} ({string.Join(" + ", points)})";
}
