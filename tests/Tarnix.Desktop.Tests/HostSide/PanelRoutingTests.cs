/*
 * Plays short tap scripts through PanelRouteRig and checks which side reacted: the panel with its
 * host, or the stage. Each test builds and disposes its own rig, because the stage is
 * process-wide, and the collection keeps other such tests from running alongside. Effects are read
 * from the host's brain state and from MostStageTouches, the highest touch count seen before a
 * stage update. DialogLater changes the scene in the middle of a running script.
 */
using Tarnix.Desktop.HostSide;
using Tarnix.Host.Brain;
using Tarnix.Platform.UI;

namespace Tarnix.Desktop.Tests.HostSide;

/// <summary>Taps in the window reach the side they fall on: the panel's buttons act on the host, the stage gets fingers.</summary>
[Collection(InProcessStage.Name)]
public class PanelRoutingTests
{
    [Fact]
    public void A_tap_on_a_panel_button_acts_on_the_host_and_gives_the_stage_no_finger()
    {
        using var rig = new PanelRouteRig();
        rig.Play("""{"panel_tap":"Link Disconnect"}""");

        Assert.Equal(BrainLink.Disconnected, rig.Host.Brain.Link);
        Assert.Equal(0, rig.MostStageTouches);
        Assert.True(rig.Draws > 3, "a used panel draws every frame");
    }

    [Fact]
    public void A_resting_panel_runs_a_few_frames_a_second_and_a_used_one_every_frame()
    {
        using var rig = new PanelRouteRig();
        var panel = rig.Side.Panel!;
        // The first 120 frames let the panel come to rest, so the next 60, one second on the rig's
        // clock, measure only its resting rate.
        rig.Idle(120);
        var before = panel.World.Time.FrameCount;
        rig.Idle(60);
        Assert.InRange(panel.World.Time.FrameCount - before, 2, 6);      // 60 window frames, the panel at rest

        before = panel.World.Time.FrameCount;
        rig.Play("""{"panel_tap":"Battery down"}""");
        Assert.True(panel.World.Time.FrameCount - before > 3, "a used panel runs every frame");
        Assert.Equal(90, rig.Host.Brain.Battery);
    }

    [Fact]
    public void A_tap_at_panel_pixels_and_a_tap_on_the_stage_each_reach_their_own_side()
    {
        using var rig = new PanelRouteRig();
        var panel = rig.Side.Panel!;
        var button = PanelTapStep.Find(panel.World, "Battery down")!;
        // Two opposite corners averaged give the button's centre. Its Y is subtracted from the
        // panel's height below because panel_tap counts pixels from the top.
        var c = button.RectTransform().WorldCorners;
        var centre = (c[0] + c[2]) / 2;
        rig.Play($$"""{"panel_tap":[{{centre.X}},{{panel.Size.Y - centre.Y}}]}""");
        Assert.Equal(90, rig.Host.Brain.Battery);
        Assert.Equal(0, rig.MostStageTouches);

        // The middle of the 1334x750 stage, well away from the panel at its right.
        rig.Play("""{"tap":[667,375]}""");
        Assert.True(rig.MostStageTouches > 0, "the stage's tap is a finger on the stage");
        Assert.Equal(90, rig.Host.Brain.Battery);
        Assert.Equal(0, panel.World.Input.TouchCount);
    }

    [Fact]
    public void A_panel_tap_names_a_node_the_panel_lacks_and_the_script_stops_there()
    {
        using var rig = new PanelRouteRig();
        var e = Assert.Throws<Tarnix.Desktop.Script.ScriptException>(() => rig.Play("""{"panel_tap":"No such button"}"""));
        Assert.Contains("the host panel has no \"No such button\"", e.Message);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void A_tap_by_name_finds_its_node_when_a_card_appears_above_it_meanwhile(int frames)
    {
        using var rig = new PanelRouteRig();
        rig.Stage.World.CreateNode("dialog later").AddComponent(new DialogLater
        {
            Frames = frames,
            Show = () => rig.Stage.Boundary.Call("stageShowDialog", 6),
        });
        rig.Play("""{"panel_tap":"Battery down"}""");
        Assert.NotNull(rig.Host.Dialog);
        Assert.Equal(90, rig.Host.Brain.Battery);
    }

    sealed class DialogLater : Tarnix.Platform.Scene.Component
    {
        public int Frames;
        public Action? Show;
        protected override void Update()
        {
            // Fires on exactly one update: with 2 the count goes to 1, then to 0 and calls Show,
            // and afterwards stays negative.
            if (--Frames == 0) Show?.Invoke();
        }
    }
}
