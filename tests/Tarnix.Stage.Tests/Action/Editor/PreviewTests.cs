/*
 * Drives the editor's preview, loop and save through an EditorRig: a test builds the rig from an
 * action text, sends keys and taps, lets time pass with Wait or Step, then reads the cursor, the
 * ActionPreview and the calls recorded on the stage. The host's answers are played by calling
 * rig.Nav directly. ScalerUtil and NavManager keep their state in statics, so it is read from the
 * class and not from the rig. Other test classes borrow Press with using static.
 */
using Tarnix.Platform.Input;
using Tarnix.Stage.Actions;
using static Tarnix.Stage.Tests.Actions.Editor.MenuTests;

namespace Tarnix.Stage.Tests.Actions.Editor;

/// <summary>The preview plays the action on the model alone, at its pace, looped or once; Ctrl+S saves as the
/// button does and the host's answer shows.</summary>
public sealed class PreviewTests
{
    /// <summary>
    /// A step is 0.1 s, so the action lasts 1 s: 0° at step 0, 90° at step 5, back to 0° at step
    /// 10.
    /// </summary>
    static readonly string Three = Row((0, 0, 0), (5, 90, 0), (10, 0, 0));

    internal static void Press(EditorRig rig, params Key[] keys)
    {
        // The keys go down before the one step that sees them, so LeftControl and S arrive as a
        // chord; the second step shows the release before the next press.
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
        // 0.55 s is about step 5; the range leaves a step either way for frame timing.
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
        // At a quarter of the pace, 1 s of waiting plays 0.25 s of the action, about two and a
        // half steps.
        Assert.InRange(ScalerUtil.CursorIndex, 1, 3);
        Press(rig, Key.RightBracket);
        Press(rig, Key.RightBracket);
        Press(rig, Key.RightBracket);
        Assert.Equal(2f, Preview(rig).Speed);
        rig.Wait(0.6f);
        // 0.6 s at double pace is twelve steps, more than the ten of the action, so only the loop
        // keeps it playing.
        Assert.True(Preview(rig).Playing);
        Assert.InRange(ScalerUtil.CursorIndex, 0, 10);
        Press(rig, Key.Escape);
        Assert.False(Preview(rig).Playing);
    }

    static string? Toast(EditorRig rig) => rig.World.Find("Toast")?.GetComponentInChildren<LanguageText>()?.key;

    [Fact]
    public void Ctrl_s_sends_the_document_as_save_does_the_dot_follows_and_the_answer_shows()
    {
        // A document of today (decimals, a mark, a name to escape) comes back byte for byte after the power
        // tools looked at it: a preview, the curves, a values window cancelled, a chosen run.
        var document = EditorRig.ActionText("wave \\u00E9", EditorRig.Posture(0, "2", (1, 12.5f), (3, -30.25f)), EditorRig.Posture(0.7f, "0", (1, 90), (3, 0.125f)));
        using var rig = new EditorRig(document);
        var saved = rig.World.FindObjectOfType<SavedIndicator>()!;
        Press(rig, Key.P);
        rig.Wait(1f);
        Press(rig, Key.C);
        Press(rig, Key.C);
        rig.Menu().SetPostureMenuState(rig.Item(1));
        Press(rig, Key.Enter);
        Press(rig, Key.Escape);
        rig.World.FindObjectOfType<PostureSelection>()!.SelectRun(rig.Item(0), rig.Item(1));
        Press(rig, Key.Escape);
        Assert.False(saved.DotShown);
        Press(rig, Key.LeftControl, Key.S);
        var sent = rig.Stage.CallsTo("stageStringData").Last();
        Assert.Equal(10, sent.Args[0]);
        Assert.Equal(document, sent.Args[1]);

        rig.Drag(rig.Item(1).Node, rig.StepPixels * 2);
        rig.Step();
        Assert.True(saved.DotShown);
        rig.Nav.SaveActionResult("0");
        rig.Step(2);
        Assert.Equal(SavedIndicator.NotSavedKey, Toast(rig));
        // The answer "0" leaves the dot as it was; "1" below clears it.
        Assert.True(saved.DotShown);
        rig.Nav.SaveActionResult("1");
        rig.Step(2);
        Assert.Equal(SavedIndicator.SavedKey, Toast(rig));
        Assert.False(saved.DotShown);
    }

    [Fact]
    public void Loop_has_the_robot_play_again_when_the_action_ends_but_not_after_a_stop()
    {
        using var rig = new EditorRig(Three);
        Press(rig, Key.L);
        rig.Tap("Play");
        int Sent() => rig.Stage.Calls.Count(c => c.Method == "stageBrainStringData" && (int)c.Args[0]! == 3);
        Assert.Equal(1, Sent());
        rig.Nav.ActionExecute("1");
        // Covers the lead-in, the 1 s action and the replay delay, with 0.2 s to spare.
        rig.Wait(NavManager.LeadIn + 1f + ActionPreview.ReplayDelay + 0.2f);
        Assert.Equal(2, Sent());
        Assert.True(NavManager.isActionPlaying);
        rig.Nav.ActionExecute("1");
        Press(rig, Key.Space);
        // This wait is 0.3 s longer than the one that brought the second play, so a replay after
        // the stop would be counted.
        rig.Wait(NavManager.LeadIn + 1.5f + ActionPreview.ReplayDelay);
        Assert.Equal(2, Sent());
        Assert.False(NavManager.isActionPlaying);
    }
}
