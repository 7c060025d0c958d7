/*
 * Covers DebugLog, which passes each line to the sinks added to it, with MemoryLogSink as the
 * recorder that the tests inspect. A line carries a level, a text and an optional frame time,
 * taken from the call or else from FrameClock. Lines under MinimumLevel are dropped, and with no
 * sinks the clock is left alone. Sinks may be added and removed while other threads are logging.
 */
using Tarnix.Platform.Logging;

namespace Tarnix.Platform.Tests.Logging;

public class DebugLogTests
{
    [Fact]
    public void Each_call_writes_one_line_of_its_level_to_every_sink_in_order()
    {
        var log = new DebugLog();
        var first = new MemoryLogSink();
        var second = new MemoryLogSink();
        log.AddSink(first);
        log.AddSink(second);

        log.Debug("d");
        log.Log("动作名为空，新建动作,默认球全选");
        log.Warning("w");
        log.Error("e");

        // No clock is set, so the expected lines are built without a frame time; comparing whole
        // lists checks order and count as well.
        LogLine[] expected =
        [
            new(LogLevel.Debug, "d"), new(LogLevel.Info, "动作名为空，新建动作,默认球全选"),
            new(LogLevel.Warning, "w"), new(LogLevel.Error, "e"),
        ];
        Assert.Equal(expected, first.Lines);
        Assert.Equal(expected, second.Lines);
    }

    [Fact]
    public void Frame_time_comes_from_the_call_or_else_the_frame_clock()
    {
        var log = new DebugLog();
        var sink = new MemoryLogSink();
        log.AddSink(sink);

        log.Log("no clock");
        // Set only after the first line, which therefore has no time. The last line passes 3 while
        // the clock still gives 12.5, so the value from the call wins.
        log.FrameClock = () => 12.5;
        log.Log("clocked");
        log.Write(LogLevel.Warning, "given", frameTime: 3);

        Assert.Equal([null, 12.5, 3.0], sink.Lines.Select(l => l.FrameTime));
        Assert.Equal("[Info] no clock", sink.Lines[0].ToString());
        Assert.Equal("[Info 12.500s] clocked", sink.Lines[1].ToString());
    }

    [Fact]
    public void Removed_sinks_and_lines_below_the_minimum_level_hear_nothing()
    {
        var log = new DebugLog { MinimumLevel = LogLevel.Warning };
        var kept = new MemoryLogSink();
        var removed = new MemoryLogSink();
        log.AddSink(kept);
        log.AddSink(removed);
        Assert.True(log.RemoveSink(removed));
        // The second removal returns false because the sink is already gone.
        Assert.False(log.RemoveSink(removed));

        log.Log("info");
        log.Warning("warn");

        Assert.Equal(["warn"], kept.Texts);
        Assert.Empty(removed.Lines);
    }

    [Fact]
    public void Without_sinks_the_frame_clock_is_not_even_read()
    {
        // The clock throws when called, so Log can only return normally if it never reads it.
        var log = new DebugLog { FrameClock = () => throw new InvalidOperationException("read") };
        log.Log("nobody listens");
        Assert.False(log.IsListening);
    }

    [Fact]
    public void Memory_sink_finds_text_inside_lines_and_by_level()
    {
        var sink = new MemoryLogSink();
        var log = new DebugLog();
        log.AddSink(sink);
        log.Log("补充id： 5");
        // A null text is accepted and recorded as a line containing "null", which the search by
        // level below finds.
        log.Warning(null);

        Assert.True(sink.Contains("补充id： "));
        Assert.True(sink.Contains(LogLevel.Info, "id： 5"));
        Assert.False(sink.Contains(LogLevel.Warning, "id"));
        Assert.True(sink.Contains(LogLevel.Warning, "null"));
        sink.Clear();
        Assert.Empty(sink.Lines);
    }

    [Fact]
    public void Lines_from_many_threads_all_arrive_while_sinks_come_and_go()
    {
        var log = new DebugLog();
        var sink = new MemoryLogSink();
        log.AddSink(sink);

        // Each tenth pass adds and removes a sink of its own, 200 in all, so the set of sinks
        // changes while lines are being delivered.
        Parallel.For(0, 2000, i =>
        {
            if (i % 10 == 0)
            {
                var passing = new MemoryLogSink();
                log.AddSink(passing);
                log.RemoveSink(passing);
            }
            log.Log("line " + i);
        });

        Assert.Equal(2000, sink.Lines.Count);
        // The total alone could hide one lost line behind one delivered twice; 2000 distinct texts
        // rule that out.
        Assert.Equal(2000, sink.Texts.Distinct().Count());
    }
}
