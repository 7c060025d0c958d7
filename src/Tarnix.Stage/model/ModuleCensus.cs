using Tarnix.Platform.Scene;

/// <summary>
/// Counts the times a module came alive or went away in a world, so what depends on the set of modules on
/// show (the framing) looks at the model again only after it changed, not on every frame.
/// </summary>
public sealed class ModuleCensus : IFrameSystem
{
    public int Version { get; private set; }

    internal void Changed() => Version++;
}
