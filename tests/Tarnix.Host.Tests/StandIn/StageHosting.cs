using Tarnix.Host.StandIn;
using Tarnix.Stage.Bridge;

namespace Tarnix.Host.Tests.StandIn;

/// <summary>Puts a host beside a stage in the test's process, as the desktop program wires them.</summary>
static class StageHosting
{
    public static HostContext ContextFor(StageApp stage) =>
        new(stage.Boundary, stage.World.Log, stage.Settings, () => stage.World.Time.Time, new StageDevice(stage.World));

    /// <summary>The host hears of every message the stage takes.</summary>
    public static HostStandIn Connect(this HostStandIn host, StageApp stage)
    {
        stage.Boundary.Receiving += host.Delivered;
        return host;
    }
}
