/*
 * Checks that the diagnostics card never lies over controls the user needs, on the arm screen and
 * on official panels, and that it moves when another element takes its corner. Each test opens a
 * stage, turns the card on through ShowCard, steps a few frames so that it can settle, then
 * compares screen rectangles through Overlaps. Nodes sit under different parents, so their
 * rectangles are only comparable once ScreenRect has put them in screen space.
 */
using System.Numerics;
using Tarnix.Platform.Scene;
using Tarnix.Platform.UI;
using Tarnix.Stage.Arm;
using Tarnix.Stage.Services.Layout;
using Tarnix.Stage.Tests.BuildScreen;
using Tarnix.Stage.Tests.Model;
using Tarnix.Stage.Tests.Official;

namespace Tarnix.Stage.Tests.Layout;

/// <summary>The F3 card keeps to a corner that the screen under it leaves free.</summary>
public class DiagnosticsCornerTests
{
    static (Vector2 Min, Vector2 Max) ScreenRect(Node node)
    {
        // Two opposite corners are enough for an unrotated rectangle; taking Min and Max
        // afterwards keeps the result ordered even if the mapping flips an axis.
        var rt = node.RectTransform();
        var a = rt.LocalToScreen(new Vector2(rt.Rect.XMin, rt.Rect.YMin));
        var b = rt.LocalToScreen(new Vector2(rt.Rect.XMax, rt.Rect.YMax));
        return (Vector2.Min(a, b), Vector2.Max(a, b));
    }

    static bool Overlaps(Node a, Node b)
    {
        // The comparisons are strict, so rectangles that only share an edge do not count as
        // overlapping.
        var (p, q) = (ScreenRect(a), ScreenRect(b));
        return p.Min.X < q.Max.X && q.Min.X < p.Max.X && p.Min.Y < q.Max.Y && q.Min.Y < p.Max.Y;
    }

    static Node ShowCard(World world)
    {
        world.FindSystem<StageDiagnostics>()!.Toggle();
        return world.Find(StageDiagnostics.NAME)!.Find("card")!;
    }

    [Fact]
    public void On_the_arm_screen_the_card_leaves_the_wrist_and_grasper_controls_free()
    {
        ArmManager.ResetShared();
        using var screen = new BuildScreenStage();
        screen.Open("0").Step(3);
        screen.Report(ModelFixture.Sample("arm.json"));
        screen.Send("CustomModelInit", "GetNativeOrder", "1").Step(3);
        var card = ShowCard(screen.Stage.World);
        screen.Step(3);
        foreach (var control in new[] { ArmPanelAsset.WRIST_KNOB, ArmPanelAsset.HAND_BUTTON, ArmPanelAsset.CARD })
            Assert.False(Overlaps(card, screen.Find(control)!), "the card covers " + control);
    }

    [Theory]
    [InlineData("tiny_quadruped")]
    [InlineData("varn")]
    public void On_an_official_panel_the_card_covers_none_of_its_buttons(string build)
    {
        using var o = new OfficialStage(build);
        var card = ShowCard(o.World);
        o.Stage.Step(3);
        var buttons = o.World.FindObjectsOfType<Button>().Select(b => b.Node).Concat(
            o.World.FindObjectsOfType<CustomButton>().Select(b => b.Node)).ToList();
        // Assert.All passes on an empty list, so without this line a panel that built no buttons
        // would pass unnoticed.
        Assert.NotEmpty(buttons);
        Assert.All(buttons, b => Assert.False(Overlaps(card, b), "the card covers " + b.Name));
    }

    [Fact]
    public void The_card_leaves_a_corner_that_something_comes_to_take()
    {
        using var o = new OfficialStage();
        var card = ShowCard(o.World);
        o.Stage.Step(3);
        var corner = card.GetComponent<DiagnosticsCorner>()!.corner;
        var canvas = o.World.Instantiate(UiNodes.NewCanvas("Intruder"));
        var box = canvas.AddUiChild("Box", new Vector2(420, 200));
        var rt = box.RectTransform();
        // Anchors and pivot all take the card's own corner value, so the 420 by 200 box lands
        // flush in that corner whichever one the card chose.
        rt.AnchorMin = rt.AnchorMax = rt.Pivot = corner;
        box.AddComponent<Image>().Color = Tarnix.Platform.Color.White;
        // The extra 0.1 s, six frames, carries the wait past one whole check interval.
        o.Stage.Wait(DiagnosticsCorner.CheckSeconds + 0.1f);
        Assert.NotEqual(corner, card.GetComponent<DiagnosticsCorner>()!.corner);
        Assert.False(Overlaps(card, box));
    }
}
