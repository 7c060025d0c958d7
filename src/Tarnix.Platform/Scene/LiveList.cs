using System.Collections;

namespace Tarnix.Platform.Scene;

/// <summary>Where a component keeps its place in one kind of list.</summary>
internal delegate ref int SlotOf(Component component);

/// <summary>
/// Items in the order they were added, with adding and removing in constant time: a removal leaves a hole
/// that the next read closes, so taking a large model out of the scene costs its own size, not the scene's
/// size for every part. An item is in the list at most once; it keeps its own place (by default its
/// registry slot: a component is in at most one registry list).
/// </summary>
internal sealed class LiveList<T> : IReadOnlyList<T> where T : Component
{
    readonly SlotChunks<T> items = new();
    readonly SlotOf slotOf;
    int holes;

    public LiveList() : this(static c => ref c.RegistrySlot) { }
    public LiveList(SlotOf slotOf) => this.slotOf = slotOf;

    bool Holds(T item, int slot) => slot >= 0 && slot < items.Count && ReferenceEquals(items[slot], item);

    public void Add(T item)
    {
        ref var slot = ref slotOf(item);
        if (Holds(item, slot)) return;
        slot = items.Count;
        items.Add(item);
    }

    public bool Remove(T item)
    {
        ref var slot = ref slotOf(item);
        if (!Holds(item, slot)) return false;
        items[slot] = null;
        slot = -1;
        holes++;
        return true;
    }

    public void Clear()
    {
        for (var i = 0; i < items.Count; i++)
            if (items[i] is { } item) slotOf(item) = -1;
        items.Clear();
        holes = 0;
    }

    public int Count
    {
        get { Compact(); return items.Count; }
    }

    public T this[int index]
    {
        get
        {
            Compact();
            ArgumentOutOfRangeException.ThrowIfGreaterThanOrEqual((uint)index, (uint)items.Count, nameof(index));
            return items[index]!;
        }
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
            slotOf(item) = write;
            write++;
        }
        items.Truncate(write);
        holes = 0;
    }
}
