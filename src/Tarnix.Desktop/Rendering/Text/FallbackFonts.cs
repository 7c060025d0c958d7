namespace Tarnix.Desktop.Rendering.Text;

/// <summary>
/// The system fonts behind the committed one. Each character the committed font lacks is looked up once,
/// in preference order; the first face that has it draws it from then on. Faces are read only when first needed.
/// </summary>
public sealed class FallbackFonts : IDisposable
{
    readonly List<Candidate> candidates;
    readonly Dictionary<int, FontFace?> owner = new();

    public FallbackFonts(IEnumerable<string> paths) => candidates = paths.Select(p => new Candidate(p)).ToList();

    /// <summary>Faces that have been read so far.</summary>
    public IEnumerable<FontFace> Loaded => candidates.Where(c => c.Face != null).Select(c => c.Face!);

    /// <summary>The face that draws <paramref name="codepoint"/>, or null when no system font has it.</summary>
    public FontFace? FaceFor(int codepoint) => owner.TryGetValue(codepoint, out var f) ? f : null;

    /// <summary>Looks up characters not seen before (all of one text at once, so the faces are probed rarely).</summary>
    public void Resolve(IEnumerable<int> codepoints)
    {
        var open = codepoints.Where(cp => !owner.ContainsKey(cp)).ToHashSet();
        foreach (var c in candidates)
        {
            if (open.Count == 0) break;
            var face = c.Open();
            if (face == null) continue;
            foreach (var cp in GlyphAtlas.Probe(face.File, open))
            {
                owner[cp] = face;
                open.Remove(cp);
            }
        }
        foreach (var cp in open) owner[cp] = null;
    }

    public void Dispose()
    {
        foreach (var c in candidates) c.Face?.Dispose();
    }

    sealed class Candidate(string path)
    {
        bool tried;
        public FontFace? Face { get; private set; }

        public FontFace? Open()
        {
            if (tried) return Face;
            tried = true;
            try
            {
                Face = new FontFace(FontFile.Load(path, preferredFace: "SC"));
            }
            catch (Exception e) when (e is IOException or InvalidDataException or UnauthorizedAccessException or OverflowException)
            {
                Console.Error.WriteLine($"font {path} cannot be used: {e.Message}");
            }
            return Face;
        }
    }
}
