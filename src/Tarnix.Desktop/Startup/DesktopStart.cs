using Tarnix.Desktop.App;
using Tarnix.Desktop.HostSide;
using Tarnix.Desktop.Media;
using Tarnix.Desktop.Rendering.Text;
using Tarnix.Desktop.Rendering.Ui;
using Tarnix.Desktop.Script;
using Tarnix.Platform.Rendering;
using Tarnix.Stage.Bridge;

namespace Tarnix.Desktop.Startup;

/// <summary>
/// What the program starts besides its window, in the order each needs the one before: the log, the stage with its
/// first scene, the real players, the window's loop around the stage, whoever plays the host, and the font;
/// then the stage's first frame (its scene's starts and the host's first messages, laid out with the font that
/// will draw them) and its interface's layout. None of it touches the window, so it all runs while the window
/// opens; the window's thread takes the stage over once it is done.
/// </summary>
public sealed record DesktopStart(DesktopLog Log, StageApp Stage, DesktopMedia Media, DesktopApp App, IHostSide Host)
{
    /// <exception cref="HostSideException">The host's transport cannot start.</exception>
    public static DesktopStart Run(DesktopOptions options, List<ScriptLine>? script, DesktopDataFolder data,
        BuildPreview? build, PanelScriptLink panelSteps, Task<PreparedFont> font)
    {
        // The log on standard error and in the data folder (ready: the command line's checks made it).
        var log = new DesktopLog();
        log.AddFile(data.LogPath);
        var stage = DesktopStage.Start(options, data, log, build);
        // Clips through FFmpeg, sound through raylib's audio device; what is missing is told once and plays silent or not at all.
        var media = DesktopMedia.Install(stage.World, stage.World.Log);
        var app = new DesktopApp(options, script, stage);
        IHostSide host;
        try
        {
            host = HostSides.Create(options, stage, app, data, panelSteps);
        }
        catch
        {
            media.Dispose();
            log.Dispose();
            throw;
        }
        app.StartedText = new RaylibTextRenderer(font.GetAwaiter().GetResult());
        UiRenderer.InstallFontMeasurer(stage.World, app.StartedText);
        stage.World.Update(0);
        stage.World.EndFrame();
        // The first drawn frame looks at its picture first: its interface laid out here (text measured, glyph
        // pages made) is what that look finds ready, a few milliseconds the window's thread need not spend.
        PictureFingerprint.Of(stage.World);
        return new DesktopStart(log, stage, media, app, host);
    }

    /// <summary>Waits for a start whose window did not open, and lets go of what it started.</summary>
    public static void Abandon(Task<DesktopStart> starting)
    {
        try
        {
            var started = starting.GetAwaiter().GetResult();
            started.Host.DisposeAsync().AsTask().Wait();
            started.Media.Dispose();
            started.Log.Dispose();
        }
        catch (HostSideException)
        {
        }
    }
}
