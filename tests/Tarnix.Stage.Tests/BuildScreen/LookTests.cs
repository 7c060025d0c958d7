/*
 * Checks that tips are translated and fit, and that view and widgets suit several screen shapes.
 * The first test reads the language tables alone; the others open a real stage, because fitting
 * depends on the laid-out canvas. The key and language lists are shared, so a tip added to them is
 * tested for both its translation and its fit. LocalizeManager's language is set statically and
 * has to be chosen before a tip is refitted.
 */
using System.Numerics;
using Tarnix.Platform;
using Tarnix.Platform.Rendering;
using Tarnix.Platform.UI;
using Tarnix.Stage.Bridge;
using Tarnix.Stage.Model.BuildScreen;
using Tarnix.Stage.Services;

namespace Tarnix.Stage.Tests.BuildScreen;

/// <summary>The screen reads and frames well: every tip in every language, and the view on three screen shapes.</summary>
public sealed class LookTests
{
    /// <summary>
    /// These names serve both as the language asked of the table and as the argument of
    /// SetLanguage, so they must match the spelling used there.
    /// </summary>
    static readonly string[] Languages = ["English", "SimplifiedChinese", "TraditionalChinese", "Japanese", "Deutsch", "Russian"];

    static readonly string[] TitleKeys =
    [
        "playground_match_tip", "playground_match_preview", "playground_match_success", "playground_match_typewrong",
        "playground_match_parallelwrong", "playground_match_positionwrong", "playground_new_capture", "playground_reset_posture",
    ];

    /// <summary>
    /// Taken from the controller's constants, so the test follows the keys the screen really uses.
    /// </summary>
    static readonly string[] ContentKeys = [UIController.NEW_BUILD_CONTENT, UIController.VIEW_CONTENT];

    [Fact]
    public void Every_tip_of_the_screen_has_its_own_text_in_all_six_languages()
    {
        var table = LanguageTables.Joined()!;
        foreach (var language in Languages)
        {
            var map = LanguageTable.Read(table, language);
            // The adapter key is added here only, as it is not one of the titles and contents
            // combined in the fitting test. A text equal to its key counts as missing.
            foreach (var key in TitleKeys.Concat(ContentKeys).Append("playground_adapter"))
                Assert.True(map.TryGetValue(key, out var text) && text.Trim().Length > 0 && text != key, $"{language}: {key}");
        }
    }

    [Fact]
    public void Each_tip_fits_on_the_screen_in_every_language_without_losing_a_line()
    {
        using var screen = new BuildScreenStage(Builds.Document(Builds.Worked));
        screen.Open("0").Step(3);
        var tip = screen.TipPanel!;
        var layout = tip.GetComponent<TipPanelLayout>()!;
        var title = tip.FindDeep(CanvasUiAsset.TIP_TITLE)!;
        var content = tip.FindDeep(CanvasUiAsset.TIP_CONTENT)!;
        var canvasWidth = screen.Find(CanvasUiAsset.NAME)!.RectTransform().Size.X;
        // Title and content are both switched on, so each pair is measured with the two parts
        // visible together.
        title.SetActive(true);
        tip.FindDeep(CanvasUiAsset.TIP_CONTENT_PANEL)!.SetActive(true);

        foreach (var language in Languages)
        {
            LocalizeManager.SetLanguage(language);
            // Pairs each title with each content: 8 titles by 2 contents in 6 languages make 96
            // layouts on the same stage.
            foreach (var (titleKey, contentKey) in TitleKeys.SelectMany(t => ContentKeys.Select(c => (t, c))))
            {
                title.GetComponent<LanguageText>()!.key = titleKey;
                content.GetComponent<LanguageText>()!.key = contentKey;
                // Comes after the language and both keys are set, so the size checked below
                // belongs to this pair and not to the one before.
                layout.Refit();
                var where = $"{language} {titleKey} + {contentKey}";
                // Leaves 60 canvas units free on each side; a canvas 1334 wide allows a tip of at
                // most 1214.
                Assert.True(tip.RectTransform().SizeDelta.X <= canvasWidth - 2 * 60, where + " is wider than the screen allows");
                foreach (var text in new[] { title, content }.Select(n => n.GetComponent<Text>()!))
                {
                    var lines = text.LayoutLines(out var size);
                    Assert.True(lines.Count <= 2, where + ": more than two lines");
                    // The height needed is lines times font size times the line height in ems. The
                    // half unit only absorbs rounding.
                    Assert.True(lines.Count * size * HeadlessTextMeasurer.LineEm <= text.RectTransform.Size.Y + 0.5f, where + ": a line is cut off");
                    // Guards the checks above: a shortened text, or one left from another
                    // language, would fit easily and prove nothing.
                    Assert.Equal(LocalizeManager.Get(text.GetComponent<LanguageText>()!.key), text.Value);
                }
            }
        }
    }

    /// <summary>
    /// The width to height ratios are about 1.78, 1.33 and 2.17: the reference shape, a narrower
    /// one and a wider one.
    /// </summary>
    [Theory]
    [InlineData(1334, 750)]
    [InlineData(1000, 750)]
    [InlineData(1625, 750)]
    public void On_every_screen_shape_the_view_fills_the_screen_and_the_widgets_stay_on_it(int width, int height)
    {
        using var screen = new BuildScreenStage(Builds.Document(Builds.Worked));
        screen.World.Screen.Resize(width, height);
        // Starting the capture narrows the camera to the square, so the full view found later
        // shows that hiding the frame restored it.
        screen.Open("0").Step(3).Report(Builds.Document(Builds.Worked)).Send("UIController", "StartCapture");
        screen.Stage.Input.Down(new Vector2(10, 10));
        // A frame passes between press and release so that the press is seen as such.
        screen.Step();
        screen.Stage.Input.Up();
        screen.Step(2);
        screen.Interface.HideCapture("");
        screen.Step(2);

        var camera = screen.ModelCamera;
        Assert.Equal(ViewportRect.Full, camera.Rect);
        Assert.Equal((width, height), (camera.PixelWidth, camera.PixelHeight));
        // As much of the robot across as at the reference shape, never less.
        var across = 2 * MathF.Atan(MathF.Tan(camera.FieldOfView * 0.5f * Angles.Deg2Rad) * camera.Aspect);
        // A 10 degree upright angle at 1334 by 750 spans about 17.7 degrees across. At 1000 by 750
        // the same upright angle would span only 13.3, so a narrow screen needs a larger field of
        // view to pass.
        var reference = 2 * MathF.Atan(MathF.Tan(10f * 0.5f * Angles.Deg2Rad) * (1334f / 750f));
        Assert.True(across >= reference - 1e-4f, $"{across} < {reference}");

        var stage = new Rect(0, 0, width, height);
        foreach (var name in new[] { CanvasUiAsset.TIP_PANEL, CanvasUiAsset.SLIDER, AdapterToggleAsset.NAME })
        {
            // Bounds are compared with the screen in pixels, with half a pixel allowed for
            // rounding. The search includes inactive nodes since a widget may be hidden at this
            // point.
            var bounds = screen.World.FindIncludingInactive(name)!.RectTransform().WorldCorners.Bounds;
            Assert.True(bounds.XMin >= -0.5f && bounds.YMin >= -0.5f && bounds.XMax <= stage.XMax + 0.5f && bounds.YMax <= stage.YMax + 0.5f,
                $"{name} leaves the {width}x{height} screen: {bounds}");
        }
        var confirm = screen.CaptureMask!.Find(CaptureFrameAsset.LINE)!.Find(CaptureFrameAsset.CONFIRM)!;
        // HideCapture has switched the frame off; it is shown again by hand just to measure its
        // button.
        screen.CaptureMask.SetActive(true);
        var button = confirm.RectTransform().WorldCorners.Bounds;
        Assert.True(button.XMax <= width && button.XMin >= 0, $"the confirm button leaves the screen: {button}");
        var slider = screen.World.FindIncludingInactive(CanvasUiAsset.SLIDER)!.RectTransform().WorldCorners.Bounds;
        // The button's right edge must stay left of the slider's left edge, which is tightest on
        // narrow screens.
        Assert.True(button.XMax < slider.XMin, $"the confirm button {button} runs into the slider {slider}");
    }
}
