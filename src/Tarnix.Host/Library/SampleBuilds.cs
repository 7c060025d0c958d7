using Tarnix.Platform.Assets;

namespace Tarnix.Host.Library;

/// <summary>Finds the sample builds ("samples/builds") beside the program (<see cref="ProgramSamples"/>), or above a given folder.</summary>
public static class SampleBuilds
{
    public const string RelativeFolder = "samples/builds";

    /// <summary>The first "samples/builds" in <paramref name="start"/> or a folder above it; without a start,
    /// the one beside the program. Null when there is none.</summary>
    public static string? Locate(string? start = null)
    {
        if (start == null) return ProgramSamples.Locate(ProgramSamples.Builds);
        for (var dir = new DirectoryInfo(start); dir != null; dir = dir.Parent)
        {
            var candidate = Path.Combine(dir.FullName, RelativeFolder);
            if (Directory.Exists(candidate)) return candidate;
        }
        return null;
    }
}
