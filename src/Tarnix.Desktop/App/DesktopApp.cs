using System.Diagnostics;
using Raylib_cs;
using Tarnix.Desktop.Input;
using Tarnix.Desktop.Rendering;
using Tarnix.Desktop.Rendering.Scene;
using Tarnix.Desktop.Rendering.Text;
using Tarnix.Desktop.Rendering.Ui;
using Tarnix.Desktop.Script;
using Tarnix.Platform.Logging;
using Tarnix.Platform.Scene;

namespace Tarnix.Desktop.App;

/// <summary>
/// The window and its loop. Every iteration reads input and updates the world; only frames the world's
/// render interval selects are drawn (the stage into its own picture, then that picture into the
/// window); the loop is paced at the world's target frame rate either way.
/// </summary>
public sealed class DesktopApp : IDisposable
{
    public const string Title = "Tarnix Stage";

    /// <summary>Exit code when a script step failed.</summary>
    public const int ScriptFailed = 1;
    /// <summary>Exit code when no window could be opened.</summary>
    public const int NoWindow = 3;

    static readonly Color WindowBackground = new(32, 36, 40, 255);
    static readonly Color StageClear = new(0, 0, 0, 255);

    readonly DesktopOptions options;
    readonly ScriptRunner? script;
    readonly FramePacer pacer = new();
    StageTarget? target;
    RaylibTextRenderer? text;
    SceneRenderer? scene;
    bool quit;

    /// <param name="world">The world to run (the stage's, once the stage starts through here); a fresh one when null.</param>
    public DesktopApp(DesktopOptions options, IReadOnlyList<ScriptLine>? script = null, World? world = null)
    {
        this.options = options;
        World = world ?? new World();
        if (script != null) this.script = new ScriptRunner(script);
        World.Screen.Resize(options.StageWidth, options.StageHeight);
        World.Log.AddSink(new ConsoleLogSink(Console.Error));
        Input = new InputMapper(StageLayout.Place(options.StageWidth, options.StageHeight, options.StageWidth, options.StageHeight).Stage);
    }

    public World World { get; }
    public InputMapper Input { get; }
    /// <summary>Drawn in order into the stage each rendered frame: the 3D scene first, the interface on top.</summary>
    public List<IStagePass> Passes { get; } = new();
    /// <summary>Width the side panel takes at the window's right (0: the window shows only the stage).</summary>
    public int PanelWidth { get; set; }
    /// <summary>Draws the side panel in window pixels, after the stage.</summary>
    public Action<StageLayout.PanelRect>? DrawPanel { get; set; }

    /// <summary>Frames drawn so far.</summary>
    public int RenderedFrames { get; private set; }
    /// <summary>Loop iterations so far (drawn or not).</summary>
    public long Iterations { get; private set; }
    /// <summary>Real time since the window opened.</summary>
    public Stopwatch Clock { get; } = new();

    public StageTarget Target => target ?? throw new InvalidOperationException("the window is not open");
    public ITextRenderer Text => text ?? throw new InvalidOperationException("the window is not open");

    /// <summary>Opens the window, runs <paramref name="setup"/> once its drawing context exists, and loops until closed; returns the exit code.</summary>
    public int Run(Action<DesktopApp>? setup = null)
    {
        RaylibLog.Sink = (level, line) => World.Log.Write(ToLogLevel(level), "raylib: " + line);
        RaylibLog.Install(options.Verbose);
        if (!OpenWindow()) return NoWindow;
        try
        {
            target = new StageTarget(options.StageWidth, options.StageHeight);
            text = new RaylibTextRenderer();
            // Interface layout measures with the font that draws, from the first frame on.
            UiRenderer.InstallFontMeasurer(World, text);
            scene = new SceneRenderer();
            var ui = new UiRenderer();
            Passes.Add(new StagePass(scene.Draw));
            Passes.Add(new StagePass((w, vp) => ui.Draw(w, vp, text)));
            setup?.Invoke(this);
            return Loop();
        }
        finally
        {
            foreach (var pass in Passes.OfType<IDisposable>()) pass.Dispose();
            scene?.Dispose();
            scene = null;
            text?.Dispose();
            target?.Dispose();
            text = null;
            target = null;
            Raylib.CloseWindow();
        }
    }

    bool OpenWindow()
    {
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow);
        var (w, h) = options.WindowSize ?? (options.StageWidth + PanelWidth, options.StageHeight);
        Raylib.InitWindow(w, h, Title);
        if (!Raylib.IsWindowReady())
        {
            Console.Error.WriteLine("cannot open a window: is there a display (DISPLAY or WAYLAND_DISPLAY)?");
            return false;
        }
        Raylib.SetExitKey(KeyboardKey.Null); // Escape belongs to the stage
        Raylib.SetWindowMinSize(320, 200);
        if (options.WindowSize == null)
        {
            var monitor = Raylib.GetCurrentMonitor();
            var fit = StageLayout.InitialWindow(options.StageWidth, options.StageHeight, PanelWidth,
                Raylib.GetMonitorWidth(monitor), Raylib.GetMonitorHeight(monitor));
            if (fit != (w, h)) Raylib.SetWindowSize(fit.Width, fit.Height);
        }
        return true;
    }

    int Loop()
    {
        var host = new WindowScriptHost(this);
        Clock.Start();
        var last = Clock.Elapsed;
        var polledByDraw = false;
        while (!quit)
        {
            // Drawing polls the devices itself (raylib does it after swapping buffers): poll only on frames that were not drawn.
            if (!polledByDraw) Raylib.PollInputEvents();
            polledByDraw = false;
            if (Raylib.WindowShouldClose()) break;

            var now = Clock.Elapsed;
            var dt = (float)(now - last).TotalSeconds;
            last = now;

            var layout = StageLayout.Place(Raylib.GetScreenWidth(), Raylib.GetScreenHeight(), options.StageWidth, options.StageHeight, PanelWidth);
            Input.Placement = layout.Stage;
            var sample = RaylibInputSource.Read();
            if (script != null && !RunScript(host)) return ScriptFailed;
            if (host.QuitRequested || script is { Finished: true }) quit = true;

            World.Update(dt, Input.Map(sample, dt));
            // Off-screen renders (pixel read-back) are answered every frame, drawn or not, outside the stage's target.
            scene!.Offscreen.Serve(World);
            if (World.Frame.WillRender(World.Time.FrameCount))
            {
                Render(layout);
                polledByDraw = true;
            }
            World.EndFrame();
            Iterations++;
            if (!quit) pacer.Wait(World.Frame.TargetFrameRate);
        }
        return 0;
    }

    bool RunScript(WindowScriptHost host)
    {
        try
        {
            script!.Tick(host);
            return true;
        }
        catch (ScriptException e)
        {
            Console.Error.WriteLine($"script {options.ScriptPath}: {e.Message}");
            return false;
        }
    }

    void Render(StageLayout.Result layout)
    {
        var stage = Target;
        stage.Begin();
        Raylib.ClearBackground(StageClear);
        var viewport = layout.Stage.StageViewport;
        foreach (var pass in Passes)
        {
            try
            {
                pass.Draw(World, viewport);
            }
            catch (Exception e)
            {
                World.Log.Error($"drawing {pass.GetType().Name}: {e}");
            }
        }
        stage.End();

        Raylib.BeginDrawing();
        Raylib.ClearBackground(WindowBackground);
        stage.Present(layout.Stage);
        if (!layout.Panel.IsEmpty) DrawPanel?.Invoke(layout.Panel);
        Raylib.EndDrawing();
        RenderedFrames++;
    }

    static LogLevel ToLogLevel(TraceLogLevel level) => level switch
    {
        TraceLogLevel.Error or TraceLogLevel.Fatal => LogLevel.Error,
        TraceLogLevel.Warning => LogLevel.Warning,
        TraceLogLevel.Info => LogLevel.Info,
        _ => LogLevel.Debug,
    };

    public void Dispose()
    {
        text?.Dispose();
        target?.Dispose();
    }
}
