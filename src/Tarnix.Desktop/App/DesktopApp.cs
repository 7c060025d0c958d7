using System.Diagnostics;
using Raylib_cs;
using Tarnix.Desktop.Rendering;
using Tarnix.Desktop.Rendering.Blur;
using Tarnix.Desktop.Rendering.Scene;
using Tarnix.Desktop.Rendering.Text;
using Tarnix.Desktop.Rendering.Ui;
using Tarnix.Desktop.Input;
using Tarnix.Desktop.Script;
using Tarnix.Desktop.Script.Steps;
using Tarnix.Platform.Logging;
using Tarnix.Platform.Scene;
using Tarnix.Stage.Services;
using Tarnix.Stage.Bridge;

namespace Tarnix.Desktop.App;

/// <summary>
/// The desktop program around one world: opens the window, draws the 3D scene and then the interface into
/// the stage's picture, runs the <see cref="FrameLoop"/> (paced at the world's target frame rate, drawing on
/// the frames its render interval picks) and, in script mode, the script.
/// </summary>
public sealed class DesktopApp
{
    public const string Title = "Tarnix Stage";

    /// <summary>Exit code when a script step failed.</summary>
    public const int ScriptFailed = 1;
    /// <summary>Exit code when no window could be opened.</summary>
    public const int NoWindow = 1;

    readonly DesktopOptions options;
    readonly ScriptRunner? script;
    FrameLoop? loop;
    StageTarget? target;
    RaylibTextRenderer? text;

    /// <param name="stage">The stage whose world the window runs; without one a fresh world (the gallery).</param>
    public DesktopApp(DesktopOptions options, IReadOnlyList<ScriptLine>? script = null, StageApp? stage = null)
    {
        this.options = options;
        Stage = stage;
        World = stage?.World ?? new World();
        if (script != null) this.script = new ScriptRunner(script);
        World.Screen.Resize(options.StageWidth, options.StageHeight);
        Input = new InputMapper(StageLayout.Place(options.StageWidth, options.StageHeight, options.StageWidth, options.StageHeight).Stage);
    }

    public World World { get; }
    /// <summary>The stage running in <see cref="World"/>; null for the gallery.</summary>
    public StageApp? Stage { get; }
    /// <summary>The monitor's refresh rate, which caps the loop's rate (known once the window is open).</summary>
    public int RefreshRate { get; private set; } = FramePacer.DefaultFrameRate;

    volatile bool quitRequested;

    /// <summary>Whether the loop is to end after this frame, as if the window had been closed.</summary>
    public bool QuitRequested => quitRequested;

    /// <summary>Ends the loop after the current frame. Safe from any thread.</summary>
    public void RequestQuit() => quitRequested = true;
    public InputMapper Input { get; }
    /// <summary>Drawn in order into the stage each drawn frame: the 3D scene first, the interface on top.</summary>
    public List<IStagePass> Passes { get; } = new();
    /// <summary>Width the side panel takes at the window's right (0: the window shows only the stage).</summary>
    public int PanelWidth { get; set; }
    /// <summary>Draws the side panel in window pixels, after the stage.</summary>
    public Action<StageLayout.PanelRect>? DrawPanel { get; set; }
    /// <summary>Whether <see cref="DrawPanel"/> paints every pixel of its rectangle (so the window need not be cleared under it).</summary>
    public Func<bool>? PanelPaintsWhole { get; set; }

    /// <summary>The host side of the window (routes its input and runs its frame); freed before the window closes.</summary>
    public ISidePanel? Side { get; set; }

    /// <summary>Frames the render interval picked so far (drawn, or unchanged and shown again).</summary>
    public int RenderedFrames => loop?.RenderedFrames ?? 0;
    /// <summary>Frames actually drawn so far.</summary>
    public int DrawnFrames => loop?.DrawnFrames ?? 0;
    /// <summary>Loop iterations so far, drawn or not.</summary>
    public long Iterations => loop?.Iterations ?? 0;
    /// <summary>Real time since the window opened.</summary>
    public Stopwatch Clock { get; } = new();

    /// <summary>The text renderer, when it was made before the window opened (else the window makes one).</summary>
    public RaylibTextRenderer? StartedText { get; set; }

    /// <summary>Runs after each stage frame on the window's thread (work that shares the GL context, such as a film being drawn).</summary>
    public event Action? BetweenFrames;

    public StageTarget Target => target ?? throw new InvalidOperationException("the window is not open");
    public ITextRenderer Text => text ?? throw new InvalidOperationException("the window is not open");

    /// <summary>Opens the window (unless open already), runs <paramref name="setup"/> once its drawing context exists, and loops until closed; returns the exit code.</summary>
    public int Run(Action<DesktopApp>? setup = null)
    {
        DesktopWindow.LogTo((level, line) => World.Log.Write(ToLogLevel(level), "raylib: " + line));
        // The program opens the window early, while the stage starts; the gallery opens it here.
        if (!DesktopWindow.IsOpen && !DesktopWindow.Open(options, PanelWidth)) return NoWindow;
        RefreshRate = DesktopWindow.RefreshRate;
        World.Log.Debug($"desktop: window open {DesktopWindow.OpenedAfter:0.000} s after start");
        SceneRenderer? scene = null;
        GpuBlurShader? blur = null;
        PixelTextureSource? stagePictures = null;
        try
        {
            target = new StageTarget(options.StageWidth, options.StageHeight);
            text = StartedText ?? new RaylibTextRenderer();
            // Interface layout measures with the font that draws, from the first frame on.
            UiRenderer.InstallFontMeasurer(World, text);
            scene = new SceneRenderer();
            // The stage's blurred backdrops run on the graphics card; pictures the stage makes show through the interface.
            blur = new GpuBlurShader();
            BlurShader.Default = blur;
            stagePictures = new PixelTextureSource(World);
            var ui = new UiRenderer(stagePictures);
            // The host's camera picture is a pixel texture, so the world's fingerprint covers it too.
            var camera = new HostCameraPass(stagePictures);
            // Under an interface that covers the stage with opaque pieces (the card lottery's backdrop) the
            // camera picture and the 3D view would not show: they are not drawn.
            var hidden = false;
            Passes.Add(new StagePass((w, vp) => { if (!(hidden = ui.HidesStage(w, vp))) camera.Draw(w, vp); }) { FollowsWorld = true });
            Passes.Add(new StagePass((w, vp) => { if (!hidden) scene.Draw(w, vp); }) { FollowsWorld = true });
            Passes.Add(new StagePass((w, vp) => ui.Draw(w, vp, text)) { FollowsWorld = true });
            setup?.Invoke(this);

            Clock.Start();
            var window = new RaylibStageWindow(this, target, scene)
            {
                FirstStraight = script == null,
                Straight = () => script == null || !script.Ahead<ScreenshotStep>(),
                Patcher = new StagePatcher(ui, () => Text),
            };
            loop = new FrameLoop(World, Input, window, () => Clock.Elapsed, script, new WindowScriptHost(this))
            {
                Side = Side,
                FollowsWindowFocus = script == null,
                FirstAtOnce = true,
                FirstShown = () => World.Log.Log($"desktop: first picture {DesktopWindow.SinceStart():0.000} s after start"),
            };
            var stats = new FrameStats(() => Clock.Elapsed);
            var (fullSince, countedSince) = (0L, 0L);
            try
            {
                while (loop.Step())
                {
                    BetweenFrames?.Invoke();
                    if (stats.Sample(loop.Iterations, loop.DrawnFrames) is not { } line) continue;
                    // How the stage's picture checks were answered: from the change counts, or in full.
                    var (full, counted) = (window.Picture.FullChecks, window.Picture.StampChecks);
                    World.Log.Debug($"{line}; picture checks {counted - countedSince} by counts, {full - fullSince} in full");
                    (fullSince, countedSince) = (full, counted);
                }
            }
            catch (ScriptException e)
            {
                Console.Error.WriteLine($"script {options.ScriptPath}: {e.Message}");
                return ScriptFailed;
            }
            World.Log.Log($"desktop: {loop.Iterations} frames, {loop.DrawnFrames} drawn, in {Clock.Elapsed.TotalSeconds:0.0} s");
            if (PictureCheck.Misses > 0)
            {
                Console.Error.WriteLine($"picture check: {PictureCheck.Misses} changes went without a change count");
                return ScriptFailed;
            }
            return 0;
        }
        finally
        {
            foreach (var pass in Passes.OfType<IDisposable>()) pass.Dispose();
            (Side as IDisposable)?.Dispose();
            if (BlurShader.Default == blur) BlurShader.Default = new CpuBlurShader();
            blur?.Dispose();
            stagePictures?.Dispose();
            scene?.Dispose();
            text?.Dispose();
            target?.Dispose();
            text = null;
            target = null;
            Raylib.CloseWindow();
        }
    }

    static LogLevel ToLogLevel(TraceLogLevel level) => level switch
    {
        TraceLogLevel.Error or TraceLogLevel.Fatal => LogLevel.Error,
        TraceLogLevel.Warning => LogLevel.Warning,
        TraceLogLevel.Info => LogLevel.Info,
        _ => LogLevel.Debug,
    };
}
