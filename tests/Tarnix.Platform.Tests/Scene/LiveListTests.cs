/*
 * Checks that LiveList, which stores its items in pieces, still behaves as one ordered list when
 * items are removed and added.
 */
using Tarnix.Platform.Scene;

namespace Tarnix.Platform.Tests.Scene;

public class LiveListTests
{
    sealed class Part : Component { public int Id; }

    [Theory]
    [InlineData(3)]
    [InlineData(1024)]
    [InlineData(2500)]
    public void Keeps_order_across_its_pieces_when_parts_leave_and_come(int count)
    {
        var list = new LiveList<Part>();
        var parts = Enumerable.Range(0, count).Select(i => new Part { Id = i }).ToList();
        foreach (var p in parts) list.Add(p);
        // Removing each third part leaves gaps throughout the list. Of 2500 parts, 834 go and 1666
        // stay, so with the late one the count becomes 1667.
        foreach (var p in parts.Where(p => p.Id % 3 == 0)) Assert.True(list.Remove(p));
        var late = new Part { Id = count };
        list.Add(late);

        var expected = parts.Where(p => p.Id % 3 != 0).Append(late).ToList();
        Assert.Equal(expected.Select(p => p.Id), list.Select(p => p.Id));
        Assert.Equal(expected.Count, list.Count);
        Assert.Same(expected[^1], list[list.Count - 1]);
        // The index equal to Count is the first invalid one, and must throw even if a piece has
        // spare room there.
        Assert.Throws<ArgumentOutOfRangeException>(() => list[list.Count]);
        // A removed part can come back, at the end.
        list.Add(parts[0]);
        Assert.Same(parts[0], list[list.Count - 1]);

        list.Clear();
        Assert.Empty(list);
        // Removing a part that is no longer listed returns false and does not throw.
        Assert.False(list.Remove(late));
    }
}
