using Tarnix.Platform.Rendering;
using Tarnix.Platform.Scene;

/// <summary>
/// Watches the particle effects under its node and reports once, when every one of them has stopped: the
/// celebration is one effect to whoever plays it, however many colours it throws.
/// </summary>
public sealed class ConfettiBurst : Component
{
    readonly HashSet<ParticleEffect> running = new();
    bool reported;

    /// <summary>Raised once, when the last emitter has stopped.</summary>
    public event Action<ConfettiBurst>? Stopped;

    protected override void OnEnable()
    {
        foreach (var effect in Node.GetComponentsInChildren<ParticleEffect>())
        {
            if (!running.Add(effect)) continue;
            effect.Stopped += OnEmitterStopped;
        }
    }

    protected override void OnDestroy()
    {
        foreach (var effect in running) effect.Stopped -= OnEmitterStopped;
        running.Clear();
    }

    protected override void OnCloned(Component original)
    {
        Stopped = null;
        running.Clear();
        reported = false;
    }

    void OnEmitterStopped(ParticleEffect effect)
    {
        effect.Stopped -= OnEmitterStopped;
        running.Remove(effect);
        if (running.Count > 0 || reported) return;
        reported = true;
        Stopped?.Invoke(this);
    }
}
