using Raylib_cs;
using Tarnix.Desktop.Input;
using Tarnix.Desktop.Rendering;
using Tarnix.Desktop.Rendering.Scene;
using Tarnix.Platform.Scene;

namespace Tarnix.Desktop.App;

/// <summary>
/// The raylib window: devices, layout, and drawing the stage into its own picture (<see cref="StageTarget"/>)
/// with the passes in order, then that picture and the side panel into the window.
/// </summary>
sealed class RaylibStageWindow(DesktopApp app, StageTarget target, SceneRenderer scene) : IStageWindow
{
    static readonly Color WindowBackground = new(32, 36, 40, 255);
    static readonly Color StageClear = new(0, 0, 0, 255);

    readonly FramePacer pacer = new();
    // A phone's display caps the frame rate whatever the stage asks for (it asks for 300); so does the monitor here.
    readonly int maxFrameRate = app.RefreshRate;

    public void PollEvents() => Raylib.PollInputEvents();
    public bool CloseRequested => app.QuitRequested || Raylib.WindowShouldClose();

    public StageLayout.Result Layout() =>
        StageLayout.Place(Raylib.GetScreenWidth(), Raylib.GetScreenHeight(), target.Width, target.Height, app.PanelWidth);

    public WindowInputSample ReadInput() => RaylibInputSource.Read();

    public void ServeOffscreen(World world) => scene.Offscreen.Serve(world);

    public void Draw(World world, StageLayout.Result layout)
    {
        target.Begin();
        Raylib.ClearBackground(StageClear);
        var viewport = layout.Stage.StageViewport;
        foreach (var pass in app.Passes)
        {
            try
            {
                pass.Draw(world, viewport);
            }
            catch (Exception e)
            {
                world.Log.Error($"drawing {pass.GetType().Name}: {e}");
            }
        }
        target.End();

        Raylib.BeginDrawing();
        Raylib.ClearBackground(WindowBackground);
        target.Present(layout.Stage);
        if (!layout.Panel.IsEmpty) app.DrawPanel?.Invoke(layout.Panel);
        Raylib.EndDrawing();
    }

    public void WaitForNextFrame(int frameRate) => pacer.Wait(frameRate > 0 ? Math.Min(frameRate, maxFrameRate) : maxFrameRate);
}
