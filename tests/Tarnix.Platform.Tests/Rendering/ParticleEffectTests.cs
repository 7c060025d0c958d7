/*
 * Follows a particle effect from its first step to the Stopped event, driven by fixed world steps
 * so that times and positions can be worked out by hand. An effect emits while it plays, lets its
 * live particles run out, and then reports once. The tests cover one-shot and looping effects, the
 * motion and fading of a particle, repeatability by seed, and what happens when the node is
 * destroyed, disabled or instantiated from a template.
 */
using System.Numerics;
using Tarnix.Platform.Rendering;
using Tarnix.Platform.Scene;

namespace Tarnix.Platform.Tests.Rendering;

public class ParticleEffectTests
{
    const float Dt = 0.1f;

    /// <summary>
    /// Settings are applied before the component joins the world, so the first step already sees
    /// them.
    /// </summary>
    static ParticleEffect Effect(World world, Action<ParticleEffect> setup)
    {
        var e = new ParticleEffect();
        setup(e);
        world.CreateNode("effect").AddComponent(e);
        return e;
    }

    [Fact]
    public void A_one_shot_effect_stops_after_its_last_particle_and_reports_once()
    {
        var world = new World();
        var stops = new List<float>();
        var e = Effect(world, e => { e.BurstCount = 10; e.Rate = 20; e.Duration = 0.5f; e.Lifetime = 1f; });
        e.Stopped += _ => stops.Add(world.Time.Time);

        world.Step(Dt);
        Assert.True(e.IsPlaying);
        Assert.True(e.ParticleCount >= 10);

        // Three more seconds, twice the effect's 1.5 s life, so a second report would have time to
        // appear.
        for (var i = 0; i < 30; i++) world.Step(Dt);

        var stop = Assert.Single(stops);
        // Emission ends at 0.5 s and the last particle born then lives 1 s more.
        Assert.InRange(stop, 1.4f, 1.7f);
        Assert.False(e.IsPlaying);
        Assert.Equal(0, e.ParticleCount);
    }

    [Fact]
    public void A_looping_effect_runs_until_stopped_and_then_plays_out()
    {
        var world = new World();
        var stopped = 0;
        var e = Effect(world, e => { e.Loop = true; e.BurstCount = 5; e.Duration = 0.3f; e.Lifetime = 0.5f; });
        e.Stopped += _ => stopped++;
        // Five seconds cover more than sixteen durations of 0.3 s, so a report at the end of a
        // loop would show.
        for (var i = 0; i < 50; i++) world.Step(Dt);
        Assert.True(e.IsPlaying);
        Assert.Equal(0, stopped);

        e.Stop();
        world.Step(Dt);
        Assert.True(e.ParticleCount > 0, "live particles play out after Stop");
        // One second outlasts the 0.5 s lifetime, so the last particle is gone and the single
        // report has come.
        for (var i = 0; i < 10; i++) world.Step(Dt);
        Assert.Equal(1, stopped);
        Assert.False(e.IsPlaying);
    }

    [Fact]
    public void Particles_follow_speed_gravity_and_life_curves()
    {
        var world = new World();
        var e = Effect(world, e =>
        {
            // No spread and no speed variation leave a straight flight along +Z that can be
            // computed exactly.
            e.BurstCount = 1; e.Spread = 0; e.Speed = 2; e.SpeedVariation = 0; e.Gravity = 10;
            e.Lifetime = 2; e.StartSize = 1; e.EndSize = 0; e.StartColor = Color.White; e.EndColor = Color.Black;
        });
        e.Node.LocalPosition = new Vector3(0, 5, 0);
        world.Step(Dt);   // born
        world.Step(Dt);   // one step of flight
        var p = e.Particles[0];
        // Speed 2 over one step of 0.1 s; the step of birth adds no motion.
        Assert.Equal(0.2f, p.Position.Z, 4);
        Assert.True(p.Position.Y < 5f);
        // The age is 0.1 of 2 s, or 5 % of life, so size and colour have each gone 5 % of the way
        // from 1 to 0.
        Assert.Equal(0.95f, p.Size, 4);
        Assert.Equal(0.95f, p.Color.R, 4);
    }

    [Fact]
    public void The_same_seed_gives_the_same_particles()
    {
        Vector3[] Run(int seed)
        {
            var world = new World();
            // Spread and radius give the seed something to vary; without them different seeds
            // could give equal positions.
            var e = Effect(world, e => { e.Seed = seed; e.BurstCount = 20; e.Spread = 90; e.EmitRadius = 0.5f; });
            world.Step(Dt); world.Step(Dt);
            return e.Particles.Select(p => p.Position).ToArray();
        }
        Assert.Equal(Run(7), Run(7));
        Assert.NotEqual(Run(7), Run(8));
    }

    [Fact]
    public void A_stop_handler_may_destroy_the_effect_and_disabling_reports_nothing()
    {
        var world = new World();
        var e = Effect(world, e => { e.BurstCount = 3; e.Duration = 0.1f; e.Lifetime = 0.2f; });
        // The handler runs inside the world's step, so destroying the node there must not upset
        // the update in progress.
        e.Stopped += s => world.Destroy(s.Node);
        for (var i = 0; i < 10; i++) world.Step(Dt);
        Assert.True(e.Node.IsDestroyed);
        Assert.Empty(world.Errors);

        var other = Effect(world, e => { e.BurstCount = 3; e.Lifetime = 5; });
        var reported = false;
        other.Stopped += _ => reported = true;
        // Particles must be alive before the node is disabled, or the empty count below would
        // prove nothing.
        world.Step(Dt);
        other.Node.SetActive(false);
        for (var i = 0; i < 60; i++) world.Step(Dt);
        Assert.False(reported);
        Assert.Equal(0, other.ParticleCount);
    }

    [Fact]
    public void An_instantiated_effect_starts_its_own_play()
    {
        var template = new Node("MatchSuccessParticle");
        var fx = template.AddComponent<ParticleEffect>();
        fx.BurstCount = 4; fx.Lifetime = 0.2f; fx.Duration = 0.1f;
        var world = new World();
        var copy = world.Instantiate(template).GetComponent<ParticleEffect>()!;
        var stopped = 0;
        // Subscribed before the first step, so the copy's whole play of about 0.3 s is observed.
        copy.Stopped += _ => stopped++;
        for (var i = 0; i < 10; i++) world.Step(Dt);
        Assert.Equal(1, stopped);
        Assert.False(fx.IsPlaying, "the template itself sleeps");
    }
}
