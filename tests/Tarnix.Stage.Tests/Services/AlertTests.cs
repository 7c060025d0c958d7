/*
 * Opens alerts through the global manager on a headless stage and checks their text, fade,
 * buttons, closing and canvas size. A typical test calls AlertShow, fetches the open alert through
 * OnlyAlert, presses a button and steps the stage before looking for alerts again. xUnit makes a
 * new instance of the class, and so a new stage, for each test, and Dispose ends it. A second
 * class loads the overlay gallery scene and checks what it still shows after seven seconds.
 */
using Tarnix.Platform.UI;
using Tarnix.Stage.Tests.Harness;

namespace Tarnix.Stage.Tests.Services;

public sealed class AlertTests : IDisposable
{
    readonly StageHarness stage = new();
    public void Dispose() => stage.Dispose();

    /// <summary>
    /// Fails on two or more alerts as well as on none, so each call also checks that exactly one is
    /// open.
    /// </summary>
    AlertManager OnlyAlert() => Assert.Single(stage.World.FindObjectsOfType<AlertManager>());

    [Fact]
    public void An_alert_shows_its_question_fades_in_and_confirm_runs_its_callback_then_closes()
    {
        var confirmed = 0; var cancelled = 0;
        stage.Global.AlertShow(() => confirmed++, () => cancelled++, "pro_model_select_modify_alert");
        var alert = OnlyAlert();
        Assert.Equal("The postures of the joints you removed will be lost. Continue?", alert.languageTextContent!.text!.Value);
        Assert.Contains("设置alert尺寸", stage.LogTexts);

        stage.Wait(0.3f);
        Assert.Equal(1f, alert.canvasGroup!.Alpha);

        alert.confirmButton!.Press();
        stage.Step();
        Assert.Equal((1, 0), (confirmed, cancelled));
        Assert.Empty(stage.World.FindObjectsOfType<AlertManager>());
    }

    [Fact]
    public void Cancel_runs_the_cancel_callback()
    {
        var cancelled = 0;
        stage.Global.AlertShow(() => { }, () => cancelled++, "pro_timeout");
        OnlyAlert().cancelButton!.Press();
        stage.Step();
        Assert.Equal(1, cancelled);
        Assert.Empty(stage.World.FindObjectsOfType<AlertManager>());
    }

    [Fact]
    public void Without_a_confirm_callback_either_button_closes_without_running_anything()
    {
        var cancelled = 0;
        stage.Global.AlertShow(null, () => cancelled++, "pro_timeout");
        var alert = OnlyAlert();
        // A null confirm callback discards the cancel callback too, so the counter below stays at
        // 0 although one was passed in.
        Assert.Null(alert.CancelAction);
        alert.cancelButton!.Press();
        stage.Step();
        Assert.Equal(0, cancelled);
        Assert.Empty(stage.World.FindObjectsOfType<AlertManager>());
    }

    [Fact]
    public void Several_alerts_may_be_open_at_once_and_each_closes_alone()
    {
        stage.Global.AlertShow(null, null, "pro_timeout");
        stage.Global.AlertShow(null, null, "pro_stop");
        var alerts = stage.World.FindObjectsOfType<AlertManager>();
        Assert.Equal(2, alerts.Count);
        alerts[0].confirmButton!.Press();
        stage.Step();
        // Compares identity and not just the count: pressing a button of alerts[0] must leave
        // alerts[1].
        Assert.Same(alerts[1], OnlyAlert());
    }

    [Fact]
    public void The_alert_canvas_uses_the_reference_resolution_also_after_the_action_editor_switched_it()
    {
        stage.Global.AlertShow(null, null, "pro_timeout");
        Assert.Equal(new System.Numerics.Vector2(1334, 750), OnlyAlert().GetComponent<CanvasScaler>()!.ReferenceResolution);
        OnlyAlert().AlertCancel();
        stage.Step();

        // Changed only once the first alert has gone, so that OnlyAlert finds the second one,
        // which must still use 1334 x 750.
        GlobalUtility.REFERENCE_WHDTH = 1920;
        GlobalUtility.REFERENCE_HEIGHT = 1080;
        stage.Global.AlertShow(null, null, "pro_timeout");
        Assert.Equal(new System.Numerics.Vector2(1334, 750), OnlyAlert().GetComponent<CanvasScaler>()!.ReferenceResolution);
    }
}

public sealed class OverlayGalleryTests : IDisposable
{
    readonly StageHarness stage = new();
    public void Dispose() => stage.Dispose();

    [Fact]
    public void The_gallery_keeps_a_toast_and_an_alert_on_screen()
    {
        stage.ToGlobal("StageLanguage", "ja").ToGlobal("LoadMyScene", Tarnix.Stage.Services.OverlayGallery.SceneName).Step(2);
        // A single toast goes about 3.2 seconds after its request, so one still present after 7
        // shows that the gallery keeps it up.
        stage.Wait(7f);
        Assert.NotNull(stage.Find("Toast"));
        var alert = Assert.Single(stage.World.FindObjectsOfType<AlertManager>());
        Assert.StartsWith("選択を外した", alert.languageTextContent!.text!.Value);
    }
}
