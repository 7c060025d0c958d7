using Tarnix.Host.Library;
using Tarnix.Host.StandIn;
using Tarnix.Platform.Storage;
using Tarnix.Stage.Bridge;

namespace Tarnix.Desktop.HostSide;

/// <summary>
/// Puts the built-in host beside a stage in this process: the host gets the stage's end of the boundary and the
/// device around it, and hears of every message the stage takes (its own, a script's), as its traffic list
/// shows them. The host learns nothing else of the stage.
/// </summary>
public static class StageHostWiring
{
    public static HostContext ContextFor(StageApp stage) =>
        new(stage.Boundary, stage.World.Log, stage.Settings, () => stage.World.Time.Time, new StageDevice(stage.World));

    /// <summary>The host with its library in the data folder, wired to <paramref name="stage"/>.</summary>
    public static HostStandIn StartWithLibrary(StageApp stage, ISettingsStore? settings = null, string? samplesFolder = null) =>
        Connect(stage, HostStandIn.StartWithLibrary(ContextFor(stage), settings: settings, samplesFolder: samplesFolder,
            options: new HostStandInOptions { PhotoFolder = GlobalUtility.PersistentDataPath }));

    /// <summary>Lets <paramref name="host"/> hear of the messages <paramref name="stage"/> takes.</summary>
    public static HostStandIn Connect(StageApp stage, HostStandIn host)
    {
        stage.Boundary.Receiving += host.Delivered;
        return host;
    }
}
