namespace Tarnix.Host.Brain;

// The duel on the robot (DuelTurns): the user's turn on its button, the robot's own turn, the reaction at the end.
public sealed partial class SimulatedBrain
{
    /// <summary>Seconds from the user's release to the robot's report: the stage's score display and its
    /// 9.208 s wait, the panel's move, and the robot's own play.</summary>
    public const double RobotTurnDelay = 14.5;

    /// <summary>A duel message for the stage ("GetPKMsgFromBrain"): a press or a release with the turn's points.</summary>
    public event Action<string>? SendDuelMessage;

    /// <summary>The robot started the reaction it was asked for (the command of the duel's result).</summary>
    public event Action<int>? ReactionPerformed;

    public DuelPlan DuelPlan => _duel.Plan;
    public IReadOnlyList<int> DuelUserPoints => _duel.UserPoints;
    public IReadOnlyList<int> DuelRobotPoints => _duel.RobotPoints;
    public bool DuelButtonHeld => _duel.ButtonHeld;
    public bool RobotPlaying => _duel.RobotPlaying;
    public int? LastReaction => _duel.LastReaction;

    /// <summary>A fresh duel: no points yet.</summary>
    public void StartDuel() => _duel.Start();

    /// <summary>The user presses the robot's button to start their turn.</summary>
    public bool PressDuelButton() => _duel.Press();

    /// <summary>The user lets go: the hold scores the turn (or <paramref name="points"/> when given), and the robot's turn follows.</summary>
    public bool ReleaseDuelButton(int? points = null) => _duel.Release(points);

    /// <summary>The robot performs the duel's reaction (101–102 a win, 111–112 a loss, 121–122 a draw): the
    /// official build's stored action of that command, or else its joints swing to a pose of the outcome.</summary>
    public void PerformReaction(int command) => _duel.PerformReaction(command);
}
