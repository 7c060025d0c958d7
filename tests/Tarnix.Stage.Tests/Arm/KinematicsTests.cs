using System.Numerics;
using Tarnix.Platform.UI;
using Tarnix.Stage.Arm;
using Tarnix.Stage.Tests.Harness;

namespace Tarnix.Stage.Tests.Arm;

/// <summary>The side view's two-link kinematics, on the real panel with no model under it.</summary>
public sealed class KinematicsTests : IDisposable
{
    readonly StageHarness stage = new();
    readonly IKcontroller ik;
    readonly List<(float R, float M)> moves = new();

    public KinematicsTests()
    {
        var panel = stage.World.Instantiate(ArmPanelAsset.Build());
        panel.Name = "arm";
        stage.Step(2);
        ik = panel.GetComponent<IKcontroller>()!;
        ik.onIKMoved += (r, m) => moves.Add((r, m));
    }

    public void Dispose() => stage.Dispose();

    RectTransform View => ik.rootTrans!.Parent!;

    /// <summary>The screen point of a target given relative to the shoulder in the side view.</summary>
    Vector2 Screen(double x, double y)
    {
        var shoulder = ik.rootTrans!.Node.LocalPosition;
        return View.LocalToScreen(new Vector2(shoulder.X + (float)x, shoulder.Y + (float)y));
    }

    (float R, float M) Solve(double x, double y)
    {
        var p = Screen(x, y);
        moves.Clear();
        ik.GetAngle2(p.X, p.Y);
        return Assert.Single(moves);
    }

    /// <summary>
    /// The elbow-up pose worked out by the triangle of the two links (law of cosines), in double precision:
    /// the upper arm turns past the target's direction by the triangle's angle at the shoulder, and the forearm
    /// folds back by the supplement of the angle at the elbow.
    /// </summary>
    static (double R, double M) ElbowUp(double x, double y, double l1, double l2)
    {
        var d = Math.Sqrt(x * x + y * y);
        var atShoulder = Math.Acos((l1 * l1 + d * d - l2 * l2) / (2 * l1 * d));
        var atElbow = Math.Acos((l1 * l1 + l2 * l2 - d * d) / (2 * l1 * l2));
        return ((Math.Atan2(y, x) + atShoulder) * 180 / Math.PI, -(Math.PI - atElbow) * 180 / Math.PI);
    }

    /// <summary>Targets over the reachable half ring: distances from just past the closest reach to just short
    /// of the farthest, directions from 10 to 170 degrees.</summary>
    public static TheoryData<double, double> ReachableTargets()
    {
        var data = new TheoryData<double, double>();
        double near = ArmPanelAsset.L1 - ArmPanelAsset.L2, far = ArmPanelAsset.L1 + ArmPanelAsset.L2;
        foreach (var share in new[] { 0.05, 0.2, 0.4, 0.6, 0.8, 0.95, 0.995 })
            for (var degrees = 10.0; degrees <= 170; degrees += 20)
                data.Add(near + share * (far - near), degrees);
        return data;
    }

    [Theory]
    [MemberData(nameof(ReachableTargets))]
    public void Angles_match_the_triangle_of_the_links_and_the_forearm_tip_lands_on_the_target(double distance, double degrees)
    {
        var x = distance * Math.Cos(degrees * Math.PI / 180);
        var y = distance * Math.Sin(degrees * Math.PI / 180);
        var expected = ElbowUp(x, y, ik.L1, ik.L2);
        // Poses the limits change are for the limit tests.
        if (expected.R < IKcontroller.SHOULDER_MIN || expected.R > IKcontroller.SHOULDER_MAX || expected.M < IKcontroller.ELBOW_MIN) return;

        var (r, m) = Solve(x, y);

        Assert.Equal(expected.R, r, 0.01);
        Assert.Equal(expected.M, m, 0.01);
        var tip = ik.endTrans!.Node.Position;
        var target = Screen(x, y);
        Assert.True(Vector2.Distance(new Vector2(tip.X, tip.Y), target) < 0.05f, $"tip {tip} target {target}");
    }

    [Theory]
    // Stretched flat to the right: r 0 is lifted to the limit 5.
    [InlineData(100, 100, 200, 0, false, 5, 0)]
    // Straight above at 100√2: the elbow at a right angle, either way up.
    [InlineData(100, 100, 0, 141.4213562, false, 45, 90)]
    [InlineData(100, 100, 0, 141.4213562, true, 135, -90)]
    // Folded almost shut: the elbow stops at -165.
    [InlineData(100, 100, 0, 17.4311485, true, 174.999, -165)]
    // Out of reach up and to the left: the arm stretches toward the target.
    [InlineData(100, 100, -300, 300, true, 135, 0)]
    // Far left on the shoulder's level: the upper arm rests on 175.
    [InlineData(100, 100, -230, 0, true, 175, 0)]
    public void Special_poses_and_the_limits(float l1, float l2, double x, double y, bool up, float r, float m)
    {
        ik.L1 = l1;
        ik.L2 = l2;
        ik.isUp = up;
        var solved = Solve(x, y);
        Assert.Equal(r, solved.R, 0.01f);
        Assert.Equal(m, solved.M, 0.01f);
        Assert.Equal(r, ik.rootTrans!.Node.LocalEulerAngles.Z, 0.01f);
        Assert.Equal(Tarnix.Platform.Angles.Wrap360(m), ik.middleTrans!.Node.LocalEulerAngles.Z, 0.01f);
    }

    [Fact]
    public void Nothing_turns_while_the_end_point_lies_below_the_shoulder()
    {
        ik.endTrans!.Node.Position = new Vector3(ik.endTrans.Node.Position.X, ik.rootTrans!.Node.Position.Y - 10, 0);
        var before = ik.rootTrans.Node.LocalRotation;
        var p = Screen(50, 150);
        ik.GetAngle2(p.X, p.Y);
        Assert.Empty(moves);
        Assert.Equal(before, ik.rootTrans.Node.LocalRotation);
    }

    [Theory]
    [InlineData(0, 0, true)]
    [InlineData(0, 200, true)]
    [InlineData(120, 160, true)]
    [InlineData(0, 201, false)]
    [InlineData(150, 150, false)]
    public void Reach_is_measured_from_the_side_views_origin(float x, float y, bool reachable)
    {
        var p = View.LocalToScreen(new Vector2(x, y));
        Assert.Equal(reachable, ik.CheckEndPoint(p.X, p.Y));
    }

    [Theory]
    [InlineData(181, -179)]
    [InlineData(-181, 179)]
    [InlineData(180, 180)]
    [InlineData(-180, -180)]
    public void Angles_wrap_past_a_half_turn(float a, float wrapped) => Assert.Equal(wrapped, IKcontroller.ClampAngle(a));
}
