/*
 * Tests tween sequences, which place tweens, pauses, callbacks and other sequences on one
 * timeline. The tests build a timeline, advance it with w.Run in fixed steps and compare positions
 * or logged moments with hand-worked times. A sequence takes over the tweens put into it and can
 * be extended only before it starts. The tests also cover loops, pausing, playing backwards and
 * restarting.
 */
using System.Numerics;
using Tarnix.Platform.Tweening;

namespace Tarnix.Platform.Tests.Tweening;

public class SequenceTests
{
    /// <summary>
    /// A new instance per test gives each one its own clock and its own set of tweens.
    /// </summary>
    readonly TweenWorld w = new();

    [Fact]
    public void Parts_start_where_they_were_put_and_chained_moves_follow_each_other()
    {
        var a = w.Node("a");
        var b = w.Node("b");
        var c = w.Node("c");
        var log = new List<string>();
        var seq = w.Tweens.Sequence()
            .Append(a.LocalMoveX(1f, 1f).SetEase(Ease.Linear))              // 0 .. 1
            .Join(b.LocalMoveX(1f, 0.5f).SetEase(Ease.Linear))              // 0 .. 0.5
            .AppendInterval(0.5f)                                             // 1 .. 1.5
            .AppendCallback(() => log.Add($"callback@{w.World.Time.Time:0.00}"))
            .Insert(0.25f, c.LocalMoveY(1f, 0.5f).SetEase(Ease.Linear))     // 0.25 .. 0.75
            .Append(a.LocalMoveX(3f, 1f).SetEase(Ease.Linear))              // 1.5 .. 2.5, from 1
            .OnComplete(() => log.Add($"complete@{w.World.Time.Time:0.00}"));
        // Append and AppendInterval add 1 + 0.5 + 1. The joined and inserted parts end before
        // that, so they do not lengthen the timeline.
        Assert.Equal(2.5f, seq.Duration);

        w.Run(2, 0.25f);
        // At 0.5 s "a" is halfway, "b" has just finished, and "c", which began at 0.25, is halfway
        // too.
        Assert.Equal((0.5f, 1f, 0.5f), (a.LocalPosition.X, b.LocalPosition.X, c.LocalPosition.Y));
        w.Run(4, 0.25f);
        Assert.Equal(new[] { "callback@1.50" }, log);
        Assert.Equal(1f, a.LocalPosition.X);
        w.Run(2, 0.25f);
        // At 2.0 s the second move is half done. It starts from 1, where the first one ended, so
        // it gives 1 + (3 - 1) * 0.5 = 2.
        Assert.Equal(2f, a.LocalPosition.X, 5);
        w.Run(2, 0.25f);
        Assert.Equal(3f, a.LocalPosition.X);
        Assert.Equal(new[] { "callback@1.50", "complete@2.50" }, log);
        Assert.False(seq.IsActive);
    }

    [Fact]
    public void A_long_frame_passes_every_part_in_time_order()
    {
        var log = new List<string>();
        var node = w.Node();
        w.Tweens.Sequence()
            .AppendCallback(() => log.Add("first"))
            .Append(node.LocalMoveX(1f, 0.2f).OnStart(() => log.Add("start")).OnComplete(() => log.Add("moved")))
            .AppendCallback(() => log.Add("second"))
            .OnComplete(() => log.Add("done"));
        // One frame of 5 s covers the whole 0.2 s timeline, so each callback must run in this
        // single step, in timeline order.
        w.Run(1, 5f);
        Assert.Equal(new[] { "first", "start", "moved", "second", "done" }, log);
        Assert.Equal(1f, node.LocalPosition.X);
    }

    [Fact]
    public void Parts_belong_to_the_sequence_and_count_as_one_running_tween()
    {
        var a = w.Node("a");
        var b = w.Node("b");
        var move = a.LocalMoveX(1f, 0.5f);
        // A tween runs on its own as soon as it is made; joining a sequence below hands it over,
        // so the count stays at 1.
        Assert.Equal(1, w.Tweens.RunningCount);
        var seq = w.Tweens.Sequence().Append(move).Append(b.LocalMoveX(1f, 0.5f));
        Assert.Equal(1, w.Tweens.RunningCount);
        // The sequence controls the time of its parts, so pausing one alone is refused.
        Assert.Throws<InvalidOperationException>(() => move.Pause());
        // A tween can belong to only one sequence; two would both drive the same value.
        Assert.Throws<ArgumentException>(() => w.Tweens.Sequence().Append(move));
        // The move of "b" has not begun, but a part waiting in a sequence already counts as
        // tweening its node.
        Assert.True(w.Tweens.IsTweening(b));

        w.Run(3);
        // Once the timeline is running, adding a part is refused.
        Assert.Throws<InvalidOperationException>(() => seq.AppendInterval(1f));
        w.Run(7);
        Assert.Equal(0, w.Tweens.RunningCount);
        Assert.False(w.Tweens.IsTweening(b));
    }

    [Fact]
    public void Prepend_moves_the_rest_later()
    {
        var node = w.Node();
        var log = new List<float>();
        var seq = w.Tweens.Sequence()
            .AppendCallback(() => log.Add(w.World.Time.Time))
            .Prepend(node.LocalMoveX(1f, 0.3f))
            .PrependInterval(0.2f);
        // The prepended move pushes the callback from 0 to 0.3, and the interval then pushes both
        // by 0.2. The move runs from 0.2 to 0.5 and the callback comes at 0.5.
        Assert.Equal(0.5f, seq.Duration, 5);
        w.Run(2);
        Assert.Equal(0f, node.LocalPosition.X);
        w.Run(3);
        Assert.Equal(1f, node.LocalPosition.X);
        Assert.Equal(0.5f, Assert.Single(log), 4);
    }

    [Fact]
    public void Looping_sequences_rewind_or_swing_and_run_their_callbacks_each_loop()
    {
        var node = w.Node();
        var calls = 0;
        w.Tweens.Sequence()
            .Append(node.LocalMoveX(1f, 0.5f).SetEase(Ease.Linear))
            .Append(node.LocalMoveX(2f, 0.5f).SetEase(Ease.Linear))
            .AppendCallback(() => calls++)
            .SetLoops(3, LoopType.Restart);
        // Twelve steps of 0.25 make 3 s, three loops of 1 s. Each restart rewinds the node, and
        // the last loop leaves it at 2.
        w.Run(12, 0.25f);
        Assert.Equal(2f, node.LocalPosition.X);
        Assert.Equal(3, calls);

        var swing = w.Node();
        var seen = new List<float>();
        w.Tweens.Sequence()
            .Append(swing.LocalMoveX(1f, 0.5f).SetEase(Ease.Linear))
            .Append(swing.LocalMoveX(2f, 0.5f).SetEase(Ease.Linear))
            .SetLoops(2, LoopType.Yoyo)
            .OnUpdate(() => seen.Add(swing.LocalPosition.X));
        w.Run(8, 0.25f);
        // The second loop runs the parts in reverse order and direction, back to 0. Steps of 0.25
        // are exact in binary, so no tolerance is needed.
        Assert.Equal(new[] { 0.5f, 1f, 1.5f, 2f, 1.5f, 1f, 0.5f, 0f }, seen);
    }

    [Fact]
    public void A_kept_timeline_plays_backwards_and_restarts()
    {
        // Shown with a fade and a scale; hidden by playing it backwards; shown again by restarting it.
        var bubble = w.Node("bubble");
        bubble.LocalScale = Vector3.Zero;
        var alpha = 0f;
        var shows = 0;
        var show = w.Tweens.Sequence()
            .Insert(0f, w.Tweens.To(() => alpha, v => alpha = v, 1f, 0.25f))
            .Insert(0.125f, bubble.Scale(1f, 0.25f).SetEase(Ease.OutQuart))
            .OnComplete(() => shows++)
            .SetAutoKill(false);
        // Paused before its first frame, the sequence changes nothing and does not count as
        // running.
        show.Pause();
        w.Run(3);
        Assert.Equal(0f, alpha);
        Assert.Equal(0, w.Tweens.RunningCount);

        show.Play();
        // The scale ends at 0.125 + 0.25 = 0.375 s, so four steps of 0.1 pass the end.
        w.Run(4);
        Assert.Equal((1f, Vector3.One, 1), (alpha, bubble.LocalScale, shows));
        Assert.True(show.IsActive);

        show.PlayBackwards();
        w.Run(4);
        Assert.Equal((0f, Vector3.Zero), (alpha, bubble.LocalScale));
        // Playing backwards stops at the start. It does not count as another completion, as the
        // total of 2 below shows.
        Assert.False(show.IsPlaying);

        show.Restart();
        w.Run(1);
        Assert.True(alpha > 0f);
        w.Run(3);
        Assert.Equal((1f, Vector3.One, 2), (alpha, bubble.LocalScale, shows));
    }

    [Fact]
    public void Nested_sequences_and_delays_keep_their_places()
    {
        var node = w.Node();
        var log = new List<string>();
        var inner = w.Tweens.Sequence()
            .AppendInterval(0.2f)
            .AppendCallback(() => log.Add($"inner@{w.World.Time.Time:0.0}"));
        w.Tweens.Sequence()
            .Append(node.LocalMoveX(1f, 0.2f).SetDelay(0.1f))
            .Append(inner)
            .OnComplete(() => log.Add($"outer@{w.World.Time.Time:0.0}"));
        w.Run(1);
        // After 0.1 s the delay has only just run out, so the move has not changed the position
        // yet.
        Assert.Equal(0f, node.LocalPosition.X);
        w.Run(6);
        // The delay and the move take 0.3 s and the inner interval 0.2, so both callbacks fall at
        // 0.5, with the inner one first.
        Assert.Equal(new[] { "inner@0.5", "outer@0.5" }, log);
        Assert.Equal(1f, node.LocalPosition.X);
    }
}
