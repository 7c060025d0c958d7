/*
 * Pins where ModuleBuilder puts modules: their names, parent connectors, local poses, turning
 * halves and hidden connectors. The tests build either a whole JSON document through
 * ModelFixture.BuildAll or single records made by Record, then look the nodes up by name in the
 * World. Placing can also turn the parent connector, so several tests save its rotation before
 * building. The later tests cover records that cannot be placed, duplicate indices and rebuilding
 * on the same Brain.
 */
using System.Numerics;
using Tarnix.Platform;
using Tarnix.Platform.Scene;

namespace Tarnix.Stage.Tests.Model;

public class PlacingTests
{
    /// <summary>
    /// Multiplied together in either order, these two half turns make a half turn about X, because
    /// q and -q are the same rotation.
    /// </summary>
    static readonly Quaternion UpTurn = Angles.AngleAxis(180, Vector3.UnitY);
    static readonly Quaternion ForwardTurn = Angles.AngleAxis(180, Vector3.UnitZ);

    /// <summary>
    /// Compares the angle between the rotations, since q and -q differ in their components yet turn
    /// a node the same way.
    /// </summary>
    static void Same(Quaternion expected, Quaternion actual) => Assert.True(Angles.Between(expected, actual) < 0.01f,
        $"expected {Angles.ToEuler(expected)} got {Angles.ToEuler(actual)}");

    static ModelData Record(int type, int index, int mInterface, int pIndex, int pInterface, bool parallel = false, float angle = 0) =>
        new() { moduleType = type, m_index = index, m_interface = mInterface, p_index = pIndex, p_interface = pInterface, parallel = parallel, angle = angle };

    [Fact]
    public void The_worked_example_assembles_as_described()
    {
        var f = new ModelFixture();
        var c00 = f.World.Find("connect_0_0")!;
        // Must be read before the build, which may turn a connector when it hangs a module there.
        var brainRotation = c00.LocalRotation;
        var records = f.BuildAll(ModelFixture.Sample("worked-example.json"));
        Assert.All(records, r => Assert.NotNull(r.modelGo));

        var joint = records[0].modelGo!;
        Assert.Equal("cell_1", joint.Name);
        Assert.Same(c00, joint.Parent);
        Assert.Equal(new Vector3(0, 0.77f, 0), joint.LocalPosition);
        Same(ForwardTurn * UpTurn, joint.LocalRotation);
        // Mounted by interface 2, which belongs to cell_bottom, the joint has its bottom half
        // held, so the top half carries the turning tag.
        Assert.Equal(ModuleKinds.TurningHalfTag, joint.Find("cell_top")!.Tag);
        Assert.Equal("Untagged", joint.Find("cell_bottom")!.Tag);
        // The connector a joint is mounted by is hidden, while its three others stay drawn.
        Assert.False(ModelParts.IsDrawn(f.World.Find("connect_1_2")));
        Assert.All(new[] { "connect_1_0", "connect_1_1", "connect_1_3" }, n => Assert.True(ModelParts.IsDrawn(f.World.Find(n)), n));
        Same(brainRotation, c00.LocalRotation);

        var rod = records[1].modelGo!;
        Assert.Equal(("rod_2", "connect_1_0"), (rod.Name, rod.Parent!.Name));
        // This rod's record is parallel, so the connector under it keeps the rotation it has in
        // the joint template.
        Same(ModelFixture.Templates.Joint.Find("cell_top")!.GetChild(0).LocalRotation, rod.Parent.LocalRotation);
        Assert.Equal(("connect_2_0", "connect_2_1"), (rod.GetChild(1).Name, rod.GetChild(2).Name));

        var joint3 = records[2].modelGo!;
        Assert.Equal(("cell_3", "connect_2_1"), (joint3.Name, joint3.Parent!.Name));
        Assert.Equal(ModuleKinds.TurningHalfTag, joint3.Find("cell_bottom")!.Tag);

        var wheel = records[3].modelGo!;
        Assert.Equal(("wheel_4", "connect_3_3"), (wheel.Name, wheel.Parent!.Name));
        // Here the connector has gained a half turn over the template, the opposite of the
        // parallel rod above. Child 1 of cell_bottom is the template's counterpart of connect_3_3.
        Same(ModelFixture.Templates.Joint.Find("cell_bottom")!.GetChild(1).LocalRotation * UpTurn, wheel.Parent.LocalRotation);
        Assert.Equal("connect_4_0", wheel.GetChild(0).GetChild(1).Name);
        Assert.Same(wheel, f.Builder.GetModule(4));
        // The node refers back to the very record it was built from, not to an equal copy.
        Assert.Same(records[3], wheel.GetComponent<ModuleAttributes>()!.modelData());
    }

    [Theory]
    [InlineData(0, "cell_top", "cell_bottom")]
    [InlineData(1, "cell_top", "cell_bottom")]
    [InlineData(2, "cell_bottom", "cell_top")]
    [InlineData(3, "cell_bottom", "cell_top")]
    public void A_joint_turns_by_its_mounting_interface_and_its_other_half_turns(int mInterface, string mounting, string turning)
    {
        var f = new ModelFixture();
        var joint = f.Builder.BuildCell(Record(1, 5, mInterface, 0, 1))!;
        // Interfaces 0 and 1 are on the top half and 2 and 3 on the bottom, so 2 and 3 add the
        // turn about Z that swaps the ends.
        var expected = mInterface switch { 1 => UpTurn, 2 => ForwardTurn * UpTurn, 3 => ForwardTurn, _ => Quaternion.Identity };
        Same(expected, joint.LocalRotation);
        Assert.Equal(ModuleKinds.TurningHalfTag, joint.Find(turning)!.Tag);
        Assert.False(ModelParts.IsDrawn(joint.Find(mounting)!.Find($"connect_5_{mInterface}")));
        // The connectors must stay the first two children of their half, as lookups by child
        // position depend on it.
        Assert.Equal(new[] { "connect_5_0", "connect_5_1" }, joint.Find("cell_top")!.Children.Take(2).Select(c => c.Name));
        Assert.Equal(new[] { "connect_5_2", "connect_5_3" }, joint.Find("cell_bottom")!.Children.Take(2).Select(c => c.Name));
    }

    [Theory]
    [InlineData(false, true)]
    [InlineData(true, false)]
    public void A_rod_turns_its_parent_connector_unless_parallel(bool parallel, bool turned)
    {
        var f = new ModelFixture();
        var connector = f.World.Find("connect_0_1")!;
        var before = connector.LocalRotation;
        f.Builder.BuildRod(Record(2, 3, 1, 0, 1, parallel));
        // Multiplying on the right turns the connector about its own Y axis, whatever way it
        // already faces.
        Same(turned ? before * UpTurn : before, connector.LocalRotation);
        Same(ForwardTurn, f.Builder.GetModule(3)!.LocalRotation);
    }

    /// <summary>
    /// The flag works the other way round from a rod: a wheel turns the connector when parallel is
    /// true.
    /// </summary>
    [Theory]
    [InlineData(true, true)]
    [InlineData(false, false)]
    public void A_wheel_turns_its_parent_connector_when_parallel(bool parallel, bool turned)
    {
        var f = new ModelFixture();
        var connector = f.World.Find("connect_0_0")!;
        var before = connector.LocalRotation;
        f.Builder.BuildWheel(Record(3, 3, 0, 0, 0, parallel));
        Same(turned ? before * UpTurn : before, connector.LocalRotation);
    }

    /// <summary>
    /// Type 4 has one pose for both flag values. For types 5 to 7 the flag moves the sensor to the
    /// other side of the connector, seen in the changed sign of z.
    /// </summary>
    [Theory]
    [InlineData(4, true, 0, 0.1f, 0, 180, 0, 0)]
    [InlineData(4, false, 0, 0.1f, 0, 180, 0, 0)]
    [InlineData(5, true, 0, 1, 0.6f, 0, 90, 45)]
    [InlineData(5, false, 0, 1, -0.6f, 0, -90, 45)]
    [InlineData(6, true, 0, 0.687f, 0.112f, 45, 0, 0)]
    [InlineData(6, false, 0, 0.687f, -0.117f, 135, 0, -180)]
    [InlineData(7, true, 0, 0.782f, 1.07f, 135, 0, -90)]
    [InlineData(7, false, 0, 0.782f, -1.214f, 45, 0, 90)]
    public void Sensors_sit_at_their_kinds_pose(int type, bool parallel, float x, float y, float z, float ex, float ey, float ez)
    {
        var f = new ModelFixture();
        var sensor = f.Builder.BuildSensor(Record(type, 6, 0, 0, 0, parallel))!;
        Assert.Equal("sensor_6", sensor.Name);
        Assert.True(Vector3.Distance(new Vector3(x, y, z), sensor.LocalPosition) < 1e-5f);
        Same(Angles.Euler(ex, ey, ez), sensor.LocalRotation);
        // Of the sensor kinds tested, type 4 alone gets a connector, so further modules can hang
        // on it.
        Assert.Equal(type == 4, f.World.Find("connect_6_0") != null);
    }

    /// <summary>
    /// Records are placed in document order. Module 2 comes before its parent 1 and fails, which
    /// also leaves 3 without a parent. Modules 4, 5 and 6 ask for the port that joint 1 already
    /// took, 7 has an unknown type and 8 an interface no joint has.
    /// </summary>
    [Fact]
    public void Modules_that_cannot_be_placed_keep_their_records_without_nodes_and_so_do_their_descendants()
    {
        var f = new ModelFixture();
        var records = f.BuildAll("""
            {"STRUCTURE":[{"type":0,"mIndex":0,"mInterface":0,"pIndex":0,"pInterface":0},
             {"type":1,"mIndex":2,"mInterface":2,"pIndex":1,"pInterface":0},
             {"type":1,"mIndex":1,"mInterface":2,"pIndex":0,"pInterface":0},
             {"type":2,"mIndex":3,"mInterface":0,"pIndex":2,"pInterface":0},
             {"type":1,"mIndex":4,"mInterface":2,"pIndex":0,"pInterface":0},
             {"type":3,"mIndex":5,"mInterface":0,"pIndex":0,"pInterface":0},
             {"type":6,"mIndex":6,"mInterface":0,"pIndex":0,"pInterface":0},
             {"type":9,"mIndex":7,"mInterface":0,"pIndex":0,"pInterface":1},
             {"type":1,"mIndex":8,"mInterface":7,"pIndex":0,"pInterface":1}]}
            """);
        Assert.Equal(new[] { false, true, false, false, false, false, false, false },
            records.Select(r => r.modelGo != null));
        Assert.True(f.Log.Contains("父接口1未找到"));
        Assert.True(f.Log.Contains("未找到指定位置创建模块4"));
        // Modules 7 and 8 aimed at this free port, so a failed build must not leave a half-made
        // node on it.
        Assert.Null(f.World.Find("connect_0_1")!.Children.FirstOrDefault());
    }

    [Fact]
    public void A_duplicate_index_is_built_but_the_first_node_keeps_the_index()
    {
        var f = new ModelFixture();
        var first = f.Builder.BuildCell(Record(1, 1, 2, 0, 0))!;
        var second = f.Builder.BuildCell(Record(1, 1, 2, 0, 1))!;
        Assert.NotSame(first, second);
        Assert.Same(first, f.Builder.GetModule(1));
        // Both carry "connect_1_0"; the name search sees the first in hierarchy order.
        var child = f.Builder.BuildWheel(Record(3, 2, 0, 1, 0))!;
        Assert.Same(f.World.Find("connect_1_0"), child.Parent);
    }

    /// <summary>
    /// The rod turns connect_0_1 by half a turn. If Rebuild left that in place, the second build
    /// would add another half turn and bring the connector back to its starting rotation, giving a
    /// different model.
    /// </summary>
    [Fact]
    public void Rebuilding_restores_the_brain_connectors_so_a_second_build_is_identical()
    {
        var f = new ModelFixture();
        var json = """
            {"STRUCTURE":[{"type":0,"mIndex":0,"mInterface":0,"pIndex":0,"pInterface":0},
             {"type":1,"mIndex":1,"mInterface":2,"pIndex":0,"pInterface":0,"parallel":true},
             {"type":2,"mIndex":2,"mInterface":0,"pIndex":0,"pInterface":1,"parallel":false}]}
            """;
        var c0 = f.World.Find("connect_0_0")!;
        var c1 = f.World.Find("connect_0_1")!;
        var (r0, r1) = (c0.LocalRotation, c1.LocalRotation);
        f.BuildAll(json);
        var firstPose = Poses(f.Brain);
        f.Builder.Rebuild();
        Same(r0, c0.LocalRotation);
        Same(r1, c1.LocalRotation);
        Assert.Empty(c0.Children);
        Assert.Empty(f.Builder.modelGo_dic);
        f.BuildAll(json);
        var secondPose = Poses(f.Brain);
        // Compares the node names first, so the lookups by name in the loop cannot miss.
        Assert.Equal(firstPose.Keys, secondPose.Keys);
        foreach (var (name, (p, q)) in firstPose)
        {
            Assert.True(Vector3.Distance(p, secondPose[name].p) < 1e-4f, name);
            Same(q, secondPose[name].q);
        }
    }

    /// <summary>
    /// Names can repeat in the hierarchy, so the first node of a name stands for its group;
    /// ToDictionary would throw on a duplicate key.
    /// </summary>
    static Dictionary<string, (Vector3 p, Quaternion q)> Poses(Node root) =>
        root.SelfAndDescendants().GroupBy(n => n.Name).ToDictionary(g => g.Key, g => (g.First().Position, g.First().Rotation));
}
