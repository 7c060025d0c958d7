using System.Globalization;

namespace Tarnix.Host.Brain;

// The duel on the robot: the user presses and releases its button (the release scores the user's turn), then
// the robot plays its own turn and reports its points; at the end it performs the reaction it is asked for.
public sealed partial class SimulatedBrain
{
    /// <summary>Seconds from the user's release to the robot's report: the stage's score display and its
    /// 9.208 s wait, the panel's move, and the robot's own play.</summary>
    public const double RobotTurnDelay = 14.5;

    readonly DuelPlan _duelPlan = new();
    readonly List<int> _userPoints = new();
    readonly List<int> _robotPoints = new();
    double? _pressedFor;
    double? _robotTurnIn;

    /// <summary>A duel message for the stage ("GetPKMsgFromBrain"): a press or a release with the turn's points.</summary>
    public event Action<string>? SendDuelMessage;

    /// <summary>The robot started the reaction it was asked for (the command of the duel's result).</summary>
    public event Action<int>? ReactionPerformed;

    public DuelPlan DuelPlan => _duelPlan;
    public IReadOnlyList<int> DuelUserPoints => _userPoints;
    public IReadOnlyList<int> DuelRobotPoints => _robotPoints;
    public bool DuelButtonHeld => _pressedFor.HasValue;
    public bool RobotPlaying => _robotTurnIn.HasValue;
    public int? LastReaction { get; private set; }

    /// <summary>A fresh duel: no points yet.</summary>
    public void StartDuel()
    {
        _duelPlan.NewGame();
        _userPoints.Clear();
        _robotPoints.Clear();
        _pressedFor = null;
        _robotTurnIn = null;
        LastReaction = null;
    }

    /// <summary>The user presses the robot's button to start their turn.</summary>
    public bool PressDuelButton()
    {
        if (_pressedFor.HasValue || _robotTurnIn.HasValue || _userPoints.Count >= 3) return false;
        _pressedFor = 0;
        SendDuelMessage?.Invoke("{\"command\":\"1\"}");
        return true;
    }

    /// <summary>The user lets go: the hold scores the turn (or <paramref name="points"/> when given), and the robot's turn follows.</summary>
    public bool ReleaseDuelButton(int? points = null)
    {
        if (_pressedFor is not { } held) return false;
        _pressedFor = null;
        var score = Math.Clamp(points ?? DuelPlan.PointsForHold(held), 0, DuelPlan.MaxPoints);
        _userPoints.Add(score);
        SendRelease(score);
        _robotTurnIn = RobotTurnDelay;
        return true;
    }

    void SendRelease(int points) =>
        SendDuelMessage?.Invoke("{\"command\":\"2\",\"p1\":" + points.ToString(CultureInfo.InvariantCulture) + "}");

    void AdvanceDuel(double seconds)
    {
        if (_pressedFor is { } held) _pressedFor = held + seconds;
        if (_robotTurnIn is not { } left) return;
        left -= seconds;
        if (left > 0)
        {
            _robotTurnIn = left;
            return;
        }
        _robotTurnIn = null;
        var round = _robotPoints.Count;
        var points = _duelPlan.RobotPoints(round, _userPoints[^1], _userPoints.Sum(), _robotPoints.Sum());
        _robotPoints.Add(points);
        _log.Log($"brain: duel round {round + 1}, robot scores {points}");
        SendRelease(points);
    }

    /// <summary>The robot performs the duel's reaction (101–102 a win, 111–112 a loss, 121–122 a draw): the
    /// official build's stored action of that command, or else its joints swing to a pose of the outcome.</summary>
    public void PerformReaction(int command)
    {
        LastReaction = command;
        if (ExecuteOfficial(-1, command) || !Link.IsConnected())
        {
            ReactionPerformed?.Invoke(command);
            return;
        }
        var angle = command switch { >= 121 => 0f, >= 111 => -35f, _ => 45f } * (command % 2 == 0 ? -1 : 1);
        var targets = Joints.Select(j => new JointTarget(j.Index, angle)).ToList();
        if (targets.Count > 0) PlayAction([new PostureOrder(0, targets), new PostureOrder(0.8f, Joints.Select(j => new JointTarget(j.Index, 0)).ToList())]);
        ReactionPerformed?.Invoke(command);
    }
}
