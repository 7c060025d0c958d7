using MyAlgbra;

namespace SPLINE;

/// <summary>
/// A cubic spline in slope form with natural ends (no bending at either end): the slopes <c>M</c> at the knots
/// come from a tridiagonal system, and each interval is a cubic Hermite piece.
/// </summary>
public sealed class SPLine
{
    public const int BELOW = -1;
    public const int ABOVE = -999;

    public double[] Xi = [], Yi = [];
    public double[] H = [];
    public double[] Lamda = [], Mu = [], G = [];
    public double[] A = [], B = [], C = [];
    public double[] M = [];
    public int N;
    public int n;

    /// <summary>Sets the spline up through the knots; false for empty or unequal arrays, fewer than three knots,
    /// or a system that cannot be solved (knots not increasing).</summary>
    public bool Init(double[] xs, double[] ys)
    {
        if (xs == null || ys == null || xs.Length == 0 || xs.Length != ys.Length) return false;
        N = xs.Length;
        n = N - 1;
        Xi = (double[])xs.Clone();
        Yi = (double[])ys.Clone();
        if (N < 3) return false;

        H = new double[n];
        for (var i = 0; i < n; i++) H[i] = Xi[i + 1] - Xi[i];
        Lamda = new double[N];
        Mu = new double[N];
        G = new double[N];
        for (var i = 1; i < n; i++)
        {
            Lamda[i] = H[i] / (H[i] + H[i - 1]);
            Mu[i] = 1 - Lamda[i];
            G[i] = 3 * (Lamda[i] * (Yi[i] - Yi[i - 1]) / H[i - 1] + Mu[i] * (Yi[i + 1] - Yi[i]) / H[i]);
        }
        G[0] = 3 * (Yi[1] - Yi[0]) / H[0];
        G[n] = 3 * (Yi[n] - Yi[n - 1]) / H[n - 1];
        Mu[0] = 1;
        Lamda[0] = 0;

        A = new double[n];
        B = new double[N];
        C = new double[n];
        for (var i = 0; i < N; i++) B[i] = 2;
        for (var i = 1; i < n; i++)
        {
            A[i - 1] = Lamda[i];
            C[i] = Mu[i];
        }
        A[n - 1] = 1;
        C[0] = 1;

        var chasing = new Chasing();
        if (!chasing.Init(A, B, C, G) || !chasing.Solve(out var slopes)) return false;
        M = slopes;
        return true;
    }

    /// <summary>The interval holding x: <see cref="BELOW"/> before the first knot, <see cref="ABOVE"/> past the last.</summary>
    public int GetSection(double x)
    {
        if (N == 0 || x < Xi[0]) return BELOW;
        if (x > Xi[N - 1]) return ABOVE;
        for (var i = 0; i < N - 1; i++)
            if (Xi[i] <= x && x <= Xi[i + 1]) return i;
        return BELOW;
    }

    /// <summary>The spline's value at x; the first value before the knots, the last after them; not a number
    /// while the spline is not set up.</summary>
    public double Interpolate(double x)
    {
        if (N == 0 || M.Length != N) return double.NaN;
        var i = GetSection(x);
        if (i == ABOVE) return Yi[n];
        if (i == BELOW) return Yi[0];
        var h = H[i];
        var t = (x - Xi[i]) / h;
        var u = (Xi[i + 1] - x) / h;
        return fai0(t) * Yi[i] + fai0(u) * Yi[i + 1] + h * fai1(t) * M[i] - h * fai1(u) * M[i + 1];
    }

    public static double fai0(double x) => (2 * x + 1) * (x - 1) * (x - 1);

    public static double fai1(double x) => x * (x - 1) * (x - 1);
}
