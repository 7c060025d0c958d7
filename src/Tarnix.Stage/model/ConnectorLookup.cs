using Tarnix.Platform.Scene;

/// <summary>
/// Finds connectors by name as a scene-wide search would (the first active node of that name), but answers
/// from the connectors the builder named itself, so placing a build costs the same per module however large
/// it grows. A name given to two live nodes, or one no longer valid, falls back on the scene-wide search.
/// </summary>
internal sealed class ConnectorLookup
{
    // Several maps rather than one: a single map of a large build's connectors would land on the
    // large-object heap, old from birth, and keep the whole model alive through young collections after
    // it was taken down.
    const int ShardCount = 16;

    readonly World world;
    readonly Dictionary<string, Node>[] shards = new Dictionary<string, Node>[ShardCount];
    readonly HashSet<string> ambiguous = new(StringComparer.Ordinal);

    public ConnectorLookup(World world)
    {
        this.world = world;
        for (var i = 0; i < ShardCount; i++) shards[i] = new(StringComparer.Ordinal);
    }

    Dictionary<string, Node> Named(string name) =>
        shards[(int)((uint)StringComparer.Ordinal.GetHashCode(name) % ShardCount)];

    public void Register(Node connector)
    {
        var name = connector.Name;
        if (ambiguous.Contains(name)) return;
        var named = Named(name);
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
        if (!ambiguous.Contains(name) && Named(name).TryGetValue(name, out var node) && IsLive(node, name)) return node;
        return world.Find(name);
    }

    public void Clear()
    {
        foreach (var named in shards) named.Clear();
        ambiguous.Clear();
    }

    bool IsLive(Node node, string name) =>
        !node.IsDestroyed && node.World == world && node.ActiveInHierarchy && node.Name == name;
}
