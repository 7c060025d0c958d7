namespace Tarnix.Platform.Files;

/// <summary>A file <see cref="SafeFile"/> would not read; an <see cref="IOException"/>, so a reader's usual error path takes it.</summary>
public sealed class RefusedFileException(string path, string problem) : IOException($"{path}: {problem}")
{
    public string Problem { get; } = problem;
}
