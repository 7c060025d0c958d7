using Tarnix.Platform.Logging;

namespace Tarnix.Stage.Tests.Action;

/// <summary>Listens to the process-wide log for the length of one test (stage tests run one at a time).</summary>
public sealed class LogCapture : IDisposable
{
    public MemoryLogSink Sink { get; } = new();

    public LogCapture() => DebugLog.Default.AddSink(Sink);

    public IReadOnlyList<string> Texts => Sink.Texts;

    public bool Contains(string text) => Sink.Contains(text);

    public void Dispose() => DebugLog.Default.RemoveSink(Sink);
}
