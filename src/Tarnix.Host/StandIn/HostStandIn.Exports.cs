using Tarnix.Host.Library;

namespace Tarnix.Host.StandIn;

// Files in and out: the work is the files side's.
public sealed partial class HostStandIn
{
    /// <summary>The data folder's exports; null for a host without a data folder.</summary>
    public ExportFolder? Exports => Files.Exports;

    /// <summary>The name of the file last copied into the exports.</summary>
    public string? LastExport => Files.LastExport;

    /// <summary>Brings in a dropped document (a build into the library, an action into the current build's).</summary>
    public ImportOutcome ImportDocument(string path) => Files.Import(path);

    /// <summary>Copies one of the current build's actions into the exports; the file's name, or null.</summary>
    public string? ExportAction(string name) => Files.ExportAction(name);

    /// <summary>Copies a build's structure document into the exports; the file's name, or null.</summary>
    public string? ExportBuild(string name) => Files.ExportBuild(name);
}
