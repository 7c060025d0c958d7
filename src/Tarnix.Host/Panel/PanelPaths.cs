namespace Tarnix.Host.Panel;

/// <summary>Places in the data folder as the panel names them: relative to the data folder, which the
/// panel's narrow lines cannot spare a machine's full path for.</summary>
public static class PanelPaths
{
    public const string DataFolderName = "the data folder";

    /// <summary>"the data folder" for the folder itself, "camera/" for a folder in it, the full path for a
    /// place outside it (or without a data folder).</summary>
    public static string InDataFolder(string? dataFolder, string path)
    {
        if (string.IsNullOrEmpty(dataFolder)) return path;
        var relative = Path.GetRelativePath(Path.GetFullPath(dataFolder), Path.GetFullPath(path));
        if (relative == ".") return DataFolderName;
        if (relative == ".." || relative.StartsWith(".." + Path.DirectorySeparatorChar, StringComparison.Ordinal) || Path.IsPathRooted(relative)) return path;
        return relative.Replace(Path.DirectorySeparatorChar, '/') + "/";
    }
}
