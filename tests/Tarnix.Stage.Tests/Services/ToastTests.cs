using Tarnix.Platform.UI;
using Tarnix.Stage.Tests.Harness;

namespace Tarnix.Stage.Tests.Services;

public sealed class ToastTests : IDisposable
{
    readonly StageHarness stage = new();
    public void Dispose() => stage.Dispose();

    LanguageText? ToastText => stage.Find("Toast")?.GetComponentInChildren<LanguageText>();

    [Fact]
    public void A_toast_appears_a_frame_after_it_is_asked_for_and_shows_the_key_text()
    {
        stage.ToGlobal("ShowToast", "firmware_updating");
        Assert.Null(stage.Find("Toast"));
        stage.Step();
        Assert.Equal("firmware_updating", ToastText?.key);
        Assert.Equal("The Brain is updating its firmware. Please wait.", ToastText?.text?.Value);
    }

    [Fact]
    public void Two_toasts_a_second_apart_share_one_node_that_goes_3_2_seconds_after_the_second()
    {
        stage.ToGlobal("ShowToast", "pro_timeout").Step().Wait(1f);
        stage.ToGlobal("ShowToast", "firmware_tip");
        var asked = stage.World.Time.Time;
        Assert.Single(stage.World.AllNodes(), n => n.Name == "Toast");
        Assert.Equal("firmware_tip", ToastText?.key);

        while (stage.Find("Toast") != null && stage.World.Time.Time - asked < 5f) stage.Step();
        Assert.InRange(stage.World.Time.Time - asked, 3.2f - 0.05f, 3.2f + 0.05f);
    }

    [Fact]
    public void A_request_during_the_fade_goes_with_the_fade_and_the_next_one_makes_a_new_toast()
    {
        stage.ToGlobal("ShowToast", "pro_timeout").Step();
        var first = stage.Find("Toast");
        stage.Wait(3.1f);
        Assert.NotNull(stage.Find("Toast"));
        stage.ToGlobal("ShowToast", "firmware_tip");
        stage.Wait(0.2f);
        Assert.Null(stage.Find("Toast"));

        stage.ToGlobal("ShowToast", "pro_stop").Step();
        Assert.NotNull(stage.Find("Toast"));
        Assert.NotSame(first, stage.Find("Toast"));
        Assert.Equal(1f, stage.Find("Toast")!.GetComponent<CanvasGroup>()!.Alpha);
    }

    [Fact]
    public void Two_requests_in_one_frame_before_the_asset_loads_make_two_toasts_and_later_ones_reuse_the_first()
    {
        stage.Post("GlobalManager", "ShowToast", "pro_stop");
        stage.Post("GlobalManager", "ShowToast", "pro_execute");
        stage.Step(2);
        var toasts = stage.World.AllNodes().Where(n => n.Name == "Toast").ToList();
        Assert.Equal(2, toasts.Count);

        stage.ToGlobal("ShowToast", "firmware_tip");
        Assert.Equal("firmware_tip", toasts[0].GetComponentInChildren<LanguageText>()!.key);
        Assert.Equal("pro_execute", toasts[1].GetComponentInChildren<LanguageText>()!.key);
    }

    [Fact]
    public void A_toast_goes_under_sizuCanvas_when_the_scene_has_one()
    {
        var canvas = stage.World.CreateNode("sizuCanvas");
        stage.ToGlobal("ShowToast", "pro_stop").Step();
        var toast = stage.Find("Toast")!;
        Assert.Same(canvas, toast.Parent);
        Assert.Equal(System.Numerics.Vector3.Zero, toast.LocalPosition);
        Assert.Equal(System.Numerics.Vector3.One, toast.LocalScale);
    }

    [Fact]
    public void A_named_toast_formats_the_name_into_its_text()
    {
        stage.ToGlobal("ShowToast", "pro_stop").Step();
        stage.Find("Toast")!.GetComponent<ToastManager>()!.ShowToast("official_toast", "Varn");
        Assert.Equal("Varn cannot do that right now. Please try again.", ToastText?.text?.Value);
    }
}
