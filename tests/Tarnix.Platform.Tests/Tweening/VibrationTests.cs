/*
 * Checks punches and shakes, which push a node about its starting pose and must leave it exactly
 * there. Each test remembers the pose, steps a fresh TweenWorld past the end of the effect, and
 * looks both at the path (it really moved, and where tested stayed within its strength) and at the
 * final pose. Shakes draw on a random source, given per call or set on the engine, so seeding it
 * makes a run repeatable.
 */
using System.Numerics;
using Tarnix.Platform.Scene;
using Tarnix.Platform.Tweening;

namespace Tarnix.Platform.Tests.Tweening;

public class VibrationTests
{
    [Fact]
    public void Punches_swing_out_and_come_back_exactly()
    {
        var w = new TweenWorld();
        var node = w.Node();
        node.LocalPosition = new Vector3(3, 4, 5);
        node.LocalRotation = Angles.Euler(10, 20, 30);
        node.LocalScale = new Vector3(2f);
        var start = (node.LocalPosition, node.LocalRotation, node.LocalScale);
        node.PunchPosition(new Vector3(100, 100, 0), 0.2f, vibrato: 25, elasticity: 5f).SetEase(Ease.Linear);
        node.PunchRotation(new Vector3(0, 0, 30), 0.2f);
        node.PunchScale(new Vector3(0.5f), 0.2f);

        var farthest = 0f;
        var backwards = false;
        // Twenty frames of 0.01 s span the whole 0.2 s. The default 0.1 s step would sample the
        // swing only twice.
        for (var i = 0; i < 20; i++)
        {
            w.Run(1, 0.01f);
            var d = node.LocalPosition - start.LocalPosition;
            farthest = MathF.Max(farthest, d.Length());
            backwards |= d.X < -1f;
            // The bound is per axis. With 100 on both X and Y the distance itself may reach about
            // 141.
            Assert.True(d.X <= 100.001f && d.X >= -100.001f);
        }
        Assert.True(farthest > 50f);
        Assert.True(backwards, "an elastic punch swings past the start");
        Assert.Equal(start, (node.LocalPosition, node.LocalRotation, node.LocalScale));
        Assert.Equal(0, w.Tweens.RunningCount);
    }

    [Fact]
    public void A_seeded_shake_repeats_itself_stays_in_bounds_and_ends_where_it_began()
    {
        // Builds its own world and node per call, so two runs differ in nothing but the seed.
        List<Vector3> Shake(int seed)
        {
            var w = new TweenWorld();
            var node = w.Node();
            node.LocalPosition = new Vector3(1, 1, 0);
            node.ShakePosition(0.4f, new Vector3(50, 50, 0), vibrato: 40, randomness: 180, random: new Random(seed));
            var path = new List<Vector3>();
            for (var i = 0; i < 40; i++)
            {
                w.Run(1, 0.01f);
                path.Add(node.LocalPosition);
            }
            return path;
        }

        var first = Shake(7);
        Assert.Equal(first, Shake(7));
        Assert.NotEqual(first, Shake(8));
        Assert.Equal(new Vector3(1, 1, 0), first[^1]);
        // Z has strength 0 and must not move at all; X and Y may each stray 50 from their start of
        // 1.
        Assert.All(first, p => Assert.True(MathF.Abs(p.X - 1) <= 50.001f && MathF.Abs(p.Y - 1) <= 50.001f && p.Z == 0f));
        // Guards against a shake that passes the other checks by hardly moving.
        Assert.True(first.Max(p => (p - new Vector3(1, 1, 0)).Length()) > 10f);
    }

    [Fact]
    public void Rotation_and_scale_shakes_use_the_engines_random_and_return()
    {
        var w = new TweenWorld();
        // The shakes below are given no random source and fall back on this one; the seed keeps
        // the test repeatable.
        w.Tweens.Random = new Random(3);
        var node = w.Node();
        node.LocalRotation = Angles.Euler(0, 45, 0);
        var rotation = node.LocalRotation;
        node.ShakeRotation(0.3f, new Vector3(0, 0, 20));
        node.ShakeScale(0.3f, new Vector3(0.2f));
        var moved = false;
        // Four frames of 0.1 s outlast the 0.3 s shakes. Movement is gathered along the way
        // because the last frame is back at the start.
        for (var i = 0; i < 4; i++)
        {
            w.Run(1);
            moved |= node.LocalRotation != rotation;
        }
        Assert.True(moved);
        Assert.Equal(rotation, node.LocalRotation);
        Assert.Equal(Vector3.One, node.LocalScale);
    }
}
