/*
 * Computes checksums one byte at a time through a 256-entry table that is built once.
 */
namespace Tarnix.Platform.Rendering;

/// <summary>The CRC-32 of PNG chunks (polynomial 0xEDB88320, reflected).</summary>
internal static class Crc32
{
    static readonly uint[] table = Build();

    static uint[] Build()
    {
        var t = new uint[256];
        for (uint n = 0; n < 256; n++)
        {
            var c = n;
            // One shift per bit of the index, folding in the polynomial when a 1 drops out.
            for (var k = 0; k < 8; k++) c = (c & 1) != 0 ? 0xEDB88320u ^ (c >> 1) : c >> 1;
            t[n] = c;
        }
        return t;
    }

    /// <summary>
    /// Start with 0, or pass the previous result to continue; empty data returns it unchanged.
    /// </summary>
    public static uint Update(uint crc, ReadOnlySpan<byte> data)
    {
        // Undoes the previous call's closing inversion, so chained pieces match one pass.
        var c = crc ^ 0xFFFFFFFFu;
        foreach (var b in data) c = table[(c ^ b) & 0xFF] ^ (c >> 8);
        return c ^ 0xFFFFFFFFu;
    }

    public static uint Compute(ReadOnlySpan<byte> data) => Update(0, data);
}
