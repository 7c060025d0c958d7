using Tarnix.Platform.Scene;

/// <summary>One module of a build, as read from a structure document. Owns nothing: the scene owns the node.</summary>
public class ModelData
{
    public float angle;
    public bool parallel;
    public int p_index;
    public int p_interface;
    public int m_index;
    public int m_interface;
    public int moduleType;
    public Node? modelGo;
}
