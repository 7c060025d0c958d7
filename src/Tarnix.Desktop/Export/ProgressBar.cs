/*
 * Rewrites one line by starting it with a carriage return, timing from construction. After any
 * number of Report calls, one End or Abandon supplies the newline that keeps later output off the
 * bar.
 */
using System.Diagnostics;
using System.Globalization;

namespace Tarnix.Desktop.Export;

/// <summary>A one-line progress bar on a text stream (standard error): bar, percent and time left, redrawn in place.</summary>
public sealed class ProgressBar(TextWriter to, string title)
{
    const int Width = 30;
    readonly Stopwatch clock = Stopwatch.StartNew();
    long lastDrawn = -1000;
    int lastPercent = -1;

    public void Report(double done)
    {
        // Line needs 0..1: at 1.1 the count of dashes would be 30 - 33, and the string constructor
        // throws.
        done = Math.Clamp(done, 0, 1);
        var percent = (int)Math.Floor(done * 100);
        var now = clock.ElapsedMilliseconds;
        // An unchanged percent is redrawn only after 500 ms, so the time left keeps moving without
        // flooding the stream.
        if (percent == lastPercent && now - lastDrawn < 500) return;
        lastPercent = percent;
        lastDrawn = now;
        to.Write("\r" + Line(done, clock.Elapsed.TotalSeconds));
        to.Flush();
    }

    public void End(string message)
    {
        to.Write("\r" + Line(1, clock.Elapsed.TotalSeconds) + "\n" + message + "\n");
        to.Flush();
    }

    public void Abandon()
    {
        to.Write("\n");
        to.Flush();
    }

    /// <summary>"title [#######-------]  42%  0:07 left".</summary>
    public string Line(double done, double elapsed)
    {
        var filled = (int)Math.Round(done * Width);
        // Assumes a steady pace: 0.42 done after 5 s gives 5 / 0.42 * 0.58 = 6.9, shown as 0:07.
        // Up to 1% there is no estimate.
        var left = done > 0.01 ? elapsed / done * (1 - done) : double.NaN;
        var time = double.IsNaN(left) ? "--:--" : TimeSpan.FromSeconds(Math.Ceiling(left)).ToString(left >= 3600 ? @"h\:mm\:ss" : @"m\:ss", CultureInfo.InvariantCulture);
        return string.Create(CultureInfo.InvariantCulture, $"{title} [{new string('#', filled)}{new string('-', Width - filled)}] {(int)Math.Floor(done * 100),3}%  {time} left");
    }
}
