using Tarnix.Platform.Input;
using Tarnix.Platform.Logging;
using Tarnix.Platform.Timing;

namespace Tarnix.Platform.Scene;

/// <summary>
/// Everything one running stage owns: the loaded scene and the nodes that survive scene loads, the frame
/// clock, input, timed routines and the frame systems. Single-threaded: all of it runs on the scene thread.
/// </summary>
public sealed class World
{
    readonly Dictionary<string, Action<World>> sceneBuilders = new();
    readonly List<IFrameSystem> systems = new();
    readonly Dictionary<Type, IFrameSystem> systemsByType = new();
    readonly List<object> destroyQueue = new();
    string? pendingScene;

    public World()
    {
        Lifecycle = new Lifecycle(this);
        Routines = new RoutineScheduler(Time, ReportException);
        ActiveScene = new SceneRoots(this, "");
        Persistent = new SceneRoots(this, "DontDestroyOnLoad");
        Log = new DebugLog { FrameClock = () => Time.Time };
    }

    public FrameClock Time { get; } = new();
    public InputState Input { get; } = new();
    public ScreenInfo Screen { get; } = new();
    public FrameControl Frame { get; } = new();
    public RoutineScheduler Routines { get; }
    /// <summary>The developer log of this stage; lines carry the frame time.</summary>
    public DebugLog Log { get; }
    internal Lifecycle Lifecycle { get; }

    /// <summary>Counts changes that can alter what this world shows (a node moved, turned, scaled, activated,
    /// entered or left; a component enabled, added or removed; an interface element's look or rectangle).
    /// While it and <see cref="Rendering.PictureEdits.Count"/> stand still, the scene and the interface look
    /// as before, so an idle frame need not build the interface or hash the scene to know (see
    /// <see cref="Rendering.PictureWatch"/>).</summary>
    public long PictureVersion { get; private set; }

    /// <summary>Notes a change that can alter this world's picture.</summary>
    public void PictureMayChange() => PictureVersion++;

    public SceneRoots ActiveScene { get; private set; }
    public SceneRoots Persistent { get; }
    public string ActiveSceneName => ActiveScene.Name;

    /// <summary>Raised after behaviours threw; the frame goes on. Errors are also kept in <see cref="Errors"/> and logged.</summary>
    public event Action<Component?, Exception>? Error;
    public List<Exception> Errors { get; } = new();

    /// <summary>Raised at the start of each frame after input is latched: the place where queued host messages are delivered.</summary>
    public event Action? BeforeUpdate;
    /// <summary>Raised when a scene finished building, with its name.</summary>
    public event Action<string>? SceneLoaded;

    // ---- systems ----

    /// <summary>The world's instance of a frame system, created and attached on first use.</summary>
    public T System<T>() where T : class, IFrameSystem, new()
    {
        if (systemsByType.TryGetValue(typeof(T), out var s)) return (T)s;
        var sys = new T();
        AddSystem(sys);
        return sys;
    }

    public T? FindSystem<T>() where T : class, IFrameSystem =>
        systemsByType.TryGetValue(typeof(T), out var s) ? (T)s : null;

    public void AddSystem(IFrameSystem system)
    {
        systemsByType[system.GetType()] = system;
        systems.Add(system);
        system.Attach(this);
    }

    // ---- scenes ----

    /// <summary>Registers how the scene called <paramref name="name"/> is built.</summary>
    public void RegisterScene(string name, Action<World> build) => sceneBuilders[name] = build;
    public bool HasScene(string name) => sceneBuilders.ContainsKey(name);

    /// <summary>Replaces the loaded scene at the end of this frame; nodes marked to survive stay.</summary>
    public void LoadScene(string name)
    {
        if (!sceneBuilders.ContainsKey(name)) throw new ArgumentException($"no scene named {name}");
        pendingScene = name;
    }

    /// <summary>Replaces the loaded scene now.</summary>
    public void LoadSceneNow(string name)
    {
        if (!sceneBuilders.TryGetValue(name, out var build)) throw new ArgumentException($"no scene named {name}");
        pendingScene = null;
        foreach (var root in ActiveScene.Nodes.ToArray()) DestroyNow(root);
        ActiveScene = new SceneRoots(this, name);
        build(this);
        SceneLoaded?.Invoke(name);
    }

    public void DontDestroyOnLoad(Node node)
    {
        var root = node.Root;
        if (root.Roots == Persistent || root.World != this) return;
        root.Detach();
        Persistent.Add(root);
    }

    /// <summary>A new root node in the loaded scene.</summary>
    public Node CreateNode(string name) => ActiveScene.CreateNode(name);

    /// <summary>A new node under <paramref name="parent"/>.</summary>
    public Node CreateNode(string name, Node parent) => parent.AddChild(name);

    /// <summary>Root nodes in hierarchy order: the loaded scene first, then the survivors.</summary>
    public IEnumerable<Node> Roots => ActiveScene.Nodes.Concat(Persistent.Nodes);

    // ---- finding ----

    // How many nodes of the world carry each name: a search for a name nobody has ends at once instead of
    // walking every node (interface code asks for screens that are not open on every frame).
    readonly NameCounts nameCounts = new();

    internal void NameCame(string name) => nameCounts.Came(name);
    internal void NameLeft(string name) => nameCounts.Left(name);

    /// <summary>Whether any node of this world, active or not, is named <paramref name="name"/>.</summary>
    public bool HasNodeNamed(string name) => nameCounts.Contains(name);

    /// <summary>The first active node with this name in hierarchy order; a '/' path is followed from a root.</summary>
    public Node? Find(string name)
    {
        if (name.Contains('/'))
        {
            var slash = name.IndexOf('/');
            foreach (var r in Roots.ToArray())
                if (r.Name == name[..slash] && r.ActiveInHierarchy && r.Find(name[(slash + 1)..]) is { ActiveInHierarchy: true } hit) return hit;
            return null;
        }
        if (!HasNodeNamed(name)) return null;
        foreach (var r in Roots.ToArray())
            foreach (var n in r.SelfAndDescendants())
                if (n.Name == name && n.ActiveInHierarchy) return n;
        return null;
    }

    /// <summary>Like <see cref="Find"/> but also sees inactive nodes.</summary>
    public Node? FindIncludingInactive(string name)
    {
        foreach (var r in Roots.ToArray())
        {
            var hit = r.FindDeep(name);
            if (hit != null) return hit;
        }
        return null;
    }

    public Node? FindWithTag(string tag) => AllNodes().FirstOrDefault(n => n.Tag == tag && n.ActiveInHierarchy);
    public List<Node> FindAllWithTag(string tag) => AllNodes().Where(n => n.Tag == tag && n.ActiveInHierarchy).ToList();

    /// <summary>The first live component of this type in hierarchy order.</summary>
    public T? FindObjectOfType<T>() where T : class
    {
        foreach (var n in AllNodes())
            if (n.ActiveInHierarchy && n.GetComponent<T>() is { } c) return c;
        return null;
    }

    public List<T> FindObjectsOfType<T>() where T : class =>
        AllNodes().Where(n => n.ActiveInHierarchy).SelectMany(n => n.GetComponents<T>()).ToList();

    public IEnumerable<Node> AllNodes()
    {
        foreach (var r in Roots.ToArray())
            foreach (var n in r.SelfAndDescendants()) yield return n;
    }

    // ---- instantiate and destroy ----

    /// <summary>A deep copy of <paramref name="template"/> under <paramref name="parent"/> (or as a root).</summary>
    public Node Instantiate(Node template, Node? parent = null, bool worldPositionStays = false)
    {
        var copy = Cloner.Clone(template);
        if (parent != null) copy.SetParent(parent, worldPositionStays);
        else { ActiveScene.Add(copy); Lifecycle.Entered(copy); }
        return copy;
    }

    /// <summary>Destroys a node (with its subtree) or a component at the end of the frame.</summary>
    public void Destroy(object target)
    {
        switch (target)
        {
            case Node n when !n.IsDestroyed && !n.DestroyQueued: n.DestroyQueued = true; destroyQueue.Add(n); break;
            case Component c when !c.IsDestroyed: destroyQueue.Add(c); break;
        }
    }

    public void DestroyNow(object target)
    {
        switch (target)
        {
            case Node n: DestroyNode(n); break;
            case Component c: Lifecycle.DestroyComponent(c); break;
        }
    }

    void DestroyNode(Node n)
    {
        if (n.IsDestroyed) return;
        Lifecycle.ActivityMayChange();
        foreach (var d in n.SelfAndDescendants().Reverse())
        {
            if (d.ComponentCount > 0)
                foreach (var c in d.ComponentSnapshot()) Lifecycle.DestroyComponent(c);
            d.MarkDestroyed();
        }
        n.Detach();
        n.SetWorldRecursive(null);
    }

    // ---- the frame ----

    /// <summary>One whole frame without drawing: update, then end of frame. Tests and headless runs use it.</summary>
    public void Step(float deltaSeconds, InputFrame? input = null)
    {
        Update(deltaSeconds, input);
        EndFrame();
    }

    /// <summary>The update half of a frame. The backend draws between this and <see cref="EndFrame"/>.</summary>
    public void Update(float deltaSeconds, InputFrame? input = null)
    {
        Time.Advance(deltaSeconds);
        Input.BeginFrame(input ?? new InputFrame());
        Guarded(() => BeforeUpdate?.Invoke());
        foreach (var s in systems.ToArray()) Guarded(s.EarlyUpdate);
        Lifecycle.RunStarts();
        Lifecycle.RunUpdates();
        Routines.RunFrame();
        foreach (var s in systems.ToArray()) Guarded(s.Update);
        Lifecycle.RunLateUpdates();
        foreach (var s in systems.ToArray()) Guarded(s.LateUpdate);
    }

    /// <summary>After drawing: end-of-frame routines, queued destroys and a pending scene load.</summary>
    public void EndFrame()
    {
        Routines.RunEndOfFrame();
        foreach (var s in systems.ToArray()) Guarded(s.EndOfFrame);
        while (destroyQueue.Count > 0)
        {
            var batch = destroyQueue.ToArray();
            destroyQueue.Clear();
            foreach (var t in batch) DestroyNow(t);
        }
        if (pendingScene != null) LoadSceneNow(pendingScene);
    }

    void Guarded(Action a)
    {
        try { a(); }
        catch (Exception e) { ReportException(null, e); }
    }

    internal void ReportException(Component? source, Exception e)
    {
        if (Errors.Count < 1000) Errors.Add(e);
        Log.Error($"{source?.ToString() ?? "frame"}: {e}");
        Error?.Invoke(source, e);
    }
}
