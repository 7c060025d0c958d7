using Tarnix.Platform.Assets;
using Tarnix.Platform.Logging;

namespace Tarnix.Host.Library;

/// <summary>An official build in the data folder: its structure document and its content folder (the host's
/// unpacked "appZipDir": subtitles, pictures, clips).</summary>
public sealed record OfficialBuild(string Name, string DisplayName, string DocumentPath, string ContentFolder);

/// <summary>
/// The kit's official builds as the host keeps them: "official/&lt;name&gt;/build.json" and ".../content/" in the data
/// folder, copied from the program's "samples/official" when missing there. One that is neither there nor
/// among the program's samples is missing, with a reason the panel shows.
/// </summary>
public sealed class OfficialBuilds
{
    public const string FolderName = "official";
    public const string SamplesFolder = "samples/official";
    public const string Quadruped = "tiny_quadruped";
    public const string Racer = "varn";

    static readonly (string Name, string Display)[] Known = [(Quadruped, "Duml"), (Racer, "Varn")];

    readonly Dictionary<string, string> missing = new();

    public OfficialBuilds(string dataFolder, string? samples = null, DebugLog? log = null)
    {
        Root = Path.Combine(Path.GetFullPath(dataFolder), FolderName);
        var from = samples ?? Locate();
        foreach (var (name, display) in Known)
            if (Seed(name, from, log ?? DebugLog.Default) is { } reason) missing[name] = $"{display} is missing: {reason}";
    }

    public string Root { get; }

    public IReadOnlyList<OfficialBuild> List() =>
        Known.Select(k => new OfficialBuild(k.Name, k.Display, Path.Combine(Root, k.Name, "build.json"), Path.Combine(Root, k.Name, "content")))
            .Where(b => File.Exists(b.DocumentPath))
            .ToList();

    public OfficialBuild? Find(string name) => List().FirstOrDefault(b => b.Name == name || b.DisplayName == name);

    /// <summary>Why the official build <paramref name="name"/> cannot be entered, or null when it can.</summary>
    public string? Missing(string name)
    {
        if (Find(name) != null) return null;
        var known = Known.FirstOrDefault(k => k.Name == name || k.Display == name);
        if (known.Name == null) return $"there is no official build {name}";
        return missing.TryGetValue(known.Name, out var reason) ? reason : $"{known.Display} is missing: {Path.Combine(Root, known.Name, "build.json")} is gone";
    }

    // Null when the build is there afterwards, else why not.
    static string? Seed(string name, string? samples, DebugLog log, string root)
    {
        var target = Path.Combine(root, name);
        if (File.Exists(Path.Combine(target, "build.json"))) return null;
        var source = samples is null ? null : Path.Combine(samples, name);
        if (source is null || !File.Exists(Path.Combine(source, "build.json")))
        {
            log.Warning($"library: no official build {name} at {source ?? "(none)"}");
            return $"the program came without {ProgramSamples.FolderName}/{ProgramSamples.Official}/{name}";
        }
        try
        {
            // The document last: a copy cut short leaves no build that looks whole.
            var document = Path.Combine(source, "build.json");
            foreach (var file in Directory.EnumerateFiles(source, "*", SearchOption.AllDirectories).Where(f => f != document).Append(document))
            {
                var copy = Path.Combine(target, Path.GetRelativePath(source, file));
                Directory.CreateDirectory(Path.GetDirectoryName(copy)!);
                File.Copy(file, copy, overwrite: true);
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log.Warning($"library: official build {name} could not be copied to {target}: {e.Message}");
            return $"it could not be copied into the data folder ({e.Message})";
        }
        log.Log($"library: official build {name} added");
        return null;
    }

    string? Seed(string name, string? samples, DebugLog log) => Seed(name, samples, log, Root);

    /// <summary>The program's "samples/official" (<see cref="ProgramSamples"/>), or null when it came without.</summary>
    public static string? Locate() => ProgramSamples.Locate(ProgramSamples.Official);
}
