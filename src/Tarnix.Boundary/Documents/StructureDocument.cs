using System.Text.Json.Nodes;
using Tarnix.Platform.Json;
using Tarnix.Platform.Logging;

/// <summary>
/// A structure document as the host and the Brain send it: the module tree ("STRUCTURE", element 0 the Brain)
/// and the match report's top-level verdict keys. Reading is lenient about value forms and never throws: a text
/// that is not a JSON object reads as no document, and an element that cannot be read is skipped with a log line.
/// </summary>
public sealed class StructureDocument
{
    readonly JsonArray? structure;
    readonly DebugLog? log;

    StructureDocument(JsonObject root, DebugLog? log)
    {
        this.log = log;
        Root = root;
        if (root.TryGetPropertyValue("STRUCTURE", out var s))
        {
            structure = s as JsonArray;
            if (structure == null) log?.Warning("\"STRUCTURE\" is not a list; the document describes no modules");
        }
        NAME = root.TryGetPropertyValue("NAME", out var name) && JsonText.TryReadString(name, out var n) ? n : null;
        MATCH = ReadTopInt(root, "MATCH", 0);
        mIndex = ReadTopInt(root, "mIndex", -1);
    }

    public JsonObject Root { get; }
    /// <summary>Whether the document lists modules at all (a "STRUCTURE" list, possibly only the Brain).</summary>
    public bool HasStructure => structure != null;
    /// <summary>Number of elements of "STRUCTURE", the Brain included.</summary>
    public int ElementCount => structure?.Count ?? 0;
    public string? NAME { get; }
    /// <summary>Match report: 1 when the whole build matches; 0 when absent.</summary>
    public int MATCH { get; }
    /// <summary>Match report: the index of the module to fit next; -1 when absent.</summary>
    public int mIndex { get; }

    /// <summary>Reads a document; none for an empty text or one that is not a JSON object.</summary>
    public static StructureDocument? Parse(string? text, DebugLog? log = null)
    {
        if (string.IsNullOrWhiteSpace(text)) return null;
        try
        {
            if (JsonText.Parse(text) is JsonObject root) return new StructureDocument(root, log);
            log?.Warning("structure document is not a JSON object");
        }
        catch (JsonReadException e)
        {
            log?.Warning("structure document cannot be read: " + e.Message);
        }
        return null;
    }

    /// <summary>
    /// The module elements from 1 on, in document order, each read into a new record (no node). With
    /// <paramref name="withMatch"/> the verdict "matchType" is read too (1 when absent).
    /// </summary>
    public IEnumerable<StructureElement> Modules(bool withMatch = false)
    {
        if (structure == null) yield break;
        for (var i = 1; i < structure.Count; i++)
        {
            var element = ModuleRecordReader.Read(structure[i], withMatch, out var reason);
            if (element == null)
            {
                log?.Warning($"structure element {i} skipped: {reason}");
                continue;
            }
            yield return element.Value;
        }
    }

    /// <summary>Every readable module record (element 0, the Brain, is never read).</summary>
    public List<ModelData> ReadRecords() => Modules().Select(e => e.Record).ToList();

    int ReadTopInt(JsonObject root, string key, int absent)
    {
        if (!root.TryGetPropertyValue(key, out var node) || node == null) return absent;
        if (JsonText.TryReadInt(node, out var value)) return value;
        log?.Warning($"\"{key}\" is not a whole number; taken as {absent}");
        return absent;
    }
}

/// <summary>One module element of a structure document: its record and, for match reports, its verdict.</summary>
public readonly record struct StructureElement(ModelData Record, int MatchType);
