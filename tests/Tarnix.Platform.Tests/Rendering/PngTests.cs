/*
 * Checks the PNG encoder and decoder, the CRC they rely on, and the cropping and flipping of
 * PixelImage. Sample supplies pictures for round trips, while Assemble builds files chunk by chunk
 * for cases made by hand, such as an RGB picture or a header without image data. Assemble writes
 * correct checksums, so those files are judged by their content and not turned away for a bad CRC.
 */
using System.Buffers.Binary;
using System.IO.Compression;
using System.Text;
using Tarnix.Platform;
using Tarnix.Platform.Rendering;

namespace Tarnix.Platform.Tests.Rendering;

public class PngTests
{
    static PixelImage Sample(int w, int h)
    {
        var img = new PixelImage(w, h);
        // The casts wrap, so channels cover many values: at x = 37 red is 259 - 256 = 3. Alpha
        // falls from 255 in column 0 to 0 in column 255, so the 256-wide case also proves that a
        // fully transparent pixel keeps its colour.
        for (var y = 0; y < h; y++)
            for (var x = 0; x < w; x++)
                img.SetPixel(x, y, Color.FromBytes((byte)(x * 7), (byte)(y * 13), (byte)((x * y) % 256), (byte)(255 - x)));
        return img;
    }

    [Theory]
    [InlineData(1, 1)]
    [InlineData(37, 23)]
    [InlineData(256, 3)]
    public void Encode_then_decode_gives_the_same_pixels(int w, int h)
    {
        var img = Sample(w, h);
        var png = PngEncoder.Encode(img);

        Assert.Equal(PngEncoder.Signature, png[..8]);
        // The first chunk's type follows the 8-byte signature and a 4-byte length, hence offset
        // 12. IEND carries no data, so its type and CRC are the last 8 bytes.
        Assert.Equal("IHDR", Encoding.ASCII.GetString(png, 12, 4));
        Assert.Equal("IEND", Encoding.ASCII.GetString(png, png.Length - 8, 4));

        var back = PngDecoder.Decode(png);
        Assert.Equal(w, back.Width);
        Assert.Equal(h, back.Height);
        Assert.Equal(img.Pixels, back.Pixels);
    }

    [Fact]
    public void Chunk_checksums_are_standard_CRC32()
    {
        // The IEND chunk always ends in this well-known CRC.
        Assert.Equal(0xAE426082u, Crc32.Compute("IEND"u8));
        // This is the published check value of CRC-32, taken over the nine digits.
        Assert.Equal(0xCBF43926u, Crc32.Compute("123456789"u8));
    }

    [Fact]
    public void An_RGB_picture_with_every_filter_type_decodes_with_opaque_alpha()
    {
        // Hand-made 5 × 5 RGB file, one row per filter type.
        const int w = 5, h = 5, bpp = 3;
        var rows = new byte[h][];
        for (var y = 0; y < h; y++)
        {
            rows[y] = new byte[w * bpp];
            // The sum wraps at 256: the last byte of the last row is 14 × 17 + 4 × 31 = 362,
            // stored as 106.
            for (var i = 0; i < rows[y].Length; i++) rows[y][i] = (byte)(i * 17 + y * 31);
        }
        using var raw = new MemoryStream();
        // The compressor must be disposed before raw is read, because it writes its last bytes
        // then; the final argument keeps raw open past that point.
        using (var z = new ZLibStream(raw, CompressionLevel.Fastest, true))
        {
            var prior = new byte[w * bpp];
            var filtered = new byte[w * bpp];
            for (var y = 0; y < h; y++)
            {
                PngFilters.Filter(y, rows[y], prior, bpp, filtered);
                // The row number doubles as the filter type, 0 to 4, so h must stay 5. PNG puts
                // this byte before each filtered row.
                z.WriteByte((byte)y);
                z.Write(filtered);
                // Filters predict from the unfiltered row above, so the plain row is kept here;
                // the first row is predicted from zeros.
                prior = rows[y];
            }
        }
        var header = new byte[13];
        BinaryPrimitives.WriteInt32BigEndian(header, w);
        BinaryPrimitives.WriteInt32BigEndian(header.AsSpan(4), h);
        header[8] = 8; header[9] = 2;
        var png = Assemble(("IHDR", header), ("IDAT", raw.ToArray()), ("IEND", []));

        var img = PngDecoder.Decode(png);
        for (var y = 0; y < h; y++)
            for (var x = 0; x < w; x++)
            {
                var (r, g, b, a) = img.GetPixel(x, y).ToBytes();
                Assert.Equal(rows[y][x * 3], r);
                Assert.Equal(rows[y][x * 3 + 1], g);
                Assert.Equal(rows[y][x * 3 + 2], b);
                Assert.Equal(255, a);
            }
    }

    [Fact]
    public void Damaged_or_unsupported_files_are_refused()
    {
        var png = PngEncoder.Encode(Sample(4, 4));

        var flipped = (byte[])png.Clone();
        flipped[40] ^= 0xFF; // inside the image data: its chunk CRC no longer matches
        Assert.Throws<InvalidDataException>(() => PngDecoder.Decode(flipped));
        Assert.Throws<InvalidDataException>(() => PngDecoder.Decode("not a png"u8.ToArray()));
        // 30 bytes end inside the header chunk: 8 of signature, 4 of length, 4 of type, 13 of data
        // and one of the four CRC bytes.
        Assert.Throws<InvalidDataException>(() => PngDecoder.Decode(png[..30]));

        // A header that claims more pixels than memory should hold is refused before any is decoded.
        var header = new byte[13];
        BinaryPrimitives.WriteInt32BigEndian(header, 9000);
        BinaryPrimitives.WriteInt32BigEndian(header.AsSpan(4), 8000);
        header[8] = 8; header[9] = 6;
        // The file has no image data either, yet the size is what gets reported, so the decoder
        // must check 9000 × 8000 = 72 million pixels first.
        Assert.Throws<NotSupportedException>(() => PngDecoder.Decode(Assemble(("IHDR", header), ("IEND", []))));
        // A header with no image data is no picture.
        BinaryPrimitives.WriteInt32BigEndian(header, 4);
        BinaryPrimitives.WriteInt32BigEndian(header.AsSpan(4), 4);
        Assert.Throws<InvalidDataException>(() => PngDecoder.Decode(Assemble(("IHDR", header), ("IEND", []))));
    }

    [Fact]
    public void Crop_from_the_bottom_left_reads_like_a_screen_rectangle()
    {
        var img = new PixelImage(4, 3);
        img.SetPixel(1, 2, Color.Red);      // second column, bottom row
        // Row 0 counted from the bottom of a picture 3 high is row 2 from the top, so the crop
        // starts at the red pixel.
        var c = img.Crop(1, 0, 2, 1, fromBottomLeft: true);
        Assert.Equal(2, c.Width);
        Assert.Equal(Color.Red, c.GetPixel(0, 0));

        img.FlipVertically();
        Assert.Equal(Color.Red, img.GetPixel(1, 0));
        // Columns 3 to 5 are asked of a picture 4 wide; what lies outside comes back clear instead
        // of failing.
        Assert.Equal(Color.Clear, img.Crop(3, 0, 3, 1).GetPixel(2, 0));
    }

    /// <summary>
    /// Each chunk is a big-endian length that counts the data alone, then type and data, then a CRC
    /// over both of them.
    /// </summary>
    static byte[] Assemble(params (string Type, byte[] Data)[] chunks)
    {
        using var s = new MemoryStream();
        s.Write(PngEncoder.Signature);
        foreach (var (type, data) in chunks)
        {
            var len = new byte[4];
            BinaryPrimitives.WriteInt32BigEndian(len, data.Length);
            s.Write(len);
            var typed = Encoding.ASCII.GetBytes(type).Concat(data).ToArray();
            s.Write(typed);
            var crc = new byte[4];
            BinaryPrimitives.WriteUInt32BigEndian(crc, Crc32.Compute(typed));
            s.Write(crc);
        }
        return s.ToArray();
    }
}
