using Tarnix.Platform.Rendering;
using Tarnix.Platform.Scene;

namespace Tarnix.Desktop.App;

/// <summary>
/// How the window tells an unchanged picture: by the worlds' change counts, with the full fingerprint now and
/// then as a safety net (<see cref="PictureWatch"/>). With TARNIX_PICTURE_CHECK=1 in the environment the full
/// fingerprint runs every frame instead and each change the counts missed is logged as an error; the run then
/// ends with <see cref="DesktopApp.ScriptFailed"/>, which is how the window tests prove the counts over every
/// scenario they play.
/// </summary>
public static class PictureCheck
{
    public const string Variable = "TARNIX_PICTURE_CHECK";

    /// <summary>Whether every frame checks its counts against the full fingerprint.</summary>
    public static bool EveryFrame { get; } = Environment.GetEnvironmentVariable(Variable) == "1";

    static long misses;

    /// <summary>Changes the counts missed so far in this process (checked only when <see cref="EveryFrame"/>).</summary>
    public static long Misses => Interlocked.Read(ref misses);

    /// <summary>A watch over <paramref name="world"/>'s picture, reporting misses as <paramref name="what"/>'s.</summary>
    public static PictureWatch For(World world, string what)
    {
        var watch = new PictureWatch { FullEvery = EveryFrame ? 1 : PictureWatch.DefaultFullEvery };
        watch.Missed += () =>
        {
            Interlocked.Increment(ref misses);
            world.Log.Error($"picture check: {what} changed without a change count (frame {world.Time.FrameCount})");
        };
        return watch;
    }
}
