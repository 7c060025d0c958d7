using System.Numerics;
using Tarnix.Platform.Scene;

namespace Tarnix.Platform.Rendering;

/// <summary>
/// A simple emitter: a burst at the start of each cycle plus a steady rate while it emits, particles
/// thrown in a cone around the node's +Z, pulled by gravity, changing size and colour over their life.
/// Simulated by <see cref="ParticleSimulation"/> with a fixed seed, so runs repeat exactly.
/// <see cref="Stopped"/> is raised once per play, when emission has ended and the last particle died.
/// </summary>
public sealed class ParticleEffect : Component
{
    List<Particle> live = new();
    Random random = new(0);
    float cycleTime, emitDebt;
    bool burstDue;
    SceneRegistry? registry;

    /// <summary>Length of one emission cycle in seconds.</summary>
    public float Duration { get; set; } = 1f;
    public bool Loop { get; set; }
    public bool PlayOnAwake { get; set; } = true;
    /// <summary>Particles emitted at the start of each cycle.</summary>
    public int BurstCount { get; set; } = 30;
    /// <summary>Particles per second while emitting.</summary>
    public float Rate { get; set; }
    public float Lifetime { get; set; } = 1f;
    public float Speed { get; set; } = 3f;
    /// <summary>Each particle's speed is drawn from Speed × (1 − SpeedVariation) .. Speed.</summary>
    public float SpeedVariation { get; set; } = 0.3f;
    /// <summary>Half angle in degrees of the cone particles leave in (180: every direction).</summary>
    public float Spread { get; set; } = 30f;
    /// <summary>Particles start anywhere within this distance of the node.</summary>
    public float EmitRadius { get; set; }
    /// <summary>Downward acceleration (world -Y) in units per second squared.</summary>
    public float Gravity { get; set; }
    public float StartSize { get; set; } = 0.2f;
    public float EndSize { get; set; } = 0.05f;
    public Color StartColor { get; set; } = Color.White;
    public Color EndColor { get; set; } = Color.White.WithAlpha(0);
    public int MaxParticles { get; set; } = 1000;
    public int Seed { get; set; } = 1;

    public bool IsPlaying { get; private set; }
    public bool IsEmitting { get; private set; }
    public int ParticleCount => live.Count;
    /// <summary>The live particles, for the renderer.</summary>
    public IReadOnlyList<Particle> Particles => live;

    /// <summary>Raised once when a play has ended: emission over and no particle left.</summary>
    public event Action<ParticleEffect>? Stopped;

    /// <summary>Starts a new play from the beginning (the random sequence starts over too).</summary>
    public void Play()
    {
        if (IsPlaying && IsEmitting) return;
        random = new Random(Seed);
        cycleTime = 0; emitDebt = 0; burstDue = true;
        IsPlaying = true; IsEmitting = true;
    }

    /// <summary>Stops emitting; live particles play out unless <paramref name="clear"/>.</summary>
    public void Stop(bool clear = false)
    {
        IsEmitting = false;
        if (clear) live.Clear();
    }

    /// <summary>Advances the effect by <paramref name="dt"/> seconds.</summary>
    public void Simulate(float dt)
    {
        if (!IsPlaying) return;
        Age(dt);
        if (IsEmitting) Emit(dt);
        if (!IsEmitting && live.Count == 0)
        {
            IsPlaying = false;
            Stopped?.Invoke(this);
        }
    }

    void Emit(float dt)
    {
        if (burstDue) { burstDue = false; for (var i = 0; i < BurstCount; i++) Spawn(); }
        var emitTime = MathF.Min(dt, MathF.Max(0, Duration - cycleTime));
        emitDebt += Rate * emitTime;
        while (emitDebt >= 1f) { emitDebt -= 1f; Spawn(); }
        cycleTime += dt;
        if (cycleTime < Duration) return;
        if (Loop) { cycleTime -= Duration; burstDue = true; }
        else IsEmitting = false;
    }

    void Age(float dt)
    {
        var gravity = new Vector3(0, -Gravity, 0);
        for (var i = live.Count - 1; i >= 0; i--)
        {
            var p = live[i];
            p.Age += dt;
            if (p.Age >= p.Lifetime) { live.RemoveAt(i); continue; }
            p.Velocity += gravity * dt;
            p.Position += p.Velocity * dt;
            var t = p.NormalizedAge;
            p.Size = StartSize + (EndSize - StartSize) * t;
            p.Color = Color.Lerp(StartColor, EndColor, t);
            live[i] = p;
        }
    }

    void Spawn()
    {
        if (live.Count >= MaxParticles) return;
        var dir = RandomDirection();
        var speed = Speed * (1f - SpeedVariation * (float)random.NextDouble());
        var start = Node.Position;
        if (EmitRadius > 0) start += RandomInSphere() * EmitRadius;
        live.Add(new Particle
        {
            Position = start, Velocity = Node.TransformDirection(dir) * speed,
            Lifetime = MathF.Max(1e-3f, Lifetime), Size = StartSize, Color = StartColor,
        });
    }

    /// <summary>Uniform over the spherical cap of half angle <see cref="Spread"/> around +Z.</summary>
    Vector3 RandomDirection()
    {
        var cosMax = MathF.Cos(Math.Clamp(Spread, 0f, 180f) * Angles.Deg2Rad);
        var z = 1f - (float)random.NextDouble() * (1f - cosMax);
        var r = MathF.Sqrt(MathF.Max(0, 1 - z * z));
        var (s, c) = MathF.SinCos((float)random.NextDouble() * MathF.Tau);
        return new Vector3(r * c, r * s, z);
    }

    Vector3 RandomInSphere()
    {
        while (true)
        {
            var v = new Vector3((float)random.NextDouble() * 2 - 1, (float)random.NextDouble() * 2 - 1, (float)random.NextDouble() * 2 - 1);
            if (v.LengthSquared() <= 1) return v;
        }
    }

    protected internal override void OnEnable()
    {
        (registry = World.SceneRegistry()).particles.Add(this);
        World.System<ParticleSimulation>();
        if (PlayOnAwake) Play();
    }

    protected internal override void OnDisable()
    {
        registry?.particles.Remove(this);
        registry = null;
        // Switched off: gone at once, no stop report.
        live.Clear();
        IsPlaying = false; IsEmitting = false;
    }

    protected internal override void OnCloned(Component original)
    {
        // The copy gets no particles and no listeners of its own original.
        live = new List<Particle>();
        Stopped = null;
        registry = null;
        IsPlaying = false; IsEmitting = false;
    }
}
