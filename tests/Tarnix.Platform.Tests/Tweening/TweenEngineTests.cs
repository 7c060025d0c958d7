/*
 * Exercises the ways a tween can end: run out, killed by handle or by target, cut off when its
 * node is destroyed, or stopped by a callback that throws. A test starts tweens on nodes of its
 * TweenWorld, steps frames of 0.1 s with Run, then reads positions, callback logs, RunningCount
 * and the world's error list. Between frames nothing moves here except when Kill or Complete jumps
 * a tween to its end within the call itself.
 */
using System.Numerics;
using Tarnix.Platform.Tweening;

namespace Tarnix.Platform.Tests.Tweening;

public class TweenEngineTests
{
    /// <summary>
    /// xUnit builds a new instance for each test case, so no tween, error or frame count carries
    /// over from one to the next.
    /// </summary>
    readonly TweenWorld w = new();

    [Theory]
    [InlineData(false, 0.2f, "kill")]
    [InlineData(true, 1f, "complete kill")]
    public void Kill_stops_where_it_is_or_first_jumps_to_the_end(bool complete, float x, string expected)
    {
        var node = w.Node();
        var log = new List<string>();
        var tween = node.LocalMoveX(1f, 1f).SetEase(Ease.Linear)
            .OnComplete(() => log.Add("complete")).OnKill(() => log.Add("kill"));
        // Two frames of 0.1 s on a linear 1 s move give 0.2. A completing kill goes on to 1 and
        // logs "complete" before "kill".
        w.Run(2);
        tween.Kill(complete);
        w.Run(3);
        Assert.Equal(x, node.LocalPosition.X, 5);
        Assert.Equal(expected, string.Join(" ", log));
        Assert.False(tween.IsActive);
        // Killing a dead tween has to be harmless: neither callback may run a second time.
        tween.Kill(complete);
        Assert.Equal(expected, string.Join(" ", log));
    }

    [Fact]
    public void Kill_by_target_stops_only_that_targets_tweens_including_parts_of_sequences()
    {
        var a = w.Node("a");
        var b = w.Node("b");
        var alpha = 1f;
        a.LocalMoveX(1f, 1f);
        a.Scale(2f, 1f);
        b.LocalMoveX(1f, 0.5f);
        w.Tweens.To(() => alpha, v => alpha = v, 0f, 0.5f).SetTarget("fade");
        var seq = w.Tweens.Sequence().Append(a.LocalMoveY(1f, 0.5f)).Append(b.LocalMoveY(1f, 0.5f));
        w.Run(1);

        // Three are a's X move, its scale, and its Y move held inside the sequence.
        Assert.Equal(3, w.Tweens.Kill(a));
        Assert.Equal(1, w.Tweens.Kill("fade", complete: true));
        Assert.Equal(0f, alpha);
        Assert.False(w.Tweens.IsTweening(a));
        Assert.True(w.Tweens.IsTweening(b));
        var aY = a.LocalPosition.Y;
        // Eleven frames in all, 1.1 s, cover both 0.5 s parts, so the sequence still carries b to
        // its end without a's part.
        w.Run(10);
        Assert.Equal(aY, a.LocalPosition.Y);
        Assert.Equal(1f, b.LocalPosition.X);
        Assert.Equal(1f, b.LocalPosition.Y);
        Assert.False(seq.IsActive);
    }

    [Fact]
    public void RunningCount_counts_tweens_alive_and_playing()
    {
        var node = w.Node();
        Assert.Equal(0, w.Tweens.RunningCount);
        var shortOne = node.LocalMoveX(1f, 0.2f);
        var delayed = node.LocalMoveY(1f, 0.2f).SetDelay(0.3f);
        // A tween waiting out its delay counts as running; a paused one does not.
        Assert.Equal(2, w.Tweens.RunningCount);
        delayed.Pause();
        Assert.Equal(1, w.Tweens.RunningCount);
        w.Run(2);
        Assert.Equal(0, w.Tweens.RunningCount);
        delayed.Play();
        Assert.Equal(1, w.Tweens.RunningCount);
        // Five frames cover the 0.3 s delay plus the 0.2 s move.
        w.Run(5);
        Assert.Equal(0, w.Tweens.RunningCount);
        Assert.False(shortOne.IsActive || delayed.IsActive);
        Assert.Equal(1f, node.LocalPosition.Y);
    }

    [Fact]
    public void A_tween_whose_node_is_destroyed_dies_quietly()
    {
        var node = w.Node();
        var child = node.AddChild("child");
        var moveCompleted = false;
        var move = child.LocalMoveX(1f, 1f).OnComplete(() => moveCompleted = true);
        // The sequence itself has no target: it loses its part and plays on.
        var seq = w.Tweens.Sequence().Append(child.Scale(2f, 0.5f)).AppendInterval(0.5f);
        w.Run(2);
        // Destroying the parent takes the child along, so the child's tweens end without their
        // OnComplete.
        w.World.Destroy(node);
        w.Run(10);
        Assert.False(move.IsActive);
        Assert.False(moveCompleted);
        Assert.True(seq.IsComplete);
        Assert.Empty(w.World.Errors);
        Assert.Equal(0, w.Tweens.RunningCount);
    }

    [Fact]
    public void A_throwing_callback_kills_its_tween_and_is_reported_without_stopping_the_frame()
    {
        var a = w.Node("a");
        var b = w.Node("b");
        var killed = false;
        var bad = a.LocalMoveX(1f, 1f).OnUpdate(() => throw new InvalidOperationException("boom")).OnKill(() => killed = true);
        var seq = w.Tweens.Sequence().Append(a.LocalMoveY(1f, 0.2f)).AppendCallback(() => throw new FormatException("bad part"));
        var good = b.LocalMoveX(1f, 0.5f);

        // The update callback throws in frame 1 and the sequence in frame 2, after its 0.2 s move,
        // which fixes the order of the errors below. b needs all five frames to arrive, so neither
        // exception may cut a frame short.
        w.Run(5);
        Assert.False(bad.IsActive);
        Assert.True(killed);
        Assert.False(seq.IsActive);
        Assert.Equal(1f, b.LocalPosition.X);
        Assert.False(good.IsActive);
        Assert.Collection(w.World.Errors,
            e => Assert.Equal("boom", e.Message),
            e => Assert.IsType<FormatException>(e));

        // Also when the callback runs from a call outside the frame.
        var c = w.Node("c").LocalMoveX(1f, 1f).OnComplete(() => throw new InvalidOperationException("late"));
        // Complete runs the callback inside this call, so an exception the engine let through
        // would fail the test here.
        c.Complete();
        Assert.False(c.IsActive);
        Assert.Equal("late", w.World.Errors[^1].Message);
    }

    [Fact]
    public void Tweens_wait_in_routines()
    {
        var node = w.Node();
        var host = node.AddComponent<Host>();
        var log = new List<string>();
        System.Collections.IEnumerator Body()
        {
            yield return node.LocalMove(new Vector3(1, 0, 0), 0.3f).WaitForCompletion();
            log.Add($"moved@{w.World.Time.FrameCount}");
        }
        host.StartRoutine("r", Body());
        w.Run(5);
        // The move ends in frame 3; routines run before the tweens in a frame, so the wait sees it in frame 4.
        Assert.Equal(new[] { "moved@4" }, log);
    }

    sealed class Host : Tarnix.Platform.Scene.Component { }
}
