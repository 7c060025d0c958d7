using Tarnix.Platform.Files;

namespace Tarnix.Boundary;

/// <summary>
/// Reads a file the host names, on the scene thread, without ever blocking it: the rule of
/// <see cref="SafeFile"/> (a regular file, neither empty nor larger than <see cref="MaxBytes"/>).
/// </summary>
public static class HostFile
{
    /// <summary>Larger than any real document or photo.</summary>
    public static readonly long MaxBytes = FileKind.HostDocument.MaxBytes;

    /// <summary>The file's text (UTF-8, or as its byte order mark says), or false with the reason.</summary>
    public static bool TryReadText(string path, out string text, out string problem) =>
        SafeFile.TryReadText(path, FileKind.HostDocument, out text, out problem);

    public static bool TryReadBytes(string path, out byte[] bytes, out string problem) =>
        SafeFile.TryReadBytes(path, FileKind.HostDocument, out bytes, out problem);
}
