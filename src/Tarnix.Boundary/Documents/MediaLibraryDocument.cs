using ProEdit;
using Tarnix.Platform.Json;

namespace Tarnix.Boundary.Documents;

/// <summary>The media library document the host hands over: {"resList":[…]}, one entry per clip.</summary>
public static class MediaLibraryDocument
{
    /// <summary>The entries of "resList" in document order (null entries dropped); a document without it has none.</summary>
    /// <exception cref="JsonReadException">The text is not a library document.</exception>
    public static List<ResValue> Read(string text)
    {
        var entries = RecordJson.Deserialize<Document>(text).resList ?? new();
        entries.RemoveAll(e => e is null);
        return entries;
    }

    public static string Write(IEnumerable<ResValue> entries) => RecordJson.Serialize(new Document { resList = entries.ToList() });

    internal sealed class Document
    {
        public List<ResValue>? resList = new();
    }
}
