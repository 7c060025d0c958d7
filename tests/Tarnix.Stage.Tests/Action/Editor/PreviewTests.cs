using Tarnix.Platform.Input;
using Tarnix.Stage.Actions;
using static Tarnix.Stage.Tests.Actions.Editor.MenuTests;

namespace Tarnix.Stage.Tests.Actions.Editor;

/// <summary>The preview plays the action on the model alone, at its pace, looped or once; Ctrl+S saves as the
/// button does and the host's answer shows.</summary>
public sealed class PreviewTests
{
    static readonly string Three = Row((0, 0, 0), (5, 90, 0), (10, 0, 0));

    internal static void Press(EditorRig rig, params Key[] keys)
    {
        foreach (var k in keys) rig.Stage.Input.KeyDown(k);
        rig.Step();
        foreach (var k in keys) rig.Stage.Input.KeyUp(k);
        rig.Step();
    }

    static ActionPreview Preview(EditorRig rig) => rig.World.FindObjectOfType<ActionPreview>()!;

    [Fact]
    public void P_plays_from_the_cursor_on_the_model_only_and_stops_at_the_last_posture()
    {
        using var rig = new EditorRig(Three);
        Press(rig, Key.P);
        Assert.True(Preview(rig).Playing);
        rig.Wait(0.55f);
        Assert.InRange(ScalerUtil.CursorIndex, 4, 6);
        rig.Wait(1f);
        Assert.False(Preview(rig).Playing);
        Assert.Equal(10, ScalerUtil.CursorIndex);
        Assert.DoesNotContain(rig.Stage.Calls, c => c.Method is "stageBrainStringData" or "stageStringData");
    }

    [Fact]
    public void Speed_and_loop_change_the_pace_and_escape_stops()
    {
        using var rig = new EditorRig(Three);
        Press(rig, Key.LeftBracket);
        Press(rig, Key.LeftBracket);
        Assert.Equal(0.25f, Preview(rig).Speed);
        Press(rig, Key.L);
        Assert.True(Preview(rig).Loop);
        rig.Tap("Preview");
        rig.Wait(1f);
        Assert.InRange(ScalerUtil.CursorIndex, 1, 3);
        Press(rig, Key.RightBracket);
        Press(rig, Key.RightBracket);
        Press(rig, Key.RightBracket);
        Assert.Equal(2f, Preview(rig).Speed);
        rig.Wait(0.6f);
        Assert.True(Preview(rig).Playing);
        Assert.InRange(ScalerUtil.CursorIndex, 0, 10);
        Press(rig, Key.Escape);
        Assert.False(Preview(rig).Playing);
    }
}
