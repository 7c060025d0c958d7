/*
 * Turns a pixel image into PNG bytes held in memory, or straight into a file. Encode writes the
 * signature and then the header, data and end chunks in the order PNG requires, with WriteChunk
 * framing each one. The whole image travels in a single data chunk, which Compress builds by
 * filtering row by row into a zlib stream.
 */
using System.Buffers.Binary;
using System.IO.Compression;
using System.Text;

namespace Tarnix.Platform.Rendering;

/// <summary>Writes a <see cref="PixelImage"/> as an 8-bit RGBA, non-interlaced PNG.</summary>
public static class PngEncoder
{
    internal static readonly byte[] Signature = [137, 80, 78, 71, 13, 10, 26, 10];

    public static byte[] Encode(PixelImage image)
    {
        using var output = new MemoryStream();
        output.Write(Signature);

        // Bytes 10 to 12 stay zero: deflate compression, the standard filter set, no interlacing.
        var header = new byte[13];
        BinaryPrimitives.WriteInt32BigEndian(header, image.Width);
        BinaryPrimitives.WriteInt32BigEndian(header.AsSpan(4), image.Height);
        header[8] = 8;  // bits per channel
        header[9] = 6;  // RGBA
        WriteChunk(output, "IHDR", header);
        WriteChunk(output, "IDAT", Compress(image));
        WriteChunk(output, "IEND", []);
        return output.ToArray();
    }

    public static void Save(PixelImage image, string path) => File.WriteAllBytes(path, Encode(image));

    static byte[] Compress(PixelImage image)
    {
        var stride = image.Width * 4;
        var prior = new byte[stride];
        var candidate = new byte[stride];
        var best = new byte[stride];
        using var packed = new MemoryStream();
        using (var z = new ZLibStream(packed, CompressionLevel.Optimal, leaveOpen: true))
        {
            for (var y = 0; y < image.Height; y++)
            {
                var row = image.Pixels.AsSpan(y * stride, stride);
                // Per row, the filter whose output has the smallest sum of signed magnitudes compresses best in practice.
                var bestType = 0; var bestScore = long.MaxValue;
                for (var type = 0; type <= 4; type++)
                {
                    PngFilters.Filter(type, row, prior, 4, candidate);
                    long score = 0;
                    // Bytes count as signed distances from zero, so 255 adds 1 and 128 adds 128.
                    foreach (var b in candidate) score += b < 128 ? b : 256 - b;
                    // The strict comparison keeps the lowest filter type on a tie; best needs a
                    // copy because candidate is overwritten next round.
                    if (score < bestScore) { bestScore = score; bestType = type; candidate.CopyTo(best, 0); }
                }
                z.WriteByte((byte)bestType);
                z.Write(best);
                // Filters predict from the unfiltered row above, so the raw row is kept, not best.
                row.CopyTo(prior);
            }
        }
        // Read only after the zlib stream is disposed, which writes its final block and checksum.
        return packed.ToArray();
    }

    static void WriteChunk(Stream s, string type, ReadOnlySpan<byte> data)
    {
        Span<byte> word = stackalloc byte[4];
        BinaryPrimitives.WriteInt32BigEndian(word, data.Length);
        s.Write(word);
        var typeBytes = Encoding.ASCII.GetBytes(type);
        s.Write(typeBytes);
        s.Write(data);
        // The checksum covers type and data but not the length.
        var crc = Crc32.Update(Crc32.Compute(typeBytes), data);
        BinaryPrimitives.WriteUInt32BigEndian(word, crc);
        s.Write(word);
    }
}
