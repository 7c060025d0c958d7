using BenchmarkDotNet.Attributes;
using Tarnix.Stage.Actions;

namespace Tarnix.Bench.Actions;

/// <summary>
/// One step of the edit history on a large action (200 joints, 121 postures, ten media items): taking the
/// state after a mark changed on one posture and after the first posture moved (every later start time
/// shifts), and putting a state back. The console line says how many characters of new text each step holds.
/// </summary>
[MemoryDiagnoser]
public class ActionHistoryBench
{
    ActionValue _action = new();
    ActionSnapshot _before = null!;
    readonly List<int> _ids = Enumerable.Range(1, 200).ToList();

    [GlobalSetup]
    public void Setup()
    {
        _action = ActionSamples.Action(postureCount: 121, stepsApart: 5, joints: 200, mediaItems: 10);
        _before = ActionSnapshot.Take(_action, _ids, null);
        var whole = _before.NewCharacters(null);
        var mark = _action.STEP[60].poseRGB;
        _action.STEP[60].poseRGB = "3";
        var marked = ActionSnapshot.Take(_action, _ids, _before).NewCharacters(_before);
        _action.STEP[60].poseRGB = mark;
        foreach (var p in _action.STEP.Skip(1)) p.startTime += 0.1f;
        var moved = ActionSnapshot.Take(_action, _ids, _before).NewCharacters(_before);
        foreach (var p in _action.STEP.Skip(1)) p.startTime -= 0.1f;
        Console.WriteLine($"// history: whole state {whole} chars; a mark step adds {marked}, a move of the first posture {moved}");
    }

    [Benchmark]
    public ActionSnapshot StepAfterMark()
    {
        _action.STEP[60].poseRGB = _action.STEP[60].poseRGB == "3" ? "0" : "3";
        return ActionSnapshot.Take(_action, _ids, _before);
    }

    [Benchmark]
    public List<PostureValue> Restore() => _before.PostureRecords();
}
