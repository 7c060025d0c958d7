using Tarnix.Desktop.App;
using Tarnix.Desktop.Input;
using Tarnix.Desktop.Rendering;
using Tarnix.Desktop.Rendering.Blur;
using Tarnix.Desktop.Rendering.Ui;
using Tarnix.Platform.Media;
using Tarnix.Platform.Rendering;
using Tarnix.Host.Panel;
using Tarnix.Host.StandIn;
using Tarnix.Stage.Bridge;

namespace Tarnix.Desktop.HostSide;

/// <summary>
/// The built-in host in the window: it lets the host's time pass every frame and, unless hidden, shows the host
/// panel at the window's right. The panel is a world of its own, stepped with the share of the input that falls
/// on it and drawn with the interface renderer, one pixel per interface unit, with the build photos loaded from
/// their files, into a picture that is shown again while the panel looks the same. For a while after the panel
/// was used (or its host changed) each frame asks whether its picture would change, and only then draws, so
/// that it answers at once even when the stage's pacing skips frames; a pointer resting on it asks nothing.
/// </summary>
public sealed class HostSideWindow : ISidePanel, IDisposable
{
    public const int PanelWidth = HostPanel.DefaultWidth;
    /// <summary>Seconds the window keeps looking for a changed panel picture after the panel was last used or changed.</summary>
    public const float BusySeconds = 0.5f;

    readonly StageApp stage;
    readonly SyntheticInput? synthetic;
    readonly PanelInputRouter router = new();
    readonly PhotoTextureCache photos;
    readonly bool showPanel;
    HostPanel? panel;
    PixelTextureSource? panelPictures;
    readonly UiRenderer renderer;
    // The panel changes far less often than the stage beside it is drawn.
    readonly HeldPicture picture = new();
    PictureWatch? watch;
    readonly List<PanelCapture> captures = new();
    long seenTraffic = -1;
    float busyFor = BusySeconds;
    float sinceRefresh;
    bool wantsDraw, panelRan;
    /// <summary>Seconds between the panel's frames while it rests.</summary>
    const float RestingRefreshSeconds = 0.25f;
    // The panel sits out the window's first frame: the stage's first picture is what the program is opened
    // for, and laying out and drawing the panel in the same frame would hold it back.
    bool pastFirstFrame;
    bool disposed;

    /// <param name="synthetic">The window's scripted input, which is part of each poll before it is split.</param>
    public HostSideWindow(StageApp stage, HostStandIn host, bool showPanel, SyntheticInput? synthetic = null, ITextureLoader? textures = null)
    {
        this.stage = stage ?? throw new ArgumentNullException(nameof(stage));
        Host = host ?? throw new ArgumentNullException(nameof(host));
        this.synthetic = synthetic;
        photos = new PhotoTextureCache(textures ?? new RaylibTextureLoader());
        this.showPanel = showPanel;
        renderer = new UiRenderer(photos);
        host.Changed += () => busyFor = BusySeconds;
    }

    public HostStandIn Host { get; }
    /// <summary>Whether the window shows the host panel beside the stage.</summary>
    public bool ShowsPanel => showPanel;

    /// <summary>The panel, made when first asked for (the window first asks after its first frame); null when
    /// the window shows only the stage.</summary>
    public HostPanel? Panel => showPanel ? panel ??= MakePanel() : null;

    HostPanel MakePanel()
    {
        var made = new HostPanel(Host, new RaylibClipboard(), PanelWidth, stage.World.Screen.Height);
        // The panel plays the robot's screen with the stage's players and shows its frames.
        made.World.Media().UseBackendOf(stage.World.Media());
        panelPictures = new PixelTextureSource(made.World, photos);
        watch = PictureCheck.For(made.World, "the host panel");
        renderer.Textures = panelPictures;
        return made;
    }
    /// <summary>Where the stage and the panel sat in the window in the last frame.</summary>
    public StageLayout.Result Layout { get; private set; }
    /// <summary>The panel's picture would change (or a picture of it is asked for): the frame is to be drawn.</summary>
    public bool WantsDraw => showPanel && wantsDraw;
    /// <summary>The font the panel is drawn with (the window's, once it is open).</summary>
    public Func<ITextRenderer>? Text { get; set; }
    public PhotoTextureCache Photos => photos;

    /// <summary>Starts the built-in host (the library in the data folder, the start-up scenario) and puts it into
    /// the window, with its panel unless <paramref name="showPanel"/> is false. Call before the window opens.</summary>
    public static HostSideWindow Start(DesktopApp app, StageApp stage, bool showPanel, PanelScriptLink? scripts = null)
    {
        var host = StageHostWiring.StartWithLibrary(stage);
        host.Scenarios.Start(Scenarios.StartUp);
        return Attach(app, stage, host, showPanel, scripts);
    }

    /// <summary>Puts a running host into the window; the window frees it when it closes.</summary>
    public static HostSideWindow Attach(DesktopApp app, StageApp stage, HostStandIn host, bool showPanel, PanelScriptLink? scripts = null, ITextureLoader? textures = null)
    {
        var side = new HostSideWindow(stage, host, showPanel, app.Input.Synthetic, textures) { Text = () => app.Text };
        app.Side = side;
        if (side.ShowsPanel)
        {
            app.PanelWidth = PanelWidth;
            app.DrawPanel = side.Draw;
            app.PanelPaintsWhole = () => side.PaintsWhole;
        }
        if (scripts != null) scripts.Window = side;
        return side;
    }

    public WindowInputSample Route(WindowInputSample sample, StageLayout.Result layout, float dt)
    {
        // The script's pointer is part of the poll, so it lands on whichever side it points at.
        synthetic?.ApplyTo(sample);
        Layout = layout;
        Host.Update(dt);
        if (Host.Traffic.Version != seenTraffic)
        {
            seenTraffic = Host.Traffic.Version;
            busyFor = BusySeconds;
        }
        busyFor -= dt;
        wantsDraw = false;
        if (!showPanel || layout.Panel.IsEmpty || !pastFirstFrame) return sample;
        var shown = Panel!;

        var rect = layout.Panel;
        if (shown.Size.X != rect.Width || shown.Size.Y != rect.Height) shown.Resize(rect.Width, rect.Height);
        var routed = router.Route(sample, layout);
        // A clip on the robot's screen plays at its own rate: meanwhile each frame asks whether it shows a new one.
        if (routed.PanelActive || shown.World.Media().AnyPlaying) busyFor = BusySeconds;
        // The panel runs every frame while it is in use or its host changes; at rest a few times a second
        // (with the time since), which catches what changed without telling (a clock, the Brain's own motion)
        // and spares the idle window a second world's frame 60 times a second.
        sinceRefresh += dt;
        var run = busyFor > 0 || sinceRefresh >= RestingRefreshSeconds;
        panelRan = run;
        if (!run) return routed.Stage;
        shown.Update(sinceRefresh, routed.Panel);
        sinceRefresh = 0;
        wantsDraw = captures.Count > 0 || !picture.Showed(watch!.Current(shown.World), rect.Width, rect.Height);
        return routed.Stage;
    }

    /// <summary>Whether <see cref="Draw"/> paints the panel's whole rectangle (its picture is opaque, on its background).</summary>
    public bool PaintsWhole => showPanel && pastFirstFrame && Text != null;

    public void Draw(StageLayout.PanelRect rect)
    {
        if (!showPanel || !pastFirstFrame || rect.IsEmpty || Text == null) return;
        var shown = Panel!;
        var text = Text();
        // The first draw also makes the panel measure with this font (its picture then differs once more).
        picture.Show(rect.X, rect.Y, rect.Width, rect.Height, watch!.Current(shown.World), RaylibStageWindow.WindowBackground,
            vp => renderer.Draw(shown.World, vp, text));
        if (captures.Count == 0) return;
        foreach (var capture in captures) PanelPicture.Save(rect, capture);
        captures.Clear();
    }

    /// <summary>Asks for a picture of the panel as the next drawn frame shows it.</summary>
    public PanelCapture Capture(string path)
    {
        var capture = new PanelCapture(path);
        captures.Add(capture);
        busyFor = BusySeconds;
        return capture;
    }

    public void EndFrame()
    {
        if (panelRan) panel?.EndFrame();
        panelRan = false;
        pastFirstFrame = true;
    }

    public void Dispose()
    {
        if (disposed) return;
        disposed = true;
        picture.Dispose();
        panelPictures?.Dispose();
        photos.Dispose();
        Host.Dispose();
    }
}
