using Tarnix.Platform.Logging;

namespace Tarnix.Host.Library;

/// <summary>An official build in the data folder: its structure document and its content folder (the host's
/// unpacked "appZipDir": subtitles, pictures, clips).</summary>
public sealed record OfficialBuild(string Name, string DisplayName, string DocumentPath, string ContentFolder);

/// <summary>
/// The kit's official builds as the host keeps them: "official/&lt;name&gt;/build.json" and ".../content/" in the data
/// folder, copied from the program's "samples/official" when missing there.
/// </summary>
public sealed class OfficialBuilds
{
    public const string FolderName = "official";
    public const string SamplesFolder = "samples/official";
    public const string Quadruped = "tiny_quadruped";
    public const string Racer = "varn";

    static readonly (string Name, string Display)[] Known = [(Quadruped, "Duml"), (Racer, "Varn")];

    public OfficialBuilds(string dataFolder, string? samples = null, DebugLog? log = null)
    {
        Root = Path.Combine(Path.GetFullPath(dataFolder), FolderName);
        var from = samples ?? Locate();
        foreach (var (name, _) in Known) Seed(name, from, log ?? DebugLog.Default);
    }

    public string Root { get; }

    public IReadOnlyList<OfficialBuild> List() =>
        Known.Select(k => new OfficialBuild(k.Name, k.Display, Path.Combine(Root, k.Name, "build.json"), Path.Combine(Root, k.Name, "content")))
            .Where(b => File.Exists(b.DocumentPath))
            .ToList();

    public OfficialBuild? Find(string name) => List().FirstOrDefault(b => b.Name == name || b.DisplayName == name);

    void Seed(string name, string? samples, DebugLog log)
    {
        var target = Path.Combine(Root, name);
        if (File.Exists(Path.Combine(target, "build.json"))) return;
        var source = samples is null ? null : Path.Combine(samples, name);
        if (source is null || !File.Exists(Path.Combine(source, "build.json")))
        {
            log.Warning($"library: no official build {name} at {source ?? "(none)"}");
            return;
        }
        foreach (var file in Directory.EnumerateFiles(source, "*", SearchOption.AllDirectories))
        {
            var copy = Path.Combine(target, Path.GetRelativePath(source, file));
            Directory.CreateDirectory(Path.GetDirectoryName(copy)!);
            File.Copy(file, copy, overwrite: true);
        }
        log.Log($"library: official build {name} added");
    }

    /// <summary>The first "samples/official" beside the program or above the working folder.</summary>
    public static string? Locate()
    {
        foreach (var first in new[] { AppContext.BaseDirectory, Environment.CurrentDirectory })
            for (var dir = new DirectoryInfo(first); dir != null; dir = dir.Parent)
            {
                var candidate = Path.Combine(dir.FullName, SamplesFolder);
                if (Directory.Exists(candidate)) return candidate;
            }
        return null;
    }
}
