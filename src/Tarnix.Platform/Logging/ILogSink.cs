namespace Tarnix.Platform.Logging;

/// <summary>Where log lines go. May be called from any thread; a sink keeps itself consistent.</summary>
public interface ILogSink
{
    void Write(LogLine line);
}
