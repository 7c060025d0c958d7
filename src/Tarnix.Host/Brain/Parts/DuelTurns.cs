using System.Globalization;

namespace Tarnix.Host.Brain;

/// <summary>The duel on the robot: the user presses and releases its button (the release scores the user's
/// turn), then the robot plays its own turn and reports its points; at the end it performs the reaction it is
/// asked for.</summary>
sealed class DuelTurns(SimulatedBrain brain)
{
    readonly List<int> _userPoints = new();
    readonly List<int> _robotPoints = new();
    double? _pressedFor;
    double? _robotTurnIn;

    public DuelPlan Plan { get; } = new();
    public IReadOnlyList<int> UserPoints => _userPoints;
    public IReadOnlyList<int> RobotPoints => _robotPoints;
    public bool ButtonHeld => _pressedFor.HasValue;
    public bool RobotPlaying => _robotTurnIn.HasValue;
    public int? LastReaction { get; private set; }

    public void Start()
    {
        Plan.NewGame();
        _userPoints.Clear();
        _robotPoints.Clear();
        _pressedFor = null;
        _robotTurnIn = null;
        LastReaction = null;
    }

    public bool Press()
    {
        if (_pressedFor.HasValue || _robotTurnIn.HasValue || _userPoints.Count >= 3) return false;
        _pressedFor = 0;
        brain.RaiseDuelMessage("{\"command\":\"1\"}");
        return true;
    }

    public bool Release(int? points)
    {
        if (_pressedFor is not { } held) return false;
        _pressedFor = null;
        var score = Math.Clamp(points ?? DuelPlan.PointsForHold(held), 0, DuelPlan.MaxPoints);
        _userPoints.Add(score);
        SendRelease(score);
        _robotTurnIn = SimulatedBrain.RobotTurnDelay;
        return true;
    }

    public void Advance(double seconds)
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
        var points = Plan.RobotPoints(round, _userPoints[^1], _userPoints.Sum(), _robotPoints.Sum());
        _robotPoints.Add(points);
        brain.Log.Log($"brain: duel round {round + 1}, robot scores {points}");
        SendRelease(points);
    }

    /// <summary>The official build's stored action of the reaction's command, or else the joints swing to a
    /// pose of the outcome.</summary>
    public void PerformReaction(int command)
    {
        LastReaction = command;
        if (brain.ExecuteOfficial(-1, command) || !brain.Link.IsConnected())
        {
            brain.RaiseReactionPerformed(command);
            return;
        }
        var angle = command switch { >= 121 => 0f, >= 111 => -35f, _ => 45f } * (command % 2 == 0 ? -1 : 1);
        var targets = brain.Joints.Select(j => new JointTarget(j.Index, angle)).ToList();
        if (targets.Count > 0) brain.PlayAction([new PostureOrder(0, targets), new PostureOrder(0.8f, brain.Joints.Select(j => new JointTarget(j.Index, 0)).ToList())]);
        brain.RaiseReactionPerformed(command);
    }

    void SendRelease(int points) =>
        brain.RaiseDuelMessage("{\"command\":\"2\",\"p1\":" + points.ToString(CultureInfo.InvariantCulture) + "}");
}
