/*
 * Checks SPLine, a cubic curve held as one slope per knot, and Chasing, which solves a tridiagonal
 * system given as three bands and a right side. Both work in two steps: Init takes the data and
 * answers whether it is usable, and only then does Interpolate or Solve give a result. The
 * expected numbers come from a case worked by hand, from finite differences and from elimination
 * on the full matrix.
 */
using MyAlgbra;
using SPLINE;

namespace Tarnix.Stage.Tests.Curves;

/// <summary>The slope-form spline and its tridiagonal solver.</summary>
public class SplineSolverTests
{
    [Fact]
    public void Three_knots_give_the_natural_slopes_and_the_hermite_value_between()
    {
        var spline = new SPLine();
        Assert.True(spline.Init([0, 1, 2], [0, 1, 0]));
        // With no bending at the ends the slopes satisfy 2a + b = 3, a + 4b + c = 0 and b + 2c =
        // -3, which gives 1.5, 0 and -1.5.
        Assert.Equal([1.5, 0, -1.5], spline.M.Select(m => Math.Round(m, 12)));
        // Halfway along the first section: 0.5 * 1 from the right value plus 0.125 * 1.5 from the
        // left slope is 0.6875.
        Assert.Equal(0.6875, spline.Interpolate(0.5), 12);
        // Ends: the first value before the knots, the last after them; the knots themselves are hit.
        Assert.Equal(0, spline.Interpolate(-3));
        Assert.Equal(0, spline.Interpolate(7));
        // Inside the range a section is numbered by its left knot; outside it, one of two markers
        // comes back.
        Assert.Equal((SPLine.BELOW, SPLine.ABOVE, 0, 1), (spline.GetSection(-0.1), spline.GetSection(2.1), spline.GetSection(0.5), spline.GetSection(1.5)));
        Assert.Equal(1, spline.Interpolate(1), 12);
    }

    [Fact]
    public void The_spline_is_natural_and_smooth_through_uneven_knots()
    {
        double[] xs = [0, 0.5, 2, 2.7, 4, 6.5];
        double[] ys = [1, -2, 0.5, 3, -1, 2];
        var spline = new SPLine();
        Assert.True(spline.Init(xs, ys));
        for (var i = 0; i < xs.Length; i++) Assert.Equal(ys[i], spline.Interpolate(xs[i]), 9);
        // Central differences stand in for the derivatives. Both helpers read the curve at x - h
        // and x + h, so those points must not stray across a knot or past an end.
        double Second(double x, double h = 1e-4) => (spline.Interpolate(x + h) - 2 * spline.Interpolate(x) + spline.Interpolate(x - h)) / (h * h);
        double First(double x, double h = 1e-6) => (spline.Interpolate(x + h) - spline.Interpolate(x - h)) / (2 * h);
        // No bending at the ends, and slope and bending carry on across every inner knot.
        Assert.Equal(0, Second(xs[0] + 1e-4), 1);
        // Measured one step inside, so that the outermost reading falls on the last knot and not
        // on the constant value beyond it.
        Assert.Equal(0, Second(xs[^1] - 1e-4), 1);
        foreach (var k in xs[1..^1])
        {
            Assert.Equal(First(k - 1e-4), First(k + 1e-4), 2);
            // The distance of 5e-4 is wider than the step of 1e-4, which keeps each reading on its
            // own side of the knot.
            Assert.Equal(Second(k - 5e-4), Second(k + 5e-4), 0);
        }
    }

    /// <summary>
    /// The cases are no knots, lengths that differ, only two knots, and two knots at one place.
    /// After a refusal Interpolate answers NaN instead of throwing.
    /// </summary>
    [Theory]
    [InlineData(new double[0], new double[0])]
    [InlineData(new double[] { 0, 1, 2 }, new double[] { 0, 1 })]
    [InlineData(new double[] { 0, 1 }, new double[] { 0, 1 })]
    [InlineData(new double[] { 0, 1, 1 }, new double[] { 0, 1, 2 })]
    public void Init_refuses_what_makes_no_spline(double[] xs, double[] ys)
    {
        var spline = new SPLine();
        Assert.False(spline.Init(xs, ys));
        Assert.True(double.IsNaN(spline.Interpolate(0.5)));
    }

    /// <summary>
    /// A system of n rows needs n values on the diagonal and on the right, and n - 1 in each side
    /// band. The first case has fitting bands but only two rows, and is refused as too small.
    /// </summary>
    [Theory]
    [InlineData(2, 1, 1, 2, false)]
    [InlineData(3, 2, 2, 3, true)]
    [InlineData(3, 1, 2, 3, false)]
    [InlineData(3, 2, 3, 3, false)]
    [InlineData(3, 2, 2, 2, false)]
    public void Chasing_takes_only_bands_that_fit(int diagonal, int below, int above, int right, bool taken) =>
        Assert.Equal(taken, new Chasing().Init(new double[below], new double[diagonal], new double[above], new double[right]));

    [Theory]
    [InlineData(3, 1)]
    [InlineData(8, 2)]
    [InlineData(40, 3)]
    public void Chasing_solves_like_elimination_on_the_whole_matrix(int n, int seed)
    {
        var random = new Random(seed);
        double[] a = Enumerable.Range(0, n - 1).Select(_ => random.NextDouble() * 2 - 1).ToArray();
        double[] c = Enumerable.Range(0, n - 1).Select(_ => random.NextDouble() * 2 - 1).ToArray();
        // The diagonal is at least 3 while the two side values together stay within 2, so no pivot
        // can become zero. The fixed seed repeats the same system on every run.
        double[] b = Enumerable.Range(0, n).Select(_ => 3 + random.NextDouble()).ToArray();
        double[] d = Enumerable.Range(0, n).Select(_ => random.NextDouble() * 10 - 5).ToArray();
        var chasing = new Chasing();
        Assert.True(chasing.Init(a, b, c, d));
        Assert.True(chasing.Solve(out var r));

        // Gaussian elimination with partial pivoting on the full matrix.
        var m = new double[n, n + 1];
        for (var i = 0; i < n; i++)
        {
            m[i, i] = b[i];
            // The band below starts in row 1, hence a[i - 1]; the last column holds the right
            // side.
            if (i > 0) m[i, i - 1] = a[i - 1];
            if (i < n - 1) m[i, i + 1] = c[i];
            m[i, n] = d[i];
        }
        for (var col = 0; col < n; col++)
        {
            var pivot = Enumerable.Range(col, n - col).MaxBy(row => Math.Abs(m[row, col]));
            for (var k = 0; k <= n; k++) (m[col, k], m[pivot, k]) = (m[pivot, k], m[col, k]);
            for (var row = col + 1; row < n; row++)
            {
                // Taken before the inner loop, whose first step overwrites m[row, col].
                var f = m[row, col] / m[col, col];
                for (var k = col; k <= n; k++) m[row, k] -= f * m[col, k];
            }
        }
        var x = new double[n];
        // Solved from the last row upwards, as each row needs the unknowns to its right.
        for (var row = n - 1; row >= 0; row--)
        {
            var s = m[row, n];
            for (var k = row + 1; k < n; k++) s -= m[row, k] * x[k];
            x[row] = s / m[row, row];
        }
        for (var i = 0; i < n; i++) Assert.Equal(x[i], r[i], 9);
    }

    [Fact]
    public void A_zero_pivot_is_reported_as_a_failure()
    {
        var chasing = new Chasing();
        // Init accepts the bands because their lengths fit; the zero in the first diagonal place
        // only comes to light in Solve, which returns false.
        Assert.True(chasing.Init([1, 1], [0, 1, 1], [1, 1], [1, 2, 3]));
        Assert.False(chasing.Solve(out _));
    }
}
