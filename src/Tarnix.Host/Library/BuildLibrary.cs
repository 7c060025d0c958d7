using System.Text.Json;
using Tarnix.Platform.Logging;
using Tarnix.Platform.Storage;
using Tarnix.Platform.Files;

namespace Tarnix.Host.Library;

/// <summary>
/// The builds of the data folder, one folder each under "builds/": the structure document "build.json" and
/// the photo "photo.png". Every write replaces its file atomically, so a crash mid-save leaves the old build.
/// Names from outside become folder names through <see cref="SafeFileName"/> and never leave the library.
/// </summary>
public sealed class BuildLibrary
{
    public const string BuildsFolderName = "builds";
    const string SeededMark = ".seeded";

    readonly DebugLog log;

    public BuildLibrary(string root, DebugLog? log = null)
    {
        Root = Path.GetFullPath(root);
        this.log = log ?? DebugLog.Default;
        Directory.CreateDirectory(BuildsFolder);
        foreach (var folder in Directory.EnumerateDirectories(BuildsFolder))
        {
            RemoveLeftovers(folder);
            RemoveLeftovers(Path.Combine(folder, ActionsFolderName));
        }
        RemoveLeftovers(Path.Combine(Root, ActionsFolderName));
    }

    public const string ActionsFolderName = "actions";

    // Only what lies inside the library is swept: a folder linked out of it is not ours to clean.
    void RemoveLeftovers(string folder)
    {
        try
        {
            if (!Directory.Exists(folder) || !ContainedPath.IsInside(Root, folder)) return;
        }
        catch (IOException) { return; }
        if (AtomicFile.RemoveLeftovers(folder) > 0) log.Warning($"library: removed what an interrupted save left in {folder}");
    }

    public string Root { get; }
    public string BuildsFolder => Path.Combine(Root, BuildsFolderName);

    /// <summary>Raised after a build was saved, replaced or deleted.</summary>
    public event Action? Changed;

    /// <summary>The builds that have a document, by name.</summary>
    public IReadOnlyList<BuildEntry> List() =>
        Directory.EnumerateDirectories(BuildsFolder)
            .Select(EntryFor)
            .OfType<BuildEntry>()
            .OrderBy(e => e.Name, StringComparer.CurrentCultureIgnoreCase)
            .ToList();

    public BuildEntry? Find(string name) => EntryFor(FolderOf(name));

    /// <summary>The document of a build; null when it is gone.</summary>
    public string? ReadDocument(BuildEntry build)
    {
        try
        {
            return SafeFile.ReadText(build.DocumentPath, FileKind.Document);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log.Warning($"library: cannot read {build.Name}: {e.Message}");
            return null;
        }
    }

    /// <summary>
    /// Saves a structure document under a name (replacing a build of that name) and, when given, copies the
    /// photo file into the build. The document must be a JSON object.
    /// </summary>
    /// <exception cref="ArgumentException">The document is not a JSON object.</exception>
    public BuildEntry Save(string name, string document, string? photoFile = null)
    {
        RequireObject(document);
        return Store(name, path => AtomicFile.WriteAllText(path, document, Root), photoFile);
    }

    /// <summary>Saves a document written by <paramref name="writeDocument"/>, unchecked (large documents, tests).</summary>
    internal BuildEntry SaveStreaming(string name, Action<Stream> writeDocument) =>
        Store(name, path => AtomicFile.Write(path, writeDocument, Root), null);

    /// <summary>Replaces the photo of a build.</summary>
    public bool SavePhoto(string name, string photoFile)
    {
        if (Find(name) is not { } build || !File.Exists(photoFile)) return false;
        AtomicFile.Copy(photoFile, build.PhotoPath, Root);
        Changed?.Invoke();
        return true;
    }

    public bool Delete(string name)
    {
        var folder = FolderOf(name);
        if (!Directory.Exists(folder)) return false;
        Directory.Delete(folder, recursive: true);
        Changed?.Invoke();
        return true;
    }

    /// <summary>A free name built from <paramref name="baseName"/>: itself, or with " 2", " 3", … appended.</summary>
    public string UniqueName(string baseName)
    {
        var name = SafeFileName.From(baseName);
        if (Find(name) is null) return name;
        for (var i = 2; ; i++)
        {
            var candidate = SafeFileName.From(name + " " + i);
            if (Find(candidate) is null) return candidate;
        }
    }

    /// <summary>
    /// On the library's first start, copies the sample builds ("name.json", with "name.png" as photo) from
    /// <paramref name="samplesFolder"/>. Later starts copy nothing, so samples the user deleted stay deleted.
    /// Returns how many builds were added.
    /// </summary>
    public int SeedFrom(string? samplesFolder)
    {
        var mark = Path.Combine(Root, SeededMark);
        if (File.Exists(mark)) return 0;
        if (samplesFolder is null || !Directory.Exists(samplesFolder))
        {
            log.Warning($"library: no sample builds at {samplesFolder ?? "(none)"}");
            return 0;
        }
        var added = 0;
        foreach (var file in Directory.EnumerateFiles(samplesFolder, "*.json").Order(StringComparer.Ordinal))
        {
            var name = Path.GetFileNameWithoutExtension(file);
            if (Find(name) is not null) continue;
            try
            {
                var photo = Path.ChangeExtension(file, ".png");
                Save(name, SafeFile.ReadText(file, FileKind.Document), File.Exists(photo) ? photo : null);
                added++;
            }
            catch (Exception e) when (e is ArgumentException or IOException or UnauthorizedAccessException)
            {
                log.Warning($"library: sample {file} skipped: {e.Message}");
            }
        }
        AtomicFile.WriteAllText(mark, DateTime.UtcNow.ToString("O"), Root);
        log.Log($"library: {added} sample builds added");
        return added;
    }

    /// <summary>The actions kept with a build (or with no build).</summary>
    public ActionStore ActionsOf(string? buildName) =>
        new(buildName is null ? Path.Combine(Root, ActionsFolderName) : Path.Combine(FolderOf(buildName), ActionsFolderName), Root);

    BuildEntry Store(string name, Action<string> writeDocument, string? photoFile)
    {
        var folder = FolderOf(name);
        // A build folder that is a link out of the library is never written through.
        ContainedPath.Require(Root, folder);
        Directory.CreateDirectory(folder);
        var entry = new BuildEntry(Path.GetFileName(folder), folder, DateTime.UtcNow);
        if (SavedName(folder) == null) AtomicFile.WriteAllText(Path.Combine(folder, NameFileName), name, Root);
        writeDocument(entry.DocumentPath);
        if (photoFile != null && File.Exists(photoFile)) AtomicFile.Copy(photoFile, entry.PhotoPath, Root);
        log.Log($"library: saved {entry.Name}");
        Changed?.Invoke();
        return entry with { Modified = File.GetLastWriteTimeUtc(entry.DocumentPath) };
    }

    /// <summary>
    /// The folder of a name, checked to lie directly inside the builds folder. Two names that make the same
    /// file name ("a/b" and "a_b") get folders of their own: the folder keeps the name it was saved under
    /// (<see cref="NameFileName"/>), and another name goes on to "a_b 2", "a_b 3", … A folder's own name always
    /// leads to it, as do folders saved before names were kept.
    /// </summary>
    string FolderOf(string name)
    {
        var safe = SafeFileName.From(name);
        for (var i = 1; ; i++)
        {
            var folder = Checked(name, i == 1 ? safe : SafeFileName.From(safe + " " + i));
            if (!Directory.Exists(folder)) return folder;
            var kept = SavedName(folder);
            if (Belongs(name, Path.GetFileName(folder), kept, () => NamedOnDiskAs(folder))) return folder;
        }
    }

    /// <summary>
    /// Whether the existing folder <paramref name="folderName"/> is the one of <paramref name="name"/>: it keeps that
    /// name, or it keeps none (saved before names were kept) or it is called so, and it has that name on disk. On
    /// a file system that ignores case (Windows, macOS) "Arm" finds the folder "arm", which is another build's.
    /// </summary>
    public static bool Belongs(string name, string folderName, string? kept, Func<bool> namedOnDisk) =>
        kept == name || ((kept == null || folderName == name) && namedOnDisk());

    /// <summary>Whether the folder that exists at <paramref name="folder"/> has that name on disk, case and all.</summary>
    static bool NamedOnDiskAs(string folder)
    {
        var name = Path.GetFileName(folder);
        try
        {
            return Directory.EnumerateDirectories(Path.GetDirectoryName(folder)!)
                .Any(d => string.Equals(Path.GetFileName(d), name, StringComparison.Ordinal));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return true;
        }
    }

    /// <summary>The file in a build folder that holds the name the build was saved under.</summary>
    public const string NameFileName = "name.txt";

    static readonly FileKind NameFileKind = new("name file", 64 * 1024, MayBeEmpty: true);

    static string? SavedName(string folder)
    {
        try
        {
            var path = Path.Combine(folder, NameFileName);
            return File.Exists(path) ? SafeFile.ReadText(path, NameFileKind) : null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return null;
        }
    }

    string Checked(string name, string fileName)
    {
        var folder = Path.GetFullPath(Path.Combine(BuildsFolder, fileName));
        if (Path.GetDirectoryName(folder) != Path.GetFullPath(BuildsFolder))
            throw new ArgumentException($"\"{name}\" is not a build name", nameof(name));
        return folder;
    }

    static BuildEntry? EntryFor(string folder)
    {
        var document = Path.Combine(folder, BuildEntry.DocumentFileName);
        return File.Exists(document) ? new BuildEntry(Path.GetFileName(folder), folder, File.GetLastWriteTimeUtc(document)) : null;
    }

    static void RequireObject(string document)
    {
        try
        {
            using var parsed = JsonDocument.Parse(document ?? "");
            if (parsed.RootElement.ValueKind != JsonValueKind.Object) throw new ArgumentException("a build is a JSON object");
        }
        catch (JsonException e)
        {
            throw new ArgumentException("a build is a JSON object: " + e.Message, nameof(document), e);
        }
    }
}
