/*
 * Builds the exit dialog's node tree: a message at the top of a panel and two buttons at its
 * bottom, each text bound to a language key. OfficialAlertManager on the root receives the
 * references and later computes the sizes and positions from the measured texts. The sizes given
 * here are therefore mostly starting values.
 */
using System.Numerics;
using Tarnix.Platform;
using Tarnix.Platform.Scene;
using Tarnix.Platform.UI;
using Tarnix.Stage.Services;

namespace Officials;

/// <summary>
/// "OfficialAlertCanvas", the exit dialog: the question over a dimmed screen with "Leave" (outlined, leaves
/// without freedom) and "Leave and relax servos" (blue, leaves with freedom).
/// </summary>
public static class OfficialAlertCanvasAsset
{
    public const float ButtonHeight = 64f;

    [StageAsset(OfficialButtonManager.AlertName)]
    public static Node Build()
    {
        var root = OverlayLook.DialogCanvas(OfficialButtonManager.AlertName, 1100, out var group);

        var panel = OverlayLook.Panel(root, "Panel");
        var tip = OverlayLook.Label(panel, "Tip", 28f, OverlayLook.TextColor);
        var trt = tip.RectTransform;
        // Anchor and pivot at the top centre let the manager's Resize place the message with a
        // plain offset of -40 from the panel's edge.
        trt.AnchorMin = trt.AnchorMax = new Vector2(0.5f, 1f);
        trt.Pivot = new Vector2(0.5f, 1f);
        var tipText = tip.Node.AddComponent<LanguageText>();
        tipText.text = tip;
        tipText.key = "official_exit_tip";

        var exit = Choice(panel, "Exit", "official_exit_exit", outlined: true);
        var freedom = Choice(panel, "Freedom", "official_exit_freedom", outlined: false);

        // Its Awake looks for the LanguageText children and measures them, so the labels are
        // created first. Leaving maps to the cancel button, leaving with freedom to the confirm
        // button.
        var alert = root.AddComponent<OfficialAlertManager>();
        alert.canvasGroup = group;
        alert.languageTextContent = tipText;
        alert.cancelButton = exit.GetComponent<Button>();
        alert.confirmButton = freedom.GetComponent<Button>();
        alert.panel = panel;
        alert.exit = exit.RectTransform();
        alert.freedom = freedom.RectTransform();
        alert.TipText = tip;
        return root;
    }

    static Node Choice(Node panel, string name, string key, bool outlined)
    {
        // The height of 64 stays, but Resize replaces the width: labels of 180 and 260 make both
        // buttons 340 wide.
        var node = panel.AddUiChild(name, new Vector2(200, ButtonHeight));
        var rt = node.RectTransform();
        rt.AnchorMin = rt.AnchorMax = new Vector2(0.5f, 0f);
        rt.Pivot = new Vector2(0.5f, 0f);
        var image = node.AddComponent<Image>();
        image.Sprite = Sprite.RoundedRect("official-alert-button", OverlayLook.ButtonRadius);
        image.Color = OverlayLook.Blue;
        // The outline is the blue image showing 2 units around a white inset; the inset's radius
        // is 2 smaller so the border keeps its width in the corners.
        if (outlined)
        {
            var inner = node.AddUiChild("Fill");
            inner.RectTransform().Stretch(2, 2, 2, 2);
            var fill = inner.AddComponent<Image>();
            fill.Sprite = Sprite.RoundedRect("official-alert-button-fill", OverlayLook.ButtonRadius - 2);
            fill.Color = Color.White;
            fill.RaycastTarget = false;
        }
        var button = node.AddComponent<Button>();
        button.Transition = Transition.Scale;
        var text = OverlayLook.Label(node, "Text", 26f, outlined ? OverlayLook.Blue : Color.White);
        text.RectTransform.Stretch();
        // Keeps a long label on one line, even while the button is narrower than its text.
        text.HorizontalOverflow = HorizontalWrapMode.Overflow;
        var label = text.Node.AddComponent<LanguageText>();
        label.text = text;
        label.key = key;
        return node;
    }
}
