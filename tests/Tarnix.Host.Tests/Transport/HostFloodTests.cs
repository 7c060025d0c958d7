/*
 * Feeds host lines and posted messages to a running stage faster than it takes them, and checks
 * that nothing is lost or reordered. A HostConnection reads lines into the stage's boundary, and
 * messages leave it only when the test steps a frame, so the test decides when the intake drains.
 * The flood of malformed lines goes to a log of its own, where the warnings can be counted.
 */
using System.Text;
using Tarnix.Host.Transport;
using Tarnix.Platform.Logging;
using Tarnix.Stage.Bridge;

namespace Tarnix.Host.Tests.Transport;

/// <summary>A host that sends faster than the stage takes: bounded intake, frames within budget, throttled warnings.</summary>
public sealed class HostFloodTests : IDisposable
{
    readonly TransportFixture stage = new();
    public void Dispose() => stage.Dispose();

    /// <summary>
    /// Builds the whole input beforehand, one '\n' after each line. The stream starts at position
    /// 0, so its Position later tells how much has been read.
    /// </summary>
    static MemoryStream Lines(int count, Func<int, string> line)
    {
        var text = new StringBuilder();
        for (var i = 0; i < count; i++) text.Append(line(i)).Append('\n');
        return new MemoryStream(Encoding.UTF8.GetBytes(text.ToString()));
    }

    [Fact]
    public async Task Reading_stops_while_the_intake_is_full_and_every_message_arrives_in_order()
    {
        // Three times the capacity: the intake fills while about two thirds of the messages are
        // still to come.
        const int Count = HostBoundary.IntakeCapacity * 3;
        var input = Lines(Count, i => HostLine.FormatMessage(new HostMessage("Nobody", "Op", i.ToString(System.Globalization.CultureInfo.InvariantCulture))));
        var received = new List<string>();
        stage.App.Boundary.Receiving += m => received.Add(m.Arg);
        var connection = new HostConnection("stdio", new LineReader(input), Stream.Null, stage.App.Boundary, stage.App.World.Log);

        // Runs aside because it cannot finish until frames are stepped, and this method steps none
        // until the checks on the full intake are done.
        var reading = Task.Run(() => connection.ReadMessagesAsync(CancellationToken.None));
        var until = DateTime.UtcNow.AddSeconds(10);
        while (stage.App.Boundary.Pending < HostBoundary.IntakeCapacity && DateTime.UtcNow < until) await Task.Delay(5);
        // Reaching the capacity is not enough: the pause gives the reader time to overrun it, so
        // an unchanged count shows that it waits.
        await Task.Delay(200);
        // The peer's stream is left unread beyond what the intake holds.
        Assert.Equal(HostBoundary.IntakeCapacity, stage.App.Boundary.Pending);
        Assert.False(reading.IsCompleted);
        Assert.True(input.Position < input.Length);

        // Both conditions are needed. The intake may be empty for a moment while lines are still
        // being read, and reading may end with messages still pending.
        Assert.True(stage.StepUntil(() => reading.IsCompleted && stage.App.Boundary.Pending == 0, 30));
        Assert.Equal(Enumerable.Range(0, Count).Select(i => i.ToString(System.Globalization.CultureInfo.InvariantCulture)), received);
    }

    [Fact]
    public void A_frame_delivers_within_its_budget_and_leaves_the_rest_for_the_next()
    {
        var boundary = stage.App.Boundary;
        // Each message costs at least 5 ms, so about four use up the 20 ms. The range checked
        // below, 1 to 10, leaves room for uneven timing but is far from all 40.
        boundary.DeliveryBudget = TimeSpan.FromMilliseconds(20);
        var received = new List<string>();
        boundary.Receiving += m =>
        {
            received.Add(m.Arg);
            Thread.Sleep(5); // a costly message
        };
        for (var i = 0; i < 40; i++) boundary.Post("Nobody", "Op", i.ToString(System.Globalization.CultureInfo.InvariantCulture));

        stage.App.Step(1f / 60f);
        Assert.InRange(received.Count, 1, 10);
        Assert.True(stage.StepUntil(() => received.Count == 40));
        Assert.Equal(Enumerable.Range(0, 40).Select(i => i.ToString(System.Globalization.CultureInfo.InvariantCulture)), received);
    }

    [Fact]
    public async Task A_flood_of_bad_lines_logs_a_few_warnings_and_the_count_of_the_others()
    {
        var input = Lines(10_000, i => "not a message " + i);
        var log = new DebugLog();
        var lines = new MemoryLogSink();
        log.AddSink(lines);
        var connection = new HostConnection("stdio", new LineReader(input), Stream.Null, stage.App.Boundary, log);
        await connection.ReadMessagesAsync(CancellationToken.None).WaitAsync(TimeSpan.FromSeconds(30));

        var warnings = lines.Lines.Where(l => l.Level == LogLevel.Warning).Select(l => l.Text).ToList();
        // The burst is logged line by line, then one summary counts the rest. The checks below fix
        // the burst at ten (messages 0 to 9), so 11 warnings come out and the last one speaks of
        // 9990 lines.
        Assert.Equal(LogThrottle.DefaultBurst + 1, warnings.Count);
        Assert.StartsWith("stdio: malformed line dropped (", warnings[0]);
        Assert.EndsWith("): not a message 0", warnings[0]);
        Assert.EndsWith("): not a message 9", warnings[LogThrottle.DefaultBurst - 1]);
        Assert.Equal($"stdio: {10_000 - LogThrottle.DefaultBurst} more lines dropped since the last such line", warnings[^1]);
    }
}
