/*
 * Ranks severity by declaration order, which DebugLog compares against its MinimumLevel.
 */
namespace Tarnix.Platform.Logging;

public enum LogLevel
{
    Debug,
    Info,
    Warning,
    Error,
}
