/*
 * Assembles the panel as a tree of nodes and returns its root, keeping no state between calls.
 * Build puts a GraphicManager on the root and hands it what the helpers return: the hint's Text
 * and the CanvasGroup of each card. The corner buttons are not handed over and are identified only
 * by their node names. Most sizes set here are starting values: GraphHintLayout, AutoFitWidget and
 * ChoiceCardLayout, attached along the way, fit the widths to the localized texts later. Children
 * are drawn in the order they are added, so the order of calls inside a helper decides what lies
 * behind what.
 */
using System.Numerics;
using Tarnix.Platform;
using Tarnix.Platform.Scene;
using Tarnix.Platform.UI;
using Tarnix.Stage.Model.BuildScreen;
using Tarnix.Stage.Services;

namespace Tarnix.Stage.Blocks;

/// <summary>
/// "GraphPanel", the block-programming panel over the model: the hint line at the top, cancel and confirm at
/// the bottom corners, and the two choice cards (servo: back, forward, shortest way; rotate: back, forward)
/// at the bottom centre, each with a blue mark behind the chosen button and a clear button. Only buttons and
/// cards catch touches; taps anywhere else reach the model.
/// </summary>
public static class GraphPanelAsset
{
    public const string NAME = "GraphPanel";
    public const string HINT = "graphHint";
    public const string HINT_TEXT = "graphText";
    public const string SAVE = "graph_save";
    public const string CANCEL = "graph_cancel";
    public const string SERVO_PANEL = "servoPanel";
    public const string SERVO_WINDOW = "ServoWindow";
    public const string SERVO_BACK = "graph_servo_back";
    public const string SERVO_FORWARD = "graph_servo_forward";
    public const string SERVO_NEARBY = "graph_servo_nearby";
    public const string SERVO_CANCEL = "graph_servo_cancel";
    public const string SERVO_MARK = "servoSelectMark";
    public const string ROTATE_PANEL = "rotatePanel";
    public const string ROTATE_WINDOW = "RotateWindow";
    public const string ROTATE_BACK = "graph_rotate_back";
    public const string ROTATE_FORWARD = "graph_rotate_forward";
    public const string ROTATE_CANCEL = "graph_rotate_cancel";
    public const string ROTATE_MARK = "rotateSelectMark";

    public const float HintTop = 24f;
    /// <summary>
    /// Limits the text, not the whole line: GraphHintLayout adds two paddings, the icon and its
    /// gap, so the widest line is 820 + 40 + 36 + 14 = 910.
    /// </summary>
    public const float HintMaxWidth = 820f;
    public const float BottomButtonsY = 56f;
    public const float CornerButtonHeight = 64f;
    public const float ChoiceHeight = 64f;
    public const float CardBottom = 40f;

    static readonly Color Pale = Color.FromHex("#EEF3FB");

    [StageAsset(NAME)]
    public static Node Build()
    {
        var root = new Node(NAME);
        root.RectTransform().Stretch();
        var group = root.AddComponent<CanvasGroup>();
        // Hidden until the first request.
        group.SetVisible(false);

        var manager = root.AddComponent<GraphicManager>();
        manager.panelGroup = group;
        manager.graphText = Hint(root);
        CornerButton(root, SAVE, "graph_save", primary: true);
        CornerButton(root, CANCEL, "graph_cancel", primary: false);
        manager.servoPanel = ChoiceCard(root, SERVO_PANEL, SERVO_WINDOW, SERVO_MARK, SERVO_CANCEL, "graph_servo_title",
            (SERVO_BACK, "graphic_servo_back"), (SERVO_FORWARD, "graphic_servo_forward"), (SERVO_NEARBY, "graphic_servo_nearby"));
        manager.rotatePanel = ChoiceCard(root, ROTATE_PANEL, ROTATE_WINDOW, ROTATE_MARK, ROTATE_CANCEL, "graph_rotate_title",
            (ROTATE_BACK, "graphic_rotate_back"), (ROTATE_FORWARD, "graphic_servo_forward"));
        return root;
    }

    /// <summary>A white rounded line at the top centre whose width follows its text and whose height its lines.</summary>
    static Text Hint(Node root)
    {
        var hint = root.AddUiChild(HINT, new Vector2(400, 64));
        var rt = hint.RectTransform();
        rt.AnchorMin = rt.AnchorMax = new Vector2(0.5f, 1f);
        // With the pivot on the top edge, a hint that wraps to more lines grows downwards and its
        // distance from the screen's top stays the same.
        rt.Pivot = new Vector2(0.5f, 1f);
        rt.AnchoredPosition = new Vector2(0, -HintTop);
        Shadow(hint, OverlayLook.CornerRadius);
        var background = BuildScreenLook.Picture(hint, "background", Sprite.RoundedRect("graph-hint", OverlayLook.CornerRadius), OverlayLook.PanelColor, new Vector2(400, 64));
        background.RectTransform.Stretch();
        var icon = BuildScreenLook.Picture(hint, "icon", Sprite.Circle("graph-hint-icon"), BuildScreenLook.Blue, new Vector2(36, 36));
        var irt = icon.RectTransform;
        irt.AnchorMin = irt.AnchorMax = new Vector2(0f, 0.5f);
        // The left padding plus half the icon's width. Both repeat GraphHintLayout's Padding (20)
        // and IconSize (36), which that class uses to start the text at 20 + 36 + 14 = 70; change
        // them together or the icon and text drift apart.
        irt.AnchoredPosition = new Vector2(20 + 18, 0);
        BuildScreenLook.GlyphChild(icon.Node, "glyph", Glyph.Bulb, Color.White, new Vector2(24, 24));

        var label = BuildScreenLook.Label(hint, HINT_TEXT, BuildScreenLook.ContentFontSize + 2, BuildScreenLook.Text, TextAnchor.MiddleLeft);
        var fit = hint.AddComponent<GraphHintLayout>();
        fit.text = label.text;
        fit.maxTextWidth = HintMaxWidth;
        return label.text!;
    }

    /// <summary>A soft shadow under the element, drawn first among its children.</summary>
    static void Shadow(Node element, float radius)
    {
        var shadow = BuildScreenLook.Picture(element, "shadow", Sprite.RoundedRect("graph-shadow", radius), OverlayLook.ShadowColor, Vector2.Zero);
        shadow.RectTransform.Stretch(0, -4, 0, 4);
        // Needed because callers may already have added children: CornerButton calls this after
        // the pill has its label, and a shadow left last would be drawn over it.
        shadow.Node.SetSiblingIndex(0);
        var create = shadow.Node.AddComponent<CreateShadow>();
        create.material = CreateShadow.SoftShadowMaterial();
        create.kickness = 0.18f;
        create.shadowColor = new Color(0.1f, 0.16f, 0.28f, 0.22f);
    }

    /// <summary>A pill button whose outer end sits at its holder's centre, growing inwards with its label.</summary>
    static void CornerButton(Node root, string name, string key, bool primary)
    {
        var holder = root.AddUiChild(name, new Vector2(64, CornerButtonHeight));
        var hrt = holder.RectTransform();
        hrt.AnchorMin = hrt.AnchorMax = new Vector2(0.5f, 0f);
        // Both holders are built at the same spot, the middle of the bottom edge; nothing in this
        // method spreads them to the corners.
        hrt.AnchoredPosition = new Vector2(0, BottomButtonsY);

        var pill = Pill(holder, "button", key, primary ? BuildScreenLook.Blue : Color.White, primary ? Color.White : BuildScreenLook.Text, CornerButtonHeight, 140);
        var prt = pill.Node.RectTransform();
        // The cancel holder sits at the right edge (the slider's column), the confirm holder at the left.
        var right = name == CANCEL;
        // Anchor and pivot take the same side, so the outer end stays fixed on the holder's edge
        // while a longer label pushes the other end inwards.
        prt.AnchorMin = prt.AnchorMax = new Vector2(right ? 1f : 0f, 0.5f);
        prt.Pivot = new Vector2(right ? 1f : 0f, 0.5f);
        prt.AnchoredPosition = Vector2.Zero;
        Shadow(pill.Node, CornerButtonHeight / 2);
    }

    /// <summary>A rounded button with a centred label; the width follows the label (at least <paramref name="minWidth"/>).</summary>
    static Button Pill(Node parent, string name, string key, Color fill, Color ink, float height, float minWidth)
    {
        var image = BuildScreenLook.Picture(parent, name, Sprite.RoundedRect("graph-pill", height / 2), fill, new Vector2(minWidth, height), raycast: true);
        var button = image.Node.AddComponent<Button>();
        button.Transition = Transition.Scale;
        button.TargetGraphic = image;
        var label = BuildScreenLook.Label(image.Node, "label", BuildScreenLook.ContentFontSize, ink, TextAnchor.MiddleCenter);
        // Keeps a long translation on one line, so that the pill widens instead of the label
        // wrapping inside a fixed height.
        label.text!.HorizontalOverflow = HorizontalWrapMode.Overflow;
        label.text.FontStyle = FontStyle.Bold;
        label.key = key;
        var fit = image.Node.AddComponent<AutoFitWidget>();
        fit.followRectTrans = label.text.RectTransform;
        fit.padding = 56;
        fit.MinLimit = true;
        fit.minWidth = minWidth;
        fit.origin = minWidth;
        return button;
    }

    /// <summary>A card at the bottom centre: a title, a clear button and a row of choices with a mark behind the chosen one.</summary>
    static CanvasGroup ChoiceCard(Node root, string name, string windowName, string markName, string cancelName, string titleKey,
        params (string Name, string Key)[] choices)
    {
        // Only the width is provisional: ChoiceCardLayout replaces X and leaves the height of 170,
        // which the title and the window's offsets below rely on.
        var card = root.AddUiChild(name, new Vector2(600, 170));
        var crt = card.RectTransform();
        crt.AnchorMin = crt.AnchorMax = new Vector2(0.5f, 0f);
        crt.Pivot = new Vector2(0.5f, 0f);
        crt.AnchoredPosition = new Vector2(0, CardBottom);
        var group = card.AddComponent<CanvasGroup>();
        // Each card has its own group, hidden apart from the root's, so that one card can be shown
        // without the other.
        group.SetVisible(false);
        Shadow(card, OverlayLook.CornerRadius);
        // Takes touches so that a tap between the buttons stops at the card and does not reach the
        // model behind it.
        var face = BuildScreenLook.Picture(card, "background", Sprite.RoundedRect("graph-card", OverlayLook.CornerRadius), OverlayLook.PanelColor, new Vector2(600, 170), raycast: true);
        face.RectTransform.Stretch();

        var title = BuildScreenLook.Label(card, "title", BuildScreenLook.ContentFontSize, BuildScreenLook.SoftText, TextAnchor.MiddleLeft);
        title.text!.HorizontalOverflow = HorizontalWrapMode.Overflow;
        title.key = titleKey;
        var trt = title.text.RectTransform;
        trt.AnchorMin = new Vector2(0f, 1f);
        trt.AnchorMax = new Vector2(1f, 1f);
        trt.Pivot = new Vector2(0.5f, 1f);
        // The anchors span the card, so X is relative to its width: a 600 card gives a title of
        // 600 - 116 = 484. Shifted left by 30, it runs from 28 to 512, clear of the button at the
        // right. ChoiceCardLayout adds the same 2 * 28 + 60 when it widens the card for a long
        // title.
        trt.SizeDelta = new Vector2(-2 * 28 - 60, 40);
        trt.AnchoredPosition = new Vector2(-30, -18);

        var clear = BuildScreenLook.RoundButton(card, cancelName, Glyph.Cross, Pale, BuildScreenLook.SoftText, 40);
        // The button sits inside a holder, and it is the holder that is placed, its centre set in
        // from the corner by a margin plus half the button's 40.
        var clrt = clear.Node.Parent!.RectTransform();
        clrt.AnchorMin = clrt.AnchorMax = new Vector2(1f, 1f);
        clrt.AnchoredPosition = new Vector2(-22 - 20, -18 - 20);

        var window = card.AddUiChild(windowName, new Vector2(560, ChoiceHeight + 16));
        var wrt = window.RectTransform();
        wrt.AnchorMin = wrt.AnchorMax = new Vector2(0.5f, 0f);
        wrt.Pivot = new Vector2(0.5f, 0f);
        wrt.AnchoredPosition = new Vector2(0, 20);
        // Added to the window before the pills, so it is drawn behind them; being 10 higher than a
        // pill, it shows as a rim of 5 above and below.
        var mark = BuildScreenLook.Picture(window, markName, Sprite.RoundedRect("graph-mark", (ChoiceHeight + 10) / 2), BuildScreenLook.Blue, new Vector2(160, ChoiceHeight + 10));
        // While the mark is inactive or has no target, ChoiceCardLayout leaves its place and size
        // alone.
        mark.Node.SetActive(false);
        var layout = card.AddComponent<ChoiceCardLayout>();
        layout.window = wrt;
        layout.mark = mark.RectTransform;
        foreach (var (choiceName, key) in choices)
        {
            var button = Pill(window, choiceName, key, Pale, BuildScreenLook.Blue, ChoiceHeight, 150);
            // List order is the order from left to right. Three pills at the minimum of 150 take 3
            // * 150 + 2 * 16 = 482, giving a card of 482 + 48 = 530 unless the title needs more;
            // two take 316, and the card stays at its minimum of 420.
            layout.buttons.Add(button.Node.RectTransform());
        }
        layout.title = title.text;
        return group;
    }
}
