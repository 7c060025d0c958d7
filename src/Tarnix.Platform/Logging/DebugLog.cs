namespace Tarnix.Platform.Logging;

/// <summary>
/// The developer log: lines with a level, handed to every listening sink in the order they were added.
/// Safe to call from a transport thread; costs a field read when nothing listens.
/// </summary>
public sealed class DebugLog
{
    readonly Lock _gate = new();
    volatile ILogSink[] _sinks = [];

    /// <summary>The process-wide log. Tests that read lines give their code a log of its own instead.</summary>
    public static DebugLog Default { get; } = new();

    /// <summary>Lines below this level are dropped.</summary>
    public LogLevel MinimumLevel { get; set; } = LogLevel.Debug;

    /// <summary>Stamps each line with the scene's frame time when set (the scene thread's clock, read as is).</summary>
    public Func<double>? FrameClock { get; set; }

    public IReadOnlyList<ILogSink> Sinks => _sinks;

    public bool IsListening => _sinks.Length > 0;

    public void AddSink(ILogSink sink)
    {
        ArgumentNullException.ThrowIfNull(sink);
        lock (_gate) _sinks = [.. _sinks, sink];
    }

    public bool RemoveSink(ILogSink sink)
    {
        lock (_gate)
        {
            int index = Array.IndexOf(_sinks, sink);
            if (index < 0) return false;
            _sinks = [.. _sinks.AsSpan(0, index), .. _sinks.AsSpan(index + 1)];
            return true;
        }
    }

    public void Debug(string? text) => Write(LogLevel.Debug, text);
    public void Log(string? text) => Write(LogLevel.Info, text);
    public void Warning(string? text) => Write(LogLevel.Warning, text);
    public void Error(string? text) => Write(LogLevel.Error, text);

    public void Write(LogLevel level, string? text, double? frameTime = null)
    {
        var sinks = _sinks;
        if (sinks.Length == 0 || level < MinimumLevel) return;
        var line = new LogLine(level, LogText.Clean(text ?? "null"), frameTime ?? FrameClock?.Invoke());
        foreach (var sink in sinks) sink.Write(line);
    }
}
