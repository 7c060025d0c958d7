using System.Numerics;
using Tarnix.Platform.Rendering;
using Tarnix.Platform.Scene;
using Tarnix.Stage.Tests.Actions.Editor;

namespace Tarnix.Stage.Tests.Picture;

/// <summary>
/// The stage's own screens, played headless, with the full fingerprint worked out every frame beside the change
/// counts: every change of the picture the fingerprint sees, the counts saw too (none left to the safety net),
/// and at rest the counts stand still, so an idle frame is told from them alone.
/// </summary>
public class PictureCountsTests
{
    /// <summary>Checks the world's picture once a frame, after everything of the frame has run: in full every
    /// time, and as an idle window does (the counts, with the full fingerprint as a safety net).</summary>
    sealed class Audit : IFrameSystem
    {
        World world = null!;
        public readonly PictureWatch Every = new() { FullEvery = 1 };
        public readonly PictureWatch AtRest = new();
        public int Changes;
        PictureFingerprint? last;

        public void Attach(World world) => this.world = world;

        public void EndOfFrame()
        {
            var now = Every.Current(world);
            AtRest.Current(world);
            if (last is { } before && !before.SamePictureAs(now)) Changes++;
            last = now;
        }
    }

    static Audit Watch(World world)
    {
        var audit = new Audit();
        world.AddSystem(audit);
        return audit;
    }

    [Fact]
    public void Editing_an_action_changes_nothing_the_counts_miss()
    {
        using var rig = new EditorRig();
        var audit = Watch(rig.World);
        rig.Step(5);
        rig.Capture((1, 20), (3, -30));
        rig.Scaler.DragScaler(-20 * 20);
        rig.Step(10);
        rig.Capture((1, -10), (3, 45));
        rig.Tap(rig.Items[0].Node.Find("face") ?? rig.Items[0].Node);
        rig.Wait(1f);
        rig.Drag(new Vector2(667, 500), 200);
        rig.Wait(2f);

        Assert.True(audit.Changes > 10, $"the picture changed {audit.Changes} times");
        Assert.Equal(0, audit.Every.Misses);
    }

    [Fact]
    public void At_rest_the_counts_stand_still()
    {
        using var rig = new EditorRig();
        rig.Capture((1, 20), (3, -30));
        rig.Wait(3f);
        var audit = Watch(rig.World);
        rig.Wait(2f);

        Assert.Equal(0, audit.Changes);
        // One full fingerprint to start from, then one every safety interval.
        Assert.True(audit.AtRest.StampChecks >= 110, $"{audit.AtRest.StampChecks} answered by the counts, {audit.AtRest.FullChecks} in full");
    }
}
