using System.Diagnostics;

namespace Tarnix.Desktop.Tests.Window;

/// <summary>Waits for a condition of another process instead of for a guessed time.</summary>
static class Eventually
{
    static readonly TimeSpan Patience = TimeSpan.FromSeconds(60);

    /// <summary>Asks <paramref name="condition"/> until it holds; fails, saying <paramref name="what"/>, after the patience.</summary>
    public static void Until(Func<bool> condition, string what, TimeSpan? patience = null)
    {
        var clock = Stopwatch.StartNew();
        while (!condition())
        {
            if (clock.Elapsed > (patience ?? Patience)) Assert.Fail("never happened: " + what);
            Thread.Sleep(20);
        }
    }
}
