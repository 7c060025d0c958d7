namespace Tarnix.Desktop.Script;

/// <summary>A parsed step with where it came from.</summary>
public sealed record ScriptLine(int LineNumber, string Kind, IScriptStep Step);
