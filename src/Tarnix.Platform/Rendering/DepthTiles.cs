namespace Tarnix.Platform.Rendering;

/// <summary>
/// The farthest depth in each square tile of a depth picture (window depth, 0 near .. 1 far, rows bottom
/// first), to tell cheaply and safely that a part lies wholly behind what is already drawn: where every tile
/// under its <see cref="ScreenBox"/> holds nothing farther than its nearest point, no pixel of it can pass
/// the depth test, and drawing it would change nothing.
/// </summary>
public sealed class DepthTiles
{
    /// <summary>What the depth test's rounding and the two ways of working out a depth may differ by (a 16-bit
    /// depth buffer's step, several times a 24-bit one's): a part this close behind is drawn.</summary>
    public const float Tolerance = 1f / 65536;

    readonly int tileSize;
    float[] farthest = [];

    public DepthTiles(int tileSize = 8)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(tileSize, 1);
        this.tileSize = tileSize;
    }

    public int Width { get; private set; }
    public int Height { get; private set; }
    int columns, rows;

    /// <summary>Takes a <paramref name="width"/> × <paramref name="height"/> depth picture (row by row).</summary>
    public void Build(ReadOnlySpan<float> depth, int width, int height)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(width);
        ArgumentOutOfRangeException.ThrowIfNegative(height);
        if (depth.Length < (long)width * height) throw new ArgumentException($"{depth.Length} depths for a {width}x{height} picture", nameof(depth));
        Width = width; Height = height;
        columns = (width + tileSize - 1) / tileSize;
        rows = (height + tileSize - 1) / tileSize;
        if (farthest.Length < columns * rows) farthest = new float[columns * rows];
        var tiles = farthest.AsSpan(0, columns * rows);
        tiles.Fill(float.MinValue);
        for (var y = 0; y < height; y++)
        {
            var row = depth.Slice(y * width, width);
            var tileRow = tiles.Slice(y / tileSize * columns, columns);
            for (var tx = 0; tx < columns; tx++)
            {
                var cells = row.Slice(tx * tileSize, Math.Min(tileSize, width - tx * tileSize));
                var max = tileRow[tx];
                foreach (var d in cells)
                    // NaN counts as far: a depth nobody can read hides nothing.
                    if (!(d <= max)) max = float.IsNaN(d) ? float.PositiveInfinity : d;
                tileRow[tx] = max;
            }
        }
    }

    /// <summary>Whether everything drawn under <paramref name="box"/> lies nearer than its nearest point, or
    /// the box misses the picture altogether.</summary>
    public bool Hides(in ScreenBox box)
    {
        // A pixel more on each side: the box's corners and the rasteriser may round apart.
        float x0 = box.X0 - 1, y0 = box.Y0 - 1, x1 = box.X1 + 1, y1 = box.Y1 + 1;
        if (float.IsNaN(x0 + y0 + x1 + y1 + box.Near)) return false;
        if (x1 < 0 || y1 < 0 || x0 >= Width || y0 >= Height) return true;
        int tx0 = (int)MathF.Max(x0, 0) / tileSize, tx1 = (int)MathF.Min(x1, Width - 1) / tileSize;
        int ty0 = (int)MathF.Max(y0, 0) / tileSize, ty1 = (int)MathF.Min(y1, Height - 1) / tileSize;
        var limit = box.Near - Tolerance;
        for (var ty = ty0; ty <= ty1; ty++)
        {
            var row = farthest.AsSpan(ty * columns, columns);
            for (var tx = tx0; tx <= tx1; tx++)
                if (!(row[tx] < limit)) return false;
        }
        return true;
    }
}
