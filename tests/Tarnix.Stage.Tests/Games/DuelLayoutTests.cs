/*
 * Opens the duel at three screen widths and compares the screen rectangles of its parts, then
 * plays a duel to its end to check what fades. ScreenRect and Overlap do the measuring, and
 * DuelRig drives the stage. The size is set and two frames are run before the duel opens, so its
 * layout starts from the new shape.
 */
using System.Numerics;
using Tarnix.Platform.Scene;
using Tarnix.Platform.UI;

namespace Tarnix.Stage.Tests.Games;

/// <summary>The duel's parts keep apart on screens of other shapes, and the round's badge goes with the result.</summary>
public sealed class DuelLayoutTests : IDisposable
{
    readonly DuelRig rig = new();

    public void Dispose() => rig.Dispose();

    /// <summary>
    /// Converts two opposite corners to screen space and sorts them per axis, so Min stays below
    /// Max even if a transform flips the node.
    /// </summary>
    static (Vector2 Min, Vector2 Max) ScreenRect(Node node)
    {
        var rt = node.RectTransform();
        var a = rt.LocalToScreen(new Vector2(rt.Rect.XMin, rt.Rect.YMin));
        var b = rt.LocalToScreen(new Vector2(rt.Rect.XMax, rt.Rect.YMax));
        return (Vector2.Min(a, b), Vector2.Max(a, b));
    }

    /// <summary>
    /// Rectangles must overlap on both axes, and touching edges do not count: spans 0..100 and
    /// 100..200 fail the test 100 &lt; 100.
    /// </summary>
    static bool Overlap(Node a, Node b)
    {
        var (p, q) = (ScreenRect(a), ScreenRect(b));
        return p.Min.X < q.Max.X && q.Min.X < p.Max.X && p.Min.Y < q.Max.Y && q.Min.Y < p.Max.Y;
    }

    /// <summary>
    /// At a height of 750 these widths give ratios of about 1.33, 1.78 and 2.17.
    /// </summary>
    [Theory]
    [InlineData(1000, 750)]
    [InlineData(1334, 750)]
    [InlineData(1625, 750)]
    public void The_avatars_keep_clear_of_the_round_pill_and_the_tips_stay_in_view(int width, int height)
    {
        rig.Stage.World.Screen.Resize(width, height);
        rig.Stage.Step(2);
        rig.Open();
        var round = rig.Stage.Find("Round")!;
        Assert.Equal(1f, round.GetComponent<CanvasGroup>()!.Alpha, 2);
        foreach (var avatar in new[] { "BrainIcon", "UserIcon" })
            Assert.False(Overlap(rig.Stage.Find(avatar)!, round), avatar + " covers the round pill");
        // Takes the first active node whose name starts with "Tips", and measures its first child
        // rather than the node itself.
        var tips = rig.Duel!.SelfAndDescendants().First(n => n.Name.StartsWith("Tips", StringComparison.Ordinal) && n.ActiveInHierarchy);
        var (min, max) = ScreenRect(tips.Children.First());
        Assert.True(min.X >= 0 && max.X <= width, $"the tips span {min.X}..{max.X}");
    }

    [Theory]
    [InlineData(1000, 750)]
    [InlineData(1334, 750)]
    [InlineData(1625, 750)]
    public void The_instructions_and_their_pressing_hand_leave_the_round_number_and_the_lights_clear(int width, int height)
    {
        rig.Stage.World.Screen.Resize(width, height);
        rig.Stage.Step(2);
        rig.Open();
        var tips = rig.Stage.Find("PKTips")!;
        var parts = new[] { rig.Stage.Find("Number")!.Find("Shown")!, rig.Stage.Find("BrainPoints")!, rig.Stage.Find("UserPoints")!, rig.Stage.Find("BrainIcon")!, rig.Stage.Find("UserIcon")! };
        Assert.False(Overlap(rig.Stage.Find("BrainIcon")!, rig.Stage.Find("BrainPoints")!), "the robot's avatar covers its lights");
        Assert.False(Overlap(rig.Stage.Find("UserIcon")!, rig.Stage.Find("UserPoints")!), "the user's avatar covers their lights");
        var hand = tips.Find("Panel/TipsContainer/hand")!;
        var seen = new HashSet<float>();
        // Over one whole press of the hand, up and down.
        for (var t = 0f; t < 5f; t += 0.2f)
        {
            foreach (var part in parts)
            {
                Assert.False(Overlap(tips.Find("Panel")!, part), $"the instructions cover {part.Name}");
                Assert.False(Overlap(hand, part), $"the hand covers {part.Name} at {t:0.0} s");
            }
            // Rounded so that a resting position equals the constant exactly. Finding both ends
            // below proves that the samples caught a moving hand.
            seen.Add(MathF.Round(hand.RectTransform().AnchoredPosition.Y));
            rig.Stage.Wait(0.2f);
        }
        Assert.Contains(PKTips.HAND_DOWN_Y, seen);
        Assert.Contains(PKTips.HAND_UP_Y, seen);

        // Each side's avatar grows on its turn and still keeps above its lights.
        rig.Press();
        rig.Stage.Wait(1f);
        Assert.False(Overlap(rig.Stage.Find("UserIcon")!.Find("Halo")!, rig.Stage.Find("UserPoints")!), "the user's grown avatar covers their lights");
        rig.Release(5);
        // Waits past the user's turn so that the robot's avatar is the grown one when it is
        // measured.
        rig.Stage.Wait(2.5f + PKSteps.USER_TURN_WAIT);
        Assert.False(Overlap(rig.Stage.Find("BrainIcon")!.Find("Halo")!, rig.Stage.Find("BrainPoints")!), "the robot's grown avatar covers its lights");
        var (min, max) = ScreenRect(tips.Find("Panel")!);
        Assert.True(min.Y >= 0 && max.Y <= height, $"the instructions span {min.Y}..{max.Y}");
    }

    [Fact]
    public void The_round_caption_and_number_fade_as_the_result_comes_in()
    {
        rig.Open();
        // Three rounds bring the duel to its result; the alphas below are compared to two
        // decimals, so 0.004 still passes as 0.
        rig.Play((7, 5), (6, 5), (5, 5));
        foreach (var part in new[] { "Round", "Number" })
            Assert.Equal(0f, rig.Stage.Find(part)!.GetComponent<CanvasGroup>()!.Alpha, 2);
        Assert.Equal(1f, rig.Stage.Find("PKResult")!.GetComponent<CanvasGroup>()!.Alpha, 2);
    }
}
