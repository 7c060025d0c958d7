using System.Numerics;
using Tarnix.Platform;
using Tarnix.Platform.Input;
using Tarnix.Platform.Scene;
using Tarnix.Platform.UI;
using Tarnix.Stage.Services;

namespace Tarnix.Stage.Services.Layout;

/// <summary>
/// F3 shows or hides the diagnostics overlay over every screen: the frame-time read-out and the render
/// interval. The overlay survives scene loads; it takes no touches, so the stage works under it.
/// </summary>
public sealed class StageDiagnostics : IFrameSystem
{
    public const string NAME = "DiagnosticsCanvas";
    public const string FPS_TEXT = "fpsInfo";
    public const string INTERVAL_TEXT = "renderInterval";
    public const int SortingOrder = 1000;

    World? world;
    Node? overlay;

    public void Attach(World world) => this.world = world;

    /// <summary>Whether the overlay shows.</summary>
    public bool Shown => overlay is { IsDestroyed: false, ActiveSelf: true };

    public void EarlyUpdate()
    {
        if (world != null && world.Input.GetKeyDown(Key.F3)) Toggle();
    }

    public void Toggle()
    {
        if (world == null) return;
        if (overlay is { IsDestroyed: false })
        {
            overlay.SetActive(!overlay.ActiveSelf);
            return;
        }
        overlay = world.Instantiate(Build());
        overlay.Name = NAME;
        world.DontDestroyOnLoad(overlay);
    }

    /// <summary>The overlay: a dark rounded card with the two read-outs, in a corner the screen leaves free.</summary>
    public static Node Build()
    {
        var root = UiNodes.NewCanvas(NAME, new Vector2(GlobalUtility.REFERENCE_WHDTH, GlobalUtility.REFERENCE_HEIGHT), sortingOrder: SortingOrder);
        root.GetComponent<CanvasScaler>()!.ScreenMatchMode = ScreenMatchMode.Expand;
        var group = root.AddComponent<CanvasGroup>();
        group.BlocksRaycasts = false;
        group.Interactable = false;

        // Snug around its two lines, so that it fits the corners the screens leave free.
        var card = root.AddUiChild("card", new Vector2(250, 64));
        // Each screen has its buttons and cards elsewhere: the card keeps to a corner that is free there.
        card.AddComponent<DiagnosticsCorner>();
        var image = card.AddComponent<Image>();
        image.Sprite = Sprite.RoundedRect("diagnostics-card", 12);
        image.Color = new Color(0.08f, 0.1f, 0.14f, 0.78f);
        image.RaycastTarget = false;

        var fps = Line(card, FPS_TEXT, -8, new Color(0.55f, 0.9f, 0.6f));
        fps.Value = "帧间隔：…";
        var interval = Line(card, INTERVAL_TEXT, -34, new Color(0.75f, 0.85f, 1f));
        card.AddComponent<ShowFpsInfo>().tvFpsInfo = fps;
        card.AddComponent<ShowRenderInterval>().readOut = interval;
        return root;
    }

    static Text Line(Node card, string name, float top, Color color)
    {
        var node = card.AddUiChild(name, new Vector2(0, 24));
        var rt = node.RectTransform();
        rt.AnchorMin = new Vector2(0f, 1f);
        rt.AnchorMax = new Vector2(1f, 1f);
        rt.Pivot = new Vector2(0f, 1f);
        rt.SizeDelta = new Vector2(-20, 22);
        rt.AnchoredPosition = new Vector2(10, top);
        var text = node.AddComponent<Text>();
        text.FontSize = 16;
        text.Color = color;
        text.Alignment = TextAnchor.MiddleLeft;
        text.HorizontalOverflow = HorizontalWrapMode.Overflow;
        // The window's font sets lines taller than the box: the one line must not be cut away.
        text.VerticalOverflow = VerticalWrapMode.Overflow;
        text.RaycastTarget = false;
        return text;
    }
}
