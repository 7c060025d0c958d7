using System.Globalization;

namespace Tarnix.Platform.Logging;

/// <summary>
/// Writes each line to a text writer (the desktop passes standard error) from a thread of its own, so a reader
/// that stops reading a pipe never stalls the caller: past <see cref="Capacity"/> waiting lines, new ones are
/// dropped and counted, and the count is written once the writer moves again.
/// </summary>
public sealed class ConsoleLogSink : ILogSink, IDisposable
{
    public const int DefaultCapacity = 1024;

    readonly object _gate = new();
    readonly Queue<string> _queue = new();
    readonly TextWriter _writer;
    readonly Thread _thread;
    long _dropped;
    long _unreported;
    bool _busy;
    bool _stopped;

    public ConsoleLogSink(TextWriter writer, int capacity = DefaultCapacity)
    {
        _writer = writer;
        Capacity = capacity;
        _thread = new Thread(Run) { IsBackground = true, Name = "log writer" };
        _thread.Start();
    }

    public int Capacity { get; }

    /// <summary>Lines dropped in all because the writer was behind.</summary>
    public long Dropped
    {
        get { lock (_gate) return _dropped; }
    }

    public void Write(LogLine line)
    {
        var text = line.ToString();
        lock (_gate)
        {
            if (_stopped) return;
            if (_queue.Count >= Capacity)
            {
                _dropped++;
                _unreported++;
                return;
            }
            _queue.Enqueue(text);
            Monitor.Pulse(_gate);
        }
    }

    /// <summary>Waits up to <paramref name="timeout"/> for every waiting line to be written; false when it ran out.</summary>
    public bool Flush(TimeSpan timeout)
    {
        var end = DateTime.UtcNow + timeout;
        lock (_gate)
        {
            while (_queue.Count > 0 || _busy)
            {
                var left = end - DateTime.UtcNow;
                if (left <= TimeSpan.Zero || !Monitor.Wait(_gate, left)) return false;
            }
            return true;
        }
    }

    /// <summary>Writes what waits (for at most a second: a stuck reader must not hold up the exit), then stops.</summary>
    public void Dispose()
    {
        Flush(TimeSpan.FromSeconds(1));
        lock (_gate)
        {
            _stopped = true;
            Monitor.PulseAll(_gate);
        }
    }

    void Run()
    {
        var batch = new List<string>();
        while (true)
        {
            long dropped;
            lock (_gate)
            {
                _busy = false;
                Monitor.PulseAll(_gate);
                while (_queue.Count == 0 && !_stopped) Monitor.Wait(_gate);
                if (_queue.Count == 0) return;
                batch.AddRange(_queue);
                _queue.Clear();
                dropped = _unreported;
                _unreported = 0;
                _busy = true;
            }
            try
            {
                if (dropped > 0)
                    _writer.WriteLine(string.Create(CultureInfo.InvariantCulture,
                        $"[Warning] {dropped} log lines were dropped: standard error was not being read"));
                foreach (var text in batch) _writer.WriteLine(text);
                _writer.Flush();
            }
            catch (Exception e) when (e is IOException or ObjectDisposedException)
            {
                // A closed console must not take the program down with it.
            }
            batch.Clear();
        }
    }
}
