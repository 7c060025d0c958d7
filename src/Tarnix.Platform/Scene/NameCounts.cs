/*
 * Tallies names through paired Came and Left calls, so that a search can rule out an absent name
 * without walking nodes.
 */
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace Tarnix.Platform.Scene;

/// <summary>How many nodes of a world carry each name.</summary>
internal sealed class NameCounts
{
    readonly ShardedMap<int> counts = new();

    public void Came(string name) => CollectionsMarshal.GetValueRefOrAddDefault(counts.For(name), name, out _)++;

    public void Left(string name)
    {
        var shard = counts.For(name);
        ref var n = ref CollectionsMarshal.GetValueRefOrNullRef(shard, name);
        if (Unsafe.IsNullRef(ref n)) return;
        // Contains tests only for the key, so the entry must go with its last node: 2 becomes 1,
        // then it is removed.
        if (n <= 1) shard.Remove(name); else n--;
    }

    public bool Contains(string name) => counts.For(name).ContainsKey(name);
}
