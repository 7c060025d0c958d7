using Tarnix.Platform.Logging;

namespace Tarnix.Stage.Tests.Actions;

/// <summary>Reads the lines written to one log (a stage's, or a log of the test's own).</summary>
public sealed class LogCapture : IDisposable
{
    readonly DebugLog _log;

    public LogCapture(DebugLog? log = null)
    {
        _log = log ?? new DebugLog();
        _log.AddSink(Sink);
    }

    public DebugLog Log => _log;

    public MemoryLogSink Sink { get; } = new();

    public IReadOnlyList<string> Texts => Sink.Texts;

    public bool Contains(string text) => Sink.Contains(text);

    public void Dispose() => _log.RemoveSink(Sink);
}
