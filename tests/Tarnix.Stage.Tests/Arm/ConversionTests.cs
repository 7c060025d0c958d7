/*
 * Checks ArmManager's arithmetic by itself, on three bare nodes in place of the model's joint
 * halves. SetAngles takes the shoulder and elbow angles and SetSingleAngle the wrist's; each turns
 * its half and stores the angle to send. The result depends on static flags, one pair per joint,
 * saying whether the half is the top one and whether the conversion applies. Most tests set these
 * by hand through Flags, and the last two check how ResetUI4Model works them out from the module
 * list.
 */
using System.Numerics;
using Tarnix.Platform;
using Tarnix.Platform.Scene;
using Tarnix.Stage.Tests.Harness;

namespace Tarnix.Stage.Tests.Arm;

/// <summary>How the side view's angles become the model's joint turns and the angles sent, joint by joint.</summary>
public sealed class ConversionTests : IDisposable
{
    readonly StageHarness stage = new();
    readonly ArmManager arm;
    readonly Node shoulder, elbow, wrist;

    public ConversionTests()
    {
        var node = stage.World.CreateNode("arm");
        arm = node.AddComponent<ArmManager>();
        shoulder = stage.World.CreateNode("cell_top");
        elbow = stage.World.CreateNode("cell_top");
        wrist = stage.World.CreateNode("cell_bottom");
        shoulder.LocalEulerAngles = new Vector3(0, 0, 0);
        arm.cell3trans = shoulder;
        arm.cell5trans = elbow;
        arm.cell7trans = wrist;
    }

    public void Dispose() => stage.Dispose();

    /// <summary>
    /// The flags are static and outlive a test, so a test that depends on them must set them first.
    /// All three joints get the same values because each theory looks at just one joint.
    /// </summary>
    static void Flags(bool top, bool need180)
    {
        ArmManager.cell3Top = ArmManager.cell5Top = ArmManager.cell7Top = top;
        ArmManager.cell3need180 = ArmManager.cell5need180 = ArmManager.cell7need180 = need180;
    }

    /// <summary>
    /// Compares rotations and not Euler angles, because one rotation has several sets of them: a
    /// turn of 422 is the same as 62.
    /// </summary>
    static void AssertTurn(Node half, float x, float y, float z) =>
        Assert.True(Angles.Between(Angles.Euler(x, y, z), half.LocalRotation) < 0.01f, $"{half.LocalEulerAngles} is not ({x}, {y}, {z})");

    /// <summary>
    /// Worked rows: upright, 250 + 172 = 422 is sent as 62. Hanging, 80 - 70 = 10 is sent as -10,
    /// raised to 350, and 45 + 100 = 145 is sent as -145, raised to 215.
    /// </summary>
    [Theory]
    // upright: the turn about the axis is the angle, or the angle + 172
    [InlineData(true, false, 30, 30, 30)]
    [InlineData(true, true, 30, 202, 202)]
    [InlineData(true, true, 250, 422, 62)]
    // hanging: (-180, a, 0) with a = r - 70, or r + 100; the angle sent is -a
    [InlineData(false, false, 0, -70, 70)]
    [InlineData(false, false, 80, 10, 350)]
    [InlineData(false, true, 45, 145, 215)]
    public void Shoulder(bool top, bool need180, float r, float turn, float sent)
    {
        Flags(top, need180);
        arm.SetAngles(r, -40);
        if (top) AssertTurn(shoulder, 0, turn, 0); else AssertTurn(shoulder, -180, turn, 0);
        Assert.Equal(sent, ArmManager.finalRootAngle, 0.001f);
    }

    /// <summary>
    /// With m = -40, upright gives -40, sent as 320, or -40 + 172 = 132. Hanging gives 40, sent as
    /// -40 or 320, or 172 + 40 = 212, sent as -212 or 148.
    /// </summary>
    [Theory]
    [InlineData(true, false, -40, -40, 320)]
    [InlineData(true, true, -40, 132, 132)]
    // hanging: b = -m, or 172 - m; the angle sent is -b
    [InlineData(false, false, -40, 40, 320)]
    [InlineData(false, true, -40, 212, 148)]
    public void Elbow(bool top, bool need180, float m, float turn, float sent)
    {
        Flags(top, need180);
        arm.SetAngles(90, m);
        if (top) AssertTurn(elbow, 0, turn, 0); else AssertTurn(elbow, -180, turn, 0);
        Assert.Equal(sent, ArmManager.finalMiddleAngle, 0.001f);
    }

    /// <summary>
    /// Upright, the turn is -k or 180 - k, and negative angles are raised by 360 for sending: -30
    /// becomes 330, while 180 + 200 = 380 goes out as it is. Hanging, the turn is k or k + 180 and
    /// its negative is sent: -210 becomes 150.
    /// </summary>
    [Theory]
    [InlineData(true, false, 30, -30, 330)]
    [InlineData(true, true, 30, 150, 150)]
    [InlineData(true, true, -200, 380, 380)]
    [InlineData(false, false, 30, 30, 330)]
    [InlineData(false, true, 30, 210, 150)]
    public void Wrist(bool top, bool need180, float k, float turn, float sent)
    {
        Flags(top, need180);
        arm.SetSingleAngle(k);
        if (top) AssertTurn(wrist, 0, turn, 0); else AssertTurn(wrist, -180, turn, 0);
        Assert.Equal(sent, arm.angle7, 0.001f);
    }

    /// <summary>
    /// Only Y is replaced, and not added to: the starting 10 becomes 60, not 70, while Z keeps its
    /// 180.
    /// </summary>
    [Fact]
    public void An_upright_turn_keeps_the_halfs_other_rotations()
    {
        Flags(top: true, need180: false);
        shoulder.LocalEulerAngles = new Vector3(0, 10, 180);
        arm.SetAngles(60, -20);
        AssertTurn(shoulder, 0, 60, 180);
    }

    /// <summary>
    /// With no nodes the angles passed in leave no trace. The stored ones stay, except that
    /// negative ones gain 360: -30 becomes 330, -10 becomes 350, and 40 is left alone.
    /// </summary>
    [Fact]
    public void Missing_joints_are_skipped_and_their_negative_angles_raised()
    {
        arm.cell3trans = arm.cell5trans = arm.cell7trans = null;
        ArmManager.finalRootAngle = -30;
        ArmManager.finalMiddleAngle = 40;
        arm.angle7 = -10;
        arm.SetAngles(100, -50);
        arm.SetSingleAngle(25);
        Assert.Equal((330f, 40f, 350f), (ArmManager.finalRootAngle, ArmManager.finalMiddleAngle, arm.angle7));
    }

    static ModelData Record(int index, int mInterface, int pInterface) =>
        new() { moduleType = index % 2 == 1 ? 1 : 2, m_index = index, m_interface = mInterface, p_interface = pInterface };

    /// <summary>
    /// The joint's own m_interface is combined by xor with the next module's p_interface, and a
    /// result of 2 means no conversion. So 1 with 3 and 2 with 0 need none, while 1 with 2 and 2
    /// with 1 give 3 and need it.
    /// </summary>
    [Theory]
    [InlineData(1, 3, false, "3不需要转换180度")]
    [InlineData(1, 2, true, "3需要转换180度")]
    [InlineData(2, 0, false, "3不需要转换180度")]
    [InlineData(2, 1, true, "3需要转换180度")]
    public void The_conversion_follows_the_connectors_of_a_joint_and_the_module_on_it(int own, int next, bool needs, string log)
    {
        // Joints 5 and 7 are fixed in all rows: 0 xor 2 is 2, no conversion, and 3 xor 3 is 0,
        // conversion.
        Singleton.GetInstance().moduleList =
            [Record(3, own, 1), Record(4, 0, next), Record(5, 0, 0), Record(6, 0, 2), Record(7, 3, 0), Record(8, 0, 3)];
        arm.ResetUI4Model();
        Assert.Equal(needs, ArmManager.cell3need180);
        Assert.False(ArmManager.cell5need180);
        Assert.True(ArmManager.cell7need180);
        Assert.Contains(log, stage.LogTexts);
        Assert.Contains("5不需要转换180度", stage.LogTexts);
        Assert.Contains("7需要转换180度", stage.LogTexts);
    }

    /// <summary>
    /// Module 8 is left out. The connectors of joints 3 and 5 would both give 2 and so clear their
    /// flags; that these stay true shows nothing was worked out, and the log stays silent as well.
    /// </summary>
    [Fact]
    public void Fewer_than_six_arm_modules_leave_the_flags_as_they_were()
    {
        ArmManager.cell3need180 = true;
        ArmManager.cell5need180 = true;
        Singleton.GetInstance().moduleList = [Record(3, 1, 0), Record(4, 0, 3), Record(5, 0, 0), Record(6, 0, 2), Record(7, 0, 0)];
        arm.ResetUI4Model();
        Assert.True(ArmManager.cell3need180 && ArmManager.cell5need180);
        Assert.DoesNotContain(stage.LogTexts, t => t.Contains("180", StringComparison.Ordinal));
    }
}
