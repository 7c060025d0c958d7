namespace Tarnix.Host.Brain;

/// <summary>
/// What is physically plugged together: a tree of modules under the Brain (index 0), kept in an order where
/// every module comes after its parent, which is the order the Brain reports them in.
/// </summary>
public sealed class PhysicalBuild
{
    public const int BrainIndex = 0;

    readonly List<PhysicalModule> _modules = new();
    int _batchDepth;
    bool _changedInBatch;

    /// <summary>Raised after every change of what is plugged where, once for a <see cref="Batch"/>.</summary>
    public event Action? Changed;

    /// <summary>Makes several changes count as one: what a user does in one go, the Brain reports once.</summary>
    public void Batch(Action changes)
    {
        _batchDepth++;
        try
        {
            changes();
        }
        finally
        {
            if (--_batchDepth == 0 && _changedInBatch)
            {
                _changedInBatch = false;
                Changed?.Invoke();
            }
        }
    }

    /// <summary>The modules other than the Brain, parents before children.</summary>
    public IReadOnlyList<PhysicalModule> Modules => _modules;

    public IEnumerable<PhysicalModule> Joints => _modules.Where(m => m.IsJoint);

    public PhysicalModule? Find(int index) => _modules.Find(m => m.Index == index);

    public bool Contains(int index) => index == BrainIndex || Find(index) is not null;

    /// <summary>The kind of the module with that index; the Brain for 0; null when there is none.</summary>
    public ModuleType? KindOf(int index) => index == BrainIndex ? ModuleType.Brain : Find(index)?.Kind;

    /// <summary>The module plugged on that interface of the parent, or null.</summary>
    public PhysicalModule? ChildAt(int parentIndex, int parentInterface) =>
        _modules.Find(m => m.ParentIndex == parentIndex && m.ParentInterface == parentInterface);

    public IEnumerable<PhysicalModule> ChildrenOf(int parentIndex) => _modules.Where(m => m.ParentIndex == parentIndex);

    /// <summary>The parent's interfaces that a module could be plugged on now, in interface order.</summary>
    public IEnumerable<int> OpenInterfaces(int parentIndex)
    {
        IEnumerable<int> free = parentIndex == BrainIndex
            ? BrainModuleKinds.Interfaces(ModuleType.Brain)
            : Find(parentIndex) is { } parent ? BrainModuleKinds.FreeInterfaces(parent.Kind, parent.OwnInterface) : [];
        return free.Where(i => ChildAt(parentIndex, i) is null);
    }

    /// <summary>An index that no module uses and that is above every index in <paramref name="reserved"/>.</summary>
    public int FreshIndex(IEnumerable<int>? reserved = null)
    {
        int highest = _modules.Count == 0 ? BrainIndex : _modules.Max(m => m.Index);
        if (reserved is not null) highest = Math.Max(highest, reserved.DefaultIfEmpty(0).Max());
        return highest + 1;
    }

    /// <summary>Plugs a module in; the reason it cannot be plugged otherwise.</summary>
    /// <exception cref="InvalidOperationException">The index is taken, the parent or its interface is missing or
    /// taken, or the module's own interface does not exist on its kind.</exception>
    public PhysicalModule Plug(int index, ModuleType kind, int parentIndex, int parentInterface, int ownInterface = 0,
        bool parallel = false, double angle = 0)
    {
        if (kind == ModuleType.Brain || !Enum.IsDefined(kind)) throw new InvalidOperationException($"A {kind} cannot be plugged in.");
        if (index <= BrainIndex || Contains(index)) throw new InvalidOperationException($"Index {index} is not free.");
        if (!OpenInterfaces(parentIndex).Contains(parentInterface))
            throw new InvalidOperationException($"Interface {parentInterface} of module {parentIndex} is not open.");
        if (!BrainModuleKinds.IsValidOwnInterface(kind, ownInterface))
            throw new InvalidOperationException($"A {kind} has no interface {ownInterface}.");
        var module = new PhysicalModule(index, kind, parentIndex, parentInterface, ownInterface, parallel,
            kind == ModuleType.Joint ? JointAngles.Normalize(angle) : 0);
        _modules.Add(module);
        RaiseChanged();
        return module;
    }

    /// <summary>Takes the module and everything hanging on it out; false when there is no such module.</summary>
    public bool Unplug(int index)
    {
        if (Find(index) is null) return false;
        var subtree = Subtree(index);
        _modules.RemoveAll(subtree.Contains);
        RaiseChanged();
        return true;
    }

    /// <summary>Moves a module, with what hangs on it, to another open interface.</summary>
    /// <exception cref="InvalidOperationException">The module is missing, or the place is not open or lies in
    /// the module's own subtree.</exception>
    public void Move(int index, int parentIndex, int parentInterface, int ownInterface)
    {
        var module = Find(index) ?? throw new InvalidOperationException($"There is no module {index}.");
        var subtree = Subtree(index);
        if (subtree.Any(m => m.Index == parentIndex)) throw new InvalidOperationException("A module cannot hang on itself.");
        bool samePlace = module.ParentIndex == parentIndex && module.ParentInterface == parentInterface;
        if (!samePlace && !OpenInterfaces(parentIndex).Contains(parentInterface))
            throw new InvalidOperationException($"Interface {parentInterface} of module {parentIndex} is not open.");
        if (!BrainModuleKinds.IsValidOwnInterface(module.Kind, ownInterface))
            throw new InvalidOperationException($"A {module.Kind} has no interface {ownInterface}.");
        if (ownInterface != module.OwnInterface && ChildrenOf(index).Any(c => c.ParentInterface == ownInterface))
            throw new InvalidOperationException($"Interface {ownInterface} of module {index} holds a module.");
        module.ParentIndex = parentIndex;
        module.ParentInterface = parentInterface;
        module.OwnInterface = ownInterface;
        // The new parent may stand later in the list: moving the subtree to the end keeps parents first.
        _modules.RemoveAll(subtree.Contains);
        _modules.AddRange(subtree);
        RaiseChanged();
    }

    public void SetParallel(int index, bool parallel)
    {
        var module = Find(index) ?? throw new InvalidOperationException($"There is no module {index}.");
        if (module.Parallel == parallel) return;
        module.Parallel = parallel;
        RaiseChanged();
    }

    /// <summary>Gives a module another id; a module that holds the new id already gets a fresh one.</summary>
    public void Renumber(int index, int newIndex)
    {
        if (index == newIndex) return;
        var module = Find(index) ?? throw new InvalidOperationException($"There is no module {index}.");
        if (newIndex <= BrainIndex) throw new InvalidOperationException($"Index {newIndex} is not a module's.");
        if (Find(newIndex) is { } holder) SetIndex(holder, FreshIndex([newIndex, index]));
        SetIndex(module, newIndex);
        RaiseChanged();
    }

    public void Clear()
    {
        if (_modules.Count == 0) return;
        _modules.Clear();
        RaiseChanged();
    }

    void RaiseChanged()
    {
        if (_batchDepth > 0) _changedInBatch = true;
        else Changed?.Invoke();
    }

    void SetIndex(PhysicalModule module, int newIndex)
    {
        foreach (var child in ChildrenOf(module.Index).ToList()) child.ParentIndex = newIndex;
        module.Index = newIndex;
    }

    // The module and its descendants, in list order (parents first).
    List<PhysicalModule> Subtree(int index)
    {
        var inside = new HashSet<int> { index };
        var subtree = new List<PhysicalModule>();
        foreach (var module in _modules)
        {
            if (module.Index != index && !inside.Contains(module.ParentIndex)) continue;
            inside.Add(module.Index);
            subtree.Add(module);
        }
        return subtree;
    }
}
