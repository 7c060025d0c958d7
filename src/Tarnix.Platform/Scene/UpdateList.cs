namespace Tarnix.Platform.Scene;

/// <summary>
/// Components in the order they went live. Removal leaves a hole that the next compaction closes, so
/// switching off a large model costs time in its own size, not in the size of the scene. Each component
/// keeps its own place in the list.
/// </summary>
internal sealed class UpdateList
{
    readonly SlotChunks<Component> items = new();
    readonly SlotOf slotOf;
    int holes;

    public UpdateList(SlotOf slotOf) => this.slotOf = slotOf;

    public int Count => items.Count;
    public Component? this[int index] => items[index];

    bool Holds(Component c, int slot) => slot >= 0 && slot < items.Count && ReferenceEquals(items[slot], c);

    public void Add(Component c)
    {
        ref var slot = ref slotOf(c);
        if (Holds(c, slot)) return;
        slot = items.Count;
        items.Add(c);
    }

    public void Remove(Component c)
    {
        ref var slot = ref slotOf(c);
        if (!Holds(c, slot)) return;
        items[slot] = null;
        slot = -1;
        holes++;
    }

    /// <summary>Closes the holes once they make up a good part of the list.</summary>
    public void Compact()
    {
        if (holes == 0 || holes * 4 < items.Count) return;
        var write = 0;
        for (var read = 0; read < items.Count; read++)
        {
            var c = items[read];
            if (c == null) continue;
            items[write] = c;
            slotOf(c) = write;
            write++;
        }
        items.Truncate(write);
        holes = 0;
    }
}
