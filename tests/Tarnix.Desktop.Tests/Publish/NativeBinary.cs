/*
 * Reads the start of a file and tells its system and processor from the PE, Mach-O or ELF header.
 */
using System.Buffers.Binary;

namespace Tarnix.Desktop.Tests.Publish;

/// <summary>What a native binary's header says it runs on: "win-x64", "osx-x64", "osx-arm64", "linux-x64"; null otherwise.</summary>
static class NativeBinary
{
    public static string? RuntimeOf(string path)
    {
        // The buffer starts zeroed, so a short file matches no signature and gives null instead of
        // throwing.
        var head = new byte[512];
        using (var file = File.OpenRead(path)) file.ReadAtLeast(head, 64, throwOnEndOfStream: false);
        if (head[0] == 'M' && head[1] == 'Z')
        {
            // Offset 0x3C holds the PE header's position; the 4-byte signature and 2-byte machine
            // field there must fit in the 512 bytes read.
            var pe = BinaryPrimitives.ReadInt32LittleEndian(head.AsSpan(0x3C));
            if (pe < 0 || pe + 6 > head.Length) return null;
            return BinaryPrimitives.ReadUInt16LittleEndian(head.AsSpan(pe + 4)) == 0x8664 ? "win-x64" : null;
        }
        if (BinaryPrimitives.ReadUInt32LittleEndian(head) == 0xFEEDFACF) // 64-bit Mach-O
            return BinaryPrimitives.ReadUInt32LittleEndian(head.AsSpan(4)) switch
            {
                0x01000007 => "osx-x64",
                0x0100000C => "osx-arm64",
                _ => null,
            };
        // In ELF the machine field is at offset 18, and 62 means x86-64.
        if (head[0] == 0x7F && head[1] == 'E' && head[2] == 'L' && head[3] == 'F')
            return BinaryPrimitives.ReadUInt16LittleEndian(head.AsSpan(18)) == 62 ? "linux-x64" : null;
        return null;
    }
}
