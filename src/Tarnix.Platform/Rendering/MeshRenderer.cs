using Tarnix.Platform.Scene;

namespace Tarnix.Platform.Rendering;

/// <summary>
/// Draws a mesh with one material per slot. <see cref="SharedMaterial"/> is the material as assigned,
/// possibly shared with other renderers; reading <see cref="Material"/> gives this renderer a copy of its
/// own first (once), so changing it touches nobody else. Instantiated copies share the original's
/// materials until they ask for their own.
/// </summary>
public sealed class MeshRenderer : Component
{
    // Copies share the original's array (most placed parts never change theirs); a change always makes a
    // new array, so no renderer sees another's.
    Material[] materials = [];
    // Made on the first copy of its own: most placed parts never take one.
    HashSet<Material>? owned;
    SceneRegistry? registry;

    /// <summary>The mesh to draw; when null the node's <see cref="MeshFilter"/> mesh is drawn.</summary>
    public Mesh? Mesh { get => mesh; set { mesh = value; Node?.World?.PictureMayChange(); } }
    Mesh? mesh;

    public Mesh? DrawnMesh => Mesh ?? Node?.GetComponent<MeshFilter>()?.Mesh;

    /// <summary>Whether the renderer draws into the transparent queue regardless of its materials.</summary>
    public bool ForceTransparent { get => forceTransparent; set { forceTransparent = value; Node?.World?.PictureMayChange(); } }
    bool forceTransparent;

    public Material? SharedMaterial
    {
        get => materials.Length > 0 ? materials[0] : null;
        set
        {
            if (value == null) { if (materials.Length > 0) { materials = materials[1..]; Node?.World?.PictureMayChange(); } return; }
            if (materials.Length == 0) materials = [value]; else Replace(0, value);
        }
    }

    public IReadOnlyList<Material> SharedMaterials
    {
        get => materials;
        set { materials = value.Where(m => m != null).ToArray(); Node?.World?.PictureMayChange(); }
    }

    /// <summary>The first material, made this renderer's own copy on first read.</summary>
    public Material? Material
    {
        get => materials.Length > 0 ? Own(0) : null;
        set
        {
            SharedMaterial = value;
            if (value != null) (owned ??= new(ReferenceEqualityComparer.Instance)).Add(value);
        }
    }

    /// <summary>All materials, each made this renderer's own copy on first read.</summary>
    public IReadOnlyList<Material> Materials
    {
        get
        {
            for (var i = 0; i < materials.Length; i++) Own(i);
            return materials;
        }
    }

    Material Own(int slot)
    {
        var m = materials[slot];
        if (owned != null && owned.Contains(m)) return m;
        var copy = m.Clone(m.Name + " (Instance)");
        Replace(slot, copy);
        (owned ??= new(ReferenceEqualityComparer.Instance)).Add(copy);
        return copy;
    }

    void Replace(int slot, Material material)
    {
        var next = (Material[])materials.Clone();
        next[slot] = material;
        materials = next;
        Node?.World?.PictureMayChange();
    }

    /// <summary>World-space box around the drawn mesh.</summary>
    public Bounds Bounds => DrawnMesh is { } mesh ? mesh.Bounds.Transform(Node.LocalToWorld) : new Bounds(Node.Position, default);

    protected internal override void OnCloned(Component original)
    {
        // The copy shares the original's materials until it takes copies of its own.
        owned = null;
        registry = null;
    }

    protected internal override void OnEnable() => (registry = World.SceneRegistry()).renderers.Add(this);
    protected internal override void OnDisable() { registry?.renderers.Remove(this); registry = null; }
}
