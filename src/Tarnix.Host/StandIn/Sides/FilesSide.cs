/*
 * Carries documents between files on disk and the host's library. Import hands a path to
 * DocumentImport along with the current build, while both exports read a stored document by name
 * and pass it to CopyOut.
 */
using Tarnix.Host.Library;

namespace Tarnix.Host.StandIn;

/// <summary>Files in and out: documents dropped on the window come into the library; builds and actions go out
/// into the data folder's "exports".</summary>
sealed class FilesSide(HostStandIn host)
{
    public string? LastExport { get; private set; }

    public ExportFolder? Exports => host.Library is { } library ? new ExportFolder(library.Root) : null;

    public ImportOutcome Import(string path)
    {
        if (host.Library == null) return ImportOutcome.Refused("this host keeps no library");
        var outcome = DocumentImport.Import(path, host.Library, host.CurrentBuild);
        host.Note(outcome.Imported ? $"imported {outcome.Kind} {outcome.Name}" : $"import refused: {outcome.Problem}");
        return outcome;
    }

    /// <summary>
    /// Null covers a missing library, an unknown name and a failed write alike; only the last is
    /// logged.
    /// </summary>
    public string? ExportAction(string name) =>
        host.Library?.ActionsOf(host.CurrentBuild?.Name).Read(name) is { } document ? CopyOut(name, document) : null;

    public string? ExportBuild(string name) =>
        host.Library?.Find(name) is { } build && host.Library.ReadDocument(build) is { } document ? CopyOut(name, document) : null;

    /// <summary>
    /// Both callers have read the document from the library, so Exports is not null here. A failed
    /// write leaves LastExport at the previous success.
    /// </summary>
    string? CopyOut(string name, string document)
    {
        try
        {
            LastExport = Exports!.Write(name, ".json", document);
            host.Note($"exported {LastExport}");
            return LastExport;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            host.Log.Warning($"export: cannot write {name}: {e.Message}");
            return null;
        }
    }
}
