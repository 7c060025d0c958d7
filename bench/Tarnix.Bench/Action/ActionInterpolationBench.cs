using BenchmarkDotNet.Attributes;
using Tarnix.Stage.Actions;

namespace Tarnix.Bench.Actions;

/// <summary>
/// The spline preview of a 60-second action (a posture every second, 601 samples per joint), rebuilt as at the
/// start of every ruler drag.
/// </summary>
[MemoryDiagnoser]
public class ActionInterpolationBench
{
    List<PostureValue> _postures = new();

    [Params(10, 50, 200)]
    public int Joints { get; set; }

    [GlobalSetup]
    public void Setup() => _postures = ActionSamples.Postures(postureCount: 61, stepsApart: 10, joints: Joints);

    [Benchmark]
    public int ComputeInterplation()
    {
        ProModelnterplation.ComputeInterplation(_postures);
        return ProModelnterplation.model_id_interplationY_dic.Count;
    }
}
