/*
 * Checks the window for typed values as a user works it: a posture is chosen, the window is opened
 * by a double tap or Enter, and Type and Press fill the fields and apply or cancel. The time is
 * the first field and has the focus on opening; Tab goes on to the angles. Refusals are read as
 * the language key of the toast, together with an unchanged rig.Document.
 */
using Tarnix.Platform.Input;
using Tarnix.Stage.Actions;
using static Tarnix.Stage.Tests.Actions.Editor.MenuTests;
using static Tarnix.Stage.Tests.Actions.Editor.PreviewTests;

namespace Tarnix.Stage.Tests.Actions.Editor;

/// <summary>Typed values: the time keeps the drag's limits, an angle the servo cannot reach in time moves the
/// later postures on (or is refused past 60 s), and each applied window is one undo step.</summary>
public sealed class ValueEditorTests
{
    static readonly string Four = Row((0, 0, 0), (5, 30, 0), (10, 60, 0), (15, 90, 0));

    static PostureValueEditor Values(EditorRig rig) => rig.World.FindObjectOfType<PostureValueEditor>()!;

    static void Type(EditorRig rig, string text)
    {
        // Text may hold only digits, a point and a minus; any other character would be turned into
        // a wrong key, because digits are counted on from Key.Alpha0.
        foreach (var c in text)
            Press(rig, c switch { '.' => Key.Period, '-' => Key.Minus, _ => Key.Alpha0 + (c - '0') });
    }

    static string? Toast(EditorRig rig) => rig.World.Find("Toast")?.GetComponentInChildren<LanguageText>()?.key;

    [Fact]
    public void A_double_tap_opens_the_fields_tab_moves_enter_applies_and_undo_takes_it_back()
    {
        using var rig = new EditorRig(Four);
        var before = rig.Document;
        rig.TapPosture(1);
        rig.TapPosture(1);
        Assert.True(Values(rig).IsOpen);
        Assert.False(rig.Menu().isActive);
        Assert.Equal(["0.5", "30", "0"], Values(rig).Fields.Select(f => f.Text));
        // Typing replaces the 0.5 that was in the field; nothing has to be cleared first.
        Type(rig, "0.8");
        Press(rig, Key.Tab);
        Type(rig, "45");
        Press(rig, Key.Delete);
        // While the window is open, Delete must not reach the row and remove the posture.
        Assert.Equal(4, rig.Items.Count);
        Press(rig, Key.Enter);
        Assert.False(Values(rig).IsOpen);
        // The edited posture goes from 5 to 8 and the later ones move on by the same 3 steps.
        Assert.Equal([0, 8, 13, 18], rig.Indices);
        Assert.Equal(45f, rig.Item(1).postureValue.POSTURE.First(e => e.moduleId == 1).angle);
        Assert.False(NavManager.isActionDataSaved);
        // One undo takes back both the time and the angle, as they were applied together.
        rig.History().Undo();
        rig.Step();
        Assert.Equal(before, rig.Document);
    }

    [Theory]
    // Too close to the posture before for the servo (30° needs 2 steps), the first posture, past 60 s, not a number.
    [InlineData(1, "0.1", "pro_values_time_range")]
    [InlineData(0, "0.3", "pro_values_first_time")]
    [InlineData(3, "60.1", "pro_values_time_range")]
    [InlineData(2, "-", "pro_values_bad_number")]
    public void A_time_outside_the_limits_is_refused_with_a_toast_and_the_window_stays(int posture, string time, string key)
    {
        using var rig = new EditorRig(Four);
        var before = rig.Document;
        rig.Menu().SetPostureMenuState(rig.Item(posture));
        Press(rig, Key.Enter);
        Assert.True(Values(rig).IsOpen);
        Type(rig, time);
        Press(rig, Key.Enter);
        Assert.True(Values(rig).IsOpen);
        // The document is compared while the window is still open and again after Escape, so
        // neither the refusal nor the cancel may leave a trace.
        Assert.Equal(key, Toast(rig));
        Assert.Equal(before, rig.Document);
        Press(rig, Key.Escape);
        Assert.False(Values(rig).IsOpen);
        Assert.Equal(before, rig.Document);
    }

    [Fact]
    public void An_angle_the_servo_cannot_reach_in_time_moves_the_later_postures_on_and_past_60_s_is_refused()
    {
        using var rig = new EditorRig(Four);
        rig.Menu().SetPostureMenuState(rig.Item(2));
        Press(rig, Key.Enter);
        Press(rig, Key.Tab);
        Type(rig, "-150");
        Press(rig, Key.Enter);
        // 30° → −150° is 180°: nine steps after 5; the one after, 120° the short way from −150° to 90°, six more.
        Assert.Equal([0, 5, 14, 20], rig.Indices);

        using var end = new EditorRig(Row((0, 0, 0), (595, 0, 0), (600, 0, 0)));
        var before = end.Document;
        end.Menu().SetPostureMenuState(end.Item(2));
        Press(end, Key.Enter);
        Press(end, Key.Tab);
        Type(end, "180");
        Press(end, Key.Enter);
        // 180° needs 9 steps but the gap is 5; the posture would go to 595 + 9 = 604, past 600, so
        // the angle is refused and nothing moves.
        Assert.Equal(PostureSpacing.TooFastKey, Toast(end));
        Assert.Equal(before, end.Document);
        Press(end, Key.Tab);
        Type(end, "400");
        Press(end, Key.Enter);
        // The window is still open after the refusal, so the typing goes on in it; 400 is out of
        // range and has a toast of its own.
        Assert.Equal("pro_values_angle_range", Toast(end));
    }
}
