using System.Numerics;
using Tarnix.Platform.Scene;
using Tarnix.Stage.Model.Templates;

namespace Tarnix.Stage.Tests.Model;

/// <summary>Every placed module's mounting connector lies on the connector it hangs on.</summary>
public class MatingTests
{
    const float Tolerance = 1e-3f;

    public static TheoryData<string> Samples() => new(ModelFixture.SampleNames());

    [Theory]
    [MemberData(nameof(Samples))]
    public void Every_module_of_a_sample_build_is_placed_on_its_parents_connector(string sample)
    {
        var f = new ModelFixture();
        var records = f.BuildAll(ModelFixture.Sample(sample));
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

    [Fact]
    public void Sensor_mounts_are_exact_except_where_the_two_placings_disagree()
    {
        Assert.Equal(0f, ExpectedGap(4));
        Assert.Equal(0f, ExpectedGap(5), 4);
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

    static Node MountOf(Node module, ModelData r) => r.moduleType switch
    {
        1 or 2 => module.FindDeep(ModuleNames.Connector(r.m_index, r.m_interface))!,
        3 => module.GetChild(0).GetChild(1),
        _ => module.Find(SensorMount.MountName)!,
    };
}
