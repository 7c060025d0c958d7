namespace Tarnix.Host.Library;

/// <summary>Finds the sample builds ("samples/builds") beside the program or in the repository above it.</summary>
public static class SampleBuilds
{
    public const string RelativeFolder = "samples/builds";

    /// <summary>The first "samples/builds" in <paramref name="start"/> or a folder above it; without a start,
    /// above the program's folder and then above the working folder. Null when there is none.</summary>
    public static string? Locate(string? start = null)
    {
        var starts = start != null ? [start] : new[] { AppContext.BaseDirectory, Environment.CurrentDirectory };
        foreach (var first in starts)
            for (var dir = new DirectoryInfo(first); dir != null; dir = dir.Parent)
            {
                var candidate = Path.Combine(dir.FullName, RelativeFolder);
                if (Directory.Exists(candidate)) return candidate;
            }
        return null;
    }
}
