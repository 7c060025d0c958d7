using Tarnix.Platform.Scene;

namespace Tarnix.Platform.Assets;

/// <summary>
/// Resources built into the program, addressed by path and available at once. Each is built on first
/// load and kept; <see cref="Load{T}"/> gives null for an unknown path, a wrong type or a failing factory.
/// </summary>
public sealed class Resources : IFrameSystem
{
    readonly Dictionary<string, Func<object>> factories = new();
    readonly Dictionary<string, object> cache = new();
    World? world;

    public void Attach(World w) => world = w;

    public void Register(string path, Func<object> factory)
    {
        ArgumentException.ThrowIfNullOrEmpty(path);
        ArgumentNullException.ThrowIfNull(factory);
        factories[path] = factory;
        cache.Remove(path);
    }

    public bool Contains(string path) => factories.ContainsKey(path);

    public T? Load<T>(string path) where T : class
    {
        if (cache.TryGetValue(path, out var hit)) return hit as T;
        if (!factories.TryGetValue(path, out var factory)) return null;
        object? obj;
        try { obj = factory(); }
        catch (Exception e)
        {
            world?.Log.Warning($"resource {path} failed to build: {e.Message}");
            return null;
        }
        if (obj == null) return null;
        cache[path] = obj;
        return obj as T;
    }

    /// <summary>Forgets the built objects; the next load builds them again.</summary>
    public void UnloadUnused() => cache.Clear();
}

public static class ResourcesExtensions
{
    public static Resources Resources(this World world) => world.System<Resources>();
}
