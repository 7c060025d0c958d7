/*
 * Checks the shortest path through the editor, from opening it to capturing two postures, on a rig
 * that xUnit builds afresh for each test.
 */
using Tarnix.Stage.Actions;

namespace Tarnix.Stage.Tests.Actions.Editor;

public sealed class EditorSmokeTests : IDisposable
{
    readonly EditorRig rig = new();
    public void Dispose() => rig.Dispose();

    [Fact]
    public void Opens_and_captures()
    {
        Assert.NotNull(rig.Screen.Find("ActionPanel"));
        Assert.NotNull(rig.Screen.Find("addNewPos"));
        Assert.Equal([1, 3], rig.Action.GetEditModuleIdList());
        rig.Capture((1, 10), (3, 20));
        Assert.Contains(rig.Stage.Calls, c => c.Method == "stageBrainStringData" && (int)c.Args[0]! == 1);
        Assert.Single(rig.Items);
        // Joint 1 turns from 10° to 100°, and 90° needs 5 steps, so the second posture lands at
        // index 5.
        rig.Capture((1, 100), (3, 20));
        Assert.Equal([0, 5], rig.Indices);
        Assert.Equal("posture1", rig.Items[1].Node.Name);
    }
}
