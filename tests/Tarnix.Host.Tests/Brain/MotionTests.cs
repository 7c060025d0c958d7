/*
 * Drives the simulated Brain through postures, actions, stops, locks and posing by hand, and
 * checks the joint angles and events that follow. Time passes only through Advance, so the results
 * depend on the seconds handed in and not on a clock. In ReceiveBrainData, code 2 carries a
 * posture, 3 an action, 4 a stop of the joints and 5 a stop of the action. BrainProbe collects the
 * angle reports in Orders and the action's course in ActionEvents; tests clear Orders when only
 * later reports count.
 */
using Tarnix.Host.Brain;

namespace Tarnix.Host.Tests.Brain;

/// <summary>Joints turning at servo speed on posture and action orders, stops, locks and posing by hand.</summary>
public class MotionTests
{
    /// <summary>
    /// Joint 1 starts at 0° and joint 2 at 170°, close to the wrap at 180°.
    /// </summary>
    const string TwoJoints = "J1@0.0/2 J2@0.1/2=170";

    [Theory]
    [InlineData(1.0)]
    [InlineData(0.05)]
    [InlineData(1.0 / 60)]
    [InlineData(0.3)]
    public void A_posture_turns_at_servo_speed_and_streams_reports_whatever_the_frame_length(double frame)
    {
        // A single frame of 1 s must give the same five reports as sixty short ones, so reports
        // follow elapsed time and not calls to Advance.
        var probe = BrainProbe.WithBuild(TwoJoints);
        Assert.True(probe.Brain.ReceiveBrainData(2, BrainProbe.Posture((1, 90), (2, -170))));

        // The small margin keeps rounding in the sum from adding a frame. Steps of 0.3 do not
        // divide a second, so that case runs four frames, 1.2 s.
        for (double t = 0; t < 1.0 - 1e-9; t += frame) probe.Brain.Advance(frame);

        // 200°/s: a report every 0.1 s while joint 1 turns, and one when it comes to rest at 0.45 s. Joint 2
        // goes the short way from 170 to -170 (20°) and is there after the first tenth.
        Assert.Equal([20, 40, 60, 80, 90], probe.AnglesOf(1));
        // Joint 2 has arrived by the first report but is still listed in the later ones, because a
        // report names resting joints too.
        Assert.Equal([-170, -170, -170, -170, -170], probe.AnglesOf(2));
        Assert.False(probe.Brain.IsMoving);
    }

    [Fact]
    public void A_posture_entry_may_ask_for_a_lower_speed_but_never_a_higher_one()
    {
        var probe = BrainProbe.WithBuild(TwoJoints);
        // In half a second joint 1 turns 50 × 0.5 = 25°. Joint 2 asks for 900°/s but is held to
        // 200, so it covers 100° of its 160° and stands at 70°.
        probe.Brain.MoveToPosture(new PostureOrder(0, [new JointTarget(1, 90, Speed: 50), new JointTarget(2, 10, Speed: 900)]));

        probe.Brain.Advance(0.5);

        Assert.Equal(25, probe.AngleOf(1), 6);
        Assert.Equal(70, probe.AngleOf(2), 6);
    }

    [Fact]
    public void Stop_halts_the_joints_where_they_are_and_reports_it_once()
    {
        var probe = BrainProbe.WithBuild(TwoJoints);
        probe.Brain.ReceiveBrainData(2, BrainProbe.Posture((1, 90)));
        probe.Brain.Advance(0.25);
        // Removes the reports sent while turning, so that the single 50 below (0.25 s at 200°/s)
        // can come only from the stop.
        probe.Orders.Clear();

        Assert.True(probe.Brain.ReceiveBrainData(4, ""));
        probe.Brain.Advance(1);

        Assert.Equal([50], probe.AnglesOf(1));
        Assert.False(probe.Brain.IsMoving);
    }

    [Fact]
    public void Locked_joints_hold_against_orders_and_hands_unlocked_ones_can_be_posed()
    {
        var probe = BrainProbe.WithBuild(TwoJoints);
        // Ids and flags may be strings, and the entry for joint 9, which is not in the build, does
        // not make the call fail.
        Assert.True(probe.Brain.ApplyLockStates("""[{"mIndex":2,"lockState":true},{"mIndex":"1","lockState":"False"},{"mIndex":9,"lockState":true}]"""));

        probe.Brain.ReceiveBrainData(2, BrainProbe.Posture((1, 40), (2, 0)));
        probe.Brain.Advance(1);
        Assert.Equal(40, probe.AngleOf(1));
        Assert.Equal(170, probe.AngleOf(2));

        probe.Orders.Clear();
        Assert.False(probe.Brain.SetJointAngle(2, 10));
        // 250° is stored as 250 - 360 = -110. The refused call before it sent nothing, so there is
        // one report, which also lists joint 2 at 170.
        Assert.True(probe.Brain.SetJointAngle(1, 250));
        Assert.Equal([-110], probe.AnglesOf(1));
        Assert.Equal([170], probe.AnglesOf(2));
        Assert.True(probe.LogLines.Contains("joint 2 is locked"));

        // Locking a turning joint stops it there.
        probe.Brain.ReceiveBrainData(2, BrainProbe.Posture((1, -90)));
        // From -110° towards -90°, 0.05 s covers 10°, so the joint is at -100° and still turning.
        // Posing it by hand is refused for that reason, as it is not locked yet.
        probe.Brain.Advance(0.05);
        Assert.False(probe.Brain.SetJointAngle(1, 0));
        probe.Brain.SetLocked(1, true);
        probe.Brain.Advance(1);
        Assert.Equal(-100, probe.AngleOf(1), 6);
    }

    [Fact]
    public void An_action_takes_the_lead_in_to_its_first_posture_then_follows_the_curve_at_servo_speed()
    {
        var probe = BrainProbe.WithBuild("J1@0.0/2=30 J3@0.1/2");
        // Joint 1 eases from 0° to 90° over a second; joint 3 is asked for 150° in 0.3 s, too fast for a servo.
        string action = """
            {"actName":"wave","actIndex":3,"STEP":[
              {"startTime":0,"poseRGB":"0","POSTURE":[{"moduleId":1,"type":1,"angle":0},{"moduleId":3,"angle":0}]},
              {"startTime":0.3,"poseRGB":"0","POSTURE":[{"moduleId":1,"type":1,"angle":24.3},{"moduleId":3,"angle":150}]},
              {"startTime":1,"poseRGB":"2","POSTURE":[{"moduleId":1,"type":1,"angle":"90"},{"moduleId":3,"angle":150}]}],
             "VIDEO":[],"AUDIO":[],"SCREEN":[]}
            """;
        Assert.True(probe.Brain.ReceiveBrainData(3, action));
        Assert.Equal(["started"], probe.ActionEvents);
        // The same three postures are sampled directly, so the expected angle comes from the curve
        // and is not written out by hand.
        var curves = ActionCurves.Sample([new(0, [new(1, 0), new(3, 0)]), new(0.3f, [new(1, 24.3f), new(3, 150)]), new(1, [new(1, 90), new(3, 150)])]);

        probe.Brain.Advance(0.5);   // lead-in: 30° to 0° at full speed, there after 0.15 s
        Assert.Equal(0, probe.AngleOf(1));
        // 1.2 s have passed and the lead-in takes the first one, which leaves 0.2 s. Samples are
        // 0.1 s apart, so that is index 2.
        probe.Brain.Advance(0.7);   // action time 0.2: joint 1 on its curve's sample
        Assert.Equal(curves[1][2], probe.AngleOf(1), 3);
        probe.Brain.Advance(0.1);   // 0.3: joint 3 has turned at most 60° at 200°/s
        // The lower bound shows that joint 3 has begun to turn; the upper one is the servo limit
        // with a little room for rounding.
        Assert.InRange(probe.AngleOf(3), 1, 60.001);
        probe.Brain.Advance(0.7);
        Assert.Equal(90, probe.AngleOf(1), 3);
        // Joint 3 needs at least 150 / 200 = 0.75 s, so it may still lag when joint 1 arrives; the
        // extra time lets it catch up.
        probe.Brain.Advance(0.5);
        Assert.Equal(150, probe.AngleOf(3), 3);
        Assert.Equal(["started", "finished"], probe.ActionEvents);
        Assert.False(probe.Brain.IsPlayingAction);
    }

    [Fact]
    public void Stopping_or_replacing_an_action_ends_it_unfinished()
    {
        var probe = BrainProbe.WithBuild("J1@0.0/2");
        string action = """{"STEP":[{"startTime":0,"POSTURE":[{"moduleId":1,"angle":90}]}]}""";

        probe.Brain.ReceiveBrainData(3, action);
        probe.Brain.Advance(0.2);
        // Code 5 ends the first action during its lead-in, with joint 1 at 40°. The second is
        // ended by the posture order, which then brings the joint back to 0°.
        probe.Brain.ReceiveBrainData(5, "");
        probe.Brain.ReceiveBrainData(3, action);
        probe.Brain.ReceiveBrainData(2, BrainProbe.Posture((1, 0)));
        probe.Brain.Advance(2);

        Assert.Equal(["started", "stopped", "started", "stopped"], probe.ActionEvents);
        Assert.Equal(0, probe.AngleOf(1));
    }

    [Fact]
    public void An_action_without_postures_ends_after_the_lead_in()
    {
        var probe = BrainProbe.WithBuild("J1@0.0/2");
        probe.Brain.ReceiveBrainData(3, """{"actName":"","actIndex":0,"STEP":[],"VIDEO":[],"AUDIO":[],"SCREEN":[]}""");
        // The lead-in lasts one second even with nothing to play: at 0.9 s the action is still
        // running, at 1.1 s it is over. No joint was ordered to move, so there are no reports.
        probe.Brain.Advance(0.9);
        Assert.Equal(["started"], probe.ActionEvents);
        probe.Brain.Advance(0.2);
        Assert.Equal(["started", "finished"], probe.ActionEvents);
        Assert.Empty(probe.Orders);
    }

    [Fact]
    public void Taking_a_turning_joint_off_ends_its_motion()
    {
        var probe = BrainProbe.WithBuild(TwoJoints);
        probe.Brain.ReceiveBrainData(2, BrainProbe.Posture((1, 90)));
        // Motion must end with the removal itself, as no Advance follows. Joint 2 had no order, so
        // nothing else is turning.
        probe.Brain.Unplug(1);
        Assert.False(probe.Brain.IsMoving);
    }
}
