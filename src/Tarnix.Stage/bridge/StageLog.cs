/*
 * Forwards each line to StageContext.Log, looked up anew on every call, so output follows the
 * current world's log and returns to the process log after a reset.
 */
using Tarnix.Platform.Logging;

namespace Tarnix.Stage.Bridge;

/// <summary>Short ways to write to the stage's log.</summary>
public static class StageLog
{
    public static void Log(string? text) => StageContext.Log.Log(text);
    public static void Warning(string? text) => StageContext.Log.Warning(text);
    public static void Error(string? text) => StageContext.Log.Error(text);
    public static void Debug(string? text) => StageContext.Log.Debug(text);
    public static void Write(LogLevel level, string? text) => StageContext.Log.Write(level, text);
}
