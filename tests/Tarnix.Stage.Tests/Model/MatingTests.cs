/*
 * Checks the geometry of a built model by measuring the distance between a module's mounting point
 * and the connector node it is parented to. One theory runs over the sample builds, the other over
 * generated pairings of port, module kind, interface and parallel flag. Both build through
 * ModelFixture, find the mounting point with MountOf and compare the distance with ExpectedGap,
 * whose sensor values are pinned by a separate fact.
 */
using System.Numerics;
using Tarnix.Platform.Scene;
using Tarnix.Stage.Model.Templates;

namespace Tarnix.Stage.Tests.Model;

/// <summary>Every placed module's mounting connector lies on the connector it hangs on.</summary>
public class MatingTests
{
    /// <summary>
    /// Smaller than the 0.0025 gap expected of type 6, so expecting zero there by mistake would
    /// still fail.
    /// </summary>
    const float Tolerance = 1e-3f;

    public static TheoryData<string> Samples() => new(ModelFixture.SampleNames());

    [Theory]
    [MemberData(nameof(Samples))]
    public void Every_module_of_a_sample_build_is_placed_on_its_parents_connector(string sample)
    {
        var f = new ModelFixture();
        var records = f.BuildAll(ModelFixture.Sample(sample));
        // Without this, a sample that yields no records would pass the loop unchecked.
        Assert.NotEmpty(records);
        foreach (var r in records)
        {
            var node = r.modelGo;
            Assert.True(node != null, $"{sample}: module {r.m_index} not placed");
            var gap = Vector3.Distance(MountOf(node!, r).Position, node!.Parent!.Position);
            Assert.True(MathF.Abs(gap - ExpectedGap(r.moduleType)) < Tolerance,
                $"{sample}: module {r.m_index} ({r.Kind}) is {gap} from its parent's connector");
        }
    }

    /// <summary>Parents: the Brain's port, a joint's axial and side ports, a rod, the distance sensor's top.</summary>
    static readonly (string Name, string Json)[] Parents =
    {
        ("brain", ""),
        ("joint axial", """{"type":1,"mIndex":1,"mInterface":2,"pIndex":0,"pInterface":0,"angle":35}"""),
        ("joint side", """{"type":1,"mIndex":1,"mInterface":2,"pIndex":0,"pInterface":0,"angle":-60}"""),
        ("rod", """{"type":2,"mIndex":1,"mInterface":1,"pIndex":0,"pInterface":0}"""),
        ("sensor top", """{"type":4,"mIndex":1,"mInterface":0,"pIndex":0,"pInterface":0}"""),
    };

    /// <summary>
    /// Five parents, eleven pairs of kind and interface, and two parallel values give 110 cases.
    /// </summary>
    public static TheoryData<int, int, int, bool> EveryMounting()
    {
        var data = new TheoryData<int, int, int, bool>();
        for (var parent = 0; parent < Parents.Length; parent++)
            foreach (var (type, interfaces) in new[] { (1, 4), (2, 2), (3, 1), (4, 1), (5, 1), (6, 1), (7, 1) })
                for (var m = 0; m < interfaces; m++)
                    foreach (var parallel in new[] { false, true })
                        data.Add(parent, type, m, parallel);
        return data;
    }

    [Theory]
    [MemberData(nameof(EveryMounting))]
    public void Every_kind_mounted_every_way_on_every_kind_of_port_lies_on_it(int parent, int type, int m, bool parallel)
    {
        var (_, json) = Parents[parent];
        // The pairs are (pIndex, pInterface) of a port left free by the parent's own mounting: a
        // joint mounted by 2 offers 0 and 1, a rod mounted by 1 offers its other end, 0.
        var port = parent switch { 0 => (0, 1), 1 => (1, 0), 2 => (1, 1), 3 => (1, 0), _ => (1, 0) };
        var elements = new List<string> { """{"type":0,"mIndex":0,"mInterface":0,"pIndex":0,"pInterface":0}""" };
        if (json != "") elements.Add(json);
        elements.Add($$"""{"type":{{type}},"mIndex":2,"mInterface":{{m}},"pIndex":{{port.Item1}},"pInterface":{{port.Item2}},"parallel":{{(parallel ? "true" : "false")}}}""");
        var f = new ModelFixture();
        var records = f.BuildAll("{\"STRUCTURE\":[" + string.Join(",", elements) + "]}");
        // Turns the parent joint to 35 or -60 before measuring, so its ports are also tested away
        // from angle zero. A type 1 child has no angle in its JSON and gets 0.
        foreach (var r in records.Where(r => r.moduleType == 1)) ModuleAnimationTools.SetJoint(r.modelGo!, r.angle);
        var child = records[^1];
        Assert.NotNull(child.modelGo);
        var gap = Vector3.Distance(MountOf(child.modelGo!, child).Position, child.modelGo!.Parent!.Position);
        Assert.True(MathF.Abs(gap - ExpectedGap(type)) < Tolerance, $"{gap} from the {Parents[parent].Name} port");
    }

    [Fact]
    public void Sensor_mounts_are_exact_except_where_the_two_placings_disagree()
    {
        Assert.Equal(0f, ExpectedGap(4));
        Assert.Equal(0f, ExpectedGap(5), 4);
        // Type 6 stands at z 0.112 or -0.117 depending on the parallel flag, so its two mount
        // points lie 0.005 apart and their midpoint is 0.0025 from either.
        Assert.Equal(0.0025f, ExpectedGap(6), 0.0001f);
        Assert.Equal(0.072f, ExpectedGap(7), 0.0001f);
    }

    /// <summary>The grasper's and the suction cup's two placings are not half a turn apart exactly; the mount lies midway.</summary>
    static float ExpectedGap(int moduleType)
    {
        if (moduleType < 4) return 0f;
        var a = SensorMount.MountPointIn(SensorPlacing.For(moduleType, true)!.Value);
        var b = SensorMount.MountPointIn(SensorPlacing.For(moduleType, false)!.Value);
        return Vector3.Distance(a, b) / 2f;
    }

    /// <summary>
    /// Joint connectors sit inside the joint's halves, hence the deep search. The wheel's connector
    /// is taken by child position, so reordering the children of the wheel template breaks this
    /// lookup.
    /// </summary>
    static Node MountOf(Node module, ModelData r) => r.moduleType switch
    {
        1 or 2 => module.FindDeep(ModuleNames.Connector(r.m_index, r.m_interface))!,
        3 => module.GetChild(0).GetChild(1),
        _ => module.Find(SensorMount.MountName)!,
    };
}
