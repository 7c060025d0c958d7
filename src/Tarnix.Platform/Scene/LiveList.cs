using System.Collections;

namespace Tarnix.Platform.Scene;

/// <summary>
/// Items in the order they were added, with adding and removing in constant time: a removal leaves a hole
/// that the next read closes, so taking a large model out of the scene costs its own size, not the scene's
/// size for every part. An item is in the list at most once.
/// </summary>
internal sealed class LiveList<T> : IReadOnlyList<T> where T : class
{
    readonly List<T?> items = new();
    readonly Dictionary<T, int> slots = new(ReferenceEqualityComparer.Instance);
    int holes;

    public void Add(T item)
    {
        if (slots.ContainsKey(item)) return;
        slots[item] = items.Count;
        items.Add(item);
    }

    public bool Remove(T item)
    {
        if (!slots.Remove(item, out var slot)) return false;
        items[slot] = null;
        holes++;
        return true;
    }

    public void Clear()
    {
        items.Clear();
        slots.Clear();
        holes = 0;
    }

    public int Count
    {
        get { Compact(); return items.Count; }
    }

    public T this[int index]
    {
        get { Compact(); return items[index]!; }
    }

    public IEnumerator<T> GetEnumerator()
    {
        Compact();
        // Items removed meanwhile leave holes, which are passed over.
        for (var i = 0; i < items.Count; i++)
            if (items[i] is { } item) yield return item;
    }

    IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();

    void Compact()
    {
        if (holes == 0) return;
        var write = 0;
        for (var read = 0; read < items.Count; read++)
        {
            var item = items[read];
            if (item == null) continue;
            items[write] = item;
            slots[item] = write;
            write++;
        }
        items.RemoveRange(write, items.Count - write);
        holes = 0;
    }
}
