using System.Collections;
using Tarnix.Platform.Timing;

namespace Tarnix.Platform.Scene;

/// <summary>
/// Behaviour attached to a node. Life cycle: Awake (first time the node is active in a world), OnEnable,
/// Start (before its first Update), Update, LateUpdate, OnDisable, OnDestroy. Enabled/disabled follows the
/// component's own flag and the node's active-in-hierarchy state.
/// </summary>
public abstract class Component
{
    bool enabled = true;

    public Node Node { get; internal set; } = null!;
    public World World => Node.World ?? throw new InvalidOperationException($"{GetType().Name} on {Node.Name} is not in a world");
    public string Name => Node.Name;

    internal bool Awoken { get; set; }
    internal bool LiveEnabled { get; set; }
    internal bool Started { get; set; }
    public bool IsDestroyed { get; internal set; }

    // Where this component sits in the world's lists (-1: not in it). Kept here rather than in a map per list:
    // such maps grow with the scene, and a large build's maps land on the large-object heap, whose growth
    // forces full collections while the build is placed.
    internal int StartSlot = -1;
    internal int UpdateSlot = -1;
    internal int LateUpdateSlot = -1;
    internal int RegistrySlot = -1;

    /// <summary>True when the component is enabled and its node is active in the hierarchy.</summary>
    public bool IsActiveAndEnabled => LiveEnabled;

    public bool Enabled
    {
        get => enabled;
        set
        {
            if (enabled == value) return;
            enabled = value;
            Node?.World?.PictureMayChange();
            Node?.World?.Lifecycle.Sync(this);
        }
    }

    protected internal virtual void Awake() { }
    protected internal virtual void OnEnable() { }
    protected internal virtual void Start() { }
    protected internal virtual void Update() { }
    protected internal virtual void LateUpdate() { }
    protected internal virtual void OnDisable() { }
    protected internal virtual void OnDestroy() { }

    /// <summary>Called on the copy after <see cref="World.Instantiate"/> duplicated the component; deep-copy
    /// owned collections here. References to nodes and components of the copied tree are already remapped.</summary>
    protected internal virtual void OnCloned(Component original) { }

    public T? GetComponent<T>() where T : class => Node.GetComponent<T>();

    // ---- timed routines, owned by this component; they stop when its node is deactivated or destroyed ----

    public Routine StartRoutine(IEnumerator routine) => World.Routines.Start(this, null, routine);
    public Routine StartRoutine(string name, IEnumerator routine) => World.Routines.Start(this, name, routine);
    public void StopRoutine(string name) => Node.World?.Routines.Stop(this, name);
    public void StopRoutine(Routine? routine) => routine?.Stop();
    public void StopAllRoutines() => Node.World?.Routines.StopAll(this);
    public bool IsRoutineRunning(string name) => Node.World?.Routines.IsRunning(this, name) ?? false;

    /// <summary>Runs <paramref name="action"/> once after <paramref name="delay"/> seconds of scaled time.</summary>
    public void Invoke(string name, float delay, Action action) => StartRoutine(name, Routines.After(delay, action));

    /// <summary>Runs <paramref name="action"/> after <paramref name="delay"/> and then every <paramref name="interval"/> seconds.</summary>
    public void InvokeRepeating(string name, float delay, float interval, Action action) =>
        StartRoutine(name, Routines.Repeat(delay, interval, action));

    public void CancelInvoke(string name) => StopRoutine(name);
    public bool IsInvoking(string name) => IsRoutineRunning(name);

    public override string ToString() => $"{Node?.Name}<{GetType().Name}>";
}
