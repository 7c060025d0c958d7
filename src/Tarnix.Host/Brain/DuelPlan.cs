namespace Tarnix.Host.Brain;

/// <summary>
/// How the robot plays a duel: in each of its three turns it scores close to what the user just scored, and in
/// the last it aims the totals at this game's outcome. Games take turns at the robot winning, a draw and the
/// user winning, so every outcome comes up within three games; fixed points replace the plan for tests.
/// </summary>
public sealed class DuelPlan
{
    public const int MaxPoints = 7;

    readonly Random random;

    public DuelPlan(int seed = 20261224) => random = new Random(seed);

    /// <summary>Points of the robot's three turns, or none to play by the plan.</summary>
    public int[]? FixedPoints { get; set; }

    /// <summary>Games started so far; the outcome aimed at cycles with it: robot wins, draw, user wins.</summary>
    public int Games { get; private set; }

    public int Aim => ((Games - 1) % 3) switch { 0 => 1, 1 => 0, _ => -1 };

    public void NewGame() => Games++;

    /// <summary>The robot's points for round <paramref name="round"/> (0 to 2), given both sides' points so far.</summary>
    public int RobotPoints(int round, int userRound, int userTotal, int robotTotal)
    {
        if (FixedPoints is { } fixedPoints && round < fixedPoints.Length) return fixedPoints[round];
        if (round < 2) return Math.Clamp(userRound + random.Next(-1, 2), 0, MaxPoints);
        var want = userTotal + Aim - robotTotal;
        return Math.Clamp(want, 0, MaxPoints);
    }

    /// <summary>The user's points from how long they held the robot's button: best at one second.</summary>
    public static int PointsForHold(double seconds) =>
        Math.Clamp(MaxPoints - (int)Math.Round(Math.Abs(seconds - 1.0) * 8), 0, MaxPoints);
}
