using static Tarnix.Host.StandIn.ScenarioStep;

namespace Tarnix.Host.StandIn;

/// <summary>
/// What the host does for the character games: it opens the racer's panel and taps its "Duel" button (the
/// robot accepts when it is ready), and it starts the card lottery of a Zell build at its first or second draw.
/// </summary>
public static class GameScenarios
{
    public const string Group = "Games";
    const string G = StageReceivers.Global;
    public const string DuelButton = "PKStart";

    static bool OnRacerScene(HostStandIn h) => h.View.Scene == SceneNames.F1Controller;

    // The duel needs Varn on the Brain and its panel open, as "Enter Varn" does.
    static readonly ScenarioStep[] RacerPanel =
    [
        new HostAction("Varn's panel is open", h => OnRacerScene(h) || h.EnterOfficial(Library.OfficialBuilds.Racer)),
        new AwaitCondition("the racer's panel is open", OnRacerScene, 5f),
    ];

    // The lottery comes over a screen that lets the stage draw every frame (the home page keeps it slow).
    static readonly ScenarioStep[] AnimatedScreen =
    [
        new Message(G, "LoadMyScene", SceneNames.F1Controller),
        new AwaitCondition("a screen that animates is open", OnRacerScene, 5f),
    ];

    public static readonly Scenario Duel = new("duel", "Duel", Group,
    [
        .. RacerPanel,
        new AwaitCondition("the duel button is there", h => h.Context.Device.Shows(DuelButton), 5f),
        // The user taps "Duel" on the racer's panel; the robot's answer opens the duel.
        new HostAction("tap Duel", h => h.Context.Device.Tap(DuelButton)),
        new AwaitCall("stageExecuteActionCommand", 5f),
    ]);

    public static readonly Scenario CloseDuel = new("close-duel", "Close the duel", Group,
        [new HostAction("tap the duel's close button", h => h.Context.Device.Tap("PKClose"))]);

    public static readonly Scenario Lottery = Make("card-lottery", "Card lottery", "1");
    public static readonly Scenario LotterySecond = Make("card-lottery-2", "Lottery from draw 2", "2");

    public static readonly Scenario EndLottery = new("end-lottery", "End lottery", Group,
        [new Message(G, "SkillInit", "0")]);

    static Scenario Make(string id, string title, string step) => new(id, title, Group,
    [
        .. AnimatedScreen,
        new Message(G, "ZellCorrect", "1"),
        new Message(G, "SkillInit", step),
    ]);

    public static readonly IReadOnlyList<Scenario> All = [Duel, CloseDuel, Lottery, LotterySecond, EndLottery];
}
