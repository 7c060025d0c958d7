/*
 * Checks the curves that ProModelnterplation computes for each joint between postures.
 * ComputeInterplation fills a static table from module id to an array with one angle for each 0.1
 * s step, which the tests read directly through Curve or by the lookup methods. Each call replaces
 * the table, so what is read belongs to the latest call. A module that cannot be fitted is left
 * out and logged, and the others go on.
 */
using Tarnix.Stage.Actions;

namespace Tarnix.Stage.Tests.Actions;

public class InterpolationTests : ActionFixture
{
    static float[] Curve(int moduleId) => ProModelnterplation.model_id_interplationY_dic[moduleId];

    [Fact]
    public void A_joint_from_0_to_90_over_four_steps_is_a_symmetric_smooth_step()
    {
        ProModelnterplation.ComputeInterplation([Posture(0f, (2, 0f)), Posture(ScalerUtil.IndexToTime(4), (2, 90f))]);

        var curve = Curve(2);
        // Four steps give five samples, because both ends are included.
        Assert.Equal(5, curve.Length);
        Assert.Equal((0f, 90f), (curve[0], curve[4]));
        Assert.Equal(45f, curve[2], 4);
        // Samples 1 and 3 lie equally far from the middle, so on a symmetric curve they add up to
        // 0 + 90.
        Assert.Equal(90f, curve[1] + curve[3], 4);
    }

    [Fact]
    public void Angles_are_unwrapped_so_the_joint_takes_the_short_way()
    {
        ProModelnterplation.ComputeInterplation([Posture(0f, (2, 350f)), Posture(0.2f, (2, 10f)), Posture(0.4f, (2, 350f))]);

        var curve = Curve(2);
        // The 10° at step 2 is stored as 370°, so the joint turns 20° on from 350° instead of 340°
        // back.
        Assert.Equal(370f, curve[2], 3);
        Assert.All(curve, v => Assert.InRange(v, 349.9f, 370.1f));
        Assert.Equal(370f, GlobalUtility.DataContinuation(350f, 10f));
        Assert.Equal(-10f, GlobalUtility.DataContinuation(10f, 350f));
        // The second angle is shifted by whole turns until it is nearest the first: 725 − 2 × 360
        // = 5.
        Assert.Equal(5f, GlobalUtility.DataContinuation(0f, 725f));
    }

    [Fact]
    public void Curves_follow_the_modules_of_the_first_posture()
    {
        ProModelnterplation.ComputeInterplation([
            Posture(0f, (2, 0f), (3, 0f)),
            Posture(0.3f, (2, 10f), (3, 20f), (4, 5f)),
            Posture(0.8f, (2, 30f)),
        ]);

        // Module 4 first appears in the second posture, so it gets no curve.
        Assert.Equal([2, 3], ProModelnterplation.model_id_interplationY_dic.Keys);
        Assert.Equal(9, Curve(2).Length);
        // A curve ends at the last posture that holds its module: 0.3 s gives samples 0 to 3,
        // while module 2 runs on to 0.8 s and has 9.
        Assert.Equal(4, Curve(3).Length);
    }

    [Fact]
    public void Fewer_than_two_postures_leave_the_table_empty()
    {
        ProModelnterplation.ComputeInterplation([Posture(0f, (2, 0f)), Posture(0.4f, (2, 9f))]);
        // The first call leaves a curve in the table, so this one must clear it and not merely add
        // nothing.
        ProModelnterplation.ComputeInterplation([Posture(0f, (2, 0f))]);
        Assert.Empty(ProModelnterplation.model_id_interplationY_dic);
    }

    [Fact]
    public void A_module_that_cannot_be_fitted_logs_and_gets_no_curve_while_the_others_do()
    {
        ProModelnterplation.ComputeInterplation([Posture(0f, (2, 0f), (3, 5f)), Posture(0.4f, (2, 9f))]);

        // Module 3 is only in the first posture, and one point is not enough for a spline.
        Assert.Equal([2], ProModelnterplation.model_id_interplationY_dic.Keys);
        Assert.Equal(["模型插值异常:At least two points are needed to fit a spline."], Log.Texts);
    }

    [Fact]
    public void A_first_posture_after_zero_fails_every_module_at_sample_zero()
    {
        ProModelnterplation.ComputeInterplation([Posture(0.2f, (2, 0f), (3, 0f)), Posture(0.6f, (2, 9f), (3, 1f))]);

        Assert.Empty(ProModelnterplation.model_id_interplationY_dic);
        // Sampling starts at 0, before the first point at 0.2 s. Each module fails by itself,
        // hence two messages.
        Assert.Equal(2, Log.Texts.Count(t => t == "模型插值异常:" + CubicSpline.UnsortedSamplesMessage));
    }

    [Fact]
    public void Equal_start_times_keep_the_first_posture_at_that_time_and_never_divide_by_zero()
    {
        ProModelnterplation.ComputeInterplation([
            Posture(0f, (2, 0f)),
            Posture(0.4f, (2, 90f)),
            Posture(0.4f, (2, -60f)),
            Posture(0.8f, (2, 0f)),
        ]);

        var curve = Curve(2);
        Assert.Equal(9, curve.Length);
        Assert.All(curve, v => Assert.True(float.IsFinite(v)));
        // Of the two postures at 0.4 s the 90° comes first and stays; the −60° is skipped with a
        // single log line.
        Assert.Equal(90f, curve[4], 3);
        Assert.Single(Log.Texts, t => t.StartsWith("模型插值跳过", StringComparison.Ordinal));
    }

    [Fact]
    public void The_lookup_answers_minus_one_for_no_value_and_tells_real_negative_angles_apart()
    {
        ProModelnterplation.ComputeInterplation([Posture(0f, (2, 0f)), Posture(0.4f, (2, -1f))]);

        Assert.Equal(-1f, ProModelnterplation.GetModuleInterplationValue(2, 4));
        Assert.True(ProModelnterplation.TryGetModuleInterplationValue(2, 4, out float real));
        Assert.Equal(-1f, real);
        // The curve has indices 0 to 4, so 5 is past its end, −1 is before its start, and module 3
        // has no curve at all.
        foreach (var (id, index) in new[] { (2, 5), (2, -1), (3, 0) })
        {
            Assert.Equal(-1f, ProModelnterplation.GetModuleInterplationValue(id, index));
            Assert.False(ProModelnterplation.TryGetModuleInterplationValue(id, index, out _));
        }
    }

    [Fact]
    public void An_action_longer_than_the_ruler_is_sampled_up_to_the_ruler_end()
    {
        ProModelnterplation.ComputeInterplation([Posture(0f, (2, 0f)), Posture(1e9f, (2, 10f))]);
        // 1e9 s would be ten billion samples; the array stops at the ruler's last index, plus one
        // for sample 0.
        Assert.Equal(ScalerUtil.ScalerEndIndex + 1, Curve(2).Length);
    }
}
