/*
 * Builds the navigation bar's node tree in code and returns its root canvas. A NavManager goes on
 * the root first, and Build fills its fields as the widgets come into being; the buttons made here
 * get no click listeners in this method. Inside the bar, ContainerPanel holds Play, Save and
 * Connect, while ContentPanel lies over the full bar and starts hidden. Pill makes the rounded
 * buttons and Side docks a node to an edge.
 */
using System.Numerics;
using Tarnix.Platform;
using Tarnix.Platform.Scene;
using Tarnix.Platform.UI;
using Tarnix.Stage.Services;

namespace Tarnix.Stage.Actions;

/// <summary>
/// "Pro/ProCanvasNav", the action editor's navigation bar across the top: "Back" at the left, the action's
/// name in the middle, and at the right the Brain's connection ("Connect" with "battery", "connectType" and
/// "Text"), "Save" and the play button "Play" ("Icon", "Text"). "ContentPanel" ("Title", "TipText", "Tip")
/// replaces the buttons while a module window is open.
/// </summary>
public static class ProCanvasNavAsset
{
    /// <summary>
    /// The root node itself is named "ProCanvasNav", without the "Pro/" prefix, so this constant is
    /// the asset's name and not the node's.
    /// </summary>
    public const string NAME = "Pro/ProCanvasNav";
    public const float Height = 52f;
    public const int SortingOrder = 25;

    [StageAsset(NAME, Builtin = true)]
    public static Node Build()
    {
        var reference = new Vector2(GlobalUtility.REFERENCE_WHDTH, GlobalUtility.REFERENCE_HEIGHT);
        var root = UiNodes.NewCanvas("ProCanvasNav", reference, sortingOrder: SortingOrder);
        // Matched to the height, so the bar and the timeline keep to the model's viewport (the top 7 % and the
        // right two thirds) and the tablet reference's extra width becomes room on the timeline.
        var scaler = root.GetComponent<CanvasScaler>()!;
        scaler.ScreenMatchMode = ScreenMatchMode.MatchWidthOrHeight;
        scaler.MatchWidthOrHeight = 1f;
        root.AddComponent<CanvasGroup>();
        root.Tag = "Pro";
        // Each widget below must be assigned to its field here; one that is made but not assigned
        // stays unknown to the manager.
        var nav = root.AddComponent<NavManager>();

        var bar = root.AddUiChild("NavPanel");
        var brt = bar.RectTransform();
        // The bar starts where the model's viewport ends and reaches the top of the screen. With a
        // zero SizeDelta the anchors alone set its size, so a change of PRO_MODEL_RECT moves the
        // bar along with the model.
        brt.AnchorMin = new Vector2(0, GlobalUtility.PRO_MODEL_RECT.Height);
        brt.AnchorMax = Vector2.One;
        brt.SizeDelta = Vector2.Zero;
        brt.AnchoredPosition = Vector2.Zero;
        var bg = bar.AddComponent<Image>();
        bg.Color = Color.White;
        // Made with no size, then anchored along the bar's bottom edge: full width from the
        // anchors, one unit high from SizeDelta.
        var hairline = ActionLook.Picture(bar, "Hairline", null, new Color(0, 0, 0, 0.08f), Vector2.Zero);
        var hrt = hairline.RectTransform;
        hrt.AnchorMin = new Vector2(0, 0);
        hrt.AnchorMax = new Vector2(1, 0);
        hrt.SizeDelta = new Vector2(0, 1);
        hrt.AnchoredPosition = Vector2.Zero;

        var back = Pill(bar, "Back", "pro_back", ActionLook.RowBackground, ActionLook.Text, out var backText);
        Side(back, left: true, 16);
        nav.backButton = back.GetComponent<Button>();
        var chevron = ActionLook.Picture(back, "Icon", Sprite.Triangle("back", ShapeDirection.Left), ActionLook.Text, new Vector2(10, 12));
        // Anchored to the pill's left edge, so the arrow keeps its distance of 18 from it whatever
        // the pill's width.
        chevron.RectTransform.AnchorMin = chevron.RectTransform.AnchorMax = new Vector2(0, 0.5f);
        chevron.RectTransform.AnchoredPosition = new Vector2(18, 0);
        nav.backText = backText;
        ExportVideoButton.Build(bar, back, root);

        var name = ActionLook.Label(bar, "ActionName", "pro_new_action", ActionLook.BodySize, ActionLook.Text);
        name.FontStyle = FontStyle.Bold;
        name.RectTransform.SizeDelta = new Vector2(420, 30);
        nav.actionName = name;

        var container = bar.AddUiChild("ContainerPanel");
        var crt = container.RectTransform();
        // Fixed to the right edge at full bar height: 560 wide and 16 in, so it spans from 576 to
        // 16 units left of the edge.
        crt.AnchorMin = new Vector2(1, 0);
        crt.AnchorMax = new Vector2(1, 1);
        crt.Pivot = new Vector2(1, 0.5f);
        crt.SizeDelta = new Vector2(560, 0);
        crt.AnchoredPosition = new Vector2(-16, 0);
        // A group of its own lets the buttons be shown or hidden together while Back and the
        // action's name stay as they are.
        container.AddComponent<CanvasGroup>();
        nav.containerPanel = container;

        // The text is blue like the fill because it ends up on the white face, not on the pill's
        // own picture.
        var play = Pill(container, "Play", "pro_execute", ActionLook.Blue, ActionLook.Blue, out var playText);
        // The pill's own picture is the blue rim; a white face inside it makes the play look.
        var border = play.GetComponent<Image>()!;
        // Stretched with 2 left on each side, which is the visible rim. The corner radius of 16 is
        // the pill's 18 less that rim, so the two curves run parallel.
        var face = ActionLook.Picture(play, "Face", Sprite.RoundedRect("play-face", 16), Color.White, Vector2.Zero);
        face.RectTransform.Stretch(2, 2, 2, 2);
        // Siblings are drawn in order and Pill has already added the text, so the face must go
        // first or it would cover the text. The icon is added afterwards and lies on top.
        face.Node.SetAsFirstSibling();
        var icon = ActionLook.Picture(play, "Icon", Sprite.Triangle("play", ShapeDirection.Right), ActionLook.Blue, new Vector2(14, 16));
        icon.RectTransform.AnchorMin = icon.RectTransform.AnchorMax = new Vector2(0, 0.5f);
        icon.RectTransform.AnchoredPosition = new Vector2(20, 0);
        nav.playButton = play.GetComponent<Button>();
        // Face and rim are handed over separately, so each can be coloured without the other.
        nav.playBackground = face;
        nav.playBorder = border;
        nav.playIcon = icon;
        nav.playText = playText;

        var save = Pill(container, "Save", "pro_save", ActionLook.Blue, Color.White, out var saveText);
        nav.saveButton = save.GetComponent<Button>();
        nav.saveText = saveText;

        // Put together here and not by Pill, since it is wider (120 against 110) and carries the
        // battery and signal pictures besides its text.
        var connect = container.AddUiChild("Connect", new Vector2(120, 36));
        var connectBg = connect.AddComponent<Image>();
        connectBg.Sprite = Sprite.RoundedRect("connect", 18);
        connectBg.Color = ActionLook.RowBackground;
        var connectButton = connect.AddComponent<Button>();
        connectButton.Transition = Transition.Scale;
        connectButton.TargetGraphic = connectBg;
        nav.connectButton = connectButton;
        var battery = connect.AddUiChild("battery", new Vector2(16, 28));
        var shell = battery.AddComponent<Image>();
        shell.Sprite = Sprite.RoundedRect("battery", 3);
        shell.Color = ActionLook.SoftText;
        // Battery, level and signal bars are left out of hit testing, so a tap on them lands on
        // the Connect background, which belongs to the button.
        shell.RaycastTarget = false;
        // Fits inside the 16 × 28 shell: 1.63 is left at each side, and with the offset of 1.8
        // from the bottom, 1.8 is left at the top as well (1.8 + 24.4 = 26.2).
        var level = battery.AddUiChild("level", new Vector2(12.74f, 24.4f));
        var lrt = level.RectTransform();
        // Anchor and pivot both sit at the bottom, so a smaller height lowers the top of the level
        // while its foot stays in place.
        lrt.AnchorMin = lrt.AnchorMax = new Vector2(0.5f, 0);
        lrt.Pivot = new Vector2(0.5f, 0);
        lrt.AnchoredPosition = new Vector2(0, 1.8f);
        var levelImage = level.AddComponent<Image>();
        levelImage.Sprite = Sprite.RoundedRect("battery-level", 2);
        levelImage.Color = Color.FromHex("#2BB673");
        levelImage.RaycastTarget = false;
        level.SetAsFirstSibling();
        // The level is the battery's first child; the shell is drawn by the battery node itself.
        var type = connect.AddUiChild("connectType", new Vector2(24, 20));
        var bars = type.AddComponent<SignalIcon>();
        bars.Color = ActionLook.Blue;
        bars.RaycastTarget = false;
        var notConnected = ActionLook.Label(connect, "Text", "pro_not_connected", ActionLook.SmallSize + 1, ActionLook.SoftText);
        nav.connect = connect;
        nav.battery = battery;
        nav.batteryLevel = lrt;
        nav.connectType = bars;
        nav.connectText = notConnected;

        // Added after ContainerPanel, so it is drawn over the buttons once shown. It starts
        // hidden, which leaves the buttons as the bar's first view.
        var content = bar.AddUiChild("ContentPanel");
        content.RectTransform().Stretch();
        var group = content.AddComponent<CanvasGroup>();
        group.SetVisible(false);
        nav.contentPanel = content;
        // Title and TipText have no text key, so their words have to be set through the manager's
        // fields.
        var title = ActionLook.Label(content, "Title", null, ActionLook.BodySize, ActionLook.Text);
        title.FontStyle = FontStyle.Bold;
        title.RectTransform.SizeDelta = new Vector2(400, 26);
        var tipText = ActionLook.Label(content, "TipText", null, ActionLook.SmallSize, ActionLook.SoftText);
        tipText.RectTransform.AnchoredPosition = new Vector2(0, -16);
        // Lies at the same place as TipText, 16 below the middle, so the two would overlap if both
        // had content. The manager gets no field for it; it can be found by its name.
        var tip = content.AddUiChild("Tip", new Vector2(300, 20));
        tip.RectTransform().AnchoredPosition = new Vector2(0, -16);
        nav.title = title;
        nav.tipText = tipText;
        return root;
    }

    /// <summary>A rounded button with a text key.</summary>
    static Node Pill(Node parent, string name, string key, Color fill, Color ink, out Text text)
    {
        // The radius of 18 is half the height of 36, which makes the ends full half circles; a new
        // height needs a new radius.
        var node = parent.AddUiChild(name, new Vector2(110, 36));
        var image = node.AddComponent<Image>();
        image.Sprite = Sprite.RoundedRect("pill-" + name, 18);
        image.Color = fill;
        var button = node.AddComponent<Button>();
        // A press is shown by scale, so the fill colour stays free for the caller to set.
        button.Transition = Transition.Scale;
        button.TargetGraphic = image;
        text = ActionLook.Label(node, "Text", key, ActionLook.BodySize - 1, ink);
        text.FontStyle = FontStyle.Bold;
        return node;
    }

    /// <summary>
    /// Anchor and pivot go to the same edge, so the inset is the gap between the two edges whatever
    /// the node's width. An inset of 16 gives x = 16 at the left and x = −16 at the right.
    /// </summary>
    static void Side(Node node, bool left, float inset)
    {
        var rt = node.RectTransform();
        rt.AnchorMin = rt.AnchorMax = new Vector2(left ? 0 : 1, 0.5f);
        rt.Pivot = new Vector2(left ? 0 : 1, 0.5f);
        rt.AnchoredPosition = new Vector2(left ? inset : -inset, 0);
    }
}
