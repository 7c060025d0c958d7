/*
 * Checks where a tween stands after a known number of frames: easing, delays, loops, relative,
 * speed-based and From values, rotation modes and time scaling. Durations and frame steps are
 * chosen so that the expected value can be worked out by hand, for instance 0.25 s frames over a 1
 * s loop. Values in mid-flight are mostly compared with a tolerance, while many end values are
 * compared exactly, because a finished tween has to land on its end value and not merely near it.
 */
using System.Numerics;
using Tarnix.Platform.Scene;
using Tarnix.Platform.Tweening;

namespace Tarnix.Platform.Tests.Tweening;

public class TweenTimingTests
{
    readonly TweenWorld w = new();

    [Fact]
    public void A_move_eases_out_by_default_and_ends_exactly_on_its_end_value()
    {
        var node = w.Node();
        var end = new Vector3(0.1f, 0.7f, -3.3f);
        var completed = 0;
        var tween = node.LocalMove(end, 0.3f).OnComplete(() => completed++);

        w.Run(1);
        // OutQuad at a third of the way: 1 - (2/3)^2.
        Assert.Equal(end.Y * 5f / 9f, node.LocalPosition.Y, 4);
        // At 0.2 s of 0.3 s the move must still be short of its end, so that the exact match one
        // frame later shows when it finished.
        w.Run(1);
        Assert.NotEqual(end, node.LocalPosition);
        w.Run(1);
        Assert.Equal(end, node.LocalPosition);
        Assert.Equal(1, completed);
        Assert.False(tween.IsActive);
        w.Run(3);
        Assert.Equal(1, completed);
    }

    [Fact]
    public void A_tween_made_during_a_frame_starts_moving_with_the_next_one()
    {
        var node = w.Node();
        Tween? tween = null;
        // BeforeUpdate is raised in each frame, so ??= keeps the second frame from starting
        // another tween. The first one is made inside frame 1 and takes its first 0.1 step in
        // frame 2.
        w.World.BeforeUpdate += () => tween ??= node.LocalMoveX(1f, 1f).SetEase(Ease.Linear);
        w.Run(1);
        Assert.Equal(0f, node.LocalPosition.X);
        w.Run(1);
        Assert.Equal(0.1f, node.LocalPosition.X, 5);
    }

    [Fact]
    public void A_delay_holds_the_start_and_is_not_part_of_the_elapsed_time()
    {
        var node = w.Node();
        var started = 0;
        // Frame 1 only waits, frame 2 uses up the delay and fires OnStart with X still 0, frame 3
        // is halfway through the 0.2 s move, and frame 4 ends it.
        var tween = node.LocalMoveX(1f, 0.2f).SetEase(Ease.Linear).SetDelay(0.2f).OnStart(() => started++);

        w.Run(1);
        Assert.Equal(0, started);
        Assert.True(tween.IsPlaying);
        w.Run(1);
        Assert.Equal(1, started);
        Assert.Equal(0f, node.LocalPosition.X);
        w.Run(1);
        Assert.Equal(0.5f, node.LocalPosition.X, 5);
        Assert.Equal(0.1f, tween.Elapsed, 5);
        w.Run(1);
        Assert.Equal(1f, node.LocalPosition.X);
    }

    /// <summary>
    /// Each row gives the loop type, the loop count and X after each frame, four frames to a loop.
    /// At 1 s Restart already shows 0, the start of its second loop, and reaches 1 only at the very
    /// end. Yoyo runs its second loop backwards and so ends at 0. Incremental starts each loop
    /// where the last one stopped, so three loops end at 3.
    /// </summary>
    public static TheoryData<LoopType, int, float[]> LoopCases => new()
    {
        // Frames of 0.25 s over a 1 s tween from 0 to 1.
        { LoopType.Restart, 2, [0.25f, 0.5f, 0.75f, 0f, 0.25f, 0.5f, 0.75f, 1f] },
        { LoopType.Yoyo, 2, [0.25f, 0.5f, 0.75f, 1f, 0.75f, 0.5f, 0.25f, 0f] },
        { LoopType.Incremental, 3, [0.25f, 0.5f, 0.75f, 1f, 1.25f, 1.5f, 1.75f, 2f, 2.25f, 2.5f, 2.75f, 3f] },
    };

    [Theory]
    [MemberData(nameof(LoopCases))]
    public void Loops_restart_swing_or_add_up(LoopType type, int loops, float[] expected)
    {
        var node = w.Node();
        var steps = 0;
        var tween = node.LocalMoveX(1f, 1f).SetEase(Ease.Linear).SetLoops(loops, type).OnStepComplete(() => steps++);
        var seen = new List<float>();
        for (var i = 0; i < expected.Length; i++)
        {
            w.Run(1, 0.25f);
            seen.Add(node.LocalPosition.X);
        }
        Assert.Equal(expected, seen, new FloatClose());
        // The last loop counts as a step too, so the callback runs once per loop.
        Assert.Equal(loops, steps);
        Assert.False(tween.IsActive);
    }

    [Fact]
    public void Endless_loops_keep_running_and_cannot_be_completed()
    {
        var node = w.Node();
        var tween = node.LocalRotate(new Vector3(0, 0, -360), 1f, RotateMode.LocalAxisAdd)
            .SetEase(Ease.Linear).SetLoops(-1, LoopType.Incremental);
        w.Run(25, 0.25f);
        // 6.25 turns: a quarter turn clockwise about Z.
        AssertRotation(Angles.Euler(0, 0, -90), node.LocalRotation);
        // Endless loops have no final value to jump to, so Complete leaves the tween running and
        // only Kill ends it.
        tween.Complete();
        Assert.True(tween.IsActive);
        Assert.Equal(1, w.Tweens.RunningCount);
        tween.Kill();
        Assert.Equal(0, w.Tweens.RunningCount);
    }

    [Fact]
    public void A_relative_end_value_is_added_to_the_start()
    {
        var node = w.Node();
        node.LocalPosition = new Vector3(1, 2, 3);
        node.LocalMove(new Vector3(1, 0, -1), 0.5f).SetRelative();
        // Both tweens write Y: LocalMove aims at 2 + 0 and this one at 2 + 10. The expected 12
        // therefore also needs the tween made later to write last.
        node.LocalMoveY(10f, 0.5f).SetRelative();
        w.Run(5);
        Assert.Equal(new Vector3(2, 12, 2), node.LocalPosition);
    }

    [Fact]
    public void A_speed_based_turn_takes_the_short_way_at_constant_speed()
    {
        var node = w.Node();
        node.LocalRotation = Angles.Euler(0, 350, 0);
        var target = Angles.Euler(0, 10, 0);
        // With SetSpeedBased the 20 is a speed in degrees per second, not a duration. From 350 to
        // 10 the short way is 20 degrees, so the turn lasts 1 s and each 0.25 s frame adds 5
        // degrees.
        var tween = node.LocalRotateQuaternion(target, 20f).SetSpeedBased().SetEase(Ease.Linear);

        w.Run(1, 0.25f);
        Assert.Equal(1f, tween.Duration, 3);
        Assert.Equal(355f, node.LocalEulerAngles.Y, 2);
        w.Run(2, 0.25f);
        Assert.Equal(5f, node.LocalEulerAngles.Y, 2);
        w.Run(1, 0.25f);
        Assert.Equal(Quaternion.Normalize(target), node.LocalRotation);
        Assert.False(tween.IsActive);
    }

    [Fact]
    public void A_speed_based_move_takes_distance_over_speed()
    {
        var node = w.Node();
        var tween = node.Move(new Vector3(3, 4, 0), 2f).SetSpeedBased();
        // Duration is read after a first frame. The distance is 5 (a 3-4-5 triangle), which at
        // speed 2 takes 2.5 s, or 25 frames counting this one.
        w.Run(1);
        Assert.Equal(2.5f, tween.Duration, 5);
        w.Run(24);
        Assert.Equal(new Vector3(3, 4, 0), node.Position);
    }

    [Fact]
    public void Unscaled_tweens_run_while_time_stands_still()
    {
        var scaled = w.Node("scaled");
        var real = w.Node("real");
        scaled.LocalMoveX(1f, 0.5f);
        real.LocalMoveX(1f, 0.5f).SetUpdate(unscaled: true);
        // A zero scale stops the first move entirely, while the unscaled one still gets the full
        // 0.1 s per frame and finishes in five.
        w.World.Time.TimeScale = 0f;
        w.Run(5);
        Assert.Equal(0f, scaled.LocalPosition.X);
        Assert.Equal(1f, real.LocalPosition.X);
    }

    [Fact]
    public void Tiny_steps_of_slowed_time_still_add_up()
    {
        var node = w.Node();
        node.LocalMoveX(1f, 0.001f).SetEase(Ease.Linear);
        // Each frame now advances 0.1 * 0.0001 = 0.00001 s. Fifty of them make 0.0005 s, half the
        // duration, so a step this small must not be rounded away.
        w.World.Time.TimeScale = 0.0001f;
        w.Run(50);
        Assert.Equal(0.5f, node.LocalPosition.X, 3);
    }

    [Fact]
    public void A_from_tween_jumps_to_its_value_at_once_and_plays_back_to_the_start()
    {
        var node = w.Node();
        node.LocalScale = new Vector3(2f);
        // From swaps the roles: 0 becomes the start and the current scale of 2 the end. The start
        // is applied by the call itself, before a frame runs.
        node.Scale(0f, 0.4f).From();
        Assert.Equal(Vector3.Zero, node.LocalScale);
        w.Run(4);
        Assert.Equal(new Vector3(2f), node.LocalScale);

        var other = w.Node();
        other.LocalMoveX(1f, 0.4f).From(-1f).SetEase(Ease.Linear);
        Assert.Equal(-1f, other.LocalPosition.X);
        // From -1 to 1 in 0.4 s, so halfway is 0.
        w.Run(2);
        Assert.Equal(0f, other.LocalPosition.X, 5);
    }

    [Fact]
    public void Euler_turns_beyond_a_whole_turn_and_axis_turns()
    {
        var card = w.Node("card");
        var spins = 0f;
        // Three whole turns end in the starting orientation, so the final rotation alone cannot
        // show that the card turned. The largest angle seen does: at 108 degrees a frame, the
        // third frame stands at 324.
        card.LocalRotate(new Vector3(0, 1080, 0), 1f, RotateMode.FastBeyond360).SetEase(Ease.Linear)
            .OnUpdate(() => spins = Math.Max(spins, card.LocalEulerAngles.Y));
        var ring = w.Node("ring");
        ring.LocalRotation = Angles.Euler(90, 0, 0);
        ring.LocalRotate(new Vector3(0, 0, 45), 1f, RotateMode.LocalAxisAdd);
        w.Run(10);
        AssertRotation(Quaternion.Identity, card.LocalRotation);
        Assert.True(spins > 300f);
        // An axis turn is about the node's own axis, so it multiplies the start rotation from the
        // right.
        AssertRotation(Angles.Euler(90, 0, 0) * Angles.Euler(0, 0, 45), ring.LocalRotation);
    }

    [Fact]
    public void A_custom_curve_shapes_the_motion()
    {
        var node = w.Node();
        w.Tweens.To(() => node.LocalPosition.X, x => node.LocalPosition = new Vector3(x, 0, 0), 10f, 1f)
            .SetEase(t => t * t * t).SetTarget(node);
        w.Run(5);
        // Halfway the curve gives 0.5^3 = 0.125, times 10.
        Assert.Equal(1.25f, node.LocalPosition.X, 4);
        w.Run(5);
        Assert.Equal(10f, node.LocalPosition.X);
    }

    /// <summary>
    /// Compares by the angle between the two, so small rounding in single components does not
    /// matter.
    /// </summary>
    static void AssertRotation(Quaternion expected, Quaternion actual) =>
        Assert.True(Angles.Between(expected, actual) < 0.05f, $"expected {expected}, got {actual}");

    /// <summary>
    /// Lets whole lists of floats be compared with a tolerance. The hash is constant because two
    /// values counted as equal must not hash differently.
    /// </summary>
    sealed class FloatClose : IEqualityComparer<float>
    {
        public bool Equals(float a, float b) => MathF.Abs(a - b) < 1e-4f;
        public int GetHashCode(float f) => 0;
    }
}
