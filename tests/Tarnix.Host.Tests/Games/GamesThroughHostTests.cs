/*
 * Plays the duel, gesture and lottery games through a HostRig, with the simulated brain as the
 * robot, and reads the results from the host. The constructor publishes the brain and steps the
 * rig once before each test. Time moves through rig.Wait and rig.Step, so each wait has to cover
 * the stage of the game it stands for. PlayDuel runs a whole duel and leaves it open, so its
 * callers can read the outcome before closing it.
 */
using DeviceMotion;
using Tarnix.Host.Brain;
using Tarnix.Host.StandIn;
using Tarnix.Host.Tests.StandIn;
using Tarnix.Platform.Input;

namespace Tarnix.Host.Tests.Games;

public sealed class GamesThroughHostTests : IDisposable
{
    readonly HostRig rig = new(withLibrary: false);

    public GamesThroughHostTests()
    {
        rig.Brain.Publish();
        rig.Step();
    }

    public void Dispose() => rig.Dispose();

    /// <summary>
    /// Each value is what the user scores in one turn. A hold of 0.8 seconds would be worth 5 by
    /// DuelPlan.PointsForHold, but the points go in with the release, so a turn can score anything.
    /// </summary>
    void PlayDuel(params int[] userPoints)
    {
        Assert.True(rig.Host.Scenarios.Start(GameScenarios.Duel));
        rig.Wait(1f);
        Assert.NotNull(rig.App.World.Find("PKCanvas"));
        rig.Wait(6f);
        foreach (var points in userPoints)
        {
            // Asserting the press and the release stops the test at a refused turn, instead of
            // letting it surface later as a wrong outcome.
            Assert.True(rig.Brain.PressDuelButton());
            rig.Wait(0.8f);
            Assert.True(rig.Brain.ReleaseDuelButton(points));
            rig.Wait((float)SimulatedBrain.RobotTurnDelay + 3.5f);
        }
        rig.Wait(3f);
    }

    [Fact]
    public void The_robot_plays_its_turns_and_games_end_in_each_outcome_in_turn()
    {
        var outcomes = new List<string?>();
        // The user scores 4, 5 and 3 in all three games, so the changing outcome comes from the
        // robot's points. Closing the duel lets the next one start without the old canvas. Three
        // games of three turns give the nine presses counted below.
        for (var game = 0; game < 3; game++)
        {
            PlayDuel(4, 5, 3);
            outcomes.Add(rig.Host.DuelOutcome);
            Assert.Equal(3, rig.Brain.DuelRobotPoints.Count);
            Assert.NotNull(rig.Brain.LastReaction);
            rig.Host.Scenarios.Start(GameScenarios.CloseDuel);
            rig.Wait(0.5f);
            Assert.Null(rig.App.World.Find("PKCanvas"));
        }
        Assert.Equal(["the robot won", "a draw", "you won"], outcomes);
        var presses = rig.Delivered.Count(m => m.Op == "GetPKMsgFromBrain" && m.Arg == "{\"command\":\"1\"}");
        Assert.Equal(9, presses);
    }

    [Fact]
    public void Fixed_robot_points_give_the_outcome_they_must()
    {
        // Both sides total 8 from the same three scores, which forces a draw.
        rig.Brain.DuelPlan.FixedPoints = [5, 3, 0];
        var chance = PKResult.Random;
        // The generator is static and would outlive this test, so the finally block puts the old
        // one back even when the duel fails.
        PKResult.Random = new SecondOfThePair();
        try
        {
            PlayDuel(5, 3, 0);
        }
        finally
        {
            PKResult.Random = chance;
        }
        Assert.Equal("a draw", rig.Host.DuelOutcome);
        // A draw's reaction is drawn from 121 and 122: the second of the pair here.
        Assert.Equal(122, rig.Brain.LastReaction!.Value);
    }

    [Theory]
    [InlineData(1.0, 7)]
    [InlineData(0.8, 5)]
    [InlineData(1.5, 3)]
    [InlineData(3.0, 0)]
    public void The_user_scores_by_holding_the_button_about_a_second(double seconds, int points) =>
        Assert.Equal(points, DuelPlan.PointsForHold(seconds));

    [Fact]
    public void A_gesture_request_is_answered_and_the_answer_shown()
    {
        rig.Host.RequestMotion(MotionType.gyro_right, 3f);
        rig.Step();
        rig.App.World.System<MotionFeed>().Play(MotionCurve.Tilt("right", 1, 3.4f));
        rig.Wait(1f);
        Assert.Equal(MotionType.gyro_right, rig.Host.LastMotion!.Answer);

        // No downward motion is played, so the half-second request runs out within the one-second
        // wait. The answer must then be none, not the gyro_right left from the request before.
        rig.Host.RequestMotion(MotionType.gyro_down, 0.5f);
        rig.Wait(1f);
        Assert.Equal(MotionType.none, rig.Host.LastMotion!.Answer);
    }

    [Fact]
    public void The_card_lottery_reaches_the_host()
    {
        rig.Host.Scenarios.Start(GameScenarios.Lottery);
        rig.Wait(1f);
        var skill = rig.App.World.Find("SkillCanvas")!.GetComponent<ZellSkillManager>()!;
        skill.GotoGetCard();
        rig.Step();
        Assert.Contains("draw 1 started", rig.Host.LotteryNews);
        rig.Wait(8f);
        Assert.Contains("performs skill 1", rig.Host.LotteryNews);
    }

    /// <summary>
    /// Returns 1 whatever the bound, which picks the second of two choices: 121 + 1 = 122.
    /// </summary>
    sealed class SecondOfThePair : Random
    {
        public override int Next(int maxValue) => 1;
    }
}
