namespace Tarnix.Host.StandIn;

/// <summary>The joints the stage has locked and the modules it has selected, as the host mirrors them.</summary>
sealed class ModuleMirror
{
    readonly HashSet<int> locked = new();
    readonly HashSet<int> selected = new();

    public IReadOnlySet<int> Locked => locked;
    public IReadOnlySet<int> Selected => selected;

    public void Lock(int index, bool isLocked)
    {
        if (isLocked) locked.Add(index); else locked.Remove(index);
    }

    public void Select(int index, bool isSelected)
    {
        if (isSelected) selected.Add(index); else selected.Remove(index);
    }

    /// <summary>Takes the locks as the Brain now holds them.</summary>
    public void LockOnly(IEnumerable<int> indices)
    {
        locked.Clear();
        locked.UnionWith(indices);
    }

    public void Clear()
    {
        locked.Clear();
        selected.Clear();
    }
}
