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

    /// <summary>Counts changes that can turn a node of this world active or inactive (its own flag, a parent,
    /// a destruction): while it stands still, an activity worked out before is still true.</summary>
    public int ActivityVersion { get; private set; }

    public void ActivityMayChange()
    {
        ActivityVersion++;
        world.PictureMayChange();
    }

    public void Entered(Node root)
    {
        world.PictureMayChange();
        // Each node's activity follows from its parent's, so it is carried down the walk: asking every part
        // climbs to the root, and a deep build would pay its depth for each of its parts. Should a behaviour
        // woken on the way change activity, the rest of the walk asks again.
        var version = ActivityVersion;
        // The walk's stack is kept for the next (a build enters module by module); a walk started by a
        // behaviour woken on the way takes one of its own.
        var stack = spareWalk ?? new Stack<(Node Node, bool Active)>();
        spareWalk = null;
        try
        {
            Walk(root, stack, version);
        }
        finally
        {
            stack.Clear();
            spareWalk = stack;
        }
    }

    Stack<(Node Node, bool Active)>? spareWalk;

    void Walk(Node root, Stack<(Node Node, bool Active)> stack, int version)
    {
        stack.Push((root, root.ActiveInHierarchy));
        while (stack.Count > 0)
        {
            var (n, active) = stack.Pop();
            if (version != ActivityVersion) active = n.ActiveInHierarchy;
            // Most parts carry one component or none: copying to guard against changes made by Awake would
            // cost an array per part of every placed module.
            var count = n.ComponentCount;
            if (count == 1) Sync(n.GetComponentAt(0), active);
            else if (count > 1)
                foreach (var c in n.ComponentSnapshot()) Sync(c, version == ActivityVersion ? active : n.ActiveInHierarchy);
            // Children are taken as they are once their parent's components are awake.
            for (var i = n.ChildCount - 1; i >= 0; i--)
            {
                var child = n.GetChild(i);
                stack.Push((child, active && child.ActiveSelf && !child.IsDestroyed));
            }
        }
    }

    public void Left(Node root, bool wasActive)
    {
        world.PictureMayChange();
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
        Sync(c, c.Node.ActiveInHierarchy);
    }

    /// <summary><see cref="Sync(Component)"/> for a component whose node's activity is known.</summary>
    void Sync(Component c, bool active)
    {
        if (c.IsDestroyed || c.Node.World != world) return;
        if (active && !c.Awoken)
        {
            var version = ActivityVersion;
            c.Awoken = true;
            Guard(c, static c => c.Awake());
            if (c.IsDestroyed || c.Node.World != world) return;
            if (version != ActivityVersion) active = c.Node.ActiveInHierarchy;
        }
        var live = active && c.Enabled;
        if (live != c.LiveEnabled) SetLive(c, live);
    }

    void SetLive(Component c, bool live)
    {
        c.LiveEnabled = live;
        world.PictureMayChange();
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
