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

    /// <summary>Raised once, when the last emitter has stopped or the burst was destroyed before.</summary>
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
        // Taken away mid-play (the screen closed): that is its end too, so whoever holds something for it lets go.
        Report();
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
        if (running.Count == 0) Report();
    }

    void Report()
    {
        if (reported) return;
        reported = true;
        Stopped?.Invoke(this);
    }
}
