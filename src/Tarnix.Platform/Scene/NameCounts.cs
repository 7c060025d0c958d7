using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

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

    public void Came(string name) => CollectionsMarshal.GetValueRefOrAddDefault(Shard(name), name, out _)++;

    public void Left(string name)
    {
        var shard = Shard(name);
        ref var n = ref CollectionsMarshal.GetValueRefOrNullRef(shard, name);
        if (Unsafe.IsNullRef(ref n)) return;
        if (n <= 1) shard.Remove(name); else n--;
    }

    public bool Contains(string name) => Shard(name).ContainsKey(name);
}
