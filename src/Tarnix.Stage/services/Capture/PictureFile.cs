using Tarnix.Platform.Rendering;
using Tarnix.Platform.Storage;
using Tarnix.Stage.Bridge;

namespace Tarnix.Stage.Services;

/// <summary>
/// Writes pictures as PNG files into a folder of the app, replacing an older file of the same name: through a
/// temporary file renamed over it, so a crash leaves the old picture whole, and never through a link that
/// leads out of the folder.
/// </summary>
public static class PictureFile
{
    /// <summary>The path written; an IO error (or a path a link leads out of the folder) reaches the caller.</summary>
    public static string Save(string directory, string fileName, PixelImage picture, Action? creatingDirectory = null)
    {
        var folder = Folder(directory);
        var bytes = PngEncoder.Encode(picture);
        if (!Directory.Exists(folder))
        {
            creatingDirectory?.Invoke();
            Directory.CreateDirectory(folder);
        }
        var path = folder + "/" + fileName;
        ContainedPath.Require(folder, path);
        var temp = path + ".saving-" + Guid.NewGuid().ToString("N")[..8];
        try
        {
            using (var stream = new FileStream(temp, FileMode.CreateNew, FileAccess.Write, FileShare.None))
            {
                stream.Write(bytes);
                stream.Flush(flushToDisk: true);
            }
            File.Move(temp, path, overwrite: true);
        }
        catch
        {
            try { File.Delete(temp); }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException) { }
            throw;
        }
        return path;
    }

    /// <summary>Like <see cref="Save"/>, but a failure is only logged: for pictures nothing depends on.</summary>
    public static string? Write(string directory, string fileName, PixelImage picture)
    {
        try
        {
            return Save(directory, fileName, picture);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            StageLog.Warning("图片保存失败 " + fileName + ": " + e.Message);
            return null;
        }
    }

    /// <summary>The folder without a trailing separator, so that folder + "/" + name has one slash.</summary>
    public static string Folder(string directory)
    {
        var trimmed = directory.TrimEnd('/', '\\');
        return trimmed.Length == 0 ? directory : trimmed;
    }
}
