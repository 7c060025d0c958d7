/*
 * Checks the layout and diagnostic components in two ways: the static sizing functions get plain
 * numbers, and the components run on a headless stage. The stage tests build a small canvas, add a
 * component, step so that it starts, then change its input and read the resulting sizes, materials
 * or log. Language, navigation height and frame pacing live in static members, so the order of
 * steps inside a test matters.
 */
using System.Numerics;
using Tarnix.Platform.Input;
using Tarnix.Platform.Scene;
using Tarnix.Platform.UI;
using Tarnix.Stage.Services.Layout;
using Tarnix.Stage.Tests.Harness;

namespace Tarnix.Stage.Tests.Layout;

/// <summary>The layout and diagnostic components on a headless stage (its text measure: 0.55 em a character).</summary>
public sealed class LayoutComponentTests : IDisposable
{
    readonly StageHarness stage = new();

    public void Dispose() => stage.Dispose();

    /// <summary>
    /// Fixes the canvas rect by hand, which gives its children a known parent size to lay out
    /// against.
    /// </summary>
    Node Canvas(Vector2 size)
    {
        var canvas = stage.World.CreateNode("Canvas");
        canvas.AddComponent<Canvas>();
        canvas.RectTransform().SizeDelta = size;
        return canvas;
    }

    [Theory]
    [InlineData(1334, 750, 1334, 750, 1334, 750)]       // the reference aspect: unchanged
    [InlineData(1024, 768, 1334, 750, 661, 517)]        // squat: the fixed size
    [InlineData(2340, 1080, 1334, 750, 1334, 615.7)]    // wide: shorter
    [InlineData(1500, 1000, 1334, 750, 889.3, 750)]      // narrower than the reference: narrower
    public void Fit_screen_follows_the_canvas_aspect(float cw, float ch, float w, float h, float fw, float fh)
    {
        // The two computed rows divide the width by the canvas aspect. For 2340 x 1080, 1334 /
        // 2.1667 = 615.7 becomes the height; for 1500 x 1000, 1334 / 1.5 = 889.3 becomes the
        // width.
        var fitted = FitScreen.Fit(cw / ch, new Vector2(w, h), 1.7786f);
        Assert.Equal(fw, fitted.X, 1);
        Assert.Equal(fh, fitted.Y, 1);
    }

    [Fact]
    public void Fit_screen_on_a_squat_canvas_switches_the_scaler_to_match()
    {
        var canvas = stage.World.CreateNode("Canvas");
        canvas.RectTransform().SizeDelta = new Vector2(1024, 768);
        var scaler = canvas.AddComponent<CanvasScaler>();
        // Starts in another mode, so that the change made by FitScreen can be seen.
        scaler.ScreenMatchMode = ScreenMatchMode.Expand;
        var panel = canvas.AddUiChild("panel", new Vector2(1334, 750));
        panel.AddComponent<FitScreen>();
        stage.Step();
        Assert.Equal(new Vector2(661, 517), panel.RectTransform().SizeDelta);
        Assert.Equal(ScreenMatchMode.MatchWidthOrHeight, scaler.ScreenMatchMode);
    }

    /// <summary>
    /// Clamp adds no padding: 300 comes back as 300. The component test below sees its 40 added on
    /// top of the text length.
    /// </summary>
    [Theory]
    [InlineData(620, 0, 500, 500)]   // the upper bound first: 620 + 40 would be 660
    [InlineData(30, 100, 500, 100)]
    [InlineData(300, 100, 500, 300)]
    [InlineData(90, 100, 80, 80)]    // bounds the wrong way round: the upper one is tested first
    public void Rect_size_fit_text_keeps_the_length_in_bounds(float length, float min, float max, float kept) =>
        Assert.Equal(kept, RectSizeFitText.Clamp(length, min, max));

    [Fact]
    public void Rect_size_fit_text_and_auto_fit_widget_follow_a_label_as_it_changes()
    {
        var canvas = Canvas(new Vector2(1334, 750));
        var label = canvas.AddUiChild("label", new Vector2(10, 30));
        var text = label.AddComponent<Text>();
        // At 0.55 em a character, size 20 makes each character 11 wide, the factor behind the
        // widths expected below.
        text.FontSize = 20;
        var localized = label.AddComponent<LanguageText>();
        var background = canvas.AddUiChild("background", new Vector2(10, 40));
        var fit = background.AddComponent<RectSizeFitText>();
        fit.followText = localized;
        fit.minSize = 50;
        var pill = canvas.AddUiChild("pill", new Vector2(10, 40));
        var auto = pill.AddComponent<AutoFitWidget>();
        auto.followRectTrans = label.RectTransform();
        auto.padding = 30;
        auto.MinLimit = true;
        auto.minWidth = 100;
        // Both followers must have started before the key changes. Afterwards the sizes are read
        // without another step, so they have to update during the change itself.
        stage.Step();

        localized.key = "graph_cancel";                       // "Cancel": 6 × 11 = 66
        Assert.Equal(66 + 40, background.RectTransform().SizeDelta.X, 1);
        Assert.Equal(100, pill.RectTransform().SizeDelta.X, 1);  // 66 + 2 + 30 is under the minimum
        Assert.Contains("labeltextLength 66", stage.LogTexts);

        LocalizeManager.SetLanguage("Deutsch");                  // "Abbrechen": 9 × 11 = 99
        Assert.Equal(99 + 40, background.RectTransform().SizeDelta.X, 1);
        // 131 is above the minimum of 100, so this time the computed width is used as it is.
        Assert.Equal(99 + 2 + 30, pill.RectTransform().SizeDelta.X, 1);
        Assert.Equal(40, pill.RectTransform().SizeDelta.Y);

        label.SetActive(false);
        // With the label hidden the width comes from origin, without padding: 77 + 30 would give
        // 107, yet 100 is expected.
        auto.origin = 77;
        auto.SetWidgetSize();
        Assert.Equal(100, pill.RectTransform().SizeDelta.X);  // the origin, raised to the minimum
    }

    [Fact]
    public void The_frame_read_out_shows_the_mean_frame_time_and_rate_each_second()
    {
        var fps = new ShowFpsInfo();
        for (var i = 0; i < 30; i++) fps.AddFrame(1f / 60);
        // 30 frames of 1/60 s and 15 of 1/30 s are half a second each. The 45th frame completes
        // the second and resets the counter.
        for (var i = 0; i < 15; i++) fps.AddFrame(1f / 30);
        Assert.Equal(0, fps.frameCount);
        // The mean is total time over frames, 1000 ms / 45 = 22.2 ms, and not the average of the
        // two frame lengths.
        Assert.Equal("帧间隔：22.2ms 45 帧每秒", ShowFpsInfo.ReadOut(30f / 60 + 15f / 30, 45));
    }

    [Theory]
    [InlineData(1f, 750, 750, 44)]
    [InlineData(2f, 750, 750, 88)]
    [InlineData(3f, 2340, 1334 * 2340f / 1080f, 163.0)]
    public void The_navigation_bar_is_44_points_in_canvas_units(float pixelsPerPoint, float screenHeight, float canvasHeight, float height) =>
        Assert.Equal(height, SetNavScreenHeight.NavHeightFor(pixelsPerPoint, screenHeight, canvasHeight), 1);

    [Fact]
    public void A_widget_under_the_bar_fills_its_parent_below_the_bar()
    {
        var canvas = Canvas(new Vector2(1334, 750));
        var bar = canvas.AddUiChild("bar", new Vector2(1334, 10));
        bar.AddComponent<SetNavScreenHeight>();
        var content = canvas.AddUiChild("content");
        content.AddComponent<SetWidgetPtOrDp>();
        stage.Step();
        Assert.Equal(44, GlobalUtility.NavHeight, 1);
        Assert.Equal(44, bar.RectTransform().Size.Y, 1);
        // The content was given no size of its own; it takes the parent's full width and 750 - 44
        // = 706 of its height.
        Assert.Equal(new Vector2(1334, 750 - 44), content.RectTransform().Size);
    }

    [Fact]
    public void Create_shadow_gives_each_graphic_its_own_shadow_material_with_its_values()
    {
        var canvas = Canvas(new Vector2(1334, 750));
        var template = new Node("card");
        template.RectTransform();
        template.AddComponent<Image>();
        var shadow = template.AddComponent<CreateShadow>();
        shadow.material = CreateShadow.SoftShadowMaterial();
        shadow.kickness = 0.4f;
        var first = stage.World.Instantiate(template, canvas);
        // The template changes between the two copies. The first must keep the default grey and
        // only the second get the half-transparent black, which a shared material could not do.
        shadow.shadowColor = new Tarnix.Platform.Color(0, 0, 0, 0.5f);
        var second = stage.World.Instantiate(template, canvas);

        var a = first.GetComponent<Image>()!;
        var b = second.GetComponent<Image>()!;
        Assert.True(CreateShadow.IsShadow(a));
        Assert.NotSame(a.Material, b.Material);
        Assert.Equal(0.4f, a.Material!.GetFloat(CreateShadow.THICKNESS));
        Assert.Equal(new Tarnix.Platform.Color(0.35f, 0.35f, 0.35f, 1f), a.Material.GetColor(CreateShadow.COLOR));
        Assert.Equal(0.5f, b.Material!.GetColor(CreateShadow.COLOR).A);
        Assert.False(CreateShadow.IsShadow(canvas.AddUiChild("plain").AddComponent<Image>()));
    }

    [Fact]
    public void The_slider_brightens_while_touched()
    {
        var canvas = Canvas(new Vector2(1334, 750));
        var slider = canvas.AddUiChild("slider", new Vector2(60, 300));
        var control = slider.AddComponent<SliderControl>();
        // The handlers are called directly with no event data, so they must work without reading
        // it.
        control.OnPointerDown(null!);
        // Wait turns 0.2 s into 12 frames, enough for the fade to reach its end value.
        stage.Wait(0.2f);
        Assert.Equal(1f, slider.GetComponent<CanvasGroup>()!.Alpha, 2);
        control.OnPointerUp(null!);
        stage.Wait(0.2f);
        Assert.Equal(0.5f, slider.GetComponent<CanvasGroup>()!.Alpha, 2);
    }

    [Fact]
    public void F3_toggles_the_diagnostics_overlay_and_a_touch_shows_the_render_interval()
    {
        var diagnostics = stage.World.FindSystem<StageDiagnostics>()!;
        // The main page locks the pacing; the overlay's read-outs are for the screens that pace.
        GlobalUtility.isFPSLocked = false;
        // The key is held for one frame and released in the next, so a single press is seen and
        // the overlay toggles once.
        stage.Input.KeyDown(Key.F3);
        stage.Step();
        stage.Input.KeyUp(Key.F3);
        stage.Step(2);
        Assert.True(diagnostics.Shown);
        var interval = stage.World.FindObjectOfType<ShowRenderInterval>()!;
        Assert.Equal(0, stage.World.Frame.VSyncCount);
        Assert.Equal("renderFrameInterval: 6", interval.Shown);

        stage.Input.Down(new Vector2(300, 300));
        stage.Step();
        // Only the start is compared because more text follows the interval. The touch has taken
        // it from 6 down to 1.
        Assert.StartsWith("触摸屏幕 renderFrameInterval: 1  ", interval.Shown);
        Assert.Contains("触摸屏幕", stage.LogTexts);
        stage.Input.Up();
        stage.Step(2);
        Assert.Contains("离开屏幕", stage.LogTexts);

        var keptRate = 300;
        stage.Input.KeyDown(Key.F3);
        stage.Step();
        stage.Input.KeyUp(Key.F3);
        stage.Step();
        Assert.False(diagnostics.Shown);
        // Closing the overlay must leave the target frame rate at 300.
        Assert.Equal(keptRate, stage.World.Frame.TargetFrameRate);
        // The overlay lives on across scenes.
        stage.ToGlobal("LoadMyScene", "EmptyPage").Step(3);
        // The overlay was just switched off, so the lookup has to include inactive nodes.
        Assert.NotNull(stage.World.FindIncludingInactive(StageDiagnostics.NAME));
    }
}
