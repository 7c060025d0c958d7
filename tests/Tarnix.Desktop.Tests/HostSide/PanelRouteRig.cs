using System.Numerics;
using Raylib_cs;
using Tarnix.Desktop.App;
using Tarnix.Desktop.HostSide;
using Tarnix.Desktop.Input;
using Tarnix.Desktop.Script;
using Tarnix.Host.Brain;
using Tarnix.Host.StandIn;
using Tarnix.Platform.Input;
using Tarnix.Platform.Scene;
using Tarnix.Stage.Bridge;

namespace Tarnix.Desktop.Tests.HostSide;

/// <summary>
/// The real stage and host with the host side in the frame loop of a headless 1754x750 window (stage 1:1 at the
/// left, panel at the right); scripts act through the window's synthetic input, as in the program.
/// </summary>
sealed class PanelRouteRig : IDisposable
{
    sealed class Window : IStageWindow
    {
        public int Draws;
        public void PollEvents() { }
        public bool CloseRequested => false;
        public StageLayout.Result Layout() => StageLayout.Place(1754, 750, 1334, 750, HostSideWindow.PanelWidth);
        public WindowInputSample ReadInput() => new();
        public void ServeOffscreen(World world) { }
        public void Draw(World world, StageLayout.Result layout) => Draws++;
        public void WaitForNextFrame(int frameRate) { }
    }

    sealed class NoTextures : ITextureLoader
    {
        public bool TryLoad(string path, out Texture2D texture) { texture = default; return false; }
        public void Unload(Texture2D texture) { }
    }

    /// <summary>The script host of the program in small: pointer positions are stage pixels from the top left.</summary>
    sealed class SyntheticHost(InputMapper input, World world) : IScriptHost
    {
        public double Time { get; set; }
        public int RenderedFrames { get; set; }
        public World World => world;
        public bool PinchActive => false;
        public bool QuitRequested => false;
        Vector2 ToWindow(Vector2 p) => input.Placement.StageTopLeftToWindow(p);
        public void PointerDown(Vector2 p) => input.Synthetic.Press(ToWindow(p));
        public void PointerMove(Vector2 p) => input.Synthetic.MovePointer(ToWindow(p));
        public void PointerUp() => input.Synthetic.Release();
        public void PulseKey(Key key) => input.Synthetic.PulseKey(key);
        public void Pinch(Vector2 p, float spread, float seconds) { }
        public void PostHostMessage(HostMessage message) => StageApp.Current?.Boundary.Post(message);
        public void SaveScreenshot(string path) { }
        public void Quit() { }
    }

    readonly Window window = new();
    readonly InputMapper input;
    readonly SyntheticHost scriptHost;
    TimeSpan clock;

    public PanelRouteRig()
    {
        Stage = StageApp.Start();
        Host = StageHostWiring.Connect(Stage, new HostStandIn(StageHostWiring.ContextFor(Stage), new SimulatedBrain(log: Stage.World.Log)));
        input = new InputMapper(window.Layout().Stage);
        Side = new HostSideWindow(Stage, Host, showPanel: true, input.Synthetic, new NoTextures());
        Link = new PanelScriptLink { Window = Side };
        scriptHost = new SyntheticHost(input, Stage.World);
        Stage.World.BeforeUpdate += () => MostStageTouches = Math.Max(MostStageTouches, Stage.World.Input.TouchCount);
    }

    public StageApp Stage { get; }
    public HostStandIn Host { get; }
    public HostSideWindow Side { get; }
    public PanelScriptLink Link { get; }
    public int Draws => window.Draws;
    public int MostStageTouches { get; set; }

    /// <summary>Plays a script to its end (at most <paramref name="frames"/> frames) on a 60 Hz clock.</summary>
    public void Play(string script, int frames = 120)
    {
        var registry = ScriptStepRegistry.CreateDefault();
        registry.Register(PanelTapStep.Kind, s => PanelTapStep.Parse(s, Link));
        var runner = new ScriptRunner(new ScriptParser(registry).Parse(script));
        var loop = new FrameLoop(Stage.World, input, window, () => clock += TimeSpan.FromSeconds(1 / 60.0), runner, scriptHost) { Side = Side };
        for (var i = 0; i < frames && loop.Step(); i++) { }
        Assert.True(runner.Finished, "the script did not finish");
        // Two more frames: the last release clicks, and what it posted reaches the stage.
        loop = new FrameLoop(Stage.World, input, window, () => clock += TimeSpan.FromSeconds(1 / 60.0)) { Side = Side };
        loop.Step();
        loop.Step();
    }

    /// <summary>Runs frames with nothing happening.</summary>
    public void Idle(int frames)
    {
        var loop = new FrameLoop(Stage.World, input, window, () => clock += TimeSpan.FromSeconds(1 / 60.0)) { Side = Side };
        for (var i = 0; i < frames; i++) loop.Step();
    }

    public void Dispose()
    {
        Side.Dispose();
        StageApp.ResetProcessState();
    }
}
