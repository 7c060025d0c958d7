/*
 * Sends JSON arm orders to a simulated Brain that holds the arm sample, and checks the outcome
 * through BrainProbe: angle reports, grasper events, return values and log lines. Every test
 * starts from Arm(), and joints turn only while a test calls Advance. A true return means that the
 * order was taken, not that all its entries had an effect.
 */
using Tarnix.Host.Brain;
using Tarnix.Host.Library;

namespace Tarnix.Host.Tests.Brain;

/// <summary>The arm panel's orders on the arm sample: joints at servo speed, the grasper, and what is refused.</summary>
public class ArmOrderTests
{
    static BrainProbe Arm()
    {
        var probe = new BrainProbe();
        Assert.True(probe.Brain.LoadBuild(File.ReadAllText(Path.Combine(SampleBuilds.Locate()!, "arm.json"))));
        // Forgets what loading the build sent, so that the lists hold only what a test's own
        // orders cause.
        probe.Clear();
        return probe;
    }

    [Fact]
    public void A_servo_order_turns_the_named_joints_at_servo_speed_with_reports_on_the_way()
    {
        // The second angle is written as a string on purpose: numbers in quotes are accepted as
        // well.
        var probe = Arm();
        // The sample's shoulder stands at 100 and its elbow at -120.
        Assert.True(probe.Brain.ReceiveArmOrder("{\"orderType\":\"Servo\",\"action\":[{\"moduleId\":3,\"angle\":120.0},{\"moduleId\":5,\"angle\":\"270\"}]}"));
        // Sixty steps of a sixtieth make one second, well past the 0.15 s the longer turn needs.
        for (var i = 0; i < 60; i++) probe.Brain.Advance(1.0 / 60);

        // 100 to 120 is there after the first tenth; -120 to 270 is 30 degrees the short way and takes 0.15 s.
        Assert.Equal(120, probe.AnglesOf(3)[0], 6);
        // 270 is the same direction as -90. At 200 degrees a second the joint goes from -120 to
        // -100 in the first tenth, then covers the last 10 degrees and stops at -90 without
        // overshooting.
        Assert.Equal([-100, -90], probe.AnglesOf(5).Take(2).Select(a => Math.Round(a, 6)));
        Assert.Equal(-90, JointAngles.Normalize(probe.AngleOf(5)), 6);
        Assert.False(probe.Brain.IsMoving);
    }

    [Fact]
    public void A_hand_order_opens_and_closes_the_grasper()
    {
        var probe = Arm();
        var changes = new List<(int, bool)>();
        probe.Brain.GrasperChanged += (i, open) => changes.Add((i, open));
        const string Open = "{\"orderType\":\"hand\",\"action\":[{\"moduleId\":9,\"angle\":100.0,\"isWork\":true}]}";
        const string Close = "{\"orderType\":\"hand\",\"action\":[{\"moduleId\":9,\"angle\":100.0,\"isWork\":false}]}";

        Assert.True(probe.Brain.ReceiveArmOrder(Open));
        Assert.True(probe.Brain.IsGrasperOpen(9));
        Assert.True(probe.Brain.ReceiveArmOrder(Open));
        Assert.True(probe.Brain.ReceiveArmOrder(Close));
        Assert.False(probe.Brain.IsGrasperOpen(9));

        // The repeated opening order was accepted but raised no event, because the grasper was
        // already open.
        Assert.Equal([(9, true), (9, false)], changes);
        // Working the grasper sends no angle report.
        Assert.Empty(probe.Orders);
    }

    /// <summary>
    /// In turn: no JSON, no orderType, no action list, a servo entry without its angle, and an
    /// unknown orderType.
    /// </summary>
    [Theory]
    [InlineData("not json")]
    [InlineData("{\"action\":[]}")]
    [InlineData("{\"orderType\":\"Servo\"}")]
    [InlineData("{\"orderType\":\"Servo\",\"action\":[{\"moduleId\":3}]}")]
    [InlineData("{\"orderType\":\"Dance\",\"action\":[]}")]
    public void An_order_the_Brain_cannot_read_is_refused_and_nothing_moves(string order)
    {
        var probe = Arm();
        Assert.False(probe.Brain.ReceiveArmOrder(order));
        // Gives a movement started by mistake a whole second to send reports; without it the empty
        // list would prove little.
        probe.Brain.Advance(1);
        Assert.Empty(probe.Orders);
        Assert.Contains(probe.LogLines.Texts, t => t.StartsWith("Brain: arm order", StringComparison.Ordinal));
    }

    [Fact]
    public void Without_a_link_the_order_is_lost_and_a_locked_joint_holds()
    {
        var probe = Arm();
        probe.Brain.SetLink(BrainLink.Disconnected);
        Assert.False(probe.Brain.ReceiveArmOrder("{\"orderType\":\"Servo\",\"action\":[{\"moduleId\":3,\"angle\":0}]}"));
        probe.Brain.SetLink(BrainLink.Hotspot);
        probe.Brain.SetLocked(3, true);
        // The order is taken although neither entry moves anything: joint 3 is locked and stays at
        // 100, and module 9 is passed over with a log line.
        Assert.True(probe.Brain.ReceiveArmOrder("{\"orderType\":\"Servo\",\"action\":[{\"moduleId\":3,\"angle\":0},{\"moduleId\":9,\"angle\":10}]}"));
        probe.Brain.Advance(1);
        Assert.Equal(100, probe.AngleOf(3), 6);
        Assert.Contains(probe.LogLines.Texts, t => t.Contains("module 9, which is no joint", StringComparison.Ordinal));
    }
}
