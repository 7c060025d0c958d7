using Tarnix.Desktop.App;

namespace Tarnix.Desktop.Tests.App;

public class FramePacerTests
{
    sealed class FakeClock
    {
        public TimeSpan Now;
        public readonly List<TimeSpan> Sleeps = new();
        public void Sleep(TimeSpan d) { Sleeps.Add(d); Now += d; }
    }

    [Fact]
    public void Frames_end_one_period_apart_whatever_the_work_took()
    {
        var clock = new FakeClock();
        var pacer = new FramePacer(() => clock.Now, clock.Sleep);
        var ends = new List<double>();
        foreach (var work in new[] { 1.0, 5.0, 12.0, 0.0 })
        {
            clock.Now += TimeSpan.FromMilliseconds(work);
            pacer.Wait(50);
            ends.Add(clock.Now.TotalMilliseconds);
        }
        // 20 ms frames: each ends on its deadline (the spin may overshoot by a fraction of a millisecond).
        for (var i = 0; i < ends.Count; i++) Assert.InRange(ends[i] - (i + 1) * 20 - 1, 0, 0.3);
        Assert.Contains(clock.Sleeps, s => s.TotalMilliseconds > 10); // most of a wait is slept, not spun
    }

    [Fact]
    public void A_stall_starts_a_fresh_schedule_instead_of_racing_to_catch_up()
    {
        var clock = new FakeClock();
        var pacer = new FramePacer(() => clock.Now, clock.Sleep);
        pacer.Wait(100);                       // deadline 10 ms
        clock.Now += TimeSpan.FromMilliseconds(500);
        pacer.Wait(100);                       // far behind: no wait, and no run of quick frames to catch up
        Assert.Equal(510, clock.Now.TotalMilliseconds, 3);
        pacer.Wait(100);
        Assert.InRange(clock.Now.TotalMilliseconds - 520, 0, 0.6);
    }

    [Fact]
    public void Frames_slower_than_the_rate_follow_each_other_without_a_pause()
    {
        // A big build drawn at 40 ms a frame against a 60 per second rate: each frame starts when the last
        // ended (an extra period's sleep after each would turn 25 frames a second into 17).
        var clock = new FakeClock();
        var pacer = new FramePacer(() => clock.Now, clock.Sleep);
        pacer.Wait(60);
        var start = clock.Now;
        for (var i = 0; i < 10; i++)
        {
            clock.Now += TimeSpan.FromMilliseconds(40);
            pacer.Wait(60);
        }
        Assert.Equal(400, (clock.Now - start).TotalMilliseconds, 3);
        Assert.Single(clock.Sleeps, s => s.TotalMilliseconds > 0);
    }

    [Fact]
    public void No_frame_rate_means_sixty()
    {
        var clock = new FakeClock();
        var pacer = new FramePacer(() => clock.Now, clock.Sleep);
        pacer.Wait(0);
        Assert.InRange(clock.Now.TotalMilliseconds, 16.6, 17.0);
    }

    [Fact]
    public void A_sleep_that_wakes_early_is_followed_by_another_for_the_rest_not_a_spin()
    {
        // An interrupted sleep: each one passes only half of what was asked.
        var now = TimeSpan.Zero;
        var asked = new List<TimeSpan>();
        var pacer = new FramePacer(() => now, d => { asked.Add(d); now += d / 2; });
        pacer.Wait(50);
        Assert.InRange(now.TotalMilliseconds, 19.95, 20.0);
        Assert.True(asked.Count > 1);
        Assert.All(asked.Zip(asked.Skip(1)), p => Assert.True(p.Second < p.First, "each sleep asks for what is left"));
    }
}
