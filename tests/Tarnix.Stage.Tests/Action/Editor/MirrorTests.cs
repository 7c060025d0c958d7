using Tarnix.Stage.Actions;

namespace Tarnix.Stage.Tests.Actions.Editor;

public sealed class MirrorTests
{
    [Theory]
    [InlineData("quadruped")]
    [InlineData("snake")]
    public void Probe(string build)
    {
        using var rig = new EditorRig(build: EditorRig.SampleBuild(build));
        var pairs = MirrorPairs.Measure(rig.World, Singleton.GetInstance().moduleList);
        var text = string.Join("; ", pairs.Mirrors.Select(m => $"{m.Key}<-{m.Value.Source} {m.Value.Sign} {m.Value.Offset}"));
        Assert.Fail(text);
    }
}
