namespace Tarnix.Platform.Rendering;

/// <summary>
/// An RGBA picture with 8 bits per channel, rows stored from the top row down (the order PNG uses).
/// <see cref="GetPixel"/> and <see cref="SetPixel"/> count y from the top.
/// </summary>
public sealed class PixelImage
{
    public PixelImage(int width, int height)
    {
        if (width <= 0 || height <= 0) throw new ArgumentOutOfRangeException(nameof(width), "a picture needs at least one pixel");
        Width = width; Height = height;
        Pixels = new byte[checked(width * height * 4)];
    }

    public PixelImage(int width, int height, byte[] rgba)
    {
        if (width <= 0 || height <= 0) throw new ArgumentOutOfRangeException(nameof(width), "a picture needs at least one pixel");
        if (rgba.Length != checked(width * height * 4)) throw new ArgumentException("pixel data does not match the size", nameof(rgba));
        Width = width; Height = height; Pixels = rgba;
    }

    public int Width { get; }
    public int Height { get; }
    /// <summary>R, G, B, A bytes, row by row from the top.</summary>
    public byte[] Pixels { get; }

    public static PixelImage Filled(int width, int height, Color color)
    {
        var img = new PixelImage(width, height);
        img.Clear(color);
        return img;
    }

    public Color GetPixel(int x, int y)
    {
        var i = Offset(x, y);
        return Color.FromBytes(Pixels[i], Pixels[i + 1], Pixels[i + 2], Pixels[i + 3]);
    }

    public void SetPixel(int x, int y, Color color)
    {
        var i = Offset(x, y);
        var (r, g, b, a) = color.ToBytes();
        Pixels[i] = r; Pixels[i + 1] = g; Pixels[i + 2] = b; Pixels[i + 3] = a;
    }

    public void Clear(Color color)
    {
        var (r, g, b, a) = color.ToBytes();
        for (var i = 0; i < Pixels.Length; i += 4) { Pixels[i] = r; Pixels[i + 1] = g; Pixels[i + 2] = b; Pixels[i + 3] = a; }
    }

    /// <summary>
    /// A copy of a rectangle. With <paramref name="fromBottomLeft"/> y counts from the bottom row, as
    /// screen and read-back coordinates do. Parts outside this picture come back transparent black.
    /// </summary>
    public PixelImage Crop(int x, int y, int width, int height, bool fromBottomLeft = false)
    {
        var result = new PixelImage(width, height);
        var top = fromBottomLeft ? Height - (y + height) : y;
        for (var row = 0; row < height; row++)
        {
            var sy = top + row;
            if (sy < 0 || sy >= Height) continue;
            var x0 = Math.Max(0, x); var x1 = Math.Min(Width, x + width);
            if (x1 <= x0) continue;
            Buffer.BlockCopy(Pixels, (sy * Width + x0) * 4, result.Pixels, (row * width + (x0 - x)) * 4, (x1 - x0) * 4);
        }
        return result;
    }

    /// <summary>Turns the rows upside down in place (read-backs from the graphics card come bottom row first).</summary>
    public void FlipVertically()
    {
        var stride = Width * 4;
        var tmp = new byte[stride];
        for (int top = 0, bottom = Height - 1; top < bottom; top++, bottom--)
        {
            Buffer.BlockCopy(Pixels, top * stride, tmp, 0, stride);
            Buffer.BlockCopy(Pixels, bottom * stride, Pixels, top * stride, stride);
            Buffer.BlockCopy(tmp, 0, Pixels, bottom * stride, stride);
        }
    }

    int Offset(int x, int y)
    {
        if ((uint)x >= (uint)Width || (uint)y >= (uint)Height) throw new ArgumentOutOfRangeException(nameof(x), $"({x}, {y}) is outside {Width}×{Height}");
        return (y * Width + x) * 4;
    }
}
