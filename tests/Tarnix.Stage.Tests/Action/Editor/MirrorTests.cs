/*
 * Reads the pairs that MirrorAction finds for sample and hand-made builds, presses the menu's
 * Mirror and checks the result in the posture data, the row indices, the toast and the 3D model. A
 * paired joint takes its partner's old angle through a sign and an offset, while a joint on the
 * middle plane has its own angle negated. Pairs depend on the build, so a rig must load the build
 * whose joint ids its postures use. Undo is checked by comparing whole documents written before
 * and after.
 */
using System.Numerics;
using Tarnix.Stage.Actions;
using Tarnix.Stage.Tests.BuildScreen;

namespace Tarnix.Stage.Tests.Actions.Editor;

/// <summary>Mirror pairs come from the model's geometry; the menu's "Mirror" makes the mirror-image pose,
/// keeps the servo spacing, says how many pairs it mirrored and is one undo step.</summary>
public sealed class MirrorTests
{
    static MirrorPairs Pairs(EditorRig rig) => rig.World.FindObjectOfType<MirrorAction>()!.Pairs;

    static string Posture(float time, params (int Id, float Angle)[] angles) => EditorRig.Posture(time, "0", angles);

    /// <summary>
    /// Joints 2 and 3 are one front leg, 5 and 6 the other; the back joints 8 to 13 stay fixed, so
    /// a test varies only the front legs and body joint 1. The ids skip 4 and 7, which are feet and
    /// have no angle.
    /// </summary>
    static (int, float)[] Quadruped(float hipL, float kneeL, float hipR, float kneeR, float body = 0) =>
        [(1, body), (2, hipL), (3, kneeL), (5, hipR), (6, kneeR), (8, 0), (9, 90), (10, 0), (12, 90), (13, 0)];

    [Fact]
    public void The_quadruped_pairs_its_legs_across_the_body_and_its_spine_joints_stand_on_the_middle()
    {
        using var rig = new EditorRig(null, build: EditorRig.SampleBuild("quadruped"));
        var pairs = Pairs(rig);
        Assert.Equal(4, pairs.PairCount);
        // Each pair is listed from both sides, so four pairs give eight entries. The filter drops
        // joints that are their own source, which would otherwise appear beside the real pairs.
        Assert.Equal([(2, 5), (3, 6), (5, 2), (6, 3), (9, 12), (10, 13), (12, 9), (13, 10)],
            pairs.Mirrors.Where(m => m.Key != m.Value.Source).Select(m => (m.Key, m.Value.Source)).OrderBy(p => p));
        Assert.Equal([1, 8], pairs.OnPlane.Order());
        // The build's own stance is its own mirror image: both front hips at −90°, both back hips at 90°.
        float? Stance(int id) => Singleton.GetInstance().moduleList.First(m => m.m_index == id).angle;
        // The joint's own angle is passed as 0, so a result equal to the stance can only come from
        // the partner's angle, fetched through the lookup.
        foreach (var id in new[] { 2, 5, 9, 12 }) Assert.Equal(Stance(id)!.Value, pairs.MirroredAngle(id, 0, Stance), 0.5f);
    }

    [Fact]
    public void Mirroring_a_step_swaps_the_legs_turns_the_middle_joint_back_and_is_one_undo_step()
    {
        var action = EditorRig.ActionText("walk", Posture(0, Quadruped(-90, 0, -90, 0)), Posture(1, Quadruped(-60, 30, -90, 0, body: 20)));
        using var rig = new EditorRig(action, build: EditorRig.SampleBuild("quadruped"));
        var before = rig.Document;
        rig.TapPosture(1);
        rig.MenuButton("Mirror");
        var angles = rig.Items[1].postureValue.POSTURE.ToDictionary(e => e.moduleId, e => e.angle);
        var pairs = Pairs(rig);
        // The lookup has to serve the pose from before the mirror, because the posture in the rig
        // already holds the new angles by this point.
        float? Old(int id) => Quadruped(-60, 30, -90, 0, 20).First(a => a.Item1 == id).Item2;
        Assert.Equal(pairs.MirroredAngle(5, -90, Old), angles[5], 0.01f);
        // Joint 2 takes over joint 5's old −90, which mirrors to −90 for a front hip; its own −60
        // has gone to joint 5. Likewise joint 3 gets joint 6's 0 below.
        Assert.Equal(-90f, angles[2], 0.5f);
        Assert.Equal(-20f, angles[1], 0.01f);
        Assert.Equal(0f, angles[3], 0.5f);
        // The knee's 30 crosses from joint 3 to joint 6, converted as angle × Sign + Offset with
        // the values stored under the receiving joint.
        Assert.Equal(30f * pairs.Mirrors[6].Sign + pairs.Mirrors[6].Offset, angles[6], 0.5f);
        Assert.Contains(rig.Stage.LogTexts, l => l.StartsWith(MirrorAction.Log, StringComparison.Ordinal) && l.Contains("4 对"));
        Assert.Equal("pro_mirror_done", rig.World.Find("Toast")?.GetComponentInChildren<LanguageText>()?.key);
        Assert.False(NavManager.isActionDataSaved);
        rig.History().Undo();
        rig.Step();
        Assert.Equal(before, rig.Document);
    }

    [Fact]
    public void The_snake_has_no_pairs_and_a_lopsided_build_neither()
    {
        using (var snake = new EditorRig(null, build: EditorRig.SampleBuild("snake")))
        {
            Assert.Equal(0, Pairs(snake).PairCount);
            Assert.Contains(1, Pairs(snake).OnPlane);
        }
        // Two joints hanging off one side connector of the Brain's first joint: nothing on the other side.
        Module[] lopsided = [new(1, 1, 2, 0, 1), new(1, 2, 2, 1, 3), new(1, 3, 2, 2, 1)];
        using var rig = new EditorRig(EditorRig.ActionText("x", Posture(0, (1, 0), (2, 10), (3, 20))), build: Builds.Document(lopsided));
        Assert.Equal(0, Pairs(rig).PairCount);
        rig.TapPosture(0);
        rig.MenuButton("Mirror");
        Assert.Equal("pro_mirror_none", rig.World.Find("Toast")?.GetComponentInChildren<LanguageText>()?.key);
        // Joints off the middle keep their angles; one on it turns the other way.
        var angles = rig.Items[0].postureValue.POSTURE.ToDictionary(e => e.moduleId, e => e.angle);
        // The expected value follows the OnPlane set of this build: joint 2 must end at −10 if it
        // stands on the plane and at 10 if not. Without pairs, no angle may move to another joint.
        foreach (var (id, old) in new[] { (2, 10f), (3, 20f) })
            Assert.Equal(Pairs(rig).OnPlane.Contains(id) ? -old : old, angles[id], 0.01f);
    }

    [Fact]
    public void A_mirrored_posture_that_needs_more_time_moves_the_later_ones_and_past_60_s_is_refused()
    {
        // The body joint at 90° twice; mirrored, the last one turns to −90°, 180° from the one before.
        var action = EditorRig.ActionText("walk", Posture(0, Quadruped(-90, 0, -90, 0, body: 0)), Posture(0.5f, Quadruped(-90, 0, -90, 0, body: 90)), Posture(1, Quadruped(-90, 0, -90, 0, body: 90)));
        using var rig = new EditorRig(action, build: EditorRig.SampleBuild("quadruped"));
        rig.TapPosture(2);
        rig.MenuButton("Mirror");
        // 90° → −90° is 180°: nine steps after the posture at 5.
        Assert.Equal([0, 5, 14], rig.Indices);

        // The same turn at the end of the timeline: from index 595, nine steps would need 604,
        // past the last index of 600. The mirror must then change nothing at all and show the
        // too-fast toast.
        var far = EditorRig.ActionText("walk", Posture(0, Quadruped(-90, 0, -90, 0)), Posture(59.5f, Quadruped(-90, 0, -90, 0, body: 90)), Posture(60, Quadruped(-90, 0, -90, 0, body: 90)));
        using var end = new EditorRig(far, build: EditorRig.SampleBuild("quadruped"));
        var before = end.Document;
        end.Menu().SetPostureMenuState(end.Item(2));
        end.MenuButton("Mirror");
        Assert.Equal(before, end.Document);
        Assert.Equal(PostureSpacing.TooFastKey, end.World.Find("Toast")?.GetComponentInChildren<LanguageText>()?.key);
    }

    [Fact]
    public void Mirror_on_a_chosen_run_mirrors_every_posture_of_it_in_one_undo_step()
    {
        var action = EditorRig.ActionText("walk", Posture(0, Quadruped(-90, 0, -90, 0)), Posture(1, Quadruped(-60, 30, -90, 0, body: 20)), Posture(2, Quadruped(-90, 0, -45, 15, body: -10)));
        using var rig = new EditorRig(action, build: EditorRig.SampleBuild("quadruped"));
        var before = rig.Document;
        rig.World.FindObjectOfType<PostureSelection>()!.SelectRun(rig.Item(1), rig.Item(2));
        rig.MenuButton("Mirror");
        float Angle(int posture, int id) => rig.Items[posture].postureValue.POSTURE.First(e => e.moduleId == id).angle;
        Assert.Equal(-20f, Angle(1, 1), 0.01f);
        Assert.Equal(10f, Angle(2, 1), 0.01f);
        // In posture 1 joint 2 receives joint 5's −90. Each posture of the run is mirrored from
        // its own angles, not from its neighbour's.
        Assert.Equal(-90f, Angle(1, 2), 0.5f);
        Assert.False(rig.Menu().isMultiSelect);
        rig.History().Undo();
        rig.Step();
        Assert.Equal(before, rig.Document);
    }

    [Theory]
    [InlineData(-90, 0, -90, 0)]
    [InlineData(-45, 30, -90, 0)]
    [InlineData(-120, -20, -60, 10)]
    public void The_mirrored_pose_puts_each_foot_where_the_reflection_of_its_partners_foot_stands(float hipL, float kneeL, float hipR, float kneeR)
    {
        var step = Quadruped(hipL, kneeL, hipR, kneeR);
        var action = EditorRig.ActionText("walk", Posture(0, Quadruped(-90, 0, -90, 0)), Posture(1, step));
        using var rig = new EditorRig(action, build: EditorRig.SampleBuild("quadruped"));
        var world = rig.World;
        var brain = world.Find("brain")!;
        var normal = Vector3.Normalize(brain.TransformDirection(Vector3.UnitZ));
        // Flips only the part of v along the normal, here the brain's own Z axis in world space.
        // With a normal of (0, 0, 1), (1, 2, 3) becomes (1, 2, −3).
        Vector3 Reflect(Vector3 v) => v - 2 * Vector3.Dot(v, normal) * normal;
        void Pose(IEnumerable<(int Id, float Angle)> angles)
        {
            foreach (var (id, angle) in angles) ModuleAnimationTools.SetJoint(world.Find("cell_" + id)!, angle);
        }
        // Each smart foot (4 on the leg of joints 2 and 3, 7 on that of 5 and 6) from its hip: the kit's side
        // ports stagger the two hips along the body, so the feet mirror about their hips.
        Vector3 Foot(int foot, int hip) => world.Find("sensor_" + foot)!.Position - world.Find("cell_" + hip)!.Position;

        Pose(step);
        // Both foot offsets are taken before Mirror is pressed, since posing the mirrored angles
        // later moves the same nodes.
        var (left, right) = (Foot(4, 2), Foot(7, 5));
        rig.Menu().SetPostureMenuState(rig.Item(1));
        rig.MenuButton("Mirror");
        // Sets the joints straight from the stored angles, so the feet are measured on the pose
        // the document now holds.
        Pose(rig.Item(1).postureValue.POSTURE.Select(e => (e.moduleId, e.angle)));
        Assert.True((Reflect(left) - Foot(7, 5)).Length() < 0.05f, $"foot 7 at {Foot(7, 5)}, the reflection of foot 4 at {Reflect(left)}");
        Assert.True((Reflect(right) - Foot(4, 2)).Length() < 0.05f, $"foot 4 at {Foot(4, 2)}, the reflection of foot 7 at {Reflect(right)}");
        // The mirror image of the mirror image is the pose itself.
        rig.Menu().SetPostureMenuState(rig.Item(1));
        rig.MenuButton("Mirror");
        // Compared without tolerance and in order: two mirrors must bring back the exact angles
        // and leave the entries in their original sequence.
        Assert.Equal(step.Select(a => a.Item2), rig.Item(1).postureValue.POSTURE.Select(e => e.angle));
    }
}
