/*
 * Follows a toast on a headless stage: when it appears and goes, when a request reuses the node
 * and when it makes a new one, and where it is placed. Most tests send ShowToast with a text key,
 * let stage time pass and look up the node named "Toast". Two timings matter throughout: the node
 * comes a frame after the request, and it goes about 3.2 seconds after the last request made
 * before its fade.
 */
using Tarnix.Platform.UI;
using Tarnix.Stage.Tests.Harness;

namespace Tarnix.Stage.Tests.Services;

public sealed class ToastTests : IDisposable
{
    readonly StageHarness stage = new();
    public void Dispose() => stage.Dispose();

    /// <summary>
    /// Searches again at each read, so it follows a replaced toast, and gives null while there is
    /// none.
    /// </summary>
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
        // Taken at the second request, because the 3.2 seconds run anew from there and not from
        // the first.
        var asked = stage.World.Time.Time;
        Assert.Single(stage.World.AllNodes(), n => n.Name == "Toast");
        Assert.Equal("firmware_tip", ToastText?.key);

        while (stage.Find("Toast") != null && stage.World.Time.Time - asked < 5f) stage.Step();
        // The loop gives up after 5 seconds, so a toast that never goes falls outside this range.
        // The 0.05 on either side leaves room for the length of a frame.
        Assert.InRange(stage.World.Time.Time - asked, 3.2f - 0.05f, 3.2f + 0.05f);
    }

    [Fact]
    public void A_request_during_the_fade_goes_with_the_fade_and_the_next_one_makes_a_new_toast()
    {
        stage.ToGlobal("ShowToast", "pro_timeout").Step();
        var first = stage.Find("Toast");
        // At 3.1 seconds the toast is fading but still there. The request made now does not
        // prolong it, so 0.2 seconds later, at about 3.3, it is gone.
        stage.Wait(3.1f);
        Assert.NotNull(stage.Find("Toast"));
        stage.ToGlobal("ShowToast", "firmware_tip");
        stage.Wait(0.2f);
        Assert.Null(stage.Find("Toast"));

        stage.ToGlobal("ShowToast", "pro_stop").Step();
        Assert.NotNull(stage.Find("Toast"));
        Assert.NotSame(first, stage.Find("Toast"));
        // The new toast starts at full alpha and takes nothing over from the faded one.
        Assert.Equal(1f, stage.Find("Toast")!.GetComponent<CanvasGroup>()!.Alpha);
    }

    [Fact]
    public void Two_requests_in_one_frame_before_the_asset_loads_make_two_toasts_and_later_ones_reuse_the_first()
    {
        // Neither request finds a toast to reuse, since the first one's node is not made until a
        // later frame, so each makes its own.
        stage.Post("GlobalManager", "ShowToast", "pro_stop");
        stage.Post("GlobalManager", "ShowToast", "pro_execute");
        stage.Step(2);
        var toasts = stage.World.AllNodes().Where(n => n.Name == "Toast").ToList();
        Assert.Equal(2, toasts.Count);

        stage.ToGlobal("ShowToast", "firmware_tip");
        // The later request changes only the first toast, and the second keeps the key it was made
        // with.
        Assert.Equal("firmware_tip", toasts[0].GetComponentInChildren<LanguageText>()!.key);
        Assert.Equal("pro_execute", toasts[1].GetComponentInChildren<LanguageText>()!.key);
    }

    [Fact]
    public void A_toast_goes_under_sizuCanvas_when_the_scene_has_one()
    {
        // As a control panel's canvas is.
        var canvas = UiNodes.NewCanvas("sizuCanvas");
        stage.World.Instantiate(canvas).Name = "sizuCanvas";
        stage.ToGlobal("ShowToast", "pro_stop").Step();
        var toast = stage.Find("Toast")!;
        Assert.Same(stage.Find("sizuCanvas"), toast.Parent);
        Assert.Equal(System.Numerics.Vector3.Zero, toast.LocalPosition);
        Assert.Equal(System.Numerics.Vector3.One, toast.LocalScale);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]   // a "sizuCanvas" that is no canvas leaves the toast a canvas of its own
    public void A_toast_without_a_parent_canvas_covers_the_stage_with_its_pill_on_screen(bool bareParent)
    {
        if (bareParent) stage.World.CreateNode("sizuCanvas");
        stage.ToGlobal("ShowToast", "pro_stop").Step();
        // The bounds come from the draw list, so they tell where the pill is drawn on the stage.
        // The parent's name rules out panels of other overlays.
        var pill = UiDrawList.Build(stage.World).First(i => i.Node.Name == "Panel" && i.Node.Parent?.Name == "Toast").Bounds;
        Assert.True(pill.XMin > 0 && pill.XMax < 1334 && pill.YMin > 0 && pill.YMax < 750, $"toast at {pill}");
        // The pill's centre must lie at half of 1334, to one decimal place.
        Assert.Equal(667, (pill.XMin + pill.XMax) / 2, 1);
    }

    [Fact]
    public void A_named_toast_formats_the_name_into_its_text()
    {
        stage.ToGlobal("ShowToast", "pro_stop").Step();
        // Called on the component itself, so a toast must already be on the stage. The name fills
        // the one placeholder of official_toast.
        stage.Find("Toast")!.GetComponent<ToastManager>()!.ShowToast("official_toast", "Varn");
        Assert.Equal("Varn cannot do that right now. Please try again.", ToastText?.text?.Value);
    }
}
