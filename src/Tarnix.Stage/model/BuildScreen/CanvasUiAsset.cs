/*
 * Assembles the canvas in one pass and wires it to its controller. Build creates the root with its
 * scaler and delegate hub, then the tip panel, the slider and the module info, and only then adds
 * UIController and fills its fields with those parts. The capture frame, arrows and toggle are
 * passed on as templates and are not parented to the canvas here. TipPanel and Slider each return
 * the piece that the controller needs.
 */
using System.Numerics;
using Tarnix.Platform;
using Tarnix.Platform.Scene;
using Tarnix.Platform.UI;
using Tarnix.Stage.Services;

namespace Tarnix.Stage.Model.BuildScreen;

/// <summary>
/// "Canvas_UI", the build screen's interface: the tip panel at the top centre, the view's up-and-down slider
/// at the right edge, and the templates of the capture frame, its two hint arrows and the adapter toggle.
/// The canvas keeps the whole 1334 × 750 layout on every screen shape (it grows, never shrinks).
/// </summary>
public static class CanvasUiAsset
{
    public const string NAME = "Canvas_UI";
    public const string TIP_PANEL = "tipPanel";
    public const string TIP_TITLE = "tip_title";
    public const string TIP_CONTENT_PANEL = "tip_contentpanel";
    public const string TIP_CONTENT = "tip_content";
    public const string SLIDER = "Slider";
    public const int SortingOrder = 10;
    public const float TipTop = 20f;
    public const float SliderLength = 320f;
    public const float SliderRight = 58f;

    [StageAsset(NAME)]
    public static Node Build()
    {
        var root = UiNodes.NewCanvas(NAME, BuildScreenLook.Reference, sortingOrder: SortingOrder);
        // Expand scales by the smaller of the two screen ratios. At 1024 × 768 these are about
        // 0.77 and 1.02, so 0.77 is used and the canvas becomes about 1334 × 1000: full width,
        // with spare height.
        root.GetComponent<CanvasScaler>()!.ScreenMatchMode = ScreenMatchMode.Expand;
        root.RectTransform().Stretch();
        var hub = root.AddComponent<CustomDelegateController>();

        var tip = TipPanel(root);
        var slider = Slider(root);
        ModuleInfoAsset.AddTo(root);

        var ui = root.AddComponent<UIController>();
        ui.tipPanel = tip;
        ui.m_slider = slider;
        ui.captureFrameTemplate = CaptureFrameAsset.Template;
        // This is the shared cached node, not a copy made for this canvas, so building a second
        // canvas hands out the same one.
        ui.adapterTemplate = AdapterToggleAsset.Template;
        ui.leftArrowTemplate = HintArrowAsset.LeftTemplate;
        ui.rightArrowTemplate = HintArrowAsset.RightTemplate;
        ui.customDelegateController = hub;
        ui.adapter_on_sprite = AdapterToggleAsset.OnSprite;
        ui.adapter_off_sprite = AdapterToggleAsset.OffSprite;
        return root;
    }

    static Node TipPanel(Node root)
    {
        var tip = root.AddUiChild(TIP_PANEL, new Vector2(400, 80));
        var rt = tip.RectTransform();
        rt.AnchorMin = rt.AnchorMax = new Vector2(0.5f, 1f);
        rt.Pivot = new Vector2(0.5f, 1f);
        // Anchor and pivot both sit at the top centre, so the negative y leaves a gap of 20 below
        // the screen's top edge, and a taller panel grows downwards.
        rt.AnchoredPosition = new Vector2(0, -TipTop);

        // The shadow is 4 larger on each side, with a corner radius 4 larger to keep the outlines
        // parallel. Moved down by 4, it is level with the panel's top and shows 8 below it. It is
        // added before the background so that it lies behind.
        var shadow = BuildScreenLook.Picture(tip, "tip_shadow", Sprite.RoundedRect("tip-shadow", OverlayLook.CornerRadius + 4), OverlayLook.ShadowColor, new Vector2(408, 88));
        shadow.RectTransform.AnchoredPosition = new Vector2(0, -4);
        var background = BuildScreenLook.Picture(tip, "tip_background", Sprite.RoundedRect("tip-panel", OverlayLook.CornerRadius), OverlayLook.PanelColor, new Vector2(400, 80));

        var icon = BuildScreenLook.Picture(tip, "tip_icon", Sprite.Circle("tip-icon"), BuildScreenLook.Blue, new Vector2(40, 40));
        BuildScreenLook.GlyphChild(icon.Node, "glyph", Glyph.Bulb, Color.White, new Vector2(26, 26));

        var title = BuildScreenLook.Label(tip, TIP_TITLE, BuildScreenLook.TitleFontSize, BuildScreenLook.Text);
        title.key = "playground_match_tip";

        var contentPanel = BuildScreenLook.Centred(tip, TIP_CONTENT_PANEL, new Vector2(400, 30));
        var content = BuildScreenLook.Label(contentPanel, TIP_CONTENT, BuildScreenLook.ContentFontSize, BuildScreenLook.SoftText, TextAnchor.MiddleCenter);
        content.key = UIController.VIEW_CONTENT;

        // The layout works on these exact pieces through its fields, so a piece that is replaced
        // or renamed above must be handed over here as well.
        var layout = tip.AddComponent<TipPanelLayout>();
        layout.background = background.RectTransform;
        layout.shadow = shadow.RectTransform;
        layout.icon = icon.RectTransform;
        layout.title = title.text;
        layout.contentPanel = contentPanel;
        layout.content = content.text;
        return tip;
    }

    /// <summary>A slim track with a round handle: drag it up or down to move the view of the model.</summary>
    static Slider Slider(Node root)
    {
        // With its centre 58 from the right edge, the column covers 26 to 90 units from that edge.
        // The width of 64 is repeated in the handle's size below, and the two must change
        // together.
        var node = root.AddUiChild(SLIDER, new Vector2(64, SliderLength));
        var rt = node.RectTransform();
        rt.AnchorMin = rt.AnchorMax = new Vector2(1f, 0.5f);
        rt.Pivot = new Vector2(0.5f, 0.5f);
        rt.AnchoredPosition = new Vector2(-SliderRight, 0);
        // The whole column catches the finger, not only the thin track.
        var hit = node.AddComponent<Image>();
        hit.Color = Color.Clear;

        var up = BuildScreenLook.GlyphChild(node, "up", Glyph.ChevronUp, BuildScreenLook.Blue, new Vector2(30, 30));
        Anchor(up.RectTransform, new Vector2(0.5f, 1f), new Vector2(0, 6));
        var down = BuildScreenLook.GlyphChild(node, "down", Glyph.ChevronDown, BuildScreenLook.Blue, new Vector2(30, 30));
        Anchor(down.RectTransform, new Vector2(0.5f, 0f), new Vector2(0, -6));

        var track = BuildScreenLook.Picture(node, "track", Sprite.RoundedRect("slider-track", 4), BuildScreenLook.Track, new Vector2(8, 0));
        var trt = track.RectTransform;
        trt.AnchorMin = new Vector2(0.5f, 0f);
        trt.AnchorMax = new Vector2(0.5f, 1f);
        // Stretched between the column's ends, the height is relative: 320 - 80 = 240, so the
        // track stops 40 short of each end. The chevrons reach 24 into the column, which leaves 16
        // clear.
        trt.SizeDelta = new Vector2(8, -80);

        var area = node.AddUiChild("handle_area");
        // The insets of 62 leave 320 - 124 = 196 for the handle's centre to travel. At either
        // extreme the 46 high handle ends 39 from the column's end, just covering the tip of the
        // track.
        area.RectTransform().Stretch(0, 62, 0, 62);
        // The slider stretches the handle across the column; it is made 46 wide inside it.
        var handle = area.AddUiChild("handle", new Vector2(46 - 64, 46));
        var ring = handle.AddComponent<Image>();
        ring.Sprite = Sprite.Circle("slider-handle-ring");
        ring.Color = BuildScreenLook.Blue;
        // The ring takes no raycasts, so a press on the handle falls to the column's transparent
        // image like any other press.
        ring.RaycastTarget = false;
        var face = BuildScreenLook.Picture(handle, "face", Sprite.Circle("slider-handle"), Color.White, new Vector2(34, 34));
        face.RectTransform.AnchoredPosition = Vector2.Zero;
        BuildScreenLook.Picture(handle, "dot", Sprite.Circle("slider-handle-dot"), BuildScreenLook.Blue, new Vector2(12, 12));

        var slider = node.AddComponent<Slider>();
        slider.Direction = SliderDirection.BottomToTop;
        slider.MinValue = 0;
        slider.MaxValue = 1;
        slider.HandleRect = handle.RectTransform();
        slider.TargetGraphic = ring;
        slider.Transition = Transition.None;
        // Starts the handle halfway, without raising a change notification while the canvas is
        // still being put together.
        slider.SetValueWithoutNotify(0.5f);
        return slider;
    }

    /// <summary>
    /// Pivot y follows anchor y, so the offset is measured between matching edges. Anchor y 1 with
    /// offset 6 puts the child's top 6 above the parent's top; anchor y 0 with -6 mirrors that at
    /// the bottom.
    /// </summary>
    static void Anchor(RectTransform rt, Vector2 anchor, Vector2 offset)
    {
        rt.AnchorMin = rt.AnchorMax = anchor;
        rt.Pivot = new Vector2(0.5f, anchor.Y);
        rt.AnchoredPosition = offset;
    }
}
