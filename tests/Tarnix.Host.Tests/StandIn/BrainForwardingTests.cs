/*
 * Covers the traffic between stage and Brain in both directions. PlatformOrder calls play the
 * stage's orders, and rig.Delivered records what the host sends back; a step or a wait must come
 * between the two, as the reports go out while the rig steps. Orders the Brain refuses leave a
 * line in the host's traffic log.
 */
using System.Text.Json.Nodes;
using Tarnix.Host.Brain;

namespace Tarnix.Host.Tests.StandIn;

/// <summary>The host between the stage and the Brain: orders go one way, reports the other.</summary>
public class BrainForwardingTests
{
    const string OneJoint = "{\"STRUCTURE\":[{\"type\":0,\"mIndex\":0},{\"type\":1,\"mIndex\":1,\"mInterface\":2,\"pIndex\":0,\"pInterface\":0,\"angle\":0}]}";
    /// <summary>
    /// Two postures for module 1, from 0 to 90 degrees over two seconds, so the action is still
    /// running when the tests stop it after a step.
    /// </summary>
    const string Action = "{\"actName\":\"nod\",\"actIndex\":1,\"STEP\":[{\"startTime\":0,\"POSTURE\":[{\"moduleId\":1,\"angle\":0}]},"
        + "{\"startTime\":2,\"POSTURE\":[{\"moduleId\":1,\"angle\":90}]}]}";

    [Fact]
    public void What_the_brain_reports_reaches_the_stage_as_the_host_messages_that_carry_it()
    {
        using var rig = new HostRig();

        rig.Brain.SetBattery(80);
        rig.Brain.SetCharacterMode(true);
        rig.Brain.SetTarget(OneJoint);
        rig.Step();

        // The order of the messages is part of the check. The build report is compared by name
        // only, since its content is checked against MatchReport below.
        Assert.Equal(
            ["SetStageBrainState(1|80)", "ProSetCharacterState(2)", "ProSetMatchState(0)", "StageReceiveBrainJson"],
            rig.Delivered.Select(m => m.Op == "StageReceiveBrainJson" ? m.Op : $"{m.Op}({m.Arg})"));
        Assert.All(rig.Delivered, m => Assert.Equal("GlobalManager", m.To));
        // The stage took them in.
        Assert.Equal(("1", "80", "2", "0"), (rig.Global.brainConnecState, rig.Global.brainBattery, rig.Global.brainCharacterMode, rig.Global.brainMatchState));
        Assert.Equal(rig.Brain.MatchReport(), rig.Global.brainJson);
    }

    [Fact]
    public void A_posture_order_moves_the_robot_and_its_angles_stream_back_until_it_stands()
    {
        using var rig = new HostRig();
        rig.Brain.LoadBuild(OneJoint);
        rig.Step();
        // Drops the reports that loading the build caused, leaving only those of the movement.
        rig.Delivered.Clear();

        PlatformOrder.SendBrainData(2, "{\"startTime\":0,\"POSTURE\":[{\"moduleId\":1,\"angle\":100}]}");
        rig.Wait(1.5f);

        var angles = rig.DeliveredOp("StageReceiveOrder").Select(m => (double)JsonNode.Parse(m.Arg)!["data"]![0]!["angle"]!).ToList();
        Assert.True(angles.Count >= 5, $"only {angles.Count} reports");
        // Equal to its own sorted copy means the angle never falls on the way; the last report
        // must then be exactly 100, not merely near it.
        Assert.Equal(angles.Order(), angles);
        Assert.Equal(100, angles[^1]);
    }

    [Fact]
    public void A_played_action_is_answered_and_only_a_stop_the_stage_did_not_ask_for_is_reported()
    {
        using var rig = new HostRig();
        rig.Brain.LoadBuild(OneJoint);

        PlatformOrder.ProExecuteAction(Action);
        rig.Step();
        Assert.Equal(["1"], rig.DeliveredOp("ActionExecute").Select(m => m.Arg));

        // The editor's own stop needs no answer.
        PlatformOrder.StopAllMotion(4);
        rig.Step();
        Assert.False(rig.Brain.IsPlayingAction);
        // Still the one start message: the log is not cleared in this test, so a reply to the stop
        // would show as a second entry.
        Assert.Equal(["1"], rig.DeliveredOp("ActionExecute").Select(m => m.Arg));

        // The Brain turning to a character ends the action by itself: the editor must hear it.
        PlatformOrder.ProExecuteAction(Action);
        rig.Brain.SetCharacterMode(true);
        rig.Step();
        // The second start adds another 1, and the end the Brain brought about itself adds the 0.
        Assert.Equal(["1", "1", "0"], rig.DeliveredOp("ActionExecute").Select(m => m.Arg));
        Assert.All(rig.DeliveredOp("ActionExecute"), m => Assert.Equal("NavManager", m.To));
    }

    /// <summary>
    /// The times are strings pasted into the JSON unchanged, so forms such as 1e9 reach the parser
    /// as written. The last time comes first because the first one is optional.
    /// </summary>
    static string TwoPostures(string last, string first = "0") =>
        "{\"actName\":\"far\",\"STEP\":[{\"startTime\":" + first + ",\"POSTURE\":[{\"moduleId\":1,\"angle\":0}]},"
        + "{\"startTime\":" + last + ",\"POSTURE\":[{\"moduleId\":1,\"angle\":90}]}]}";

    [Theory]
    // Past the longest action, far past it (once 12 MB of samples), past what a time index holds, and before 0.
    [InlineData("60.5", "0")]
    [InlineData("300000", "0")]
    [InlineData("1e9", "0")]
    [InlineData("3.4e38", "0")]
    [InlineData("2", "-1")]
    public void An_action_outside_0_to_60_s_is_refused_and_answered_as_stopped(string last, string first)
    {
        using var rig = new HostRig();
        rig.Brain.LoadBuild(OneJoint);
        rig.Step();

        PlatformOrder.ProExecuteAction(TwoPostures(last, first));
        rig.Step();

        Assert.False(rig.Brain.IsPlayingAction);
        // A refusal is still answered, with 0 and no 1 before it, so the stage is not left waiting
        // for a start.
        Assert.Equal(["0"], rig.DeliveredOp("ActionExecute").Select(m => m.Arg));
        Assert.Contains(rig.Host.Traffic.All, e => e.Text == "the Brain refused order 3");
    }

    [Fact]
    public void An_action_of_60_s_is_taken()
    {
        using var rig = new HostRig();
        rig.Brain.LoadBuild(OneJoint);
        // Exactly 60 is the longest time accepted; the refused 60.5 above marks the other side of
        // the limit.
        PlatformOrder.ProExecuteAction(TwoPostures("60"));
        rig.Step();
        Assert.True(rig.Brain.IsPlayingAction);
        Assert.Equal(["1"], rig.DeliveredOp("ActionExecute").Select(m => m.Arg));
    }

    [Fact]
    public void A_brain_that_is_not_linked_takes_no_orders_and_sends_nothing()
    {
        using var rig = new HostRig();
        rig.Brain.LoadBuild(OneJoint);
        rig.Brain.SetLink(BrainLink.Disconnected);
        // Lets the report of the lost link go out before the log is cleared; otherwise it could be
        // mistaken for an answer to the order.
        rig.Step();
        rig.Delivered.Clear();

        PlatformOrder.AllAngleRequest();
        rig.Step();

        Assert.Empty(rig.Delivered);
        Assert.Contains(rig.Host.Traffic.All, e => e.Text == "the Brain refused order 1");
    }
}
