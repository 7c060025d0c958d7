using System.Numerics;
using Tarnix.Platform.UI;
using Tarnix.Stage.Services;

namespace Officials;

/// <summary>
/// The exit dialog: the house alert whose two buttons take the width of the longer label plus 80 and whose
/// message is at most 750 wide, laid out again whenever a text changes language.
/// </summary>
public sealed class OfficialAlertManager : AlertManager
{
    public const float ButtonExtra = 80f;
    public const float MaxMessageWidth = 750f;
    public const float Padding = 40f;
    public const float ButtonGap = 24f;

    public RectTransform? exit;
    public RectTransform? freedom;
    public Text? TipText;

    protected override void Awake()
    {
        base.Awake();
        foreach (var label in Node.GetComponentsInChildren<LanguageText>(true)) label.TextChanged += Resize;
        Resize();
    }

    public static float GetTextLength(Text? Text)
    {
        if (Text == null) return 0f;
        var measurer = Text.Node.World?.UiServices().TextMeasurer ?? HeadlessTextMeasurer.Instance;
        return measurer.MeasureWidth(Text.Value, Text.FontSize, Text.FontStyle);
    }

    /// <summary>Both buttons get the wider label's width plus 80; the message is at most 750 wide.</summary>
    public static (float Button, float Message) SetMaxSize(float a, float b, float message) =>
        (MathF.Max(a, b) + ButtonExtra, MathF.Min(message, MaxMessageWidth));

    void Resize()
    {
        if (exit == null || freedom == null || TipText == null) return;
        var (buttonWidth, messageWidth) = SetMaxSize(Label(exit), Label(freedom), GetTextLength(TipText));
        exit.SizeDelta = new Vector2(buttonWidth, exit.SizeDelta.Y);
        freedom.SizeDelta = new Vector2(buttonWidth, freedom.SizeDelta.Y);
        var tip = TipText.RectTransform;
        tip.SizeDelta = new Vector2(messageWidth, tip.SizeDelta.Y);
        if (panel == null) return;
        var height = OverlayLook.Measure(TipText, messageWidth).Y;
        tip.SizeDelta = new Vector2(messageWidth, height);
        var width = MathF.Max(messageWidth, buttonWidth * 2 + ButtonGap) + Padding * 2;
        OverlayLook.SizePanel(panel, new Vector2(width, Padding * 3 + height + exit.SizeDelta.Y));
        tip.AnchoredPosition = new Vector2(0, -Padding);
        exit.AnchoredPosition = new Vector2(-(buttonWidth + ButtonGap) / 2, Padding);
        freedom.AnchoredPosition = new Vector2((buttonWidth + ButtonGap) / 2, Padding);
    }

    static float Label(RectTransform button) => GetTextLength(button.Node.GetComponentInChildren<Text>(true));
}
