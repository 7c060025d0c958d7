/*
 * Checks the reader of font files against the committed font: metrics, name, table directory, and
 * cutting one face out of a collection. As the repository's font is a single face, Collection
 * builds a collection from it in memory. Cutting a face back out must then give the same tables as
 * the font began with. Damaged input must raise InvalidDataException.
 */
using System.Buffers.Binary;
using Tarnix.Desktop.Rendering.Text;

namespace Tarnix.Desktop.Tests.Text;

public class SfntFileTests
{
    static readonly byte[] Font = File.ReadAllBytes(Path.Combine(Repository.Root, "src", "Tarnix.Desktop", "Fonts", "TarnixSans-Regular.otf"));

    [Fact]
    public void Reads_the_committed_font_s_metrics_and_name()
    {
        var m = SfntFile.ReadMetrics(Font);
        Assert.Equal(1000, m.UnitsPerEm);
        Assert.True(m.Ascender > 800 && m.Descender < 0);
        Assert.Equal("TarnixSans-Regular", SfntFile.PostScriptName(Font));
        Assert.False(SfntFile.IsCollection(Font));
        // A single font counts as one face at offset 0, so callers can treat it like a collection
        // of one.
        Assert.Equal(new[] { 0 }, SfntFile.FaceOffsets(Font));
    }

    [Fact]
    public void Cuts_a_face_out_of_a_collection_with_its_tables_intact()
    {
        var collection = Collection(Font, faces: 2);
        Assert.True(SfntFile.IsCollection(collection));
        var offsets = SfntFile.FaceOffsets(collection);
        Assert.Equal(2, offsets.Length);
        // The second face is used because its directory doesn't directly follow the header, so a
        // reader that ignores the offset would fail.
        Assert.Equal("TarnixSans-Regular", SfntFile.PostScriptName(collection, offsets[1]));

        var face = SfntFile.ExtractFace(collection, offsets[1]);
        // Tables are compared by tag and content, not by position, because extraction may lay them
        // out at other offsets.
        var original = SfntFile.Tables(Font).ToDictionary(t => t.Tag, t => Font.AsSpan(t.Offset, t.Length).ToArray());
        var extracted = SfntFile.Tables(face).ToDictionary(t => t.Tag, t => face.AsSpan(t.Offset, t.Length).ToArray());
        Assert.Equal(original.Keys.Order(), extracted.Keys.Order());
        foreach (var (tag, bytes) in original) Assert.True(bytes.AsSpan().SequenceEqual(extracted[tag]), tag);
        Assert.Equal(SfntFile.ReadMetrics(Font), SfntFile.ReadMetrics(face));
    }

    [Fact]
    public void Refuses_files_whose_tables_point_outside_them()
    {
        var broken = Font.ToArray();
        // The file header takes 12 bytes and a table record holds its offset 8 bytes in, so this
        // overwrites bytes 20 to 23 with a position far past the end.
        BinaryPrimitives.WriteUInt32BigEndian(broken.AsSpan(12 + 8), 0x7FFFFFF0); // first table's offset
        Assert.Throws<InvalidDataException>(() => SfntFile.Tables(broken));
        // A bare 12-byte header that lists no tables: the metrics have nowhere to come from, so
        // reading must fail.
        Assert.Throws<InvalidDataException>(() => SfntFile.ReadMetrics(new byte[] { 0, 1, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0 }));
    }

    /// <summary>A collection of <paramref name="faces"/> copies of a font whose faces share one set of tables, as real collections do.</summary>
    static byte[] Collection(byte[] font, int faces)
    {
        var tables = SfntFile.Tables(font);
        // The header has 12 fixed bytes and a 4-byte offset per face, so 20 bytes for two faces.
        // The face directories follow, and the table data comes after them all.
        var header = 12 + 4 * faces;
        var directory = 12 + 16 * tables.Count;
        var dataStart = header + directory * faces;
        var output = new List<byte>(new byte[dataStart]);
        var newOffsets = new List<int>();
        foreach (var t in tables)
        {
            // Taken before the data is added, so it is the table's start, counted from the
            // beginning of the whole collection. The padding below keeps the next start on a
            // multiple of 4.
            newOffsets.Add(output.Count);
            output.AddRange(font.AsSpan(t.Offset, t.Length).ToArray());
            while (output.Count % 4 != 0) output.Add(0);
        }
        var bytes = output.ToArray();
        BinaryPrimitives.WriteUInt32BigEndian(bytes, 0x74746366);
        BinaryPrimitives.WriteUInt32BigEndian(bytes.AsSpan(4), 0x00010000);
        BinaryPrimitives.WriteUInt32BigEndian(bytes.AsSpan(8), (uint)faces);
        for (var f = 0; f < faces; f++)
        {
            var at = header + directory * f;
            BinaryPrimitives.WriteUInt32BigEndian(bytes.AsSpan(12 + 4 * f), (uint)at);
            // Each face repeats the font's own header, which works because a single font has its
            // directory at the very start.
            font.AsSpan(0, 12).CopyTo(bytes.AsSpan(at));
            for (var i = 0; i < tables.Count; i++)
            {
                var rec = bytes.AsSpan(at + 12 + 16 * i, 16);
                // Tag and checksum are copied unchanged, as the table's bytes are the same; only
                // the offset is new. Record i and newOffsets[i] belong together only as long as
                // SfntFile.Tables keeps the directory's order.
                font.AsSpan(12 + 16 * i, 8).CopyTo(rec);
                BinaryPrimitives.WriteUInt32BigEndian(rec[8..], (uint)newOffsets[i]);
                BinaryPrimitives.WriteUInt32BigEndian(rec[12..], (uint)tables[i].Length);
            }
        }
        return bytes;
    }
}
