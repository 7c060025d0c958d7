namespace Tarnix.Desktop.Script;

/// <summary>A script that cannot be read or a step that failed; the message says why.</summary>
public sealed class ScriptException(string message, Exception? inner = null) : Exception(message, inner);
