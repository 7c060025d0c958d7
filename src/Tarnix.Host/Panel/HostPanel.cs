using System.Numerics;
using Tarnix.Host.StandIn;
using Tarnix.Platform.Input;
using Tarnix.Platform.Scene;
using Tarnix.Platform.UI;

namespace Tarnix.Host.Panel;

/// <summary>
/// The host's panel beside the stage: a column of cards (dialog, Brain, fitting or plugging, joints, builds, scenarios, language,
/// messages and calls) in a world of its own, one pixel per interface unit, scrolling when taller than the
/// window. The desktop steps and draws its <see cref="World"/> in a side viewport with the interface renderer
/// and feeds it the pointer in the panel's own coordinates (origin bottom left); tests tap it headless.
/// </summary>
public sealed class HostPanel
{
    public const int DefaultWidth = 420;
    public const int DefaultHeight = 750;

    readonly List<PanelSection> sections = new();

    public HostPanel(HostStandIn host, IClipboard? clipboard = null, int width = DefaultWidth, int height = DefaultHeight)
    {
        Host = host ?? throw new ArgumentNullException(nameof(host));
        Clipboard = clipboard;
        World = new World();
        World.Screen.Resize(Math.Max(1, width), Math.Max(1, height));
        World.Events();

        var root = World.CreateNode("HostPanel");
        root.RectTransform();
        root.AddComponent<Canvas>();
        var scaler = root.AddComponent<CanvasScaler>();
        scaler.UiScaleMode = ScaleMode.ConstantPixelSize;
        scaler.ScaleFactor = 1f;

        var background = PanelWidgets.Box(root, "Scroll", PanelStyle.Background);
        background.RectTransform.Stretch();
        background.Node.AddComponent<RectMask2D>();
        Scroll = background.Node.AddComponent<ScrollRect>();
        Scroll.Horizontal = false;
        Scroll.ScrollSensitivity = 48f;

        Content = background.Node.AddChild("Content");
        var content = Content.RectTransform();
        content.AnchorMin = new Vector2(0, 1);
        content.AnchorMax = new Vector2(1, 1);
        content.Pivot = new Vector2(0.5f, 1);
        content.SizeDelta = new Vector2(0, height);
        content.AnchoredPosition = Vector2.Zero;
        Scroll.Content = content;

        // A hairline at the left edge sets the panel off from the stage beside it.
        var divider = PanelWidgets.Box(root, "Divider", PanelStyle.Divider);
        divider.RaycastTarget = false;
        var edge = divider.RectTransform;
        edge.AnchorMin = Vector2.Zero;
        edge.AnchorMax = new Vector2(0, 1);
        edge.Pivot = new Vector2(0, 0.5f);
        edge.SizeDelta = new Vector2(1, 0);
        edge.AnchoredPosition = Vector2.Zero;

        sections.AddRange(
        [
            // one card a line
            new HeaderSection(this),
            new DialogSection(this),
            new BrainSection(this),
            new BrainScreenSection(this),
            new OfficialSection(this),
            new GamesSection(this),
            new DeviceMotionSection(this),
            new FitSection(this),
            new PlugSection(this),
            new JointsSection(this),
            new ArmSection(this),
            new LibrarySection(this),
            new ActionsSection(this),
            new ScenarioSection(this),
            new BlocksSection(this),
            new LanguageSection(this),
            new TrafficSection(this),
        ]);
        foreach (var section in sections) section.Create(Content);
        Refresh();
    }

    public HostStandIn Host { get; }
    public IClipboard? Clipboard { get; set; }

    /// <summary>The panel's own world: its screen is the panel's size in pixels.</summary>
    public World World { get; }

    public Vector2 Size => new(World.Screen.Width, World.Screen.Height);
    public ScrollRect Scroll { get; }
    public Node Content { get; }
    public IReadOnlyList<PanelSection> Sections => sections;
    public float CardWidth => World.Screen.Width - 2 * PanelStyle.Margin;

    /// <summary>The height of all cards; more than <see cref="Size"/> means the panel scrolls.</summary>
    public float ContentHeight { get; private set; }

    public T Section<T>() where T : PanelSection => sections.OfType<T>().Single();

    public void Resize(int width, int height)
    {
        World.Screen.Resize(Math.Max(1, width), Math.Max(1, height));
        Refresh();
    }

    /// <summary>Brings the cards up to date and runs the panel's frame (input, clicks, scrolling); the desktop
    /// draws after it and then calls <see cref="EndFrame"/>.</summary>
    public void Update(float seconds, InputFrame? input = null)
    {
        Refresh();
        World.Update(seconds, input);
    }

    public void EndFrame() => World.EndFrame();

    /// <summary>A whole frame without drawing (tests).</summary>
    public void Step(float seconds, InputFrame? input = null)
    {
        Update(seconds, input);
        EndFrame();
    }

    /// <summary>Updates every card and stacks the visible ones from the top. A dialog that comes up scrolls
    /// the panel to the top, where it shows: the stage waits for its answer.</summary>
    public void Refresh()
    {
        var y = PanelStyle.Margin;
        var dialogCameUp = false;
        foreach (var section in sections)
        {
            section.Refresh();
            var visible = section.Visible;
            if (section.Card.ActiveSelf != visible)
            {
                section.Card.SetActive(visible);
                dialogCameUp |= visible && section is DialogSection;
            }
            if (!visible) continue;
            PanelWidgets.Place(section.Card, PanelStyle.Margin, y, CardWidth, section.Height);
            y += section.Height + PanelStyle.Gap;
        }
        ContentHeight = y - PanelStyle.Gap + PanelStyle.Margin;
        var rt = Content.RectTransform();
        if (rt.SizeDelta.Y != ContentHeight) rt.SizeDelta = new Vector2(0, ContentHeight);
        if (dialogCameUp) rt.AnchoredPosition = new Vector2(rt.AnchoredPosition.X, 0);
    }

    /// <summary>Scrolls so that a node inside the panel is in view.</summary>
    public void ScrollTo(Node node)
    {
        var target = node.RectTransform().WorldCorners;
        var top = MathF.Max(MathF.Max(target[0].Y, target[1].Y), MathF.Max(target[2].Y, target[3].Y));
        var bottom = MathF.Min(MathF.Min(target[0].Y, target[1].Y), MathF.Min(target[2].Y, target[3].Y));
        var content = Content.RectTransform();
        var shift = 0f;
        if (top > Size.Y) shift = Size.Y - top - PanelStyle.Margin;
        else if (bottom < 0) shift = -bottom + PanelStyle.Margin;
        if (shift == 0) return;
        var limit = MathF.Max(0, ContentHeight - Size.Y);
        var next = Math.Clamp(content.AnchoredPosition.Y + shift, 0, limit);
        content.AnchoredPosition = new Vector2(content.AnchoredPosition.X, next);
    }
}
