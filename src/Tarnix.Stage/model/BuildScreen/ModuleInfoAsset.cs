/*
 * Builds the node tree for the module information under the canvas it is given and returns its
 * root. AddTo lays out the button first, then the card with its label, and only then adds the
 * components that run them, because these are handed the finished nodes. FirmwareManager gets the
 * label to write to, while ModuleInfoView gets the button and the card. Every call adds a new
 * root, without looking for an earlier one.
 */
using System.Numerics;
using Tarnix.Platform;
using Tarnix.Platform.Scene;
using Tarnix.Platform.UI;
using Tarnix.Stage.Services;

namespace Tarnix.Stage.Model.BuildScreen;

/// <summary>
/// The build screen's module information: a round "i" button at the top right opens it; then a tap on any
/// module of the robot asks the host for that module's firmware, and the card at the bottom names the module
/// and its version. The button again (or tapping the module again) closes it.
/// </summary>
public static class ModuleInfoAsset
{
    public const string NAME = "moduleInfo";
    public const string BUTTON = "moduleInfoButton";
    public const string CARD = "firmwareView";
    public const string TEXT = "firmwareText";
    public const float ButtonSize = 56f;

    /// <summary>Adds the view to the build screen's canvas.</summary>
    public static Node AddTo(Node canvas)
    {
        var root = canvas.AddUiChild(NAME);
        // Stretched over the canvas so that the corner and bottom anchors below are measured from
        // the canvas's own edges.
        root.RectTransform().Stretch();

        var holder = root.AddUiChild(BUTTON, new Vector2(ButtonSize, ButtonSize));
        var hrt = holder.RectTransform();
        hrt.AnchorMin = hrt.AnchorMax = new Vector2(1f, 1f);
        // With a 56-unit button the vertical offset is 56 / 2 + 12 = 40 units below TipTop, so it
        // follows ButtonSize.
        hrt.AnchoredPosition = new Vector2(-CanvasUiAsset.SliderRight, -CanvasUiAsset.TipTop - ButtonSize / 2 - 12);
        // Added before the face so it lies behind it; 6 units larger and 3 lower, it shows mostly
        // along the bottom edge.
        var shadow = BuildScreenLook.Picture(holder, "shadow", Sprite.Circle("info-shadow"), OverlayLook.ShadowColor, new Vector2(ButtonSize + 6, ButtonSize + 6));
        shadow.RectTransform.AnchoredPosition = new Vector2(0, -3);
        var face = BuildScreenLook.Picture(holder, "face", Sprite.Circle("info-button"), Color.White, new Vector2(ButtonSize, ButtonSize), raycast: true);
        var button = face.Node.AddComponent<Button>();
        button.Transition = Transition.Scale;
        button.TargetGraphic = face;
        var letter = OverlayLook.Label(face.Node, "letter", 30, BuildScreenLook.Blue);
        letter.Value = "i";
        letter.FontStyle = FontStyle.Bold;
        letter.RectTransform.SizeDelta = new Vector2(ButtonSize, ButtonSize);
        letter.RectTransform.AnchoredPosition = Vector2.Zero;

        var card = root.AddUiChild(CARD, new Vector2(420, 64));
        var crt = card.RectTransform();
        crt.AnchorMin = crt.AnchorMax = new Vector2(0.5f, 0f);
        // The bottom-centre pivot keeps the card centred and its lower edge 40 units up when its
        // size changes.
        crt.Pivot = new Vector2(0.5f, 0f);
        crt.AnchoredPosition = new Vector2(0, 40);
        var cardShadow = BuildScreenLook.Picture(card, "shadow", Sprite.RoundedRect("info-card-shadow", 32), OverlayLook.ShadowColor, Vector2.Zero);
        cardShadow.RectTransform.Stretch(0, -4, 0, 4);
        var shade = cardShadow.Node.AddComponent<CreateShadow>();
        shade.material = CreateShadow.SoftShadowMaterial();
        shade.kickness = 0.3f;
        shade.shadowColor = new Color(0.1f, 0.16f, 0.28f, 0.22f);
        var background = BuildScreenLook.Picture(card, "background", Sprite.RoundedRect("info-card", 32), OverlayLook.PanelColor, Vector2.Zero);
        background.RectTransform.Stretch();
        var text = BuildScreenLook.Label(card, TEXT, BuildScreenLook.ContentFontSize, BuildScreenLook.Text, TextAnchor.MiddleCenter);
        // Overflow keeps a long name on one line instead of wrapping at the card's current width.
        text.text!.HorizontalOverflow = HorizontalWrapMode.Overflow;
        text.text.RectTransform.Stretch();
        var fit = card.AddComponent<RectSizeFitText>();
        fit.followText = text;
        fit.minSize = 280;
        fit.maxSize = 900;
        card.SetActive(false);

        var firmware = card.AddComponent<FirmwareManager>();
        firmware.text = text;
        // Sits on the root because the card starts inactive, and the button must work while the
        // card is hidden.
        var view = root.AddComponent<ModuleInfoView>();
        view.button = button;
        view.card = card;
        return root;
    }
}
