using System.Globalization;
using System.Text;

namespace Tarnix.Platform.Logging;

/// <summary>
/// Appends each line to a file, written through at once so the file is complete even after a crash. A line
/// that cannot be written (a full disk) is dropped and counted, and the count is logged once writing works
/// again; nothing here ever throws at the caller. Past <see cref="MaxBytes"/> the file is set aside as
/// "NAME.old.log" (replacing the one before) and a fresh one is begun, while the program runs.
/// </summary>
public sealed class FileLogSink : ILogSink, IDisposable
{
    static readonly UTF8Encoding Utf8 = new(encoderShouldEmitUTF8Identifier: false);

    readonly Lock _gate = new();
    FileStream? _stream;
    long _length;
    long _dropped;
    bool _disposed;

    /// <exception cref="IOException">The file cannot be opened for appending.</exception>
    public FileLogSink(string path, long maxBytes = long.MaxValue)
    {
        Path = System.IO.Path.GetFullPath(path);
        OldPath = System.IO.Path.ChangeExtension(Path, ".old.log");
        MaxBytes = maxBytes;
        if (System.IO.Path.GetDirectoryName(Path) is { Length: > 0 } folder) Directory.CreateDirectory(folder);
        _stream = Open();
        _length = _stream.Length;
    }

    public string Path { get; }
    /// <summary>Where the grown file is set aside.</summary>
    public string OldPath { get; }
    public long MaxBytes { get; }

    /// <summary>Lines lost since the last one that was written.</summary>
    public long Dropped
    {
        get { lock (_gate) return _dropped; }
    }

    public void Write(LogLine line)
    {
        var bytes = Utf8.GetBytes(line.ToString() + "\n");
        lock (_gate)
        {
            if (_disposed) return;
            if (_length > 0 && _length + bytes.Length > MaxBytes) Roll();
            if (_dropped > 0)
            {
                var note = Utf8.GetBytes(string.Create(CultureInfo.InvariantCulture,
                    $"[Warning] {_dropped} log lines were lost: the log file could not be written\n"));
                if (!TryAppend(note)) { _dropped++; return; }
                _dropped = 0;
            }
            if (!TryAppend(bytes)) _dropped++;
        }
    }

    public void Dispose()
    {
        lock (_gate)
        {
            if (_disposed) return;
            _disposed = true;
            Close();
        }
    }

    FileStream Open() =>
        new(Path, FileMode.Append, FileAccess.Write, FileShare.ReadWrite | FileShare.Delete, bufferSize: 0);

    bool TryAppend(byte[] bytes)
    {
        try
        {
            _stream ??= Open();
            _stream.Write(bytes);
            _length += bytes.Length;
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // What went out may be a part of the line; the file's true length is asked again on the next write.
            Close();
            return false;
        }
    }

    void Roll()
    {
        Close();
        try
        {
            File.Move(Path, OldPath, overwrite: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // The file stays and keeps growing until it can be set aside.
        }
        try
        {
            _stream = Open();
            _length = _stream.Length;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            _length = 0;
        }
    }

    void Close()
    {
        var stream = _stream;
        _stream = null;
        if (stream == null) return;
        try
        {
            _length = stream.Length;
        }
        catch (Exception e) when (e is IOException or ObjectDisposedException)
        {
        }
        try
        {
            stream.Dispose();
        }
        catch (Exception e) when (e is IOException or ObjectDisposedException)
        {
            // Nothing is buffered; a failing close loses nothing more.
        }
    }
}
