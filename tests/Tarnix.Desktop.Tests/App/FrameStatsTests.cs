/*
 * Drives FrameStats with two hand-set clocks, wall time and processor time, which its lambdas read
 * on each call, so the report line can be checked to the digit.
 */
using Tarnix.Desktop.App;

namespace Tarnix.Desktop.Tests.App;

public class FrameStatsTests
{
    [Fact]
    public void Reports_each_stretch_once_with_its_own_rates_and_processor_share()
    {
        var now = TimeSpan.Zero;
        var cpu = TimeSpan.Zero;
        var stats = new FrameStats(TimeSpan.FromSeconds(5), () => now, () => cpu);

        Assert.Null(stats.Sample(0, 0));
        now = TimeSpan.FromSeconds(4.9);
        Assert.Null(stats.Sample(290, 48));

        now = TimeSpan.FromSeconds(5);
        cpu = TimeSpan.FromSeconds(0.25);
        Assert.Equal("desktop: 5.0 s: 60.0 frames/s, 10.0 drawn/s, CPU 5.0% of a core", stats.Sample(300, 50));

        // The next stretch counts from there: every frame drawn, a whole core busy.
        now = TimeSpan.FromSeconds(10);
        // Processor time and both counts are running totals: 5.25 - 0.25 = 5 s of work in 5 s is
        // 100%, and (350 - 50) / 5 is 60 drawn a second.
        cpu = TimeSpan.FromSeconds(5.25);
        Assert.Equal("desktop: 5.0 s: 60.0 frames/s, 60.0 drawn/s, CPU 100.0% of a core", stats.Sample(600, 350));
    }
}
