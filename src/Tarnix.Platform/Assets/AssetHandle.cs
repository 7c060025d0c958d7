namespace Tarnix.Platform.Assets;

/// <summary>One load from the <see cref="AssetStore"/>: pending until a later frame, then succeeded or failed.</summary>
public abstract class AssetHandle
{
    internal AssetHandle(string key) => Key = key;

    /// <summary>The asset name or label that was asked for.</summary>
    public string Key { get; }
    public AssetStatus Status { get; internal set; } = AssetStatus.Loading;
    public bool IsDone => Status != AssetStatus.Loading;
    public bool Succeeded => Status == AssetStatus.Succeeded;
    /// <summary>Why the load failed (unknown key, a throwing factory, a wrong type), or null.</summary>
    public string? Error { get; internal set; }
    public bool IsReleased { get; internal set; }

    /// <summary>The loaded object (a list for a label load), or null.</summary>
    public abstract object? ResultObject { get; }

    /// <summary>The store entries this handle holds a reference to.</summary>
    internal List<AssetEntry> Held { get; } = new();
    internal int DueFrame { get; set; }
    /// <summary>The node an instantiating load created; destroyed when the handle is released.</summary>
    internal Scene.Node? Instance { get; set; }
    internal abstract void Complete(AssetStore store, List<AssetHandle> live);
}

public sealed class AssetHandle<T> : AssetHandle
{
    readonly Func<AssetStore, AssetHandle<T>, (bool Ok, T? Result, string? Error)> load;
    Action<AssetHandle<T>>? completed;

    internal AssetHandle(string key, Func<AssetStore, AssetHandle<T>, (bool, T?, string?)> load, Action<AssetHandle<T>>? done)
        : base(key)
    {
        this.load = load;
        completed = done;
    }

    public T? Result { get; private set; }
    public override object? ResultObject => Result;

    /// <summary>Called once when the load is done; subscribing to a finished handle calls at once.</summary>
    public event Action<AssetHandle<T>> Completed
    {
        add { if (IsDone) value(this); else completed += value; }
        remove => completed -= value;
    }

    internal override void Complete(AssetStore store, List<AssetHandle> live)
    {
        var (ok, result, error) = load(store, this);
        Result = ok ? result : default;
        Error = ok ? null : error;
        Status = ok ? AssetStatus.Succeeded : AssetStatus.Failed;
        if (ok) live.Add(this);
        var c = completed;
        completed = null;
        c?.Invoke(this);
    }

    public override string ToString() => $"{Key}: {Status}";
}
