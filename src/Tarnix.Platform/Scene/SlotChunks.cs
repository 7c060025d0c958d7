namespace Tarnix.Platform.Scene;

/// <summary>
/// A growable array kept in pieces, each small enough to stay off the large-object heap. An array there is
/// old from birth: a world's lists of thousands of parts, held in one, would keep every part they name
/// alive through each young collection until a full one, long after the world itself was dropped.
/// </summary>
internal sealed class SlotChunks<T> where T : class
{
    const int Shift = 10;
    const int ChunkLength = 1 << Shift; // 8 KB of references
    const int Mask = ChunkLength - 1;

    T?[][] chunks = [];
    int count;

    public int Count => count;

    public T? this[int index]
    {
        get => chunks[index >> Shift][index & Mask];
        set => chunks[index >> Shift][index & Mask] = value;
    }

    public void Add(T? item)
    {
        var chunk = count >> Shift;
        if (chunk == chunks.Length) Array.Resize(ref chunks, Math.Max(1, chunks.Length * 2));
        var items = chunks[chunk];
        var at = count & Mask;
        if (items == null)
        {
            // The first piece grows as a list would, so that a world's many small lists stay small.
            items = chunks[chunk] = new T?[chunk == 0 ? 4 : ChunkLength];
        }
        else if (at == items.Length)
        {
            Array.Resize(ref items, Math.Min(items.Length * 2, ChunkLength));
            chunks[chunk] = items;
        }
        items[at] = item;
        count++;
    }

    /// <summary>Drops the items from <paramref name="length"/> on.</summary>
    public void Truncate(int length)
    {
        for (var i = length; i < count; i++) this[i] = null;
        count = Math.Min(count, length);
    }

    public void Clear() => Truncate(0);
}
