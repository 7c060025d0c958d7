namespace Officials;

/// <summary>The build's content folder: the names its documents give for clips and pictures stay inside it.</summary>
public static class OfficialContent
{
    /// <summary>A file name without folders: no separator, no "..", nothing rooted.</summary>
    public static bool IsPlainName(string? name) =>
        !string.IsNullOrWhiteSpace(name)
        && name.IndexOfAny(['/', '\\', ':']) < 0
        && name != "." && name != ".."
        && !Path.IsPathRooted(name);
}
