using System.Runtime;

namespace Tarnix.Desktop.Startup;

/// <summary>
/// The runtime's multi-core JIT for the program's start: each run records the methods it compiled (written
/// when it ends), and the next start compiles them on a spare core before the main thread asks. The record
/// lives in the data folder; without one, or where it cannot be kept, the program starts as it would anyway.
/// </summary>
public static class StartupProfile
{
    public const string FileName = "startup.jitprofile";

    /// <returns>Whether the record is kept: not before the data folder exists (a first run, or one the command
    /// line's checks will refuse, makes nothing), nor where the record is a link (nothing is written through one).</returns>
    public static bool Start(string dataFolder)
    {
        try
        {
            if (!Directory.Exists(dataFolder)) return false;
            var file = new FileInfo(Path.Combine(dataFolder, FileName));
            if (file.LinkTarget != null) return false;
            ProfileOptimization.SetProfileRoot(dataFolder);
            ProfileOptimization.StartProfile(FileName);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            return false;
        }
    }
}
