/*
 * Checks that the grid keeps cells just for the rows in view, reuses them while scrolling and
 * places them by size, spacing and centring. NewGrid puts a ScrollRect and the grid on one view
 * and logs each bind as a pair of cell and index, which is how reuse is seen. A frame is stepped
 * after scrolling or setting a new count, before the cells are looked at.
 */
using System.Numerics;
using Tarnix.Platform.Scene;
using Tarnix.Platform.UI;

namespace Tarnix.Platform.Tests.UI;

public class RecyclingGridTests
{
    /// <summary>A 320 × 200 view of 100 × 80 cells, 10 apart: three to a row, two and a half rows in view.</summary>
    static (UiFixture Fx, RecyclingGrid Grid, List<(Node Cell, int Index)> Binds) NewGrid(int items, bool centre = false)
    {
        var fx = new UiFixture();
        var view = UiFixture.Box(fx.Canvas(), "view", 100, 100, 320, 200).Node;
        var scroll = view.AddComponent<ScrollRect>();
        scroll.Horizontal = false;
        scroll.Inertia = false;
        scroll.Content = view.AddUiChild("content").RectTransform();
        var grid = view.AddComponent<RecyclingGrid>();
        grid.CellSize = new Vector2(100, 80);
        grid.Spacing = new Vector2(10, 10);
        grid.CentreRows = centre;
        var binds = new List<(Node, int)>();
        grid.CreateCell = () => new Node("cell");
        grid.BindCell = (cell, i) => binds.Add((cell, i));
        grid.SetItemCount(items);
        fx.Frame();
        return (fx, grid, binds);
    }

    [Fact]
    public void Only_the_rows_in_view_have_cells_and_cells_that_scroll_out_are_reused()
    {
        var (fx, grid, binds) = NewGrid(30);
        // Three cells and two gaps take 320, exactly the width of the view, and that still counts
        // as fitting.
        Assert.Equal(3, grid.CellsPerRow);
        Assert.Equal(9, grid.VisibleCells.Count);        // rows 0–2 (the third only in part)
        Assert.Equal(9, grid.CreatedCells);
        Assert.Equal(10 * 80 + 9 * 10, grid.Scroll.Content!.SizeDelta.Y);   // ten rows, nine gaps

        grid.Scroll.VerticalNormalizedPosition = 0f;      // the last rows
        fx.Frame();
        Assert.Contains(29, grid.VisibleCells.Keys);
        Assert.DoesNotContain(0, grid.VisibleCells.Keys);
        Assert.Equal(9, grid.CreatedCells);
        var first = binds.First(b => b.Index == 0).Cell;
        // The content is 890 high, so at its end the view starts 690 down, inside row 7. Rows 7 to
        // 9 hold items 21 to 29, and the cell first bound to item 0 must serve one of them.
        Assert.Contains(binds, b => b.Index >= 21 && ReferenceEquals(b.Cell, first));
        Assert.All(grid.VisibleCells, kv => Assert.Equal(grid.CellPosition(kv.Key), kv.Value.RectTransform().AnchoredPosition));
    }

    [Fact]
    public void A_new_list_binds_every_cell_again_and_rows_may_be_centred()
    {
        var (fx, grid, binds) = NewGrid(2, centre: true);
        // Forgets the first binds, so that items 0 and 1, already on show, must turn up again to
        // pass.
        binds.Clear();
        grid.SetItemCount(4);
        fx.Frame();
        Assert.Equal([0, 1, 2, 3], binds.Select(b => b.Index).Order());
        // A row of three fills the 320 exactly: nothing to share.
        Assert.Equal(new Vector2(0, 0), grid.CellPosition(0));
        // Second row, second column: one step of 110 to the right and one of 90 down, with y
        // negative below the top.
        Assert.Equal(new Vector2(110, -90), grid.CellPosition(4));
        grid.Spacing = new Vector2(50, 10);               // two to a row, 250 of 320: 35 on each side
        Assert.Equal(new Vector2(35, 0), grid.CellPosition(0));
    }
}
