/*
 * Presses keys in the running posture editor and checks the row, the cursor, playback and open
 * windows afterwards. Each test builds its own EditorRig, brings the editor into a state with taps
 * and menu buttons, then sends keys through Press. The cursor index and the playing flag are read
 * from the statics ScalerUtil and NavManager, while the rest is read from the rig.
 */
using Tarnix.Platform.Input;
using Tarnix.Stage.Actions;
using static Tarnix.Stage.Tests.Actions.Editor.MenuTests;

namespace Tarnix.Stage.Tests.Actions.Editor;

/// <summary>The editor's keys go through the buttons' own operations, checks included.</summary>
public sealed class ShortcutTests
{
    /// <summary>
    /// Postures at steps 0, 5, 10 and 15, each 30 degrees on from the last, so removing or pasting
    /// one leaves a 60 degree turn, which takes 3 steps.
    /// </summary>
    static readonly string Four = Row((0, 0, 0), (5, 30, 0), (10, 60, 0), (15, 90, 0));

    /// <summary>
    /// Keys go down in the order given before a single step, so a modifier listed first is already
    /// held when its letter arrives. The step after the release lets the next Press count as a new
    /// one.
    /// </summary>
    static void Press(EditorRig rig, params Key[] keys)
    {
        foreach (var k in keys) rig.Stage.Input.KeyDown(k);
        rig.Step();
        foreach (var k in keys) rig.Stage.Input.KeyUp(k);
        rig.Step();
    }

    [Fact]
    public void Delete_removes_the_menus_posture_and_does_nothing_without_a_menu()
    {
        using var rig = new EditorRig(Four);
        Press(rig, Key.Delete);
        Assert.Equal(4, rig.Items.Count);
        rig.TapPosture(2);
        Press(rig, Key.Delete);
        // With step 10 gone, the last posture follows 30 with 90 degrees: 3 steps after 5 is 8.
        Assert.Equal([0, 5, 8], rig.Indices);
        Assert.False(rig.Menu().isActive);
    }

    [Fact]
    public void Ctrl_C_and_Ctrl_V_copy_and_paste_after_the_menus_posture()
    {
        using var rig = new EditorRig(Four);
        rig.TapPosture(1);
        Press(rig, Key.LeftControl, Key.C);
        Assert.True(rig.Postures.IsCopying);
        rig.Menu().SetPostureMenuState(rig.Item(3));
        Press(rig, Key.LeftControl, Key.V);
        // The copy of the 30 degree posture lands 3 steps after the 90 degree one, at 18.
        Assert.Equal([0, 5, 10, 15, 18], rig.Indices);
        Assert.False(rig.Postures.IsCopying);
        Press(rig, Key.LeftControl, Key.Z);
        Assert.Equal([0, 5, 10, 15], rig.Indices);
    }

    [Fact]
    public void Left_and_right_move_the_cursor_one_step_within_the_ruler()
    {
        using var rig = new EditorRig(Four);
        Press(rig, Key.Left);
        Assert.Equal(0, ScalerUtil.CursorIndex);
        Press(rig, Key.Right);
        Press(rig, Key.Right);
        Assert.Equal(2, ScalerUtil.CursorIndex);
        Press(rig, Key.Left);
        Assert.Equal(1, ScalerUtil.CursorIndex);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Space_plays_only_when_the_play_button_would(bool connected)
    {
        using var rig = new EditorRig(Four, connected: connected);
        Press(rig, Key.Space);
        Assert.Equal(connected, rig.Stage.Calls.Any(c => c.Method == "stageBrainStringData" && (int)c.Args[0]! == 3));
        Assert.Equal(connected, NavManager.isActionPlaying);
        if (!connected) return;
        rig.TapPosture(1);
        // Delete is ignored during playback even with a posture tapped, so four remain.
        Press(rig, Key.Delete);
        Assert.Equal(4, rig.Items.Count);
        Press(rig, Key.Space);
        Assert.False(NavManager.isActionPlaying);
    }

    /// <summary>
    /// Each block opens one thing and Escape must close it before the next block starts, since
    /// leftovers would take the next Escape.
    /// </summary>
    [Fact]
    public void Escape_closes_the_innermost_thing_open()
    {
        using var rig = new EditorRig(Four);
        rig.TapPosture(1);
        rig.MenuButton("Mark");
        Press(rig, Key.Escape);
        Assert.Null(rig.World.Find(PostureSelectSpriteManager.NAME));

        rig.TapPosture(1);
        rig.MenuButton("Select");
        Press(rig, Key.Escape);
        Assert.False(rig.Menu().isMultiSelect);
        Assert.Null(rig.World.Find(PosturesManager.WindowName));

        rig.TapPosture(2);
        Press(rig, Key.Escape);
        Assert.False(rig.Menu().isActive);

        rig.Model().ProSelectModel();
        Press(rig, Key.Escape);
        Assert.False(rig.Model().isEnterModelPanel);

        rig.TapPosture(0);
        rig.MenuButton("Edit");
        Press(rig, Key.Escape);
        Assert.Null(rig.World.Find(PosturesManager.WindowName));
        Assert.Null(rig.Postures.CurrentTmpPostureItem);
    }

    [Fact]
    public void Keys_do_nothing_while_a_capture_is_under_way()
    {
        using var rig = new EditorRig(Four);
        // Tapping the add button's face starts an angle request. The keys must leave that request
        // pending, so that the later answer still adds the fifth posture.
        rig.Tap(rig.Postures.addNode!.Find("face")!);
        Press(rig, Key.LeftControl, Key.Z);
        Press(rig, Key.Delete);
        Press(rig, Key.Space);
        Assert.False(NavManager.isActionPlaying);
        Assert.True(rig.Postures.isRequestAngle);
        rig.Answer((1, 0), (3, 0));
        Assert.Equal(5, rig.Items.Count);
    }
}
