namespace Tarnix.Host.Library;

/// <summary>Finds the sample builds ("samples/builds") beside the program or in the repository above it.</summary>
public static class SampleBuilds
{
    public const string RelativeFolder = "samples/builds";

    /// <summary>The first "samples/builds" in <paramref name="start"/> or a folder above it; null when none.</summary>
    public static string? Locate(string? start = null)
    {
        for (var dir = new DirectoryInfo(start ?? AppContext.BaseDirectory); dir != null; dir = dir.Parent)
        {
            var candidate = Path.Combine(dir.FullName, RelativeFolder);
            if (Directory.Exists(candidate)) return candidate;
        }
        return null;
    }
}
