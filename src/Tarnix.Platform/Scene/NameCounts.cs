namespace Tarnix.Platform.Scene;

/// <summary>
/// How many nodes of a world carry each name, in several maps rather than one: a large build names
/// thousands of parts, and one map of them all would grow onto the large-object heap, whose every
/// allocation brings a full collection nearer.
/// </summary>
internal sealed class NameCounts
{
    const int ShardCount = 16;

    readonly Dictionary<string, int>[] shards = new Dictionary<string, int>[ShardCount];

    public NameCounts()
    {
        for (var i = 0; i < ShardCount; i++) shards[i] = new(StringComparer.Ordinal);
    }

    Dictionary<string, int> Shard(string name) =>
        shards[(int)((uint)StringComparer.Ordinal.GetHashCode(name) % ShardCount)];

    public void Came(string name)
    {
        var shard = Shard(name);
        shard[name] = shard.GetValueOrDefault(name) + 1;
    }

    public void Left(string name)
    {
        var shard = Shard(name);
        if (!shard.TryGetValue(name, out var n)) return;
        if (n <= 1) shard.Remove(name); else shard[name] = n - 1;
    }

    public bool Contains(string name) => Shard(name).ContainsKey(name);
}
