namespace Tarnix.Platform.Rendering;

/// <summary>
/// Picks, from parts nearest first, those to draw before the depth they leave is read back (see
/// <see cref="DepthTiles"/>): each part whose middle lands where fewer than a few nearer parts' middles lie.
/// The rest are likely to be hidden behind them and are tested against the depth instead. A part's middle
/// (the middle half of its box) is what surely lies under it, whatever its shape.
/// </summary>
public sealed class FrontCover
{
    readonly int tileSize, layers;
    int[] cover = [];

    /// <param name="layers">How many nearer middles make a place covered.</param>
    public FrontCover(int tileSize = 8, int layers = 3)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(tileSize, 1);
        ArgumentOutOfRangeException.ThrowIfLessThan(layers, 1);
        this.tileSize = tileSize;
        this.layers = layers;
    }

    /// <summary>Sets <paramref name="front"/>[i] for each box (null: no safe box, always in front) of a
    /// viewport of <paramref name="width"/> × <paramref name="height"/> pixels.</summary>
    public void Pick(ReadOnlySpan<ScreenBox?> boxes, int width, int height, Span<bool> front)
    {
        if (front.Length < boxes.Length) throw new ArgumentException($"{front.Length} marks for {boxes.Length} boxes", nameof(front));
        int cols = Math.Max((width + tileSize - 1) / tileSize, 1), rows = Math.Max((height + tileSize - 1) / tileSize, 1);
        if (cover.Length < cols * rows) cover = new int[cols * rows];
        var grid = cover.AsSpan(0, cols * rows);
        grid.Clear();
        for (var i = 0; i < boxes.Length; i++)
        {
            if (boxes[i] is not { } b || float.IsNaN(b.X0 + b.X1 + b.Y0 + b.Y1)) { front[i] = true; continue; }
            float w = b.X1 - b.X0, h = b.Y1 - b.Y0, mx = (b.X0 + b.X1) * 0.5f, my = (b.Y0 + b.Y1) * 0.5f;
            int x0 = Tile(mx - w * 0.25f, cols), x1 = Tile(mx + w * 0.25f, cols);
            int y0 = Tile(my - h * 0.25f, rows), y1 = Tile(my + h * 0.25f, rows);
            var least = int.MaxValue;
            for (var y = y0; y <= y1; y++)
                for (var x = x0; x <= x1; x++)
                    least = Math.Min(least, grid[y * cols + x]);
            front[i] = least < layers;
            for (var y = y0; y <= y1; y++)
                for (var x = x0; x <= x1; x++)
                    grid[y * cols + x]++;
        }
    }

    int Tile(float pixel, int count) => Math.Clamp((int)MathF.Floor(MathF.Max(MathF.Min(pixel, 1e9f), -1e9f) / tileSize), 0, count - 1);
}
