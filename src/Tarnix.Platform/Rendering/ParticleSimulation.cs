using Tarnix.Platform.Scene;

namespace Tarnix.Platform.Rendering;

/// <summary>Steps every live particle effect once per frame, after behaviours have updated.</summary>
public sealed class ParticleSimulation : IFrameSystem
{
    World? world;

    public void Attach(World w) => world = w;

    public void Update()
    {
        if (world == null) return;
        var dt = world.Time.DeltaTime;
        foreach (var effect in world.SceneRegistry().particles.ToArray())
        {
            if (!effect.IsActiveAndEnabled) continue;
            // A failing stop handler must not freeze the other effects.
            try { effect.Simulate(dt); }
            catch (Exception e) { world.ReportException(effect, e); }
        }
    }

    /// <summary>Whether any effect is still playing (frame pacing reads it).</summary>
    public bool AnyPlaying => world != null && world.SceneRegistry().particles.Any(p => p.IsPlaying);
}
