namespace Tarnix.Platform.Scene;

/// <summary>
/// Components in the order they went live. Removal leaves a hole that the next compaction closes, so
/// switching off a large model costs time in its own size, not in the size of the scene.
/// </summary>
internal sealed class UpdateList
{
    readonly List<Component?> items = new();
    readonly Dictionary<Component, int> slots = new(ReferenceEqualityComparer.Instance);
    int holes;

    public int Count => items.Count;
    public Component? this[int index] => items[index];

    public void Add(Component c)
    {
        if (slots.ContainsKey(c)) return;
        slots[c] = items.Count;
        items.Add(c);
    }

    public void Remove(Component c)
    {
        if (!slots.Remove(c, out var slot)) return;
        items[slot] = null;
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
            slots[c] = write;
            write++;
        }
        items.RemoveRange(write, items.Count - write);
        holes = 0;
    }
}
