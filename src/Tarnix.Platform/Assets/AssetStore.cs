using Tarnix.Platform.Scene;

namespace Tarnix.Platform.Assets;

/// <summary>
/// Named assets built in code and handed out asynchronously. An asset is registered with a factory (a
/// node template or any object, built on first load) and labels. Loads complete in a later frame — never
/// within the frame that asked — with a success flag. Handles count references: loads of one name share
/// one built object, and releasing the last handle drops it (the next load builds it again).
/// </summary>
public sealed class AssetStore : IFrameSystem
{
    readonly Dictionary<string, AssetEntry> entries = new();
    readonly List<AssetEntry> order = new();
    readonly List<AssetHandle> pending = new();
    readonly List<AssetHandle> live = new();
    World? world;
    int frameDelay = 1;

    public void Attach(World w) => world = w;

    /// <summary>How many frames after the asking frame a load completes (at least 1).</summary>
    public int FrameDelay { get => frameDelay; set => frameDelay = Math.Max(1, value); }

    public int PendingCount => pending.Count;

    int Frame => world?.Time.FrameCount ?? 0;

    /// <summary>Registers (or replaces) an asset.</summary>
    public void Register(string name, Func<object> factory, params string[] labels)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        ArgumentNullException.ThrowIfNull(factory);
        var entry = new AssetEntry(name, factory, labels ?? []);
        if (entries.TryGetValue(name, out var old)) order[order.IndexOf(old)] = entry;
        else order.Add(entry);
        entries[name] = entry;
    }

    public bool Contains(string name) => entries.ContainsKey(name);

    /// <summary>Names of the assets under a label, in registration order.</summary>
    public IReadOnlyList<string> NamesWithLabel(string label) =>
        order.Where(e => e.Labels.Contains(label)).Select(e => e.Name).ToList();

    /// <summary>Whether a built object is cached for the name (some handle holds it).</summary>
    public bool IsCached(string name) => entries.TryGetValue(name, out var e) && e.Cached != null;

    public int ReferenceCount(string name) => entries.TryGetValue(name, out var e) ? e.References : 0;

    // ---- loading ----

    public AssetHandle<T> LoadAsync<T>(string name, Action<AssetHandle<T>>? done = null) where T : class =>
        Enqueue(new AssetHandle<T>(name, static (store, h) => store.LoadOne<T>(h), done));

    /// <summary>Every asset under <paramref name="label"/> (or the one asset of that name) that is a <typeparamref name="T"/>.</summary>
    public AssetHandle<IReadOnlyList<T>> LoadByLabelAsync<T>(string label, Action<AssetHandle<IReadOnlyList<T>>>? done = null) where T : class =>
        Enqueue(new AssetHandle<IReadOnlyList<T>>(label, static (store, h) => store.LoadLabel<T>(h), done));

    /// <summary>Loads a node template and instantiates it under <paramref name="parent"/> (a scene root when null).</summary>
    public AssetHandle<Node> Instantiate(string name, Node? parent = null, Action<AssetHandle<Node>>? done = null) =>
        Enqueue(new AssetHandle<Node>(name, (store, h) => store.InstantiateOne(h, parent), done));

    AssetHandle<T> Enqueue<T>(AssetHandle<T> handle)
    {
        handle.DueFrame = Frame + frameDelay;
        pending.Add(handle);
        return handle;
    }

    void IFrameSystem.EarlyUpdate()
    {
        if (pending.Count == 0) return;
        var frame = Frame;
        foreach (var h in pending.ToArray())
        {
            if (h.DueFrame > frame) continue;
            pending.Remove(h);
            try { h.Complete(this, live); }
            catch (Exception e)
            {
                // A throwing completion handler is the caller's fault; the load itself stands.
                if (world != null) world.ReportException(null, e); else throw;
            }
        }
    }

    (bool, T?, string?) LoadOne<T>(AssetHandle h) where T : class
    {
        if (!entries.TryGetValue(h.Key, out var entry)) return (false, null, $"no asset named {h.Key}");
        if (!TryBuild(entry, out var obj, out var error)) return (false, null, error);
        if (obj is not T typed)
        {
            DropIfUnused(entry);
            return (false, null, $"asset {h.Key} is a {obj!.GetType().Name}, not a {typeof(T).Name}");
        }
        Hold(h, entry);
        return (true, typed, null);
    }

    (bool, IReadOnlyList<T>?, string?) LoadLabel<T>(AssetHandle h) where T : class
    {
        var matches = order.Where(e => e.Labels.Contains(h.Key)).ToList();
        if (matches.Count == 0 && entries.TryGetValue(h.Key, out var single)) matches.Add(single);
        if (matches.Count == 0) return (false, null, $"no asset under the label {h.Key}");
        var built = new List<(AssetEntry Entry, object Obj)>();
        foreach (var e in matches)
        {
            if (!TryBuild(e, out var obj, out var error))
            {
                foreach (var (b, _) in built) DropIfUnused(b);
                return (false, null, error);
            }
            built.Add((e, obj!));
        }
        var result = new List<T>();
        foreach (var (e, obj) in built)
        {
            if (obj is T t) { result.Add(t); Hold(h, e); }
            else DropIfUnused(e);
        }
        if (result.Count == 0) return (false, null, $"nothing under {h.Key} is a {typeof(T).Name}");
        return (true, result, null);
    }

    (bool, Node?, string?) InstantiateOne(AssetHandle<Node> h, Node? parent)
    {
        if (world == null) return (false, null, "the store is not attached to a world");
        if (parent is { IsDestroyed: true }) return (false, null, $"the parent of {h.Key} was destroyed before it loaded");
        var (ok, template, error) = LoadOne<Node>(h);
        if (!ok) return (false, null, error);
        var instance = world.Instantiate(template!, parent);
        h.Instance = instance;
        return (true, instance, null);
    }

    bool TryBuild(AssetEntry entry, out object? obj, out string? error)
    {
        error = null;
        if (entry.Cached != null) { obj = entry.Cached; return true; }
        try
        {
            obj = entry.Factory();
            if (obj == null) { error = $"asset {entry.Name} built nothing"; return false; }
            entry.Cached = obj;
            return true;
        }
        catch (Exception e)
        {
            obj = null;
            error = $"asset {entry.Name} failed to build: {e.Message}";
            world?.Log.Warning(error);
            return false;
        }
    }

    static void Hold(AssetHandle h, AssetEntry entry)
    {
        entry.References++;
        h.Held.Add(entry);
    }

    static void DropIfUnused(AssetEntry e)
    {
        if (e.References <= 0) e.Cached = null;
    }

    // ---- releasing ----

    /// <summary>
    /// Gives a handle back. A pending load is cancelled (its completion is never called); an instantiated
    /// node is destroyed. Releasing twice does nothing.
    /// </summary>
    public void Release(AssetHandle handle)
    {
        if (handle.IsReleased) return;
        handle.IsReleased = true;
        if (pending.Remove(handle)) return;
        live.Remove(handle);
        if (handle.Instance is { IsDestroyed: false } node) world?.Destroy(node);
        foreach (var e in handle.Held)
        {
            e.References--;
            DropIfUnused(e);
        }
        handle.Held.Clear();
    }

    /// <summary>Gives back the most recent live handle whose result is <paramref name="asset"/>; false when none.</summary>
    public bool ReleaseAsset(object asset)
    {
        var h = live.LastOrDefault(x => ReferenceEquals(x.ResultObject, asset));
        if (h == null) return false;
        Release(h);
        return true;
    }

    /// <summary>Releases the handle that instantiated <paramref name="instance"/> (destroying it); false when none did.</summary>
    public bool ReleaseInstance(Node instance)
    {
        var h = live.LastOrDefault(x => ReferenceEquals(x.Instance, instance));
        if (h == null) return false;
        Release(h);
        return true;
    }
}

public static class AssetStoreExtensions
{
    public static AssetStore Assets(this World world) => world.System<AssetStore>();
}
