/*
 * Opens the lottery at several screen widths and checks by geometry that its parts stay in view
 * and do not cover each other, and by colour and alpha how the Go button and the caption change.
 * Open sets the screen size and then sends the start messages; the tests drive the draw through
 * the Go button or directly through ZellSkillManager. ScreenRect, InkBox and EarPoints turn local
 * rectangles into screen points, so that parts under different parents can be compared in one
 * space.
 */
using System.Numerics;
using Tarnix.Platform.Scene;
using Tarnix.Platform.UI;
using Tarnix.Stage.Tests.Harness;

namespace Tarnix.Stage.Tests.Games;

/// <summary>The lottery's parts on screens of other shapes, and what shows while a draw runs and after the last.</summary>
public sealed class LotteryLayoutTests : IDisposable
{
    readonly StageHarness stage = new();

    public void Dispose() => stage.Dispose();

    /// <summary>
    /// Looked up on each use, and usable only once SkillInit has been sent and a few frames have
    /// run, since the canvas must exist by then.
    /// </summary>
    ZellSkillManager Skill => stage.Find("SkillCanvas")!.GetComponent<ZellSkillManager>()!;

    void Open(int width, int height)
    {
        // The size is set before SkillInit, so the lottery is built for this screen and not
        // resized afterwards.
        stage.World.Screen.Resize(width, height);
        stage.ToGlobal("SetStageBrainState", "1|80").ToGlobal("ProSetMatchState", "1").ToGlobal("ZellCorrect", "1");
        stage.ToGlobal("SkillInit", "1").Step(4);
    }

    static (Vector2 Min, Vector2 Max) ScreenRect(Node node)
    {
        var rt = node.RectTransform();
        // Two opposite corners are enough while the node is not rotated; sorting them afterwards
        // keeps min below max even if an axis is flipped.
        var a = rt.LocalToScreen(new Vector2(rt.Rect.XMin, rt.Rect.YMin));
        var b = rt.LocalToScreen(new Vector2(rt.Rect.XMax, rt.Rect.YMax));
        return (Vector2.Min(a, b), Vector2.Max(a, b));
    }

    /// <summary>The box the text's letters take, centred in its rectangle, on screen.</summary>
    static (Vector2 Min, Vector2 Max) InkBox(Text text)
    {
        var rt = text.RectTransform;
        var c = rt.Rect.Center;
        // Takes the smaller of text and rectangle on each axis: text 300 wide in a rectangle of
        // 200 counts as 200, so half is 100 to each side of the centre.
        var half = new Vector2(MathF.Min(text.PreferredWidth, rt.Rect.Width), MathF.Min(text.PreferredHeight, rt.Rect.Height)) / 2;
        var (a, b) = (rt.LocalToScreen(c - half), rt.LocalToScreen(c + half));
        return (Vector2.Min(a, b), Vector2.Max(a, b));
    }

    /// <summary>Points filling an ear's triangle (base along its bottom, tip at the top middle), on screen.</summary>
    static IEnumerable<Vector2> EarPoints(Node ear)
    {
        // Twenty rows of nine points. The half width falls from 0.5 of the rectangle at v = 0.05
        // through 0.25 at v = 0.525 to 0 at v = 1, where the nine points meet in the tip. The
        // loops run to 1.001 so that rounding in the float steps does not lose the last row or
        // column.
        var rt = ear.RectTransform();
        var r = rt.Rect;
        for (var v = 0.05f; v <= 1.001f; v += 0.05f)
            for (var u = -1f; u <= 1.001f; u += 0.25f)
            {
                var halfWidth = 0.5f * (1 - (v - 0.05f) / 0.95f);
                yield return rt.LocalToScreen(new Vector2(r.XMin + r.Width * (0.5f + u * halfWidth), r.YMin + r.Height * v));
            }
    }

    void AssertOnScreen(Node node)
    {
        var (min, max) = ScreenRect(node);
        // Checks the horizontal span only, with one pixel of slack for rounding.
        Assert.True(min.X >= -1 && max.X <= stage.World.Screen.Width + 1, $"{node.Name} spans {min.X}..{max.X}");
    }

    [Theory]
    [InlineData(1000, 750)]
    [InlineData(1334, 750)]
    [InlineData(1625, 750)]
    public void The_whole_stage_and_the_all_cards_panel_stay_in_view(int width, int height)
    {
        Open(width, height);
        foreach (var part in new[] { "Machine", "Crate", "GoButton", "ResultText" }) AssertOnScreen(stage.Find(part)!);
        // Where Zell stands on the crate and by the Go button lies in view as well.
        var zell = stage.Find("Zell")!.RectTransform();
        foreach (var x in new[] { SkillCanvasAsset.CRATE_X, SkillCanvasAsset.GO_X })
        {
            // CRATE_X and GO_X are in the space of Zell's parent, hence its transform. The point
            // is Zell's position and not its outline, so 100 pixels are kept free on either side.
            var at = zell.Parent!.LocalToScreen(new Vector2(x, 0)).X;
            Assert.InRange(at, 100, width - 100);
        }

        // Sets the counter and shows a card directly instead of playing the draws; closing that
        // card then brings up the all-cards panel.
        Skill.pressCount = 2;
        Skill.ShowResultText(true, Skill.listManager.cards[0]);
        stage.Wait(0.3f);
        Skill.CloseSelectedCard();
        stage.Wait(0.5f);
        AssertOnScreen(stage.Find("AllCards")!.Find("Panel")!);
        // The last caption goes with the machine instead of peeking out under the panel.
        Assert.Equal(0f, stage.Find("ResultText")!.GetComponent<CanvasGroup>()!.Alpha, 2);
    }

    [Theory]
    [InlineData(1000, 750)]
    [InlineData(1334, 750)]
    [InlineData(1625, 750)]
    public void Zell_s_ears_keep_below_the_drawn_card_s_name_while_it_refuses_and_stomps_off(int width, int height)
    {
        stage.World.Screen.Resize(width, height);
        stage.ToGlobal("SetStageBrainState", "1|80").ToGlobal("ProSetMatchState", "1").ToGlobal("ZellCorrect", "1");
        // Same start as Open except for the "2" sent with SkillInit, which is why the messages are
        // repeated here.
        stage.ToGlobal("SkillInit", "2").Step(4);
        var reel = Skill.listManager;
        stage.Find("Go")!.GetComponent<Button>()!.Press();
        stage.Step();
        var ears = new[] { stage.Find("EarL")!, stage.Find("EarR")! };
        var checkedFrames = 0;
        // The refusal, the hop down and the walk to the Go button, under the machine.
        for (var i = 0; i < 60 * 12; i++)
        {
            stage.Step();
            // While the reel runs the nearest card keeps changing, so there is no drawn name to
            // keep clear of yet.
            if (reel.IsScrolling) continue;
            var name = reel.Nearest()!.Node.Find("Name")!.GetComponent<Text>()!;
            var (nameMin, nameMax) = InkBox(name);
            foreach (var ear in ears)
                foreach (var point in EarPoints(ear))
                    Assert.False(point.X > nameMin.X && point.X < nameMax.X && point.Y > nameMin.Y && point.Y < nameMax.Y,
                        $"{ear.Name} at {point} covers the card's name at {nameMin}..{nameMax} ({i} frames in)");
            checkedFrames++;
        }
        // Keeps the test from passing on nothing: had the reel never stopped, each frame would
        // have been skipped and no ear compared.
        Assert.True(checkedFrames > 60 * 3, $"only {checkedFrames} frames after the reel stopped");
    }

    [Fact]
    public void Go_plainly_fades_while_a_draw_runs_and_comes_back_when_the_card_closes()
    {
        Open(1334, 750);
        var go = stage.Find("Go")!;
        stage.Step(2);
        Assert.Equal(1f, go.GetComponent<CanvasGroup>()!.Alpha);
        go.GetComponent<Button>()!.Press();
        stage.Step(2);
        Assert.Equal(GoButton.DisabledAlpha, go.GetComponent<CanvasGroup>()!.Alpha);
        Assert.Equal(ZellSkillManager.GoGrey, go.GetComponent<Image>()!.Color);
        // Called two frames after the press without waiting for the draw, so Go's return is tied
        // to the closing itself.
        Skill.CloseSelectedCard();
        stage.Step(2);
        Assert.Equal(1f, go.GetComponent<CanvasGroup>()!.Alpha);
    }

    [Fact]
    public void Quon_s_hint_keeps_inside_its_strip_so_a_long_language_does_not_run_past_the_end()
    {
        Open(1334, 750);
        Skill.pressCount = 2;
        Skill.ShowResultText(true, Skill.listManager.cards[0]);
        stage.Wait(0.3f);
        Skill.CloseSelectedCard();
        stage.Wait(0.5f);
        var strip = stage.Find("AllCards")!.Find("QuonStrip")!;
        var (stripMin, stripMax) = ScreenRect(strip);
        var (hintMin, hintMax) = ScreenRect(strip.Find("Hint")!);
        // Measures the hint's rectangle and not its letters, so the result does not depend on the
        // language shown. The right end must stay 8 pixels inside the strip, while the left may
        // touch it.
        Assert.True(hintMin.X >= stripMin.X && hintMax.X <= stripMax.X - 8,
            $"the hint spans {hintMin.X}..{hintMax.X}, the strip {stripMin.X}..{stripMax.X}");
    }

    [Fact]
    public void The_result_caption_is_drawn_in_front_of_Zell()
    {
        Open(1334, 750);
        // Siblings are drawn in order, so the higher index lands on top.
        Assert.True(stage.Find("ResultText")!.SiblingIndex > stage.Find("Zell")!.SiblingIndex);
    }
}
