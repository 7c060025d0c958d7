using Tarnix.Platform.Assets;
using Tarnix.Platform.Logging;
using Tarnix.Platform.Files;

namespace Tarnix.Host.Library;

/// <summary>
/// The media the host keeps for the action editor: the folder "MyAV" of the data folder with the clips, their
/// sounds, covers and the library document "library.json" that the host hands to the stage. On the first start
/// it is seeded with the sample media library ("samples/media") beside the program.
/// </summary>
public sealed class MediaLibrary
{
    public const string FolderName = "MyAV";
    public const string DocumentName = "library.json";
    public const string SamplesFolder = "samples/media";
    const string SeededMark = ".seeded";

    readonly DebugLog log;

    public MediaLibrary(string dataFolder, DebugLog? log = null)
    {
        Folder = Path.Combine(Path.GetFullPath(dataFolder), FolderName);
        this.log = log ?? DebugLog.Default;
    }

    public string Folder { get; }
    public string DocumentPath => Path.Combine(Folder, DocumentName);

    /// <summary>The library document, or "" when there is none (the stage then shows an empty library).</summary>
    public string ReadDocument()
    {
        try
        {
            return File.Exists(DocumentPath) ? SafeFile.ReadText(DocumentPath, FileKind.Document) : "";
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log.Warning($"media: cannot read {DocumentPath}: {e.Message}");
            return "";
        }
    }

    /// <summary>The sample media folder beside the program (<see cref="ProgramSamples"/>); null when there is none.</summary>
    public static string? LocateSamples() =>
        ProgramSamples.Locate(ProgramSamples.Media) is { } folder && File.Exists(Path.Combine(folder, DocumentName)) ? folder : null;

    /// <summary>
    /// On the first start copies the sample media (files the folder does not have yet); later starts copy
    /// nothing, so media the user removed stay removed. Returns how many files were copied.
    /// </summary>
    public int SeedFrom(string? samples)
    {
        var mark = Path.Combine(Folder, SeededMark);
        if (File.Exists(mark)) return 0;
        if (samples is null || !Directory.Exists(samples))
        {
            log.Warning($"media: no sample media at {samples ?? "(none)"}");
            return 0;
        }
        Directory.CreateDirectory(Folder);
        var copied = 0;
        foreach (var file in Directory.EnumerateFiles(samples).Order(StringComparer.Ordinal))
        {
            var target = Path.Combine(Folder, Path.GetFileName(file));
            if (File.Exists(target)) continue;
            AtomicFile.Copy(file, target, kind: FileKind.Clip); // clips, sounds and covers alike
            copied++;
        }
        AtomicFile.WriteAllText(mark, DateTime.UtcNow.ToString("O"));
        log.Log($"media: {copied} sample media files added to {Folder}");
        return copied;
    }
}
