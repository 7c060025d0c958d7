/*
 * Drives a simulated Brain through its link, character, firmware and target states and checks
 * which orders it takes in each. ReceiveBrainData returns whether an order was taken; replies and
 * state codes are read from the probe's lists. Time passes only through Advance, so delayed
 * answers and the firmware update finish exactly when a test lets them.
 */
using Tarnix.Host.Brain;

namespace Tarnix.Host.Tests.Brain;

/// <summary>The angle request, the link and modes, and which orders the Brain takes in which state.</summary>
public class BrainStateTests
{
    [Fact]
    public void The_all_angle_request_is_answered_with_every_joint_in_build_order()
    {
        var probe = BrainProbe.WithBuild("J1@0.0/2=30 R2@1.0/0p J3@2.1/0=-45.25 W4@3.3p");

        Assert.True(probe.Brain.ReceiveBrainData(1, ""));
        // The answer is not sent within the call; it waits until the delay has been advanced.
        Assert.Empty(probe.Orders);
        probe.Brain.Advance(SimulatedBrain.DefaultAngleAnswerDelay);

        // Only the joints 1 and 3 are listed; the rod and the wheel have no angle to report.
        Assert.Equal("""{"commandType":1003,"data":[{"moduleId":1,"angle":30.0},{"moduleId":3,"angle":-45.25}]}""",
            probe.Orders.Single());
    }

    [Fact]
    public void A_robot_without_joints_answers_with_an_empty_list()
    {
        var probe = new BrainProbe();
        probe.Brain.ReceiveBrainData(1, "");
        probe.Brain.Advance(SimulatedBrain.DefaultAngleAnswerDelay);
        Assert.Equal("""{"commandType":1003,"data":[]}""", probe.Orders.Single());
    }

    [Fact]
    public void The_state_text_follows_link_and_battery_and_a_new_link_brings_the_whole_state()
    {
        var probe = BrainProbe.WithBuild("J1@0.0/2");
        Assert.Equal("1|100", probe.Brain.StateText);

        probe.Brain.SetBattery(80);
        probe.Brain.SetLink(BrainLink.Disconnected);
        probe.Brain.SetBattery(150);
        // Without a link the request goes unanswered and the unplugging sends no report, yet the
        // module is really removed, as the structure report at the end shows.
        probe.Brain.ReceiveBrainData(1, "");
        probe.Brain.Unplug(1);
        Assert.Empty(probe.Orders);
        Assert.Empty(probe.Structures);

        probe.Brain.SetLink(BrainLink.Reconnecting);
        probe.Brain.SetLink(BrainLink.Network);

        // The part before the bar follows the link, the part after it the battery. 150 is capped,
        // which gives 0|100, and the two link changes then give 3|100 and 2|100.
        Assert.Equal(["1|80", "0|80", "0|100", "3|100", "2|100"], probe.States);
        Assert.Equal(["0"], probe.CharacterCodes);
        Assert.Equal(["1"], probe.MatchCodes);
        // Both link changes together bring a single structure report, and it is that of an empty
        // build because joint 1 was unplugged meanwhile.
        Assert.Equal(BrainReports.StructureReport(new PhysicalBuild()), probe.Structures.Single());
    }

    [Fact]
    public void Character_mode_takes_no_motion_but_answers_and_stops()
    {
        var probe = BrainProbe.WithBuild("J1@0.0/2");
        probe.Brain.ReceiveBrainData(2, BrainProbe.Posture((1, 90)));
        probe.Brain.Advance(0.1);

        probe.Brain.SetCharacterMode(true);

        // Entering character mode stops the posture that was still under way after 0.1 s.
        Assert.False(probe.Brain.IsMoving);
        Assert.False(probe.Brain.ReceiveBrainData(2, BrainProbe.Posture((1, 0))));
        Assert.False(probe.Brain.ReceiveBrainData(3, """{"STEP":[]}"""));
        // Orders 1 and 4 still pass in character mode, while the motion orders 2 and 3 are
        // refused.
        Assert.True(probe.Brain.ReceiveBrainData(1, ""));
        Assert.True(probe.Brain.ReceiveBrainData(4, ""));
        probe.Brain.SetCharacterMode(false);
        Assert.Equal(["2", "0"], probe.CharacterCodes);
    }

    [Fact]
    public void A_firmware_update_outranks_the_character_and_refuses_every_order_until_done()
    {
        var probe = BrainProbe.WithBuild("J1@0.0/2");
        probe.Brain.SetCharacterMode(true);
        probe.Brain.StartFirmwareUpdate(seconds: 4);

        probe.Brain.Advance(1);
        // One second of the four is a quarter; the three seconds advanced below complete the
        // update.
        Assert.Equal(0.25, probe.Brain.FirmwareProgress, 6);
        Assert.False(probe.Brain.ReceiveBrainData(1, ""));
        probe.Brain.Advance(3);

        Assert.False(probe.Brain.IsUpdatingFirmware);
        Assert.True(probe.Brain.ReceiveBrainData(1, ""));
        // Character mode gives 2, the update covers it with 5, and 2 returns at the end because
        // character mode was never switched off.
        Assert.Equal(["2", "5", "2"], probe.CharacterCodes);
        Assert.True(probe.LogLines.Contains("firmware updating"));
    }

    [Fact]
    public void Unreadable_orders_are_refused_with_a_log_line_and_change_nothing()
    {
        var probe = BrainProbe.WithBuild("J1@0.0/2");

        Assert.False(probe.Brain.ReceiveBrainData(2, "not json"));
        Assert.False(probe.Brain.ReceiveBrainData(2, """{"POSTURE":[{"moduleId":1,"angle":"fast"}]}"""));
        // STEP has to be an array, so an object in its place is refused.
        Assert.False(probe.Brain.ReceiveBrainData(3, """{"STEP":{}}"""));
        // Readable as numbers, but no servo can be sent there.
        Assert.False(probe.Brain.ReceiveBrainData(2, """{"POSTURE":[{"moduleId":1,"angle":"NaN"}]}"""));
        Assert.False(probe.Brain.ReceiveBrainData(3, """{"STEP":[{"startTime":"Infinity","POSTURE":[]}]}"""));
        Assert.False(probe.Brain.ReceiveBrainData(7, ""));
        Assert.False(probe.Brain.ApplyLockStates("{}"));
        Assert.False(probe.Brain.SetTarget("[]"));

        Assert.False(probe.Brain.IsMoving);
        Assert.False(probe.Brain.HasTarget);
        // The log names the path of the bad value, with elements counted from zero.
        Assert.True(probe.LogLines.Contains("POSTURE[0].angle"));
        Assert.True(probe.LogLines.Contains("STEP[0].startTime"));
        Assert.True(probe.LogLines.Contains("order 7 unknown"));
    }

    [Fact]
    public void Clearing_the_target_goes_back_to_plain_reports_and_the_matched_code()
    {
        var probe = new BrainProbe();
        probe.Brain.SetTarget(BuildText.Document("J1@0.0/2"));
        probe.Brain.ClearTarget();

        // Setting a target that lacks its joint sends 0; clearing it sends 1, since nothing is
        // left to differ from.
        Assert.Equal(["0", "1"], probe.MatchCodes);
        // The last structure sent is the plain one; the match report from SetTarget came before
        // it.
        Assert.Equal(probe.Brain.StructureReport(), probe.Structures[^1]);
        Assert.Null(probe.Brain.MatchReport());
    }
}
