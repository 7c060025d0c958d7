namespace Tarnix.Boundary.Documents;

/// <summary>
/// The interpolating cubic spline in first-derivative form, in single precision. Each end is clamped to a
/// given slope, or left free when the slope is NaN.
/// </summary>
public static class CubicSpline
{
    public const string InfiniteSlopeMessage = "startSlope and endSlope cannot be infinity.";
    public const string UnsortedSamplesMessage = "The X values to evaluate must be sorted.";

    /// <summary>
    /// Fits the spline through (x, y), x strictly increasing, and returns its values at the increasing
    /// sample points xs. Samples beyond the last point continue the last segment.
    /// </summary>
    /// <exception cref="ArgumentException">An infinite slope, fewer than two points, x not strictly
    /// increasing (which would divide by zero), or xs not sorted.</exception>
    public static float[] Compute(ReadOnlySpan<float> x, ReadOnlySpan<float> y, ReadOnlySpan<float> xs,
        float startSlope, float endSlope)
    {
        var result = new float[xs.Length];
        Compute(x, y, xs, startSlope, endSlope, result);
        return result;
    }

    /// <summary>As <see cref="Compute(ReadOnlySpan{float},ReadOnlySpan{float},ReadOnlySpan{float},float,float)"/>, into a caller's buffer.</summary>
    public static void Compute(ReadOnlySpan<float> x, ReadOnlySpan<float> y, ReadOnlySpan<float> xs,
        float startSlope, float endSlope, Span<float> result)
    {
        if (float.IsInfinity(startSlope) || float.IsInfinity(endSlope))
            throw new ArgumentException(InfiniteSlopeMessage);
        if (x.Length != y.Length)
            throw new ArgumentException("x and y must have the same length.");
        if (x.Length < 2)
            throw new ArgumentException("At least two points are needed to fit a spline.");
        if (result.Length < xs.Length)
            throw new ArgumentException("The result buffer is shorter than the samples.");
        for (int i = 1; i < x.Length; i++)
            if (!(x[i] > x[i - 1]))
                throw new ArgumentException("The X values to fit must be strictly increasing.");

        int n = x.Length;
        float[] slopes = SolveSlopes(x, y, startSlope, endSlope);

        // Segment coefficients: a_(i-1) = k_(i-1)·dx − dy, b_(i-1) = −k_i·dx + dy.
        var a = new float[n - 1];
        var b = new float[n - 1];
        for (int i = 1; i < n; i++)
        {
            float dx = x[i] - x[i - 1];
            float dy = y[i] - y[i - 1];
            a[i - 1] = slopes[i - 1] * dx - dy;
            b[i - 1] = -slopes[i] * dx + dy;
        }

        int j = 0;
        for (int s = 0; s < xs.Length; s++)
        {
            float v = xs[s];
            while (j < n - 2 && v > x[j + 1]) j++;
            if (v < x[j]) throw new ArgumentException(UnsortedSamplesMessage);
            float t = (v - x[j]) / (x[j + 1] - x[j]);
            float u = 1f - t;
            result[s] = u * y[j] + t * y[j + 1] + t * u * (u * a[j] + t * b[j]);
        }
    }

    /// <summary>The slopes k_i at the points: a tridiagonal system solved by the Thomas algorithm.</summary>
    static float[] SolveSlopes(ReadOnlySpan<float> x, ReadOnlySpan<float> y, float startSlope, float endSlope)
    {
        int n = x.Length;
        var sub = new float[n];
        var diag = new float[n];
        var sup = new float[n];
        var rhs = new float[n];

        if (float.IsNaN(startSlope))
        {
            float dx = x[1] - x[0];
            sup[0] = 1f / dx;
            diag[0] = 2f * sup[0];
            rhs[0] = 3f * (y[1] - y[0]) / (dx * dx);
        }
        else
        {
            diag[0] = 1f;
            rhs[0] = startSlope;
        }

        for (int i = 1; i < n - 1; i++)
        {
            float dx1 = x[i] - x[i - 1];
            float dx2 = x[i + 1] - x[i];
            float dy1 = y[i] - y[i - 1];
            float dy2 = y[i + 1] - y[i];
            sub[i] = 1f / dx1;
            sup[i] = 1f / dx2;
            diag[i] = 2f * (sub[i] + sup[i]);
            rhs[i] = 3f * (dy1 / (dx1 * dx1) + dy2 / (dx2 * dx2));
        }

        if (float.IsNaN(endSlope))
        {
            float dx = x[n - 1] - x[n - 2];
            sub[n - 1] = 1f / dx;
            diag[n - 1] = 2f * sub[n - 1];
            rhs[n - 1] = 3f * (y[n - 1] - y[n - 2]) / (dx * dx);
        }
        else
        {
            diag[n - 1] = 1f;
            rhs[n - 1] = endSlope;
        }

        // Forward sweep, then back substitution (the matrix is diagonally dominant, so no pivoting).
        sup[0] /= diag[0];
        rhs[0] /= diag[0];
        for (int i = 1; i < n; i++)
        {
            float m = diag[i] - sub[i] * sup[i - 1];
            sup[i] /= m;
            rhs[i] = (rhs[i] - sub[i] * rhs[i - 1]) / m;
        }
        for (int i = n - 2; i >= 0; i--)
            rhs[i] -= sup[i] * rhs[i + 1];
        return rhs;
    }
}
