using Tarnix.Platform.Scene;

namespace Tarnix.Platform.Rendering;

/// <summary>
/// What tells cheaply that a world still looks as it did: its change count (<see cref="World.PictureVersion"/>),
/// the count of edits of shared looks (<see cref="PictureEdits"/>) and a digest of the few things those do not
/// follow (the stage's size, the cameras, the lighting, the published pictures). Equal stamps mean nothing
/// was touched that can show; unequal ones only that something may have changed, which the full
/// <see cref="PictureFingerprint"/> then decides. While particles run the stamp is live and equals none.
/// </summary>
public readonly record struct PictureStamp(long WorldChanges, long SharedEdits, PictureFingerprint Surroundings)
{
    public static PictureStamp Of(World world) => new(world.PictureVersion, PictureEdits.Count, PictureFingerprint.SurroundingsOf(world));

    public bool SameAs(PictureStamp other) =>
        WorldChanges == other.WorldChanges && SharedEdits == other.SharedEdits && Surroundings.SamePictureAs(other.Surroundings);
}
