using System.Numerics;

namespace Tarnix.Platform.Scene;

/// <summary>
/// A scene node: name, tag, layer, active flag, local transform, ordered children and components.
/// A node belongs to a <see cref="World"/> once it hangs under one of its scene roots; a node outside any
/// world (a template in the asset store, say) keeps its components asleep.
/// </summary>
public sealed class Node
{
    // Made on first use: most parts of a placed model are leaves, and some carry no component.
    List<Node>? children;
    // Most parts carry one component: it is kept alone until a second comes or the list is asked for.
    Component? soleComponent;
    List<Component>? components;
    bool activeSelf = true;
    Vector3 localPosition;
    Quaternion localRotation = Quaternion.Identity;
    Vector3 localScale = Vector3.One;
    Matrix4x4 worldMatrix = Matrix4x4.Identity;
    bool worldDirty = true;

    public Node(string name = "Node")
    {
        Name = name;
    }

    /// <summary>A node sized for the children and components it is about to get (copies of a template).</summary>
    internal Node(string name, int childCapacity, int componentCapacity)
    {
        if (childCapacity > 0) children = new(childCapacity);
        if (componentCapacity > 1) components = new(componentCapacity);
        Name = name;
    }

    string name = "";

    public string Name
    {
        get => name;
        set
        {
            value ??= "";
            World?.NameLeft(name);
            name = value;
            World?.NameCame(name);
        }
    }
    public string Tag { get; set; } = "Untagged";
    /// <summary>Layer index 0..31, matched against a camera's layer mask.</summary>
    public int Layer { get => layer; set { if (layer == value) return; layer = value; World?.PictureMayChange(); } }
    int layer;

    public Node? Parent { get; private set; }
    public World? World { get; private set; }
    internal SceneRoots? Roots { get; set; }
    public bool IsDestroyed { get; private set; }
    internal bool DestroyQueued { get; set; }

    public IReadOnlyList<Node> Children => children ??= new();
    public IReadOnlyList<Component> Components => ComponentList();
    public int ChildCount => children?.Count ?? 0;
    public Node GetChild(int index) => (children ?? throw new ArgumentOutOfRangeException(nameof(index)))[index];
    internal int ComponentCount => components?.Count ?? (soleComponent != null ? 1 : 0);
    internal Component GetComponentAt(int index) =>
        components != null ? components[index] : index == 0 && soleComponent != null ? soleComponent : throw new ArgumentOutOfRangeException(nameof(index));

    /// <summary>The components as they are now, for walks that may change them.</summary>
    internal Component[] ComponentSnapshot() =>
        components != null ? components.ToArray() : soleComponent != null ? [soleComponent] : [];

    List<Component> ComponentList()
    {
        if (components != null) return components;
        components = soleComponent != null ? [soleComponent] : [];
        soleComponent = null;
        return components;
    }

    // ---- activity ----

    public bool ActiveSelf => activeSelf;
    /// <summary>Active itself and under active, live parents all the way up (asked often in a deep model: a loop, not a recursion).</summary>
    public bool ActiveInHierarchy
    {
        get
        {
            for (var n = this; n != null; n = n.Parent)
                if (!n.activeSelf || n.IsDestroyed) return false;
            return true;
        }
    }

    public void SetActive(bool value)
    {
        if (activeSelf == value) return;
        var before = ActiveInHierarchy;
        activeSelf = value;
        World?.Lifecycle.ActivityMayChange();
        if (World != null && before != ActiveInHierarchy) World.Lifecycle.ActivityChanged(this, ActiveInHierarchy);
    }

    // ---- hierarchy ----

    public int SiblingIndex
    {
        get
        {
            if (Parent != null) return Parent.children!.IndexOf(this);
            return Roots?.IndexOf(this) ?? 0;
        }
    }

    public void SetSiblingIndex(int index)
    {
        var list = Parent != null ? Parent.children : Roots?.List;
        if (list == null) return;
        World?.PictureMayChange();
        list.Remove(this);
        list.Insert(Math.Clamp(index, 0, list.Count), this);
    }

    public void SetAsLastSibling() => SetSiblingIndex(int.MaxValue);
    public void SetAsFirstSibling() => SetSiblingIndex(0);

    /// <summary>Moves this node under <paramref name="parent"/> (null: a root of the parent's world, or detached).</summary>
    public void SetParent(Node? parent, bool worldPositionStays = true)
    {
        if (parent == this || (parent != null && parent.IsDescendantOf(this)))
            throw new InvalidOperationException($"cannot parent {Name} under itself");
        var pos = Position; var rot = Rotation; var scale = LossyScale;
        var oldWorld = World;
        var wasActive = ActiveInHierarchy;
        oldWorld?.Lifecycle.ActivityMayChange();
        parent?.World?.Lifecycle.ActivityMayChange();
        Detach();
        if (parent != null)
        {
            (parent.children ??= new()).Add(this);
            Parent = parent;
        }
        else if (oldWorld != null)
        {
            oldWorld.ActiveScene.Add(this);
        }
        var newWorld = parent != null ? parent.World : oldWorld;
        if (worldPositionStays)
        {
            Position = pos; Rotation = rot;
            var ps = Parent?.LossyScale ?? Vector3.One;
            LocalScale = new Vector3(Div(scale.X, ps.X), Div(scale.Y, ps.Y), Div(scale.Z, ps.Z));
        }
        MarkDirty();
        Rebind(oldWorld, newWorld, wasActive);
    }

    /// <summary>Adds a new child node.</summary>
    public Node AddChild(string name)
    {
        var child = new Node(name);
        child.SetParent(this, false);
        return child;
    }

    internal void Detach()
    {
        if (Parent != null) { Parent.children!.Remove(this); Parent = null; }
        else Roots?.Remove(this);
        Roots = null;
    }

    internal void Rebind(World? oldWorld, World? newWorld, bool wasActive)
    {
        if (oldWorld != newWorld)
        {
            if (oldWorld != null) oldWorld.Lifecycle.Left(this, wasActive);
            SetWorldRecursive(newWorld);
            if (newWorld != null) newWorld.Lifecycle.Entered(this);
        }
        else if (newWorld != null && wasActive != ActiveInHierarchy)
        {
            newWorld.Lifecycle.ActivityChanged(this, ActiveInHierarchy);
        }
    }

    internal void SetWorldRecursive(World? world)
    {
        if (World != world)
        {
            World?.NameLeft(name);
            world?.NameCame(name);
        }
        World = world;
        if (children != null) foreach (var c in children) c.SetWorldRecursive(world);
    }

    public bool IsDescendantOf(Node ancestor)
    {
        for (var p = Parent; p != null; p = p.Parent) if (p == ancestor) return true;
        return false;
    }

    public Node Root { get { var n = this; while (n.Parent != null) n = n.Parent; return n; } }

    /// <summary>A direct child by name, or a path of names separated by '/'.</summary>
    public Node? Find(string path)
    {
        var node = this;
        // Walked in place rather than split: placing a build asks for parts by name many times per module.
        var rest = path.AsSpan();
        while (true)
        {
            var slash = rest.IndexOf('/');
            var part = slash < 0 ? rest : rest[..slash];
            Node? next = null;
            if (node.children != null)
                foreach (var c in node.children)
                    if (part.SequenceEqual(c.name)) { next = c; break; }
            if (next == null) return null;
            node = next;
            if (slash < 0) return node;
            rest = rest[(slash + 1)..];
        }
    }

    /// <summary>The first node named <paramref name="name"/> in this subtree (depth first, self included).</summary>
    public Node? FindDeep(string name)
    {
        // In a world that has no node of this name there is nothing to walk for.
        if (World != null && !World.HasNodeNamed(name)) return null;
        return FindDeepWalk(name);
    }

    Node? FindDeepWalk(string name)
    {
        if (this.name == name) return this;
        if (children == null) return null;
        foreach (var c in children)
        {
            var hit = c.FindDeepWalk(name);
            if (hit != null) return hit;
        }
        return null;
    }

    /// <summary>This node and every descendant, depth first in sibling order.</summary>
    public IEnumerable<Node> SelfAndDescendants()
    {
        // A stack rather than nested iterators: each node costs the same however deep it hangs. Children are
        // taken as they are when their parent is reached, so the walk survives changes to the tree.
        var stack = new Stack<Node>();
        stack.Push(this);
        while (stack.Count > 0)
        {
            var n = stack.Pop();
            yield return n;
            if (n.children == null) continue;
            for (var i = n.children.Count - 1; i >= 0; i--) stack.Push(n.children[i]);
        }
    }

    // ---- components ----

    public T AddComponent<T>() where T : Component, new() => (T)AddComponent(new T());

    public Component AddComponent(Component component)
    {
        if (component.Node != null) throw new InvalidOperationException("component already belongs to a node");
        component.Node = this;
        if (components == null && soleComponent == null) soleComponent = component;
        else ComponentList().Add(component);
        World?.PictureMayChange();
        World?.Lifecycle.ComponentAdded(component);
        return component;
    }

    internal void RemoveComponent(Component c)
    {
        World?.PictureMayChange();
        if (components != null) components.Remove(c);
        else if (soleComponent == c) soleComponent = null;
    }

    public T? GetComponent<T>() where T : class
    {
        if (components == null) return soleComponent is T sole && !soleComponent.IsDestroyed ? sole : null;
        foreach (var c in components) if (c is T t && !c.IsDestroyed) return t;
        return null;
    }

    public bool TryGetComponent<T>(out T component) where T : class
    {
        component = GetComponent<T>()!;
        return component != null;
    }

    public IEnumerable<T> GetComponents<T>() where T : class
    {
        if (components == null)
        {
            if (soleComponent is T sole && !soleComponent.IsDestroyed) yield return sole;
            yield break;
        }
        foreach (var c in components.ToArray()) if (c is T t && !c.IsDestroyed) yield return t;
    }

    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        foreach (var n in SelfAndDescendants())
        {
            if (!includeInactive && !n.ActiveInHierarchy) continue;
            var c = n.GetComponent<T>();
            if (c != null) return c;
        }
        return null;
    }

    public List<T> GetComponentsInChildren<T>(bool includeInactive = false) where T : class
    {
        var list = new List<T>();
        foreach (var n in SelfAndDescendants())
            if (includeInactive || n.ActiveInHierarchy) list.AddRange(n.GetComponents<T>());
        return list;
    }

    public T? GetComponentInParent<T>() where T : class
    {
        for (var n = this; n != null; n = n.Parent)
        {
            var c = n.GetComponent<T>();
            if (c != null) return c;
        }
        return null;
    }

    // ---- transform ----

    // Setting what is already there changes nothing, and counts no change of the picture: code that places a
    // node every frame leaves an idle picture idle.
    public Vector3 LocalPosition { get => localPosition; set { if (localPosition == value) return; localPosition = value; Moved(); } }
    public Quaternion LocalRotation
    {
        get => localRotation;
        set
        {
            var q = Quaternion.Normalize(value);
            if (localRotation == q) return;
            localRotation = q;
            Moved();
        }
    }
    public Vector3 LocalScale { get => localScale; set { if (localScale == value) return; localScale = value; Moved(); } }

    void Moved()
    {
        World?.PictureMayChange();
        MarkDirty();
    }

    /// <summary>Local Euler angles in degrees (see <see cref="Angles"/> for the convention).</summary>
    public Vector3 LocalEulerAngles { get => Angles.ToEuler(localRotation); set => LocalRotation = Angles.Euler(value); }
    public Vector3 EulerAngles { get => Angles.ToEuler(Rotation); set => Rotation = Angles.Euler(value); }

    public Matrix4x4 LocalMatrix =>
        Matrix4x4.CreateScale(localScale) * Matrix4x4.CreateFromQuaternion(localRotation) * Matrix4x4.CreateTranslation(localPosition);

    /// <summary>Local-to-world matrix (row vectors: world = local * M).</summary>
    public Matrix4x4 LocalToWorld
    {
        get
        {
            if (worldDirty)
            {
                worldMatrix = Parent == null ? LocalMatrix : LocalMatrix * Parent.LocalToWorld;
                worldDirty = false;
            }
            return worldMatrix;
        }
    }

    public Matrix4x4 WorldToLocal => Matrix4x4.Invert(LocalToWorld, out var inv) ? inv : Matrix4x4.Identity;

    public Vector3 Position
    {
        get => LocalToWorld.Translation;
        set => LocalPosition = Parent == null ? value : Vector3.Transform(value, Parent.WorldToLocal);
    }

    public Quaternion Rotation
    {
        get => Parent == null ? localRotation : Quaternion.Normalize(Parent.Rotation * localRotation);
        set => LocalRotation = Parent == null ? value : Quaternion.Inverse(Parent.Rotation) * value;
    }

    public Vector3 LossyScale => Parent == null ? localScale : localScale * Parent.LossyScale;

    public Vector3 Forward => Vector3.Transform(Vector3.UnitZ, Rotation);
    public Vector3 Up => Vector3.Transform(Vector3.UnitY, Rotation);
    public Vector3 Right => Vector3.Transform(Vector3.UnitX, Rotation);

    public Vector3 TransformPoint(Vector3 local) => Vector3.Transform(local, LocalToWorld);
    public Vector3 InverseTransformPoint(Vector3 world) => Vector3.Transform(world, WorldToLocal);
    public Vector3 TransformDirection(Vector3 local) => Vector3.Transform(local, Rotation);
    public Vector3 InverseTransformDirection(Vector3 world) => Vector3.Transform(world, Quaternion.Inverse(Rotation));

    public void LookAt(Vector3 target, Vector3? up = null)
    {
        var dir = target - Position;
        if (dir.LengthSquared() < 1e-12f) return;
        Rotation = Angles.LookRotation(dir, up ?? Vector3.UnitY);
    }

    /// <summary>Turns about <paramref name="axis"/> (world space) through <paramref name="point"/>.</summary>
    public void RotateAround(Vector3 point, Vector3 axis, float degrees)
    {
        var q = Angles.AngleAxis(degrees, axis);
        Position = point + Vector3.Transform(Position - point, q);
        Rotation = q * Rotation;
    }

    /// <summary>Turns by Euler degrees in local space.</summary>
    public void Rotate(Vector3 eulerDegrees) => LocalRotation = localRotation * Angles.Euler(eulerDegrees);

    void MarkDirty()
    {
        // A dirty node's subtree is dirty already.
        if (worldDirty) return;
        worldDirty = true;
        if (children != null) foreach (var c in children) c.MarkDirty();
    }

    internal void MarkDestroyed() => IsDestroyed = true;

    static float Div(float a, float b) => b == 0 ? a : a / b;

    public override string ToString() => Name;
}
