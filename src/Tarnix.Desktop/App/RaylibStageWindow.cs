using Raylib_cs;
using Tarnix.Desktop.Input;
using Tarnix.Desktop.Rendering;
using Tarnix.Desktop.Rendering.Scene;
using Tarnix.Platform.Rendering;
using Tarnix.Platform.Scene;

namespace Tarnix.Desktop.App;

/// <summary>
/// The raylib window: devices, layout, and drawing the stage into its own picture (<see cref="StageTarget"/>)
/// with the passes in order, then that picture and the side panel into the window. The stage's picture is
/// drawn again only when what it shows changed (its fingerprint); otherwise the one it holds is shown. Where
/// the stage sits pixel for pixel at the window's top left and nothing is to read its picture, a changed
/// stage is drawn straight into the window instead: the same pixels without the copy, which on a software
/// rasteriser costs as much as a light scene. Its own picture is then made only when a frame shows the stage
/// unchanged (the panel beside it changed, say).
/// </summary>
sealed class RaylibStageWindow(DesktopApp app, StageTarget target, SceneRenderer scene) : IStageWindow
{
    /// <summary>The window's colour where neither the stage nor the panel draws.</summary>
    internal static readonly Color WindowBackground = new(32, 36, 40, 255);
    static readonly Color StageClear = new(0, 0, 0, 255);

    readonly FramePacer pacer = new();
    // A phone's display caps the frame rate whatever the stage asks for (it asks for 300); so does the monitor here.
    readonly int maxFrameRate = app.RefreshRate;

    public void PollEvents() => Raylib.PollInputEvents();
    public bool CloseRequested => app.QuitRequested || Raylib.WindowShouldClose();

    public StageLayout.Result Layout() =>
        StageLayout.Place(Raylib.GetScreenWidth(), Raylib.GetScreenHeight(), target.Width, target.Height, app.PanelWidth);

    public WindowInputSample ReadInput() => RaylibInputSource.Read();

    public bool Focused => Raylib.IsWindowFocused();
    public bool Minimised => Raylib.IsWindowMinimized();

    public void ServeOffscreen(World world) => scene.Offscreen.Serve(world);

    /// <summary>Unchanged, the window is shown again this often anyway, in case the system lost what it showed
    /// (a display without a compositor forgets what another window covered). Each showing costs a full
    /// window's pixels, which at rest was most of what the program spent; the window coming back to the front
    /// (focused again, or restored) is shown again at once instead.</summary>
    static readonly TimeSpan ShowAgainAfter = TimeSpan.FromSeconds(10);

    PictureFingerprint? stagePicture;      // what the window shows of the stage (the target holds it unless drawn straight)
    bool targetStale;                      // the last change was drawn straight: the target holds an older picture
    PictureFingerprint? pending;           // this frame's, once asked
    long pendingFrame = -1;
    // Tells the fingerprint from the world's change counts while they stand still.
    readonly PictureWatch watch = PictureCheck.For(app.World, "the stage");

    /// <summary>How the stage's picture is told unchanged (its counts of checks).</summary>
    public PictureWatch Picture => watch;
    StageLayout.Result? shownLayout;
    TimeSpan shownAt;

    PictureFingerprint Current(World world)
    {
        if (pendingFrame != world.Time.FrameCount || pending == null)
        {
            pending = world == app.World ? watch.Current(world) : PictureFingerprint.Of(world);
            pendingFrame = world.Time.FrameCount;
        }
        return pending.Value;
    }

    bool StageChanged(World world) =>
        app.Passes.Any(p => p is not StagePass { FollowsWorld: true })
        || stagePicture is not { } held || !held.SamePictureAs(Current(world));

    public bool PictureChanged(World world, StageLayout.Result layout) =>
        shownLayout != layout || app.Clock.Elapsed - shownAt > ShowAgainAfter || CameBack() || StageChanged(world);

    bool wasFront = true;

    /// <summary>Whether the window came back to the front since last asked (focused again, or restored).</summary>
    bool CameBack()
    {
        var front = Raylib.IsWindowFocused() && !Raylib.IsWindowMinimized();
        var back = front && !wasFront;
        wasFront = front;
        return back;
    }

    /// <summary>Whether the first frame may be drawn straight into the window when the stage shows there pixel
    /// for pixel: the same picture, without first making the stage's own and copying it (nothing reads the
    /// stage's picture before the second frame, which draws it as usual). Not when a script may take a screenshot.</summary>
    public bool FirstStraight { get; init; }

    /// <summary>Asked before each drawn frame after the first: whether a changed stage may be drawn straight into
    /// the window (nothing will read the stage's own picture: no script screenshot is still to come).</summary>
    public Func<bool>? Straight { get; init; }

    bool firstDrawn;

    /// <summary>Draws frames in which only pictures changed (a clip's next frame) where those show, over the
    /// stage's own picture; null draws every changed frame whole.</summary>
    public StagePatcher? Patcher { get; init; }

    public void Draw(World world, StageLayout.Result layout)
    {
        var pixelForPixel = PixelForPixel(layout.Stage);
        var changed = StageChanged(world);
        // Nothing but pictures changed: patched into the stage's picture when that holds the frame shown, else
        // drawn whole into it (not straight), so that the frames after it can be patched.
        var plan = changed && firstDrawn && Patcher != null && stagePicture is { } held && held.SameButPictures(Current(world))
            ? Patcher.Prepare(world) : null;
        var straight = plan == null && pixelForPixel && (firstDrawn ? changed && Straight?.Invoke() == true : FirstStraight);
        firstDrawn = true;
        if (plan != null && !targetStale)
        {
            target.Begin();
            Patcher!.Draw(world, layout.Stage.StageViewport, plan);
            target.End();
        }
        // Unchanged but last drawn straight: the target's picture is older than the window's; made here once.
        else if (!straight && (changed || targetStale))
        {
            target.Begin();
            DrawStage(world, layout);
            target.End();
            targetStale = false;
            Patcher?.Shown(world);
        }
        if (straight) targetStale = true;
        stagePicture = app.Passes.All(p => p is StagePass { FollowsWorld: true }) ? Current(world) : null;
        Raylib.BeginDrawing();
        ClearUnlessCovered(layout);
        if (straight)
        {
            DrawStage(world, layout);
            Patcher?.Shown(world);
        }
        else target.Present(layout.Stage);
        if (!layout.Panel.IsEmpty) app.DrawPanel?.Invoke(layout.Panel);
        Raylib.EndDrawing();
        shownLayout = layout;
        shownAt = app.Clock.Elapsed;
    }

    /// <summary>Gives the window its background, unless the stage and the panel paint all of it anyway (the
    /// stage's picture copied opaque, or drawn straight over a clear of its own; the panel's held picture): on a
    /// software rasteriser that clear costs about as much as copying the stage.</summary>
    void ClearUnlessCovered(StageLayout.Result layout)
    {
        int w = Raylib.GetScreenWidth(), h = Raylib.GetScreenHeight();
        var stage = layout.Stage;
        var stageWhole = stage.X == 0 && stage.Y == 0 && stage.Height == h && stage.Width == (layout.Panel.IsEmpty ? w : layout.Panel.X);
        var panelWhole = layout.Panel.IsEmpty
            || (app.PanelPaintsWhole?.Invoke() == true && layout.Panel.X + layout.Panel.Width == w && layout.Panel.Y == 0 && layout.Panel.Height == h);
        if (!stageWhole || !panelWhole) Raylib.ClearBackground(WindowBackground);
    }

    /// <summary>The stage at the window's top left at its own size, on a display whose pixels are its points.</summary>
    bool PixelForPixel(StagePlacement at) =>
        at.X == 0 && at.Y == 0 && at.Width == target.Width && at.Height == target.Height
        && Raylib.GetRenderWidth() == Raylib.GetScreenWidth() && Raylib.GetRenderHeight() == Raylib.GetScreenHeight();

    void DrawStage(World world, StageLayout.Result layout)
    {
        var viewport = layout.Stage.StageViewport;
        // Scissored to the stage, so that drawn straight into the window it stays inside its own area; not at
        // all where the scene paints the whole stage itself (scissored, it is a rectangle drawn by a software
        // rasteriser, and on the first frame a program made for it).
        if (!SceneRenderer.CoversStage(world))
        {
            Raylib.BeginScissorMode(0, 0, viewport.Width, viewport.Height);
            Raylib.ClearBackground(StageClear);
            Raylib.EndScissorMode();
        }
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
    }

    public void WaitForNextFrame(int frameRate) => pacer.Wait(frameRate > 0 ? Math.Min(frameRate, maxFrameRate) : maxFrameRate);
}
