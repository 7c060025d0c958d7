using System.Text;

namespace Tarnix.Platform.Logging;

/// <summary>Appends each line to a file and flushes it, so the file is complete even after a crash.</summary>
public sealed class FileLogSink : ILogSink, IDisposable
{
    private readonly Lock _gate = new();
    private readonly StreamWriter _writer;
    private bool _disposed;

    /// <exception cref="IOException">The file cannot be opened for appending.</exception>
    public FileLogSink(string path)
    {
        Path = System.IO.Path.GetFullPath(path);
        if (System.IO.Path.GetDirectoryName(Path) is { Length: > 0 } folder) Directory.CreateDirectory(folder);
        var stream = new FileStream(Path, FileMode.Append, FileAccess.Write, FileShare.ReadWrite | FileShare.Delete);
        _writer = new StreamWriter(stream, new UTF8Encoding(encoderShouldEmitUTF8Identifier: false)) { AutoFlush = true };
    }

    public string Path { get; }

    public void Write(LogLine line)
    {
        lock (_gate)
        {
            if (_disposed) return;
            try
            {
                _writer.WriteLine(line.ToString());
            }
            catch (IOException)
            {
                // A full disk loses log lines, never the program.
            }
        }
    }

    public void Dispose()
    {
        lock (_gate)
        {
            if (_disposed) return;
            _disposed = true;
            _writer.Dispose();
        }
    }
}
