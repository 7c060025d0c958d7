namespace Tarnix.Platform.Storage;

/// <summary>
/// Keeps writes inside their folder: a path is resolved through every symbolic link on its way (the folders
/// and the file itself), and a write whose real place lies outside the real folder is refused. A data folder
/// that is itself a link is fine; a link inside it that leads out is not.
/// </summary>
public static class ContainedPath
{
    const int MaxLinks = 40;

    /// <summary>The path with every link of its existing part replaced by what it points at.</summary>
    /// <exception cref="IOException">The links go round in a circle.</exception>
    public static string Real(string path)
    {
        int links = 0;
        return Resolve(Path.GetFullPath(path), ref links);
    }

    public static bool IsInside(string folder, string path)
    {
        var root = Path.TrimEndingDirectorySeparator(Real(folder));
        var real = Real(path);
        return real == root || real.StartsWith(root + Path.DirectorySeparatorChar, StringComparison.Ordinal)
            || (root.Length > 0 && root[^1] == Path.DirectorySeparatorChar && real.StartsWith(root, StringComparison.Ordinal));
    }

    /// <exception cref="UnauthorizedAccessException">The path's real place is outside the folder.</exception>
    public static void Require(string folder, string path)
    {
        if (!IsInside(folder, path))
            throw new UnauthorizedAccessException($"{path} leads out of {folder} through a link; nothing is written there");
    }

    static string Resolve(string full, ref int links)
    {
        var root = Path.GetPathRoot(full) ?? "";
        var current = root;
        foreach (var part in full[root.Length..].Split(['/', '\\'], StringSplitOptions.RemoveEmptyEntries))
        {
            var next = Path.Combine(current, part);
            var info = new FileInfo(next);
            if (info.LinkTarget is { } target)
            {
                if (++links > MaxLinks) throw new IOException($"too many links on the way to {full}");
                var absolute = Path.IsPathRooted(target) ? target : Path.Combine(current, target);
                next = Resolve(Path.GetFullPath(absolute), ref links);
            }
            current = next;
        }
        return current;
    }
}
