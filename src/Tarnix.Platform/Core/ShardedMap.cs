namespace Tarnix.Platform;

/// <summary>
/// A map from texts kept in several small maps rather than one: a large build names thousands of parts, and a
/// single map of them all would grow onto the large-object heap, whose every allocation brings a full collection
/// nearer (and which keeps what it points at alive through young collections).
/// </summary>
public sealed class ShardedMap<TValue>
{
    const int ShardCount = 16;

    readonly Dictionary<string, TValue>[] shards = new Dictionary<string, TValue>[ShardCount];

    public ShardedMap()
    {
        for (var i = 0; i < ShardCount; i++) shards[i] = new(StringComparer.Ordinal);
    }

    /// <summary>The small map that holds <paramref name="key"/>, if anything does.</summary>
    public Dictionary<string, TValue> For(string key) =>
        shards[(int)((uint)StringComparer.Ordinal.GetHashCode(key) % ShardCount)];

    public void Clear()
    {
        foreach (var shard in shards) shard.Clear();
    }
}
