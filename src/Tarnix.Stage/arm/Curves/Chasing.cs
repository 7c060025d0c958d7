namespace MyAlgbra;

/// <summary>
/// The tridiagonal solver ("chasing", the Thomas algorithm): <c>Aa</c> below the diagonal, <c>Ab</c> on it,
/// <c>Ac</c> above it, right-hand side <c>d</c>; <c>L</c> and <c>U</c> are the factors.
/// </summary>
public sealed class Chasing
{
    public int N;
    public double[] d = [];
    public double[] Aa = [];
    public double[] Ab = [];
    public double[] Ac = [];
    public double[] L = [];
    public double[] U = [];

    /// <summary>Takes copies of the bands and the right-hand side; false unless there are more than two rows and
    /// the lengths fit (N − 1 below and above, N on the diagonal and on the right).</summary>
    public bool Init(double[] a, double[] b, double[] c, double[] d)
    {
        if (a == null || b == null || c == null || d == null) return false;
        var n = b.Length;
        if (n <= 2 || a.Length != n - 1 || c.Length != n - 1 || d.Length != n) return false;
        N = n;
        Aa = (double[])a.Clone();
        Ab = (double[])b.Clone();
        Ac = (double[])c.Clone();
        this.d = (double[])d.Clone();
        L = new double[n - 1];
        U = new double[n];
        return true;
    }

    /// <summary>Solves the system; false when any result is infinite or not a number (or nothing was set up).</summary>
    public bool Solve(out double[] r)
    {
        r = new double[N];
        if (N <= 2) return false;
        U[0] = Ab[0];
        for (var i = 0; i < N - 1; i++)
        {
            L[i] = Aa[i] / U[i];
            U[i + 1] = Ab[i + 1] - Ac[i] * L[i];
        }
        var y = new double[N];
        y[0] = d[0];
        for (var i = 1; i < N; i++) y[i] = d[i] - L[i - 1] * y[i - 1];
        r[N - 1] = y[N - 1] / U[N - 1];
        for (var i = N - 2; i >= 0; i--) r[i] = (y[i] - Ac[i] * r[i + 1]) / U[i];
        foreach (var value in r)
            if (!double.IsFinite(value)) return false;
        return true;
    }
}
