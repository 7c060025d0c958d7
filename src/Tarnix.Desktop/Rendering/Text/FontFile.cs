using System.Buffers.Binary;
using Tarnix.Platform.Files;

namespace Tarnix.Desktop.Rendering.Text;

/// <summary>One font face in memory, with the vertical metrics that place its glyphs.</summary>
public sealed class FontFile
{
    public FontFile(string name, byte[] data)
    {
        Name = name;
        Data = data;
        var m = SfntFile.ReadMetrics(data);
        UnitsPerEm = m.UnitsPerEm;
        // raylib scales glyphs so that ascender − descender fills the requested pixel size.
        LineHeightPerEm = (m.Ascender - m.Descender) / (float)m.UnitsPerEm;
        AscentPerEm = m.Ascender / (float)m.UnitsPerEm;
        FileType = BinaryPrimitives.ReadUInt32BigEndian(data) == 0x4F54544F ? ".otf" : ".ttf"; // "OTTO": CFF outlines
    }

    public string Name { get; }
    public byte[] Data { get; }
    public string FileType { get; }
    public int UnitsPerEm { get; }
    /// <summary>Height of the rasteriser's line box in ems.</summary>
    public float LineHeightPerEm { get; }
    /// <summary>Baseline below the line box's top, in ems.</summary>
    public float AscentPerEm { get; }

    /// <summary>Reads a font file; for a collection, the face whose PostScript name contains <paramref name="preferredFace"/> (else the first).</summary>
    public static FontFile Load(string path, string? preferredFace = null)
    {
        var data = SafeFile.ReadBytes(path, FileKind.Font);
        if (!SfntFile.IsCollection(data)) return new FontFile(Path.GetFileName(path), data);
        var offsets = SfntFile.FaceOffsets(data);
        var chosen = offsets[0];
        if (preferredFace != null)
            foreach (var o in offsets)
                if (SfntFile.PostScriptName(data, o)?.Contains(preferredFace, StringComparison.OrdinalIgnoreCase) == true) { chosen = o; break; }
        var name = SfntFile.PostScriptName(data, chosen) ?? Path.GetFileName(path);
        return new FontFile(name, SfntFile.ExtractFace(data, chosen));
    }
}
