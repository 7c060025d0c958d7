using Tarnix.Platform.Assets;
using Tarnix.Platform.Input;
using Tarnix.Platform.Scene;
using Tarnix.Platform.Storage;
using Tarnix.Platform.Tweening;
using Tarnix.Platform.UI;
using Tarnix.Stage.Services;

namespace Tarnix.Stage.Bridge;

/// <summary>
/// Starts the stage: one world with the host boundary, log, settings, assets and scenes. The desktop program,
/// the host stand-in and the tests all start the stage through here. One stage runs per process at a time:
/// starting one resets the process-wide state of the last.
/// </summary>
public sealed class StageApp
{
    StageApp(World world, HostBoundary boundary, ISettingsStore settings)
    {
        World = world;
        Boundary = boundary;
        Settings = settings;
    }

    /// <summary>The stage started last.</summary>
    public static StageApp? Current { get; private set; }

    public World World { get; }
    public HostBoundary Boundary { get; }
    public ISettingsStore Settings { get; }

    /// <summary>The persistent receiver's component, once it exists.</summary>
    public GlobalFuncManager? Global => Singleton.GetInstance().globalFunc;

    public static StageApp Start(StageOptions? options = null)
    {
        options ??= new StageOptions();
        ResetProcessState();

        var world = new World();
        world.Screen.Dpi = options.ScreenDpi;
        world.Screen.Resize(options.ScreenWidth, options.ScreenHeight);
        var settings = options.Settings ?? new MemorySettingsStore();
        var boundary = new HostBoundary();

        // The frame systems every screen relies on, in the order they step.
        world.Assets();
        world.Resources();
        world.Events();
        world.Tweens();
        world.System<Tarnix.Stage.Services.Layout.StageDiagnostics>();

        StageContext.World = world;
        StageContext.Settings = settings;
        GlobalUtility.Attach(world);
        GlobalUtility.RunningTweenCount = () => world.Tweens().RunningCount;
        boundary.Attach(world);
        PlatformOrder.Host = boundary;
        StageCatalogue.RegisterAll();
        StageScenes.RegisterOn(world);

        var app = new StageApp(world, boundary, settings);
        Current = app;
        if (options.FirstScene != null) world.LoadSceneNow(options.FirstScene);
        return app;
    }

    /// <summary>Queues a host message; it is delivered at the start of the next frame.</summary>
    public void Post(string to, string op, string arg = "") => Boundary.Post(to, op, arg);

    /// <summary>One whole frame without drawing.</summary>
    public void Step(float deltaSeconds, InputFrame? input = null) => World.Step(deltaSeconds, input);

    /// <summary>
    /// Forgets every process-wide object of the stage, as a fresh process would have them: each class resets
    /// its own fields with a <see cref="ResetOnStartAttribute"/> method beside them.
    /// </summary>
    public static void ResetProcessState() => ProcessState.ResetAll();

    [ResetOnStart] static void ResetShared() => Current = null;
}
