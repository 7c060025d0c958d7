using BenchmarkDotNet.Attributes;
using Tarnix.Stage.Actions;

namespace Tarnix.Bench.Actions;

/// <summary>
/// Writing and reading a large action document: 200 joints, a posture every half second for 60 s and
/// ten media items with curves (about 3.4 million characters of text).
/// </summary>
[MemoryDiagnoser]
public class ActionDocumentBench
{
    ActionValue _action = new();
    string _text = "";

    [GlobalSetup]
    public void Setup()
    {
        _action = ActionSamples.Action(postureCount: 121, stepsApart: 5, joints: 200, mediaItems: 10);
        _text = ActionDocument.Write(_action);
        Console.WriteLine($"// action document: {_text.Length} chars");
    }

    [Benchmark]
    public string Write() => ActionDocument.Write(_action);

    [Benchmark]
    public ActionValue Read() => ActionDocument.Read(_text);
}
