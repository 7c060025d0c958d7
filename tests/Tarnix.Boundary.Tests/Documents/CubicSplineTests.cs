
/*
 * Checks CubicSpline.Compute, which takes the points' x and y values, the sample positions and a
 * slope for each end, and returns one y per sample. A NaN slope leaves that end free, while an
 * infinite one is refused. The facts compare curves with values that can be worked out by hand,
 * and the theory runs the bad inputs listed in Refusals.
 */
namespace Tarnix.Boundary.Tests.Documents;

public class CubicSplineTests
{

    [Fact]
    public void Two_points_with_zero_slopes_give_a_smooth_step()
    {
        float[] xs = [0 * 0.1f, 1 * 0.1f, 2 * 0.1f, 3 * 0.1f, 4 * 0.1f];
        var ys = CubicSpline.Compute([0f, 0.4f], [0f, 90f], xs, 0f, 0f);

        Assert.Equal(5, ys.Length);
        Assert.Equal(0f, ys[0]);
        Assert.Equal(90f, ys[4]);
        Assert.Equal(45f, ys[2], 4);
        Assert.Equal(90f, ys[1] + ys[3], 4);
        // A quarter of the way along, the smooth step 3t² − 2t³ is 0.15625, so about 14.06 of 90,
        // against 22.5 on the straight line.
        Assert.True(ys[1] < 22.5f, "zero slope at the start: slower than a straight line");
    }

    [Fact]
    public void Free_ends_through_two_points_give_a_straight_line()
    {
        var ys = CubicSpline.Compute([0f, 2f], [10f, 30f], [0f, 0.5f, 1f, 1.5f, 2f], float.NaN, float.NaN);
        Assert.Equal([10f, 15f, 20f, 25f, 30f], ys);
    }

    [Fact]
    public void The_curve_passes_through_every_point_and_holds_the_given_end_slopes()
    {
        float[] x = [0f, 0.5f, 1.3f, 2f];
        float[] y = [0f, 40f, -25f, 10f];
        var atPoints = CubicSpline.Compute(x, y, x, 0f, 0f);
        for (int i = 0; i < x.Length; i++) Assert.Equal(y[i], atPoints[i], 3);

        const float h = 0.001f;
        var ends = CubicSpline.Compute(x, y, [0f, h, 2f - h, 2f], 3f, -5f);
        // Precision 0 compares whole numbers, since a quotient over h = 0.001 only approximates
        // the slope at the end.
        Assert.Equal(3f, (ends[1] - ends[0]) / h, 0);
        Assert.Equal(-5f, (ends[3] - ends[2]) / h, 0);
    }

    [Fact]
    public void Samples_beyond_the_last_point_continue_the_last_segment()
    {
        // The line through (0, 0) and (1, 1) reaches 2 at x = 2; holding the last value would give
        // 1.
        var ys = CubicSpline.Compute([0f, 1f], [0f, 1f], [2f], float.NaN, float.NaN);
        Assert.Equal(2f, ys[0], 4);
    }

    /// <summary>
    /// A sample before the first x (-0.1 against 0) is refused with the same message as samples
    /// that step back (1.5, then 0.5).
    /// </summary>
    public static TheoryData<float[], float[], float[], float, float, string> Refusals => new()
    {
        { [0f, 1f], [0f, 1f], [0f], float.PositiveInfinity, 0f, CubicSpline.InfiniteSlopeMessage },
        { [0f, 1f], [0f, 1f], [0f], 0f, float.NegativeInfinity, CubicSpline.InfiniteSlopeMessage },
        { [0f, 1f], [0f, 1f], [-0.1f], 0f, 0f, CubicSpline.UnsortedSamplesMessage },
        { [0f, 1f, 2f], [0f, 1f, 0f], [0f, 1.5f, 0.5f], 0f, 0f, CubicSpline.UnsortedSamplesMessage },
        { [0f], [5f], [0f], 0f, 0f, "At least two points are needed to fit a spline." },
        { [0f, 0.4f, 0.4f], [0f, 1f, 2f], [0f], 0f, 0f, "The X values to fit must be strictly increasing." },
        { [0f, 1f], [0f], [0f], 0f, 0f, "x and y must have the same length." },
    };

    [Theory]
    [MemberData(nameof(Refusals))]
    public void Bad_input_is_refused_with_its_message(float[] x, float[] y, float[] xs, float start, float end, string message)
    {
        // Throws accepts exactly ArgumentException, not a derived type. The message must match
        // whole, so passing a parameter name to the exception would break it by adding a suffix.
        var e = Assert.Throws<ArgumentException>(() => CubicSpline.Compute(x, y, xs, start, end));
        Assert.Equal(message, e.Message);
    }
}
