namespace Tarnix.Platform.Logging;

/// <summary>Keeps every line, for tests to look at.</summary>
public sealed class MemoryLogSink : ILogSink
{
    readonly Lock _gate = new();
    readonly List<LogLine> _lines = new();

    /// <summary>A snapshot of the lines so far, oldest first.</summary>
    public IReadOnlyList<LogLine> Lines
    {
        get { lock (_gate) return _lines.ToArray(); }
    }

    public IReadOnlyList<string> Texts
    {
        get { lock (_gate) return _lines.ConvertAll(l => l.Text); }
    }

    public void Write(LogLine line)
    {
        lock (_gate) _lines.Add(line);
    }

    /// <summary>Whether some line's text contains <paramref name="text"/> (ordinal).</summary>
    public bool Contains(string text) => Find(l => l.Text.Contains(text, StringComparison.Ordinal));

    /// <summary>Whether some line of that level contains <paramref name="text"/> (ordinal).</summary>
    public bool Contains(LogLevel level, string text) =>
        Find(l => l.Level == level && l.Text.Contains(text, StringComparison.Ordinal));

    public void Clear()
    {
        lock (_gate) _lines.Clear();
    }

    bool Find(Predicate<LogLine> match)
    {
        lock (_gate) return _lines.Exists(match);
    }
}
