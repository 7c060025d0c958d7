using Tarnix.Desktop.App;
using Tarnix.Desktop.Startup;
using Tarnix.Stage.Bridge;

namespace Tarnix.Desktop.HostSide;

/// <summary>The one place that decides who plays the host.</summary>
public static class HostSides
{
    /// <summary>Width the host panel takes beside the stage: the built-in host's, unless hidden; none for a transport.</summary>
    public static int PanelWidth(DesktopOptions options) => options.Host == null && !options.NoPanel ? HostSideWindow.PanelWidth : 0;

    /// <summary>`--host stdio` or `--host tcp:PORT` gives a transport (and no panel); without it the built-in
    /// host with its panel. Call before the window opens.</summary>
    /// <exception cref="HostSideException">The transport cannot start (a bad option, a port in use).</exception>
    public static IHostSide Create(DesktopOptions options, StageApp stage, DesktopApp app, DesktopDataFolder data, PanelScriptLink? panelSteps = null)
    {
        IHostSide side = options.Host is { } transport
            ? TransportHostSide.Start(transport, stage)
            : new BuiltInHostSide(options, stage, app, data, panelSteps);
        stage.World.Log.Log("desktop: host is " + side.Description);
        return side;
    }
}

public sealed class HostSideException(string message, Exception? inner = null) : Exception(message, inner);
