using Tarnix.Host.Library;

namespace Tarnix.Host.StandIn;

// Files in and out: documents dropped on the window come into the library; builds, actions and films go out
// into the data folder's "exports".
public sealed partial class HostStandIn
{
    /// <summary>The data folder's exports; null for a host without a data folder.</summary>
    public ExportFolder? Exports => Library is { } library ? new ExportFolder(library.Root) : null;

    /// <summary>The name of the file last copied into the exports.</summary>
    public string? LastExport { get; private set; }

    /// <summary>Brings in a dropped document (a build into the library, an action into the current build's).</summary>
    public ImportOutcome ImportDocument(string path)
    {
        if (Library == null) return ImportOutcome.Refused("this host keeps no library");
        var outcome = DocumentImport.Import(path, Library, CurrentBuild);
        Note(outcome.Imported ? $"imported {outcome.Kind} {outcome.Name}" : $"import refused: {outcome.Problem}");
        return outcome;
    }

    /// <summary>Copies one of the current build's actions into the exports; the file's name, or null.</summary>
    public string? ExportAction(string name) =>
        Library?.ActionsOf(CurrentBuild?.Name).Read(name) is { } document ? CopyOut(name, document) : null;

    /// <summary>Copies a build's structure document into the exports; the file's name, or null.</summary>
    public string? ExportBuild(string name) =>
        Library?.Find(name) is { } build && Library.ReadDocument(build) is { } document ? CopyOut(name, document) : null;

    string? CopyOut(string name, string document)
    {
        try
        {
            LastExport = Exports!.Write(name, ".json", document);
            Note($"exported {LastExport}");
            return LastExport;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"export: cannot write {name}: {e.Message}");
            return null;
        }
    }
}
