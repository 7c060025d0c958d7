/*
 * Builds the alert's node tree and later sizes it to its texts. Build creates the panel, question
 * and buttons and hands them to an AlertManager, which calls Fit when it wakes and whenever a
 * label's text changes. Fit finds the nodes again by name, so "Content", "Cancel", "Confirm" and
 * "Text" must stay the same in both halves.
 */
using System.Numerics;
using Tarnix.Platform;
using Tarnix.Platform.Scene;
using Tarnix.Platform.UI;

namespace Tarnix.Stage.Services;

/// <summary>
/// The alert overlay: a dimmed screen that takes every touch, and a white rounded panel with the question
/// and two buttons, cancel (outlined) and confirm (blue). The panel is sized from its measured texts.
/// </summary>
public static class AlertCanvasAsset
{
    public const float ContentFontSize = 28f;
    public const float ButtonFontSize = 26f;
    public const float MaxContentWidth = 640f;
    public const float MinPanelWidth = 520f;
    public const float Padding = 40f;
    public const float ButtonHeight = 64f;
    public const float ButtonGap = 24f;
    public const float MinButtonWidth = 180f;

    [StageAsset("Pro/AlertCanvas", Builtin = true)]
    public static Node Build()
    {
        var root = OverlayLook.DialogCanvas("AlertCanvas", 1100, out var group);

        var panel = OverlayLook.Panel(root, "Panel");
        var content = OverlayLook.Label(panel, "Content", ContentFontSize, OverlayLook.TextColor);
        var contentText = content.Node.AddComponent<LanguageText>();
        contentText.text = content;

        var cancel = Button(panel, "Cancel", "alert_cancel", Color.White, OverlayLook.Blue, outlined: true);
        var confirm = Button(panel, "Confirm", "alert_confirm", OverlayLook.Blue, Color.White, outlined: false);

        var alert = root.AddComponent<AlertManager>();
        alert.canvasGroup = group;
        alert.languageTextContent = contentText;
        alert.confirmButton = confirm;
        alert.cancelButton = cancel;
        // AlertManager skips the layout while this is null, so the assignment is what turns Fit on
        // for this alert.
        alert.panel = panel;
        return root;
    }

    static Button Button(Node panel, string name, string key, Color fill, Color label, bool outlined)
    {
        var node = panel.AddUiChild(name, new Vector2(MinButtonWidth, ButtonHeight));
        if (outlined)
        {
            // The outline is a full-size blue shape with the fill laid over it, inset by 2 on each
            // side so that a 2-unit rim shows. The fill's corner radius is 2 smaller to keep the
            // rim even around the corners.
            var ring = node.AddComponent<Image>();
            ring.Sprite = Sprite.RoundedRect("alert-button-outline", OverlayLook.ButtonRadius);
            ring.Color = OverlayLook.Blue;
            var inner = node.AddUiChild("Fill");
            inner.RectTransform().Stretch(2, 2, 2, 2);
            var fillImage = inner.AddComponent<Image>();
            fillImage.Sprite = Sprite.RoundedRect("alert-button", OverlayLook.ButtonRadius - 2);
            fillImage.Color = fill;
            // Touches pass through the fill to the ring, which sits on the same node as the
            // Button.
            fillImage.RaycastTarget = false;
        }
        else
        {
            var image = node.AddComponent<Image>();
            image.Sprite = Sprite.RoundedRect("alert-button", OverlayLook.ButtonRadius);
            image.Color = fill;
        }
        var button = node.AddComponent<Button>();
        button.Transition = Transition.Scale;
        var text = OverlayLook.Label(node, "Text", ButtonFontSize, label);
        text.RectTransform.Stretch(16, 0, 16, 0);
        var lt = text.Node.AddComponent<LanguageText>();
        lt.text = text;
        lt.key = key;
        return button;
    }

    /// <summary>Lays the panel out around the measured question and button labels.</summary>
    public static void Fit(Node panel)
    {
        // The named children must exist, as a missing one throws; AlertManager checks for Content
        // before it calls.
        var content = panel.Find("Content")!.GetComponent<Text>()!;
        var cancel = panel.Find("Cancel")!;
        var confirm = panel.Find("Confirm")!;
        var contentSize = OverlayLook.Measure(content, MaxContentWidth);
        // Both buttons take the width the longer label needs. Labels of 100 and 150 give 150 + 48
        // = 198, above the minimum of 180; the pair is then 198 * 2 + 24 = 420, and with padding
        // 500, so a short question leaves the panel at its minimum of 520.
        var buttonWidth = MathF.Max(MinButtonWidth, MathF.Max(LabelWidth(cancel), LabelWidth(confirm)) + 48f);
        var buttonsWidth = buttonWidth * 2 + ButtonGap;
        var width = MathF.Max(MinPanelWidth, MathF.Max(contentSize.X, buttonsWidth) + Padding * 2);
        // From top to bottom: padding, question, padding, buttons, padding. A question 34 high
        // gives 40 + 34 + 40 + 64 + 40 = 218.
        var height = Padding + contentSize.Y + Padding + ButtonHeight + Padding;
        OverlayLook.SizePanel(panel, new Vector2(width, height));

        var crt = content.RectTransform;
        crt.AnchorMin = crt.AnchorMax = new Vector2(0.5f, 1f);
        crt.Pivot = new Vector2(0.5f, 1f);
        crt.SizeDelta = new Vector2(width - Padding * 2, contentSize.Y);
        // Anchor and pivot are both at the top centre, so a negative y moves the question down
        // from the panel's top edge.
        crt.AnchoredPosition = new Vector2(0, -Padding);

        // The centres lie half a button and half a gap either side of the middle: at width 180
        // they are at -102 and 102, leaving 24 between the inner edges.
        Place(cancel, buttonWidth, -(buttonWidth + ButtonGap) / 2);
        Place(confirm, buttonWidth, (buttonWidth + ButtonGap) / 2);
    }

    /// <summary>
    /// The very large limit keeps a label from being measured as wrapped, so X is its single-line
    /// width.
    /// </summary>
    static float LabelWidth(Node button) =>
        OverlayLook.Measure(button.Find("Text")!.GetComponent<Text>()!, 10_000f).X;

    static void Place(Node button, float width, float x)
    {
        var rt = button.RectTransform();
        // Anchored at the bottom centre, so x counts from the panel's middle and Padding lifts the
        // button off the lower edge.
        rt.AnchorMin = rt.AnchorMax = new Vector2(0.5f, 0f);
        rt.Pivot = new Vector2(0.5f, 0f);
        rt.SizeDelta = new Vector2(width, ButtonHeight);
        rt.AnchoredPosition = new Vector2(x, Padding);
    }
}
