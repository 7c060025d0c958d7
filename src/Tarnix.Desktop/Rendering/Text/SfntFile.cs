using System.Buffers.Binary;
using System.Text;

namespace Tarnix.Desktop.Rendering.Text;

/// <summary>
/// Just enough of the OpenType file format for the text renderer: the vertical metrics, the faces of a
/// collection (.ttc) and a face cut out of one, since raylib reads single-face files only.
/// </summary>
public static class SfntFile
{
    public readonly record struct Metrics(int UnitsPerEm, int Ascender, int Descender);

    const uint CollectionTag = 0x74746366; // "ttcf"

    public static bool IsCollection(ReadOnlySpan<byte> data) => data.Length >= 12 && BinaryPrimitives.ReadUInt32BigEndian(data) == CollectionTag;

    /// <summary>Offsets of the faces in a collection, or a single 0 for a plain font file.</summary>
    public static int[] FaceOffsets(ReadOnlySpan<byte> data)
    {
        if (!IsCollection(data)) return [0];
        var count = (int)BinaryPrimitives.ReadUInt32BigEndian(data[8..]);
        if (count <= 0 || 12 + 4L * count > data.Length) throw new InvalidDataException("broken font collection header");
        var offsets = new int[count];
        for (var i = 0; i < count; i++) offsets[i] = checked((int)BinaryPrimitives.ReadUInt32BigEndian(data[(12 + 4 * i)..]));
        return offsets;
    }

    /// <summary>(tag, offset, length) of each table of the face at <paramref name="faceOffset"/>.</summary>
    public static List<(string Tag, int Offset, int Length)> Tables(ReadOnlySpan<byte> data, int faceOffset = 0)
    {
        if (faceOffset < 0 || faceOffset + 12 > data.Length) throw new InvalidDataException("font face outside the file");
        int count = BinaryPrimitives.ReadUInt16BigEndian(data[(faceOffset + 4)..]);
        var tables = new List<(string, int, int)>(count);
        for (var i = 0; i < count; i++)
        {
            var rec = faceOffset + 12 + 16 * i;
            if (rec + 16 > data.Length) throw new InvalidDataException("font table directory outside the file");
            var tag = Encoding.ASCII.GetString(data.Slice(rec, 4));
            var offset = checked((int)BinaryPrimitives.ReadUInt32BigEndian(data[(rec + 8)..]));
            var length = checked((int)BinaryPrimitives.ReadUInt32BigEndian(data[(rec + 12)..]));
            if (offset < 0 || length < 0 || (long)offset + length > data.Length) throw new InvalidDataException($"font table {tag} outside the file");
            tables.Add((tag, offset, length));
        }
        return tables;
    }

    static ReadOnlySpan<byte> Table(ReadOnlySpan<byte> data, int faceOffset, string tag)
    {
        foreach (var t in Tables(data, faceOffset))
            if (t.Tag == tag) return data.Slice(t.Offset, t.Length);
        throw new InvalidDataException($"font has no {tag} table");
    }

    /// <summary>Units per em (head) and the ascender and descender the rasteriser scales by (hhea).</summary>
    public static Metrics ReadMetrics(ReadOnlySpan<byte> data, int faceOffset = 0)
    {
        var head = Table(data, faceOffset, "head");
        var hhea = Table(data, faceOffset, "hhea");
        if (head.Length < 20 || hhea.Length < 8) throw new InvalidDataException("font head or hhea table too short");
        int upem = BinaryPrimitives.ReadUInt16BigEndian(head[18..]);
        int ascender = BinaryPrimitives.ReadInt16BigEndian(hhea[4..]);
        int descender = BinaryPrimitives.ReadInt16BigEndian(hhea[6..]);
        if (upem <= 0 || ascender - descender <= 0) throw new InvalidDataException("font has no usable vertical metrics");
        return new Metrics(upem, ascender, descender);
    }

    /// <summary>The PostScript name of a face (name id 6), or null.</summary>
    public static string? PostScriptName(ReadOnlySpan<byte> data, int faceOffset = 0)
    {
        ReadOnlySpan<byte> name;
        try { name = Table(data, faceOffset, "name"); }
        catch (InvalidDataException) { return null; }
        if (name.Length < 6) return null;
        int count = BinaryPrimitives.ReadUInt16BigEndian(name[2..]);
        int strings = BinaryPrimitives.ReadUInt16BigEndian(name[4..]);
        for (var i = 0; i < count && 6 + 12 * i + 12 <= name.Length; i++)
        {
            var r = name.Slice(6 + 12 * i, 12);
            int platform = BinaryPrimitives.ReadUInt16BigEndian(r);
            int nameId = BinaryPrimitives.ReadUInt16BigEndian(r[6..]);
            int length = BinaryPrimitives.ReadUInt16BigEndian(r[8..]);
            int offset = BinaryPrimitives.ReadUInt16BigEndian(r[10..]);
            if (nameId != 6 || strings + offset + length > name.Length) continue;
            var bytes = name.Slice(strings + offset, length);
            return platform is 0 or 3 ? Encoding.BigEndianUnicode.GetString(bytes) : Encoding.Latin1.GetString(bytes);
        }
        return null;
    }

    /// <summary>A stand-alone font file holding the face at <paramref name="faceOffset"/> of a collection.</summary>
    public static byte[] ExtractFace(ReadOnlySpan<byte> data, int faceOffset)
    {
        var tables = Tables(data, faceOffset);
        var headerSize = 12 + 16 * tables.Count;
        var size = headerSize + tables.Sum(t => (t.Length + 3) & ~3);
        var output = new byte[size];
        data.Slice(faceOffset, 12).CopyTo(output); // sfnt version and search fields stay valid
        var at = headerSize;
        for (var i = 0; i < tables.Count; i++)
        {
            var (_, offset, length) = tables[i];
            var rec = output.AsSpan(12 + 16 * i, 16);
            data.Slice(faceOffset + 12 + 16 * i, 8).CopyTo(rec);  // tag and checksum
            BinaryPrimitives.WriteUInt32BigEndian(rec[8..], (uint)at);
            BinaryPrimitives.WriteUInt32BigEndian(rec[12..], (uint)length);
            data.Slice(offset, length).CopyTo(output.AsSpan(at));
            at += (length + 3) & ~3;
        }
        return output;
    }
}
