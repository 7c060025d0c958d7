/*
 * Measures the overlays in six languages with four text keys. For each pair it shows a toast and
 * an alert on a headless stage and passes their texts, and the alert's two button labels, to
 * AssertFits along with the panel around them. The alert is hidden and the stage stepped before
 * the next key.
 */
using Tarnix.Platform.UI;
using Tarnix.Stage.Tests.Harness;

namespace Tarnix.Stage.Tests.Services;

/// <summary>No language's text is cut off: every laid-out line fits the text's rectangle, which fits its panel.</summary>
public sealed class OverlayFitTests : IDisposable
{
    static readonly string[] Languages = ["English", "SimplifiedChinese", "TraditionalChinese", "Japanese", "Deutsch", "Russian"];
    static readonly string[] LongKeys = ["official_F1_step1", "pro_model_select_modify_alert", "playground_reset_posture", "pro_stop"];

    readonly StageHarness stage = new();
    public void Dispose() => stage.Dispose();

    static void AssertFits(Text text, Tarnix.Platform.Scene.Node panel)
    {
        var lines = text.LayoutLines(out var size);
        var rect = text.RectTransform.Rect;
        // Spaces are ignored on both sides, since a line break can swallow one. The other
        // characters must all appear in order, so a shortened text fails here even if its lines
        // fit.
        var shown = string.Concat(lines.Select(l => l.Text)).Replace(" ", "");
        Assert.Equal(text.Value.Replace(" ", ""), shown);
        Assert.All(lines, l => Assert.True(l.Width <= rect.Width + 0.5f, $"'{l.Text}' is {l.Width} wide in {rect.Width}"));
        // Uses the font size that the layout reports, so the height is reckoned for the text as
        // laid out: 3 lines of 20 would need 60.
        var lineHeight = HeadlessTextMeasurer.Instance.LineHeight(size);
        Assert.True(lines.Count * lineHeight <= rect.Height + 0.5f, $"{lines.Count} lines in {rect.Height}");
        var p = panel.RectTransform().Size;
        Assert.True(rect.Width <= p.X && rect.Height <= p.Y, $"text {rect.Width}x{rect.Height} in panel {p.X}x{p.Y}");
        // Compares sizes, not positions, with the 1334 x 750 reference resolution.
        Assert.True(p.X <= 1334 && p.Y <= 750, $"panel {p.X}x{p.Y} leaves the screen");
    }

    [Fact]
    public void Toasts_and_alerts_fit_their_texts_in_every_language()
    {
        foreach (var language in Languages)
        {
            // The last arm serves Russian. A language added to the list without an arm of its own
            // would also select Russian, and the assertion after this would fail.
            stage.ToGlobal("StageLanguage", language switch
            {
                "English" => "en", "SimplifiedChinese" => "zh-hans", "TraditionalChinese" => "zh-hant",
                "Japanese" => "ja", "Deutsch" => "de", _ => "ru",
            });
            Assert.Equal(language, LocalizeManager.language);
            foreach (var key in LongKeys)
            {
                // The toast is made a frame after the request, so the step must come before the
                // lookup.
                stage.ToGlobal("ShowToast", key).Step();
                var toast = stage.Find("Toast")!;
                AssertFits(toast.Find("Panel/Text")!.GetComponent<Text>()!, toast.Find("Panel")!);

                stage.Global.AlertShow(null, null, key);
                var alert = stage.World.FindObjectsOfType<AlertManager>().Last();
                AssertFits(alert.languageTextContent!.text!, alert.panel!);
                foreach (var button in new[] { alert.confirmButton!, alert.cancelButton! })
                    AssertFits(button.Node.Find("Text")!.GetComponent<Text>()!, button.Node);
                alert.AlertHide();
                stage.Step();
            }
        }
    }
}
