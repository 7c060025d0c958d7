using System.Globalization;
using System.Runtime.InteropServices;
using System.Text;
using Microsoft.Win32.SafeHandles;

namespace Tarnix.Platform.Files;

/// <summary>
/// The one way the program reads a file: only a regular file that is neither empty nor larger than its kind
/// allows is read. A FIFO, a device, a socket, a process's own standard streams (/dev/stdin) and the kernel's
/// /proc files are refused with the reason, and none of them can hold the reader up: on Unix the file is opened
/// without waiting (opening a FIFO alone would wait for a writer), then measured and read through that one open
/// handle, so a file swapped for a FIFO after a check is refused all the same.
/// </summary>
public static class SafeFile
{
    public const string NotRegular = "empty, or not a regular file (a pipe or a device)";

    /// <summary>The file's bytes, or false with the reason.</summary>
    public static bool TryReadBytes(string path, FileKind kind, out byte[] bytes, out string problem)
    {
        bytes = [];
        problem = "";
        try
        {
            using var handle = Open(path, kind, out var length);
            // What was measured is read, and no more: a file that grows meanwhile cannot make the reader hold more.
            var buffer = new byte[length];
            var read = 0;
            while (read < length)
            {
                var n = RandomAccess.Read(handle, buffer.AsSpan(read), read);
                if (n == 0) break;
                read += n;
            }
            bytes = read == length ? buffer : buffer[..read];
            return true;
        }
        catch (Exception e) when (Refusal(e) is { } why)
        {
            problem = why;
            return false;
        }
    }

    /// <summary>The file's text (UTF-8, or as its byte order mark says), or false with the reason.</summary>
    public static bool TryReadText(string path, FileKind kind, out string text, out string problem)
    {
        text = "";
        if (!TryReadBytes(path, kind, out var bytes, out problem)) return false;
        text = Text(bytes);
        return true;
    }

    /// <exception cref="IOException">The file cannot be read, or is refused (<see cref="RefusedFileException"/>).</exception>
    public static byte[] ReadBytes(string path, FileKind kind) =>
        TryReadBytes(path, kind, out var bytes, out var problem) ? bytes : throw new RefusedFileException(path, problem);

    /// <exception cref="IOException">The file cannot be read, or is refused (<see cref="RefusedFileException"/>).</exception>
    public static string ReadText(string path, FileKind kind) => Text(ReadBytes(path, kind));

    /// <summary>Whether the file would be read (a file another program reads, a clip for FFmpeg), without reading it.</summary>
    public static bool Check(string path, FileKind kind, out string problem)
    {
        problem = "";
        try
        {
            using var handle = Open(path, kind, out _);
            return true;
        }
        catch (Exception e) when (Refusal(e) is { } why)
        {
            problem = why;
            return false;
        }
    }

    /// <summary>Why a file could not be read, for the failures a reader reports rather than throws; null otherwise.</summary>
    static string? Refusal(Exception e) => e switch
    {
        RefusedFileException refused => refused.Problem,
        IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException => e.Message,
        _ => null,
    };

    /// <summary>A stream over the checked file, for readers that want only a part of it (a picture's header).</summary>
    /// <exception cref="IOException">The file cannot be read, or is refused.</exception>
    public static FileStream OpenRead(string path, FileKind kind)
    {
        var handle = Open(path, kind, out _);
        try { return new FileStream(handle, FileAccess.Read, bufferSize: 4096); }
        catch
        {
            handle.Dispose();
            throw;
        }
    }

    static string Text(byte[] bytes)
    {
        using var reader = new StreamReader(new MemoryStream(bytes), Encoding.UTF8, detectEncodingFromByteOrderMarks: true);
        return reader.ReadToEnd();
    }

    static SafeFileHandle Open(string path, FileKind kind, out long length)
    {
        if (Directory.Exists(path)) throw new RefusedFileException(path, "a folder, not a file");
        if (!File.Exists(path)) throw new RefusedFileException(path, "no such file");
        var handle = OpenWithoutWaiting(path);
        try
        {
            if ((File.GetAttributes(handle) & FileAttributes.Directory) != 0) throw new RefusedFileException(path, "a folder, not a file");
            // A pipe, a socket or a terminal cannot seek: it has no length to read.
            try { length = RandomAccess.GetLength(handle); }
            catch (NotSupportedException) { throw new RefusedFileException(path, NotRegular); }
            if (length == 0 && !kind.MayBeEmpty) throw new RefusedFileException(path, NotRegular);
            if (length > kind.MaxBytes)
                throw new RefusedFileException(path, string.Create(CultureInfo.InvariantCulture, $"{length} bytes, more than the {kind.MaxBytes} a {kind.Name} may have"));
            return handle;
        }
        catch
        {
            handle.Dispose();
            throw;
        }
    }

    static SafeFileHandle OpenWithoutWaiting(string path)
    {
        var full = Path.GetFullPath(path);
        if (OperatingSystem.IsWindows()) return File.OpenHandle(full, FileMode.Open, FileAccess.Read, FileShare.ReadWrite | FileShare.Delete);
        int flags = OperatingSystem.IsLinux() ? LinuxNonBlock | LinuxCloseOnExec
            : OperatingSystem.IsMacOS() || OperatingSystem.IsFreeBSD() ? BsdNonBlock | BsdCloseOnExec
            : throw new PlatformNotSupportedException("files are read on Linux, macOS and Windows");
        var name = Encoding.UTF8.GetBytes(full + "\0");
        var fd = open(name, flags);
        if (fd < 0)
        {
            var errno = Marshal.GetLastPInvokeError();
            var reason = Marshal.GetPInvokeErrorMessage(errno);
            if (errno is 1 or 13) throw new UnauthorizedAccessException($"{path}: {reason}");
            // ENXIO: a socket, or a FIFO without a reader.
            if (errno == 6) throw new RefusedFileException(path, NotRegular);
            throw new IOException($"{path}: {reason}");
        }
        return new SafeFileHandle(fd, ownsHandle: true);
    }

    const int LinuxNonBlock = 0x800, LinuxCloseOnExec = 0x80000;
    const int BsdNonBlock = 0x4, BsdCloseOnExec = 0x1000000;

    [DllImport("libc", SetLastError = true)]
    static extern int open(byte[] path, int flags);
}
