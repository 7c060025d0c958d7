namespace Tarnix.Host.Library;

/// <summary>
/// The data folder's "exports": films of actions and copies of documents handed out of the program. A new
/// file never replaces one there: a taken name gets the next free number ("Wave.mp4", "Wave 2.mp4", ...).
/// </summary>
public sealed class ExportFolder
{
    public const string FolderName = "exports";

    public ExportFolder(string dataFolder) => Folder = Path.Combine(Path.GetFullPath(dataFolder), FolderName);

    public string Folder { get; }

    /// <summary>A path in the folder for a file named after <paramref name="name"/> that no file has yet.</summary>
    public string FreePath(string? name, string extension)
    {
        var stem = SafeFileName.From(name);
        for (var n = 1; ; n++)
        {
            var path = Path.Combine(Folder, (n == 1 ? stem : $"{stem} {n}") + extension);
            if (!File.Exists(path) && !Directory.Exists(path)) return path;
        }
    }

    /// <summary>Writes a document under a free name; returns the file's name.</summary>
    public string Write(string? name, string extension, string text)
    {
        Directory.CreateDirectory(Folder);
        var path = FreePath(name, extension);
        AtomicFile.WriteAllText(path, text);
        return Path.GetFileName(path);
    }

    /// <summary>The files there, newest first (temporary files of a film being made left out).</summary>
    public IReadOnlyList<string> Files()
    {
        if (!Directory.Exists(Folder)) return [];
        return new DirectoryInfo(Folder).EnumerateFiles()
            .Where(f => !f.Name.StartsWith('.'))
            .OrderByDescending(f => f.LastWriteTimeUtc).ThenBy(f => f.Name, StringComparer.Ordinal)
            .Select(f => f.Name).ToList();
    }
}
