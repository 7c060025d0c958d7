/*
 * Sends messages to a stage whose world holds recording components on one node, and checks who
 * hears them, in what order and at which frame. A receiver may be named by its node or by its
 * component type, and the operation must be one the host may send. The constructor builds the node
 * anew for each test, so the records start empty.
 */
using Tarnix.Platform.Logging;
using Tarnix.Platform.Scene;
using Tarnix.Stage.Bridge;
using Tarnix.Stage.Tests.Harness;

namespace Tarnix.Stage.Tests.Bridge;

public sealed class RoutingTests : IDisposable
{
    // Stand-ins named after two receivers of the host's messages: both take "StartCapture".
    public sealed class UIController : Component
    {
        public readonly List<string> heard = new();
        public void StartCapture(string arg) => heard.Add("start " + arg);
        /// <summary>
        /// Takes no parameter, so the argument that comes with the message is dropped.
        /// </summary>
        public void HideCapture() => heard.Add("hide");
        // Public, but no message of the host.
        public void Ping(string arg) => heard.Add("ping " + arg);
        public string Answer(string arg) => arg;
        public void Two(string a, string b) => heard.Add(a + b);
        /// <summary>
        /// Private, so a message naming it must be ignored; Touch only gives it a caller.
        /// </summary>
        void Hidden(string arg) => heard.Add("hidden " + arg);
        internal void Touch() => Hidden("");
    }

    public sealed class CaptureManager : Component
    {
        public int starts;
        public void StartCapture() => starts++;
        /// <summary>
        /// If a message got through to this method, the exception would be logged as an error and
        /// break the check that no error was logged.
        /// </summary>
        public void Ping(string arg) => throw new InvalidOperationException("never a message");
    }

    public sealed class OfficialCameraManager : Component
    {
        public void CameraOperateResult(string arg) => throw new InvalidOperationException("boom " + arg);
    }

    readonly StageHarness stage = new();
    readonly UIController probe;
    readonly CaptureManager other;

    /// <summary>
    /// Both recorders share one node, so the node's name can reach both while a type name must pick
    /// out just one.
    /// </summary>
    public RoutingTests()
    {
        var node = stage.World.CreateNode("ProbeNode");
        probe = node.AddComponent<UIController>();
        other = node.AddComponent<CaptureManager>();
        node.AddComponent<OfficialCameraManager>();
    }

    public void Dispose() => stage.Dispose();

    [Fact]
    public void A_node_name_reaches_every_component_on_it_that_has_the_operation()
    {
        stage.Send("ProbeNode", "StartCapture", "a");
        Assert.Equal(["start a"], probe.heard);
        Assert.Equal(1, other.starts);
    }

    [Fact]
    public void A_component_type_name_reaches_that_component_wherever_it_is()
    {
        stage.Send("UIController", "StartCapture", "b").Send("UIController", "HideCapture", "ignored");
        Assert.Equal(["start b", "hide"], probe.heard);
        Assert.Equal(0, other.starts);
    }

    /// <summary>
    /// Covers unknown names, empty names, public methods that are no message, unfitting signatures,
    /// inherited methods, and an operation that only the other component on the node has.
    /// </summary>
    [Theory]
    [InlineData("Nobody", "StartCapture")]
    [InlineData("ProbeNode", "Nothing")]
    [InlineData("ProbeNode", "Ping")]
    [InlineData("UIController", "Ping")]
    [InlineData("ProbeNode", "Answer")]
    [InlineData("ProbeNode", "Two")]
    [InlineData("ProbeNode", "Hidden")]
    [InlineData("ProbeNode", "StopAllRoutines")]
    [InlineData("ProbeNode", "CancelInvoke")]
    [InlineData("ProbeNode", "ToString")]
    [InlineData("CaptureManager", "HideCapture")]
    [InlineData("", "StartCapture")]
    [InlineData("ProbeNode", "")]
    public void Unknown_receivers_and_operations_are_ignored_and_logged_at_debug_level(string to, string op)
    {
        stage.Send(to, op, "x");
        Assert.Empty(probe.heard);
        Assert.Equal(0, other.starts);
        Assert.Contains(stage.Log.Lines, l => l.Level == LogLevel.Debug && l.Text.Contains("ignored"));
        Assert.DoesNotContain(stage.Log.Lines, l => l.Level == LogLevel.Error);
    }

    [Fact]
    public void A_throwing_handler_is_logged_and_the_next_message_still_arrives()
    {
        // Both messages are queued before the single step, so the failing handler runs first in
        // the same frame as the one that must still be heard.
        stage.Post("ProbeNode", "CameraOperateResult", "1");
        stage.Post("ProbeNode", "StartCapture", "2");
        stage.Step();
        Assert.Equal(["start 2"], probe.heard);
        Assert.Contains(stage.Log.Lines, l => l.Level == LogLevel.Error && l.Text.Contains("boom 1"));
    }

    [Fact]
    public void Messages_arrive_in_order_at_the_start_of_the_next_frame()
    {
        for (var i = 0; i < 5; i++) stage.Post("UIController", "StartCapture", i.ToString());
        // Posting only queues: nothing may be heard until the step below delivers the messages.
        Assert.Empty(probe.heard);
        stage.Step();
        Assert.Equal(["start 0", "start 1", "start 2", "start 3", "start 4"], probe.heard);
    }

    [Fact]
    public void Messages_posted_from_other_threads_all_arrive()
    {
        Parallel.For(0, 400, i => stage.Post("UIController", "StartCapture", i.ToString()));
        stage.Step();
        // Only the count is checked, because the order in which parallel threads post is not
        // fixed.
        Assert.Equal(400, probe.heard.Count);
    }

    [Fact]
    public void An_inactive_or_destroyed_screen_hears_nothing()
    {
        probe.Node.SetActive(false);
        stage.Send("ProbeNode", "StartCapture", "a").Send("UIController", "StartCapture", "b");
        // Made active again first, so that only the destruction can explain the silence that
        // follows.
        probe.Node.SetActive(true);
        stage.World.DestroyNow(probe);
        stage.Send("UIController", "StartCapture", "c");
        Assert.Empty(probe.heard);
    }
}
