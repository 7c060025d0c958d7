using Tarnix.Platform;
using Tarnix.Platform.Scene;

/// <summary>
/// Finds connectors by name as a scene-wide search would (the first active node of that name), but answers
/// from the connectors the builder named itself, so placing a build costs the same per module however large
/// it grows. A name given to two live nodes, or one no longer valid, falls back on the scene-wide search.
/// </summary>
internal sealed class ConnectorLookup
{
    readonly World world;
    readonly ShardedMap<Node> named = new();
    readonly HashSet<string> ambiguous = new(StringComparer.Ordinal);

    public ConnectorLookup(World world) => this.world = world;

    public void Register(Node connector)
    {
        var name = connector.Name;
        if (ambiguous.Contains(name)) return;
        var shard = named.For(name);
        if (shard.TryGetValue(name, out var known) && known != connector && IsLive(known, name))
        {
            shard.Remove(name);
            ambiguous.Add(name);
            return;
        }
        shard[name] = connector;
    }

    public Node? Find(string name)
    {
        if (!ambiguous.Contains(name) && named.For(name).TryGetValue(name, out var node) && IsLive(node, name)) return node;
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
