using Tarnix.Desktop.App;
using Tarnix.Platform.Logging;
using Tarnix.Platform.Storage;
using Tarnix.Stage.Bridge;

namespace Tarnix.Desktop.Startup;

/// <summary>
/// Starts the real stage for the desktop program: the world the window drives, sized to the stage's area,
/// its settings in the data folder, its writable files there too, its log on standard error and in the
/// data folder's log file; then the first scene (the main scene, or the build preview).
/// </summary>
public static class DesktopStage
{
    public static StageApp Start(DesktopOptions options, DesktopDataFolder data, DesktopLog log, BuildPreview? build = null)
    {
        log.AttachTo(DebugLog.Default);
        // A host that sends the language again and again gets a few writes a second, the last language winning.
        var settings = new FileSettingsStore(data.SettingsPath, DebugLog.Default, leastInterval: TimeSpan.FromMilliseconds(250));
        var stage = StageApp.Start(new StageOptions
        {
            Settings = settings,
            FirstScene = null, // opened below, once the log listens
            ScreenWidth = options.StageWidth,
            ScreenHeight = options.StageHeight,
        });
        log.AttachTo(stage.World.Log);
        // A flood of host messages costs a frame at most half its time; the rest waits for the next frames.
        stage.Boundary.DeliveryBudget = TimeSpan.FromMilliseconds(8);
        GlobalUtility.PersistentDataPath = data.PersistentDataPath;
        stage.World.Log.Log($"desktop: data folder {data.Path}");

        if (build != null) build.Open(stage);
        else stage.World.LoadSceneNow(StageScenes.MainScene);
        return stage;
    }
}
