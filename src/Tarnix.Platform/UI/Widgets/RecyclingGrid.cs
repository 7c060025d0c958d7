using System.Numerics;
using Tarnix.Platform.Scene;

namespace Tarnix.Platform.UI;

/// <summary>
/// A recycling grid list on a <see cref="ScrollRect"/> (on the same node; its viewport is the scroll rect's own
/// rectangle): items sit in rows from the top left, as many per row as fit, and only the cells of the rows in
/// view exist. A cell that scrolls out is hidden and kept, and the next one that scrolls in reuses it; a cell
/// is bound to its item each time it comes into view.
/// </summary>
public sealed class RecyclingGrid : Component
{
    readonly Dictionary<int, Node> visible = new();
    readonly Stack<Node> pool = new();
    int itemCount;
    bool dirty = true;

    public Vector2 CellSize { get; set; } = new(100, 100);
    /// <summary>Space between cells: x between columns, y between rows.</summary>
    public Vector2 Spacing { get; set; } = new(10, 10);
    public float PaddingLeft { get; set; }
    public float PaddingRight { get; set; }
    public float PaddingTop { get; set; }
    public float PaddingBottom { get; set; }
    /// <summary>Centres each row in the usable width (the space a row leaves is shared on both sides).</summary>
    public bool CentreRows { get; set; }

    /// <summary>Makes a new cell (the grid puts it under the content).</summary>
    public Func<Node>? CreateCell { get; set; }
    /// <summary>Binds a cell to the item at an index, each time the cell comes into view for it.</summary>
    public Action<Node, int>? BindCell { get; set; }

    public int ItemCount => itemCount;
    /// <summary>Cells made so far (in view or kept for reuse).</summary>
    public int CreatedCells { get; private set; }
    /// <summary>The cells in view, by item index.</summary>
    public IReadOnlyDictionary<int, Node> VisibleCells => visible;

    public ScrollRect Scroll => GetComponent<ScrollRect>() ?? throw new InvalidOperationException("a recycling grid needs a scroll rect on its node");

    /// <summary>Width of the rows: the view's width minus the padding, in whole units.</summary>
    public int UsableWidth => (int)Node.RectTransform().Rect.Width - (int)(PaddingLeft + PaddingRight);

    public int CellsPerRow => Math.Max(1, (int)MathF.Floor((UsableWidth + Spacing.X + 0.01f) / (CellSize.X + Spacing.X)));

    /// <summary>The list changed: every cell is bound again, and the content sized to the rows.</summary>
    public void SetItemCount(int count)
    {
        itemCount = Math.Max(0, count);
        foreach (var cell in visible.Values) Park(cell);
        visible.Clear();
        dirty = true;
        Refresh();
    }

    /// <summary>The item's cell when it is in view.</summary>
    public Node? CellAt(int index) => visible.GetValueOrDefault(index);

    /// <summary>Where a cell's top left corner sits in the content.</summary>
    public Vector2 CellPosition(int index)
    {
        var perRow = CellsPerRow;
        int row = index / perRow, column = index % perRow;
        var rowWidth = perRow * CellSize.X + (perRow - 1) * Spacing.X;
        var left = PaddingLeft + (CentreRows ? MathF.Max(0, (UsableWidth - rowWidth) * 0.5f) : 0);
        return new Vector2(left + column * (CellSize.X + Spacing.X), -(PaddingTop + row * (CellSize.Y + Spacing.Y)));
    }

    protected internal override void LateUpdate() => Refresh();

    /// <summary>Brings the cells in line with the scroll position and the list.</summary>
    public void Refresh()
    {
        var scroll = GetComponent<ScrollRect>();
        if (scroll?.Content is not { } content) return;
        var perRow = CellsPerRow;
        var rows = (itemCount + perRow - 1) / perRow;
        var height = PaddingTop + PaddingBottom + rows * CellSize.Y + Math.Max(0, rows - 1) * Spacing.Y;
        if (dirty || MathF.Abs(content.SizeDelta.Y - height) > 0.01f)
        {
            content.AnchorMin = new Vector2(0, 1);
            content.AnchorMax = new Vector2(1, 1);
            content.Pivot = new Vector2(0.5f, 1);
            content.SizeDelta = new Vector2(0, height);
            dirty = false;
        }

        var view = Node.RectTransform().Rect.Height;
        var offset = content.AnchoredPosition.Y;
        var pitch = CellSize.Y + Spacing.Y;
        var first = Math.Max(0, (int)MathF.Floor((offset - PaddingTop) / pitch));
        var last = Math.Min(rows - 1, (int)MathF.Floor((offset + view - PaddingTop) / pitch));
        int from = first * perRow, to = Math.Min(itemCount - 1, (last + 1) * perRow - 1);

        foreach (var index in visible.Keys.Where(i => i < from || i > to).ToList())
        {
            Park(visible[index]);
            visible.Remove(index);
        }
        for (var i = from; i <= to; i++)
        {
            if (visible.TryGetValue(i, out var shown))
            {
                Place(shown, i);
                continue;
            }
            var cell = Take(content.Node);
            if (cell == null) return;
            visible[i] = cell;
            Place(cell, i);
            BindCell?.Invoke(cell, i);
        }
    }

    void Place(Node cell, int index)
    {
        var rt = cell.RectTransform();
        var at = CellPosition(index);
        // Placed already (every frame but the one it came into view): reshaping walks its children.
        if (rt.AnchorMin == new Vector2(0, 1) && rt.AnchorMax == new Vector2(0, 1) && rt.Pivot == new Vector2(0, 1)
            && rt.SizeDelta == CellSize && rt.AnchoredPosition == at) return;
        rt.AnchorMin = rt.AnchorMax = new Vector2(0, 1);
        rt.Pivot = new Vector2(0, 1);
        rt.SizeDelta = CellSize;
        rt.AnchoredPosition = at;
    }

    Node? Take(Node content)
    {
        if (pool.Count > 0)
        {
            var reused = pool.Pop();
            reused.SetActive(true);
            return reused;
        }
        if (CreateCell?.Invoke() is not { } made) return null;
        made.SetParent(content, worldPositionStays: false);
        CreatedCells++;
        return made;
    }

    void Park(Node cell)
    {
        if (cell.IsDestroyed) return;
        cell.SetActive(false);
        pool.Push(cell);
    }
}
