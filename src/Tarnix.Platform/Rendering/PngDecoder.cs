using System.Buffers.Binary;
using System.IO.Compression;
using System.Text;
using Tarnix.Platform.Files;

namespace Tarnix.Platform.Rendering;

/// <summary>
/// Reads 8-bit, non-interlaced PNGs in grey, grey+alpha, RGB or RGBA into a <see cref="PixelImage"/>.
/// Damaged files (bad signature, CRC, or data) raise <see cref="InvalidDataException"/>; other kinds of PNG
/// raise <see cref="NotSupportedException"/>.
/// </summary>
public static class PngDecoder
{
    /// <summary>Refuses pictures larger than this many pixels, so a hostile header cannot exhaust memory.</summary>
    public const long MaxPixels = 64L * 1024 * 1024;

    public static PixelImage Decode(byte[] png) => Decode(png.AsSpan());

    public static PixelImage Load(string path) => Decode(SafeFile.ReadBytes(path, FileKind.Picture));

    public static PixelImage Decode(ReadOnlySpan<byte> png)
    {
        if (png.Length < 8 || !png[..8].SequenceEqual(PngEncoder.Signature)) throw new InvalidDataException("not a PNG file");
        int width = 0, height = 0, colorType = -1;
        using var idat = new MemoryStream();
        var pos = 8;
        var ended = false;
        while (!ended)
        {
            if (pos + 12 > png.Length) throw new InvalidDataException("PNG ends inside a chunk");
            var length = BinaryPrimitives.ReadInt32BigEndian(png[pos..]);
            if (length < 0 || pos + 12L + length > png.Length) throw new InvalidDataException("PNG chunk length out of range");
            var typeAndData = png.Slice(pos + 4, 4 + length);
            var type = Encoding.ASCII.GetString(typeAndData[..4]);
            var data = typeAndData[4..];
            var crc = BinaryPrimitives.ReadUInt32BigEndian(png[(pos + 8 + length)..]);
            if (crc != Crc32.Compute(typeAndData)) throw new InvalidDataException($"PNG chunk {type} fails its CRC");
            pos += 12 + length;
            switch (type)
            {
                case "IHDR":
                    if (length != 13) throw new InvalidDataException("bad IHDR");
                    width = BinaryPrimitives.ReadInt32BigEndian(data);
                    height = BinaryPrimitives.ReadInt32BigEndian(data[4..]);
                    var depth = data[8]; colorType = data[9];
                    if (width <= 0 || height <= 0) throw new InvalidDataException("PNG size must be positive");
                    if ((long)width * height > MaxPixels) throw new NotSupportedException($"PNG of {width}×{height} is too large");
                    if (depth != 8) throw new NotSupportedException($"PNG bit depth {depth} is not supported");
                    if (colorType is not (0 or 2 or 4 or 6)) throw new NotSupportedException($"PNG colour type {colorType} is not supported");
                    if (data[10] != 0 || data[11] != 0) throw new InvalidDataException("unknown PNG compression or filter method");
                    if (data[12] != 0) throw new NotSupportedException("interlaced PNG is not supported");
                    break;
                case "IDAT":
                    idat.Write(data);
                    break;
                case "IEND":
                    ended = true;
                    break;
            }
        }
        if (colorType < 0) throw new InvalidDataException("PNG without IHDR");

        var channels = colorType switch { 0 => 1, 2 => 3, 4 => 2, _ => 4 };
        var stride = width * channels;
        var raw = Inflate(idat, (long)(stride + 1) * height);
        var image = new PixelImage(width, height);
        var prior = new byte[stride];
        for (var y = 0; y < height; y++)
        {
            var start = y * (stride + 1);
            var row = raw.AsSpan(start + 1, stride);
            PngFilters.Unfilter(raw[start], row, prior, channels);
            Expand(row, channels, image.Pixels.AsSpan(y * width * 4, width * 4));
            row.CopyTo(prior);
        }
        return image;
    }

    static byte[] Inflate(MemoryStream compressed, long expected)
    {
        compressed.Position = 0;
        using var z = new ZLibStream(compressed, CompressionMode.Decompress);
        var raw = new byte[expected];
        var read = 0;
        try
        {
            while (read < raw.Length)
            {
                var n = z.Read(raw, read, raw.Length - read);
                if (n == 0) break;
                read += n;
            }
        }
        catch (InvalidDataException e) { throw new InvalidDataException("PNG image data is damaged", e); }
        if (read != raw.Length) throw new InvalidDataException("PNG image data is shorter than its size");
        return raw;
    }

    static void Expand(ReadOnlySpan<byte> row, int channels, Span<byte> rgba)
    {
        for (int i = 0, o = 0; i < row.Length; i += channels, o += 4)
        {
            switch (channels)
            {
                case 1: rgba[o] = rgba[o + 1] = rgba[o + 2] = row[i]; rgba[o + 3] = 255; break;
                case 2: rgba[o] = rgba[o + 1] = rgba[o + 2] = row[i]; rgba[o + 3] = row[i + 1]; break;
                case 3: rgba[o] = row[i]; rgba[o + 1] = row[i + 1]; rgba[o + 2] = row[i + 2]; rgba[o + 3] = 255; break;
                default: row.Slice(i, 4).CopyTo(rgba[o..]); break;
            }
        }
    }
}
