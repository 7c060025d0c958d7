using Tarnix.Platform.Scene;

/// <summary>
/// Finds connectors by name as a scene-wide search would (the first active node of that name), but answers
/// from the connectors the builder named itself, so placing a build costs the same per module however large
/// it grows. A name given to two live nodes, or one no longer valid, falls back on the scene-wide search.
/// </summary>
internal sealed class ConnectorLookup
{
    readonly World world;
    readonly Dictionary<string, Node> named = new(StringComparer.Ordinal);
    readonly HashSet<string> ambiguous = new(StringComparer.Ordinal);

    public ConnectorLookup(World world) => this.world = world;

    public void Register(Node connector)
    {
        var name = connector.Name;
        if (ambiguous.Contains(name)) return;
        if (named.TryGetValue(name, out var known) && known != connector && IsLive(known, name))
        {
            named.Remove(name);
            ambiguous.Add(name);
            return;
        }
        named[name] = connector;
    }

    public Node? Find(string name)
    {
        if (!ambiguous.Contains(name) && named.TryGetValue(name, out var node) && IsLive(node, name)) return node;
        return world.Find(name);
    }

    public void Clear()
    {
        named.Clear();
        ambiguous.Clear();
    }

    bool IsLive(Node node, string name) =>
        !node.IsDestroyed && node.World == world && node.ActiveInHierarchy && node.Name == name;
}
