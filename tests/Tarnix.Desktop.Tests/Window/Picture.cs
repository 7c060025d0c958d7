/*
 * Decodes a screenshot once into a managed array of three bytes per pixel, which the indexer, Near
 * and Region then read. The native image is released before the constructor returns, even when an
 * assertion fails.
 */
using Raylib_cs;

namespace Tarnix.Desktop.Tests.Window;

/// <summary>A PNG's pixels, read with raylib's image loader (which needs no window).</summary>
sealed class Picture
{
    readonly byte[] rgb;

    public Picture(string path)
    {
        Assert.True(File.Exists(path), "no screenshot at " + path);
        var image = Raylib.LoadImage(path);
        try
        {
            Assert.True(image.Width > 0, "not a readable PNG: " + path);
            // Converting must come before the copy, which takes exactly Width * Height * 3 bytes.
            Raylib.ImageFormat(ref image, PixelFormat.UncompressedR8G8B8);
            Width = image.Width;
            Height = image.Height;
            rgb = new byte[Width * Height * 3];
            unsafe { new ReadOnlySpan<byte>(image.Data, rgb.Length).CopyTo(rgb); }
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }

    public int Width { get; }
    public int Height { get; }

    public (int R, int G, int B) this[int x, int y]
    {
        get
        {
            // Rows lie one after another: at width 1334, pixel (3, 2) starts at (2 * 1334 + 3) * 3
            // = 8013.
            var i = (y * Width + x) * 3;
            return (rgb[i], rgb[i + 1], rgb[i + 2]);
        }
    }

    public bool Near(int x, int y, Tarnix.Platform.Color c, int tolerance = 6)
    {
        var (r, g, b) = this[x, y];
        return Math.Abs(r - c.R * 255) <= tolerance && Math.Abs(g - c.G * 255) <= tolerance && Math.Abs(b - c.B * 255) <= tolerance;
    }

    /// <summary>
    /// The right and bottom bounds are excluded, so passing Width and Height covers the whole
    /// picture.
    /// </summary>
    public IEnumerable<(int R, int G, int B)> Region(int x0, int y0, int x1, int y1)
    {
        for (var y = y0; y < y1; y++)
            for (var x = x0; x < x1; x++)
                yield return this[x, y];
    }
}
