using Tarnix.Platform.Scene;

namespace Tarnix.Platform.Rendering;

/// <summary>
/// A world's <see cref="PictureFingerprint"/>, worked out in full only when its <see cref="PictureStamp"/>
/// says something may have changed: an idle frame then neither builds the interface's draw list nor hashes
/// every part of the scene. Should a change go uncounted (a setter that forgets to say so), the full
/// fingerprint still runs every <see cref="FullEvery"/> asks and at least every <see cref="FullAfterSeconds"/>
/// of the world's real time, so a picture left stale by it is mended soon; with <see cref="FullEvery"/> 1 it
/// runs every time and each change it sees that the stamp missed is reported (<see cref="Missed"/>), which is
/// how tests and script runs prove the counts.
/// </summary>
public sealed class PictureWatch
{
    PictureStamp? stamp;
    PictureFingerprint last;
    int sinceFull;
    double fullAt;

    /// <summary>Asks between full fingerprints at the most while the stamp stands still (1: every ask).</summary>
    public int FullEvery { get; init; } = DefaultFullEvery;

    /// <summary>Half a second of checks at 60 a second.</summary>
    public const int DefaultFullEvery = 30;

    /// <summary>Real seconds between full fingerprints at the most while the stamp stands still (an idle
    /// window checks its picture only on the frames it would draw, a few a second): the longest a missed
    /// change can stay unseen.</summary>
    public double FullAfterSeconds { get; init; } = 3.0;

    /// <summary>Full fingerprints worked out so far.</summary>
    public long FullChecks { get; private set; }

    /// <summary>Asks answered from the stamp alone.</summary>
    public long StampChecks { get; private set; }

    /// <summary>Called when a full fingerprint differs from the last one although the stamp did not move: a
    /// change nothing counted.</summary>
    public event Action? Missed;

    /// <summary>Changes seen only by the full fingerprint so far.</summary>
    public long Misses { get; private set; }

    /// <summary>The world's fingerprint now: the last full one while the stamp says nothing changed.</summary>
    public PictureFingerprint Current(World world)
    {
        var now = PictureStamp.Of(world);
        var still = stamp is { } before && before.SameAs(now);
        var time = world.Time.RealtimeSinceStartup;
        if (still && ++sinceFull < FullEvery && time - fullAt < FullAfterSeconds)
        {
            StampChecks++;
            return last;
        }
        var full = PictureFingerprint.Of(world);
        if (still && !full.SamePictureAs(last))
        {
            Misses++;
            Missed?.Invoke();
        }
        FullChecks++;
        stamp = now;
        last = full;
        sinceFull = 0;
        fullAt = time;
        return full;
    }
}
