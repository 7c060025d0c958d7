using System.Numerics;
using Tarnix.Platform.Scene;
using Tarnix.Platform.UI;

namespace Tarnix.Stage.Tests.Games;

/// <summary>The duel's parts keep apart on screens of other shapes, and the round's badge goes with the result.</summary>
public sealed class DuelLayoutTests : IDisposable
{
    readonly DuelRig rig = new();

    public void Dispose() => rig.Dispose();

    static (Vector2 Min, Vector2 Max) ScreenRect(Node node)
    {
        var rt = node.RectTransform();
        var a = rt.LocalToScreen(new Vector2(rt.Rect.XMin, rt.Rect.YMin));
        var b = rt.LocalToScreen(new Vector2(rt.Rect.XMax, rt.Rect.YMax));
        return (Vector2.Min(a, b), Vector2.Max(a, b));
    }

    static bool Overlap(Node a, Node b)
    {
        var (p, q) = (ScreenRect(a), ScreenRect(b));
        return p.Min.X < q.Max.X && q.Min.X < p.Max.X && p.Min.Y < q.Max.Y && q.Min.Y < p.Max.Y;
    }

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
        var tips = rig.Duel!.SelfAndDescendants().First(n => n.Name.StartsWith("Tips", StringComparison.Ordinal) && n.ActiveInHierarchy);
        var (min, max) = ScreenRect(tips.Children.First());
        Assert.True(min.X >= 0 && max.X <= width, $"the tips span {min.X}..{max.X}");
    }

    [Fact]
    public void The_round_caption_and_number_fade_as_the_result_comes_in()
    {
        rig.Open();
        rig.Play((7, 5), (6, 5), (5, 5));
        foreach (var part in new[] { "Round", "Number" })
            Assert.Equal(0f, rig.Stage.Find(part)!.GetComponent<CanvasGroup>()!.Alpha, 2);
        Assert.Equal(1f, rig.Stage.Find("PKResult")!.GetComponent<CanvasGroup>()!.Alpha, 2);
    }
}
