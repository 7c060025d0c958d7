using Tarnix.Platform.Scene;

/// <summary>
/// One module of a build as a structure document describes it. The record owns nothing: the scene owns the
/// node, and a node destroyed since it was built reads back as none.
/// </summary>
public sealed class ModelData
{
    public float angle;
    public bool parallel;
    public int p_index;
    public int p_interface;
    public int m_index;
    public int m_interface;
    public int moduleType;
    Node? node;

    /// <summary>The node built for the module, or none while it is not shown (or was destroyed).</summary>
    public Node? modelGo
    {
        get => node is { IsDestroyed: false } ? node : null;
        set => node = value;
    }

    public ModuleType Kind => (ModuleType)moduleType;

    public override string ToString() =>
        $"{Kind} {m_index}:{m_interface} on {p_index}:{p_interface} angle {angle} parallel {parallel}";
}
