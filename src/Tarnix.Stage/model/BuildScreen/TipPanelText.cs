/*
 * Looks the tip's lines up by name on each access and gives them localization keys instead of
 * finished text. When the panel or a line is absent, calls simply do nothing. The two placement
 * methods form a pair: one pins the title's width, the other releases it.
 */
using System.Numerics;
using Tarnix.Platform.Scene;
using Tarnix.Platform.UI;

namespace Tarnix.Stage.Model.BuildScreen;

/// <summary>The build screen's tip panel: which of its lines show, the keys they say, and where the panel stands
/// (at the top, or inside the capture square).</summary>
sealed class TipPanelText(UIController screen)
{
    public Node? Title => screen.tipPanel?.FindDeep(CanvasUiAsset.TIP_TITLE);
    public Node? ContentPanel => screen.tipPanel?.FindDeep(CanvasUiAsset.TIP_CONTENT_PANEL);
    public Node? Content => screen.tipPanel?.FindDeep(CanvasUiAsset.TIP_CONTENT);

    public string? TitleKey => Title?.GetComponent<LanguageText>()?.key;

    public void ShowTitle(string key)
    {
        screen.tipPanel?.SetActive(true);
        Content?.SetActive(false);
        Title?.SetActive(true);
        SetTitleKey(key);
    }

    public void SetTitleKey(string key)
    {
        if (Title?.GetComponent<LanguageText>() is { } text) text.key = key;
    }

    public void SetContentKey(string key)
    {
        if (Content?.GetComponent<LanguageText>() is { } text) text.key = key;
    }

    public void PlaceInSquare(float side, float canvasHeight)
    {
        if (screen.tipPanel is not { } tipPanel) return;
        // The square is centred, so its top lies half the spare height down: canvas 1080 and side
        // 800 give 140, plus the inset of 14, so y is -154.
        tipPanel.RectTransform().AnchoredPosition = new Vector2(0, -((canvasHeight - side) / 2 + UIController.CaptureTipInset));
        var chrome = 2 * TipPanelLayout.Padding + TipPanelLayout.IconSize + TipPanelLayout.IconGap;
        // The chrome is 98 (two paddings, icon and gap), so side 800 leaves 800 - 128 - 98 = 574;
        // below a side of 346 the floor of 120 applies.
        tipPanel.GetComponent<TipPanelLayout>()?.PinTitleWidth(MathF.Max(120f, side - 2 * UIController.CaptureTipCornerClear - chrome));
    }

    public void PlaceAtTop()
    {
        if (screen.tipPanel is not { } tipPanel) return;
        tipPanel.RectTransform().AnchoredPosition = new Vector2(0, -CanvasUiAsset.TipTop);
        tipPanel.GetComponent<TipPanelLayout>()?.UnpinTitleWidth();
    }
}
