using System.Globalization;

namespace Tarnix.Platform.Logging;

/// <summary>One line of the debug log; <see cref="FrameTime"/> is the scene clock in seconds when known.</summary>
public readonly record struct LogLine(LogLevel Level, string Text, double? FrameTime = null)
{
    /// <summary>"[Warning] text", or "[Warning 12.345s] text" with a frame time.</summary>
    public override string ToString() => FrameTime is { } time
        ? string.Create(CultureInfo.InvariantCulture, $"[{Level} {time:0.000}s] {Text}")
        : $"[{Level}] {Text}";
}
