using System.Globalization;
using System.Text;

namespace Tarnix.Boundary;

/// <summary>
/// Reads a file the host names, on the scene thread, without ever blocking it: only a regular file that is
/// neither empty nor larger than <see cref="MaxBytes"/> is read. A FIFO, a device, a socket, a process's own
/// standard streams (/dev/stdin) and the kernel's /proc files all report a length of 0, so they are refused
/// before they are opened (opening a FIFO alone would wait for a writer).
/// </summary>
public static class HostFile
{
    /// <summary>Larger than any real document or photo.</summary>
    public const long MaxBytes = 64L * 1024 * 1024;

    /// <summary>The file's text (UTF-8, or as its byte order mark says), or false with the reason.</summary>
    public static bool TryReadText(string path, out string text, out string problem)
    {
        text = "";
        if (!TryReadBytes(path, out var bytes, out problem)) return false;
        using var reader = new StreamReader(new MemoryStream(bytes), Encoding.UTF8, detectEncodingFromByteOrderMarks: true);
        text = reader.ReadToEnd();
        return true;
    }

    public static bool TryReadBytes(string path, out byte[] bytes, out string problem)
    {
        bytes = [];
        problem = "";
        try
        {
            FileSystemInfo info = new FileInfo(path);
            // A link is measured by what it finally points at (/dev/stdin leads to the process's own pipe).
            if (info.LinkTarget != null) info = info.ResolveLinkTarget(returnFinalTarget: true) ?? info;
            if (info is not FileInfo file || !info.Exists)
            {
                problem = Directory.Exists(path) ? "a folder, not a file" : "no such file";
                return false;
            }
            if (file.Length == 0)
            {
                problem = "empty, or not a regular file (a pipe or a device)";
                return false;
            }
            if (file.Length > MaxBytes)
            {
                problem = string.Create(CultureInfo.InvariantCulture, $"{file.Length} bytes, more than the {MaxBytes} a document may have");
                return false;
            }
            using var stream = new FileStream(file.FullName, FileMode.Open, FileAccess.Read, FileShare.ReadWrite | FileShare.Delete, bufferSize: 1);
            // The file may grow after it was measured: never read past the limit.
            var buffer = new MemoryStream((int)file.Length);
            var chunk = new byte[81920];
            int n;
            while ((n = stream.Read(chunk, 0, chunk.Length)) > 0)
            {
                if (buffer.Length + n > MaxBytes)
                {
                    problem = string.Create(CultureInfo.InvariantCulture, $"grew past the {MaxBytes} bytes a document may have");
                    return false;
                }
                buffer.Write(chunk, 0, n);
            }
            bytes = buffer.ToArray();
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            problem = e.Message;
            return false;
        }
    }
}
