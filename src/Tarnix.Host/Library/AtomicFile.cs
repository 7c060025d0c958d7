using Tarnix.Platform.Storage;
using Tarnix.Platform.Files;

namespace Tarnix.Host.Library;

/// <summary>
/// Replaces a file so that a reader (or a crash at any moment) sees either the whole old file or the whole new
/// one: the new content goes to a temporary file beside it, is flushed to the disk, and is then renamed over
/// the old one, which the file system does in one step. Given the folder a write must stay in, a path that a
/// link leads out of it is refused before anything is made (<see cref="ContainedPath"/>).
/// </summary>
public static class AtomicFile
{
    /// <summary>The mark in the names of temporary files; what a crash leaves behind carries it.</summary>
    public const string TempMark = ".saving-";

    public static void WriteAllText(string path, string text, string? within = null) =>
        Write(path, stream =>
        {
            using var writer = new StreamWriter(stream, new System.Text.UTF8Encoding(false), leaveOpen: true);
            writer.Write(text);
        }, within);

    /// <param name="kind">What the source is (a photo by default): it is read only as a regular file of that kind's size.</param>
    public static void Copy(string sourcePath, string path, string? within = null, FileKind? kind = null) =>
        Write(path, stream =>
        {
            using var source = SafeFile.OpenRead(sourcePath, kind ?? FileKind.Picture);
            source.CopyTo(stream);
        }, within);

    /// <summary>Writes through <paramref name="write"/> into a temporary file, then puts it in place.</summary>
    /// <exception cref="UnauthorizedAccessException">The path leads out of <paramref name="within"/>.</exception>
    public static void Write(string path, Action<Stream> write, string? within = null)
    {
        var folder = Path.GetDirectoryName(Path.GetFullPath(path))!;
        if (within != null) ContainedPath.Require(within, path);
        Directory.CreateDirectory(folder);
        var temp = Path.Combine(folder, Path.GetFileName(path) + TempMark + Guid.NewGuid().ToString("N")[..8]);
        try
        {
            using (var stream = new FileStream(temp, FileMode.CreateNew, FileAccess.Write, FileShare.None))
            {
                write(stream);
                stream.Flush(flushToDisk: true);
            }
            File.Move(temp, path, overwrite: true);
        }
        catch
        {
            TryDelete(temp);
            throw;
        }
    }

    /// <summary>Removes the temporary files an interrupted save left in a folder; the files they were to
    /// replace are untouched. Returns how many were removed.</summary>
    public static int RemoveLeftovers(string folder)
    {
        if (!Directory.Exists(folder)) return 0;
        var removed = 0;
        foreach (var file in Directory.EnumerateFiles(folder, "*" + TempMark + "*"))
            if (TryDelete(file)) removed++;
        return removed;
    }

    static bool TryDelete(string file)
    {
        try
        {
            File.Delete(file);
            return true;
        }
        catch (IOException) { return false; }
        catch (UnauthorizedAccessException) { return false; }
    }
}
