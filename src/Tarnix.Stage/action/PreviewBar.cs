/*
 * Builds three buttons in code and keeps them in step with an ActionPreview. Build makes the nodes
 * and hands the clicks straight to the preview; the bar repaints only when StateChanged calls
 * Show, so the buttons hold no state of their own. Show ends in Fit, which lays the buttons out by
 * the width of their texts, and a language change calls Fit alone. Visibility runs apart from
 * this: Update polls the joint window. OnDestroy takes back both subscriptions made in Build.
 */
using System.Globalization;
using System.Numerics;
using Tarnix.Platform;
using Tarnix.Platform.Scene;
using Tarnix.Platform.UI;

namespace Tarnix.Stage.Actions;

/// <summary>
/// "PreviewBar" at the model's top left: "Preview" (play on the model, or stop), "Loop" (lit while on) and
/// "Speed" (0.25× … 2×, each press the next). It shows the preview's state and hides while a joint window
/// has the whole screen.
/// </summary>
public sealed class PreviewBar : Component
{
    public const string NAME = "PreviewBar";
    /// <summary>
    /// Height is also the base of the smallest button width, Height + 12 = 52, so changing it
    /// changes the layout in both directions.
    /// </summary>
    const float Height = 40, Gap = 8, FontSize = ActionLook.BodySize - 3;

    public ActionPreview? preview;
    public ProModelInteract? modelInteract;
    public Button? previewButton, loopButton, speedButton;
    Image? previewIcon, loopFace;
    Text? previewText, loopText, speedText;
    CanvasGroup? group;

    /// <summary>Builds the bar over the model's part of the editor root.</summary>
    public static PreviewBar Build(Node root, ActionPreview preview, ProModelInteract? modelInteract)
    {
        var panel = root.AddUiChild(NAME);
        ProModelInteractAsset.Dock(panel.RectTransform());
        var bar = panel.AddComponent<PreviewBar>();
        bar.preview = preview;
        bar.modelInteract = modelInteract;
        bar.group = panel.AddComponent<CanvasGroup>();
        var holder = panel.AddUiChild("Buttons", new Vector2(300, Height));
        ActionLook.TopLeft(holder, 24, 18, 300, Height);

        bar.previewButton = EditorWidgets.TextButton(holder, "Preview", "pro_preview", new Vector2(120, Height), ActionLook.Blue, Color.White, Vector2.Zero, FontSize);
        bar.previewText = bar.previewButton.Node.Find("Text")!.GetComponent<Text>();
        bar.previewIcon = ActionLook.Picture(bar.previewButton.Node, "Icon", Sprite.Triangle("play", ShapeDirection.Right), Color.White, new Vector2(12, 14));
        // Anchored to the button's left edge, so the icon stays 20 in from it when Fit changes the
        // width.
        bar.previewIcon.RectTransform.AnchorMin = bar.previewIcon.RectTransform.AnchorMax = new Vector2(0, 0.5f);
        bar.previewIcon.RectTransform.AnchoredPosition = new Vector2(20, 0);

        bar.loopButton = EditorWidgets.TextButton(holder, "Loop", "pro_loop", new Vector2(90, Height), Color.White, ActionLook.Text, Vector2.Zero, FontSize);
        bar.loopFace = bar.loopButton.Node.GetComponent<Image>();
        bar.loopText = bar.loopButton.Node.Find("Text")!.GetComponent<Text>();
        bar.speedButton = EditorWidgets.TextButton(holder, "Speed", "pro_speed", new Vector2(64, Height), Color.White, ActionLook.Text, Vector2.Zero, FontSize);
        bar.speedText = bar.speedButton.Node.Find("Text")!.GetComponent<Text>();

        bar.previewButton.OnClick.AddListener(preview.Toggle);
        bar.loopButton.OnClick.AddListener(preview.ToggleLoop);
        bar.speedButton.OnClick.AddListener(preview.CycleSpeed);
        preview.StateChanged += bar.Show;
        // onLocalize belongs to the type, not to an instance, so it would go on calling a
        // destroyed bar if OnDestroy did not unsubscribe.
        LocalizeManager.onLocalize += bar.Fit;
        bar.Show();
        return bar;
    }

    protected override void Start()
    {
        // The speed shows a number, not a text of the tables.
        if (speedText?.Node.GetComponent<LanguageText>() is { } language) World.DestroyNow(language);
        // The number is written again once the LanguageText is gone, in case that component had
        // put its own text over it since Build.
        Show();
    }

    protected override void OnDestroy()
    {
        LocalizeManager.onLocalize -= Fit;
        if (preview != null) preview.StateChanged -= Show;
    }

    protected override void Update()
    {
        // Without a modelInteract the bar counts as not hidden. The alpha is compared first, so
        // SetVisible is called on a change and not on each frame.
        var hidden = modelInteract is { isEnterModelPanel: true };
        if (group != null && group.Alpha != (hidden ? 0 : 1)) group.SetVisible(!hidden);
    }

    void Show()
    {
        if (preview == null) return;
        if (previewIcon != null)
        {
            // The stop square is 12 × 12 and the play triangle 12 × 14, so sprite and size have to
            // change together.
            previewIcon.Sprite = preview.Playing ? Sprite.RoundedRect("stop", 2) : Sprite.Triangle("play", ShapeDirection.Right);
            previewIcon.RectTransform.SizeDelta = preview.Playing ? new Vector2(12, 12) : new Vector2(12, 14);
        }
        if (previewText?.Node.GetComponent<LanguageText>() is { } language) language.key = preview.Playing ? "pro_preview_stop" : "pro_preview";
        if (loopFace != null) loopFace.Color = preview.Loop ? ActionLook.Blue : Color.White;
        if (loopText != null) loopText.Color = preview.Loop ? Color.White : ActionLook.Text;
        // The invariant culture keeps the decimal point in every locale: 0.25 gives "0.25×", and 1
        // gives "1×" without decimals.
        if (speedText != null) speedText.Value = preview.Speed.ToString("0.##", CultureInfo.InvariantCulture) + "×";
        Fit();
    }

    /// <summary>Each button as wide as its text, side by side from the left.</summary>
    void Fit()
    {
        // With texts 60, 40 and 30 wide, Preview is 112 wide at 0, Loop 72 at 120 and Speed 58 at
        // 200. Preview's larger padding makes room for its icon.
        var x = 0f;
        x = Place(previewButton, previewText, x, 52);
        x = Place(loopButton, loopText, x + Gap, 32);
        Place(speedButton, speedText, x + Gap, 28);
    }

    /// <summary>
    /// Returns the button's right edge, where the next one starts after a gap. A missing button
    /// takes no width, and a missing text counts as 40.
    /// </summary>
    static float Place(Button? button, Text? text, float left, float padding)
    {
        if (button == null) return left;
        var width = MathF.Max(Height + 12, (text?.PreferredWidth ?? 40) + padding);
        var rt = button.Node.RectTransform();
        rt.AnchorMin = rt.AnchorMax = new Vector2(0, 0.5f);
        rt.Pivot = new Vector2(0, 0.5f);
        rt.SizeDelta = new Vector2(width, Height);
        rt.AnchoredPosition = new Vector2(left, 0);
        // A button with an icon has its text moved 10 to the right, clear of the picture.
        if (text != null && button.Node.Find("Icon") != null) text.RectTransform.AnchoredPosition = new Vector2(10, 0);
        return left + width;
    }
}
