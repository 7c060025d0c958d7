using System.Text.Json;
using Tarnix.Platform.Files;

namespace Tarnix.Host.Library;

/// <summary>Action documents in one folder, one file per action name, each replaced atomically.</summary>
public sealed class ActionStore
{
    /// <param name="within">The folder every write must stay in (the data folder); the action folder itself by default.</param>
    public ActionStore(string folder, string? within = null)
    {
        Folder = Path.GetFullPath(folder);
        Within = within ?? Folder;
    }

    public string Folder { get; }
    public string Within { get; }

    /// <summary>Stores an action document under its "actName" (or the given fallback); returns the name used.</summary>
    public string Save(string document, string fallbackName = "action")
    {
        var name = SafeFileName.From(NameOf(document) ?? fallbackName);
        AtomicFile.WriteAllText(PathOf(name), document, Within);
        return name;
    }

    /// <summary>The action's document; null when there is none or it cannot be read (logged).</summary>
    public string? Read(string name)
    {
        var path = PathOf(name);
        if (!File.Exists(path)) return null;
        if (SafeFile.TryReadText(path, FileKind.Document, out var text, out var problem)) return text;
        Tarnix.Platform.Logging.DebugLog.Default.Warning($"actions: cannot read {path}: {problem}");
        return null;
    }

    public IReadOnlyList<string> Names() =>
        Directory.Exists(Folder)
            ? Directory.EnumerateFiles(Folder, "*.json").Select(Path.GetFileNameWithoutExtension).OfType<string>().Order().ToList()
            : [];

    string PathOf(string name) => Path.Combine(Folder, SafeFileName.From(name) + ".json");

    /// <summary>The action's "actName", when the text is an object that has a non-empty one.</summary>
    public static string? NameOf(string document)
    {
        try
        {
            using var parsed = JsonDocument.Parse(document);
            if (parsed.RootElement.ValueKind == JsonValueKind.Object
                && parsed.RootElement.TryGetProperty("actName", out var name)
                && name.ValueKind == JsonValueKind.String && name.GetString() is { Length: > 0 } text)
                return text;
        }
        catch (JsonException) { }
        return null;
    }
}
