using System.Numerics;
using Tarnix.Platform.Scene;
using Tarnix.Platform.UI;

namespace Tarnix.Stage.Services;

/// <summary>The toast overlay: a white rounded pill in the lower middle of the screen with one localized line.</summary>
public static class ToastCanvasAsset
{
    public const float FontSize = 26f;
    public const float MaxTextWidth = 860f;
    public static readonly Vector2 Padding = new(40f, 20f);

    [StageAsset("ToastCanvas")]
    public static Node Build()
    {
        // Above the alerts (1100): a passing line stays readable over an alert's dimmed screen.
        var root = UiNodes.NewCanvas("ToastCanvas", sortingOrder: 1200);
        root.RectTransform().Stretch();
        var group = root.AddComponent<CanvasGroup>();
        group.BlocksRaycasts = false;

        var panel = OverlayLook.Panel(root, "Panel");
        foreach (var rt in new[] { panel.RectTransform(), root.Find("PanelShadow")!.RectTransform() })
        {
            // Low enough to clear an alert's panel on wide screens too.
            rt.AnchorMin = rt.AnchorMax = new Vector2(0.5f, 0.15f);
            rt.Pivot = new Vector2(0.5f, 0.5f);
        }
        panel.GetComponent<Image>()!.RaycastTarget = false;
        root.Find("PanelShadow")!.GetComponent<Image>()!.RaycastTarget = false;

        var accent = panel.AddUiChild("Accent", new Vector2(8, 8));
        var dot = accent.AddComponent<Image>();
        dot.Sprite = Sprite.Circle("toast-accent");
        dot.Color = OverlayLook.Blue;
        dot.RaycastTarget = false;

        var text = OverlayLook.Label(panel, "Text", FontSize, OverlayLook.TextColor);
        // Beside the dot, lines that wrap start under one another.
        text.Alignment = TextAnchor.MiddleLeft;
        text.RectTransform.Stretch();
        var label = text.Node.AddComponent<LanguageText>();
        label.text = text;

        var toast = root.AddComponent<ToastManager>();
        toast.canvasGroup = group;
        toast.text = label;
        toast.panel = panel;
        return root;
    }

    /// <summary>Fits the pill to the toast's text: one line when it fits, else wrapped at the widest line allowed.</summary>
    public static void Fit(Node panel, Text text)
    {
        var size = OverlayLook.Measure(text, MaxTextWidth);
        var pill = size + Padding * 2 + new Vector2(24, 0);
        OverlayLook.SizePanel(panel, pill);
        var rt = text.RectTransform;
        rt.Stretch(Padding.X + 24, Padding.Y, Padding.X, Padding.Y);
        if (panel.Find("Accent") is { } accent)
        {
            var a = accent.RectTransform();
            a.AnchorMin = a.AnchorMax = new Vector2(0, 0.5f);
            a.AnchoredPosition = new Vector2(Padding.X + 4, 0);
        }
    }
}
