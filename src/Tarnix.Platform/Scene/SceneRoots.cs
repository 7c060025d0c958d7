namespace Tarnix.Platform.Scene;

/// <summary>The ordered root nodes of one loaded scene.</summary>
public sealed class SceneRoots
{
    internal readonly List<Node> List = new();
    readonly World world;

    internal SceneRoots(World world, string name) { this.world = world; Name = name; }

    public string Name { get; }
    public IReadOnlyList<Node> Nodes => List;

    /// <summary>Adds a new root node to this scene.</summary>
    public Node CreateNode(string name)
    {
        var node = new Node(name);
        Add(node);
        world.Lifecycle.Entered(node);
        return node;
    }

    internal void Add(Node node)
    {
        List.Add(node);
        node.Roots = this;
        node.SetWorldRecursive(world);
    }

    internal void Remove(Node node) => List.Remove(node);
    internal int IndexOf(Node node) => List.IndexOf(node);
}
