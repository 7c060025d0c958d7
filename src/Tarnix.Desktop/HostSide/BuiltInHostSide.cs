using Tarnix.Desktop.App;
using Tarnix.Desktop.Startup;
using Tarnix.Host.Library;
using Tarnix.Host.StandIn;
using Tarnix.Platform.Storage;
using Tarnix.Stage.Bridge;

namespace Tarnix.Desktop.HostSide;

/// <summary>
/// The built-in host: the host stand-in with its simulated Brain and its library, in the window with its
/// panel beside the stage (unless hidden). The library lives in the data folder `--data` names; without it,
/// where the stage's setting "DataFolder" says, else in the user's data folder.
/// </summary>
sealed class BuiltInHostSide : IHostSide
{
    readonly HostSideWindow window;

    public BuiltInHostSide(DesktopOptions options, StageApp stage, DesktopApp app, DesktopDataFolder data, PanelScriptLink? panelSteps)
    {
        ISettingsStore? library = null;
        if (options.DataFolder != null)
        {
            library = new MemorySettingsStore();
            library.SetString(DataFolder.SettingKey, data.Path);
        }
        var host = StageHostWiring.StartWithLibrary(stage, settings: library);
        host.Scenarios.Start(Scenarios.StartUp);
        window = HostSideWindow.Attach(app, stage, host, showPanel: !options.NoPanel, panelSteps);
        // Documents dropped on the window come into the host's library.
        app.BetweenFrames += () => DroppedDocuments.Pump(host, stage.World);
    }

    public string Description => "the built-in host" + (window.ShowsPanel ? " with its panel" : "");

    public void Attach(DesktopApp app) { }

    // The window frees it when it closes; this covers a program that ends before.
    public ValueTask DisposeAsync()
    {
        window.Dispose();
        return ValueTask.CompletedTask;
    }
}
