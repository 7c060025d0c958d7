using System.Collections.Concurrent;
using System.Reflection;

namespace Tarnix.Platform.Scene;

/// <summary>Drives awake / enable / start / update / disable / destroy for every component of a world.</summary>
internal sealed class Lifecycle
{
    readonly World world;
    readonly UpdateList updaters = new(static c => ref c.UpdateSlot);
    readonly UpdateList lateUpdaters = new(static c => ref c.LateUpdateSlot);
    // Parts switched off before their first frame leave it in constant time (a build places thousands at once).
    readonly LiveList<Component> pendingStart = new(static c => ref c.StartSlot);

    static readonly ConcurrentDictionary<(Type, string), bool> overrides = new();

    public Lifecycle(World world) => this.world = world;

    public int LiveCount { get; private set; }

    public void ComponentAdded(Component c)
    {
        if (c.Node.ActiveInHierarchy) Sync(c);
    }

    public void Entered(Node root)
    {
        foreach (var n in root.SelfAndDescendants())
        {
            // Most parts carry one component or none: copying to guard against changes made by Awake would
            // cost an array per part of every placed module.
            var count = n.ComponentCount;
            if (count == 0) continue;
            if (count == 1) { Sync(n.GetComponentAt(0)); continue; }
            foreach (var c in n.ComponentSnapshot()) Sync(c);
        }
    }

    public void Left(Node root, bool wasActive)
    {
        foreach (var n in root.SelfAndDescendants())
            if (n.ComponentCount > 0)
                foreach (var c in n.ComponentSnapshot())
                    if (c.LiveEnabled) SetLive(c, false);
    }

    public void ActivityChanged(Node root, bool active)
    {
        foreach (var n in root.SelfAndDescendants())
            if (n.ComponentCount > 0)
                foreach (var c in n.ComponentSnapshot()) Sync(c);
        if (!active) world.Routines.StopOwnedBy(root);
    }

    /// <summary>Brings a component's awake and enabled state in line with its flag and node.</summary>
    public void Sync(Component c)
    {
        if (c.IsDestroyed || c.Node.World != world) return;
        var active = c.Node.ActiveInHierarchy;
        if (active && !c.Awoken)
        {
            c.Awoken = true;
            Guard(c, static c => c.Awake());
            if (c.IsDestroyed || c.Node.World != world) return;
            active = c.Node.ActiveInHierarchy;
        }
        var live = active && c.Enabled;
        if (live != c.LiveEnabled) SetLive(c, live);
    }

    void SetLive(Component c, bool live)
    {
        c.LiveEnabled = live;
        var type = c.GetType();
        if (live)
        {
            LiveCount++;
            if (Overrides(type, nameof(Component.Update))) updaters.Add(c);
            if (Overrides(type, nameof(Component.LateUpdate))) lateUpdaters.Add(c);
            if (!c.Started) pendingStart.Add(c);
            Guard(c, static c => c.OnEnable());
        }
        else
        {
            LiveCount--;
            updaters.Remove(c);
            lateUpdaters.Remove(c);
            if (!c.Started) pendingStart.Remove(c);
            Guard(c, static c => c.OnDisable());
        }
    }

    public void RunStarts()
    {
        while (pendingStart.Count > 0)
        {
            var batch = pendingStart.ToArray();
            pendingStart.Clear();
            foreach (var c in batch)
            {
                if (c.Started || !c.LiveEnabled) continue;
                c.Started = true;
                Guard(c, static c => c.Start());
            }
        }
    }

    public void RunUpdates() => Run(updaters, static c => c.Update());
    public void RunLateUpdates() => Run(lateUpdaters, static c => c.LateUpdate());

    void Run(UpdateList list, Action<Component> step)
    {
        // Components added while the pass runs wait for the next frame, as do removed ones.
        var n = list.Count;
        for (var i = 0; i < n; i++)
        {
            var c = list[i];
            if (c != null && c.LiveEnabled && c.Started) Guard(c, step);
        }
        list.Compact();
    }

    /// <summary>One faulty behaviour must not stop the frame for everyone else.</summary>
    // The step takes the component so that a cached static delegate serves every call.
    void Guard(Component c, Action<Component> action)
    {
        try { action(c); }
        catch (Exception e) { world.ReportException(c, e); }
    }

    public void DestroyComponent(Component c)
    {
        if (c.IsDestroyed) return;
        if (c.LiveEnabled) SetLive(c, false);
        c.IsDestroyed = true;
        if (c.Awoken) Guard(c, static c => c.OnDestroy());
        world.Routines.StopAll(c);
        c.Node.RemoveComponent(c);
    }

    static bool Overrides(Type type, string method) =>
        overrides.GetOrAdd((type, method), static key =>
        {
            var m = key.Item1.GetMethod(key.Item2, BindingFlags.Instance | BindingFlags.NonPublic | BindingFlags.Public);
            return m != null && m.DeclaringType != typeof(Component);
        });
}
