/*
 * Checks how a message made of receiver, operation and argument finds its handler. The constructor
 * puts two probe components on one node, so tests can tell addressing by node name from addressing
 * by component type. Send delivers at once, while Post queues a message until the next Step.
 */
using Tarnix.Platform.Logging;
using Tarnix.Platform.Scene;
using Tarnix.Stage.Bridge;
using Tarnix.Stage.Tests.Harness;

namespace Tarnix.Stage.Tests.Bridge;

public sealed class RoutingTests : IDisposable
{
    /// <summary>
    /// Its methods differ in shape so that routing can be tested against each: one string, no
    /// parameter, a return value, two parameters, and not public.
    /// </summary>
    public sealed class ProbeScreen : Component
    {
        public readonly List<string> heard = new();
        public void Ping(string arg) => heard.Add("ping " + arg);
        public void Reset() => heard.Add("reset");
        public void Boom(string arg) => throw new InvalidOperationException("boom " + arg);
        public string Answer(string arg) => arg;
        public void Two(string a, string b) => heard.Add(a + b);
        void Hidden(string arg) => heard.Add("hidden " + arg);
        internal void Touch() => Hidden("");
    }

    public sealed class OtherScreen : Component
    {
        /// <summary>
        /// Counts calls to a Ping without a parameter, the same operation name that ProbeScreen
        /// declares with one.
        /// </summary>
        public int pings;
        public void Ping() => pings++;
    }

    readonly StageHarness stage = new();
    readonly ProbeScreen probe;
    readonly OtherScreen other;

    public RoutingTests()
    {
        var node = stage.World.CreateNode("ProbeNode");
        probe = node.AddComponent<ProbeScreen>();
        other = node.AddComponent<OtherScreen>();
    }

    public void Dispose() => stage.Dispose();

    [Fact]
    public void A_node_name_reaches_every_component_on_it_that_has_the_operation()
    {
        // One message reaches both components. OtherScreen's Ping takes no parameter, so the
        // argument is dropped for it.
        stage.Send("ProbeNode", "Ping", "a");
        Assert.Equal(["ping a"], probe.heard);
        Assert.Equal(1, other.pings);
    }

    [Fact]
    public void A_component_type_name_reaches_that_component_wherever_it_is()
    {
        // Reset takes no parameter and still runs; the text sent with it is lost.
        stage.Send("ProbeScreen", "Ping", "b").Send("ProbeScreen", "Reset", "ignored");
        Assert.Equal(["ping b", "reset"], probe.heard);
        // OtherScreen sits on the same node and has a Ping too, but the type name selects only
        // ProbeScreen.
        Assert.Equal(0, other.pings);
    }

    /// <summary>
    /// The rows cover an unknown receiver, an unknown operation, methods of the wrong shape or
    /// visibility, methods the probe classes do not declare themselves, and empty names.
    /// </summary>
    [Theory]
    [InlineData("Nobody", "Ping")]
    [InlineData("ProbeNode", "Nothing")]
    [InlineData("ProbeNode", "Answer")]
    [InlineData("ProbeNode", "Two")]
    [InlineData("ProbeNode", "Hidden")]
    [InlineData("ProbeNode", "StopAllRoutines")]
    [InlineData("ProbeNode", "CancelInvoke")]
    [InlineData("ProbeNode", "ToString")]
    [InlineData("", "Ping")]
    [InlineData("ProbeNode", "")]
    public void Unknown_receivers_and_operations_are_ignored_and_logged_at_debug_level(string to, string op)
    {
        stage.Send(to, op, "x");
        Assert.Empty(probe.heard);
        Assert.Equal(0, other.pings);
        Assert.Contains(stage.Log.Lines, l => l.Level == LogLevel.Debug && l.Text.Contains("ignored"));
    }

    [Fact]
    public void A_throwing_handler_is_logged_and_the_next_message_still_arrives()
    {
        // Both messages wait in the queue for the same Step, so the exception from the first must
        // not end the delivery of the second.
        stage.Post("ProbeNode", "Boom", "1");
        stage.Post("ProbeNode", "Ping", "2");
        stage.Step();
        Assert.Equal(["ping 2"], probe.heard);
        Assert.Contains(stage.Log.Lines, l => l.Level == LogLevel.Error && l.Text.Contains("boom 1"));
    }

    [Fact]
    public void Messages_arrive_in_order_at_the_start_of_the_next_frame()
    {
        for (var i = 0; i < 5; i++) stage.Post("ProbeScreen", "Ping", i.ToString());
        Assert.Empty(probe.heard);
        stage.Step();
        Assert.Equal(["ping 0", "ping 1", "ping 2", "ping 3", "ping 4"], probe.heard);
    }

    [Fact]
    public void Messages_posted_from_other_threads_all_arrive()
    {
        // Parallel.For returns only when every post is done, so one Step can deliver all 400. Only
        // the count is checked, since the threads post in no fixed order.
        Parallel.For(0, 400, i => stage.Post("ProbeScreen", "Ping", i.ToString()));
        stage.Step();
        Assert.Equal(400, probe.heard.Count);
    }

    [Fact]
    public void An_inactive_or_destroyed_screen_hears_nothing()
    {
        probe.Node.SetActive(false);
        stage.Send("ProbeNode", "Ping", "a").Send("ProbeScreen", "Ping", "b");
        // Made active again before the destroy, so that the last message is ignored because the
        // component is gone and not because its node is inactive.
        probe.Node.SetActive(true);
        stage.World.DestroyNow(probe);
        stage.Send("ProbeScreen", "Ping", "c");
        Assert.Empty(probe.heard);
    }
}
