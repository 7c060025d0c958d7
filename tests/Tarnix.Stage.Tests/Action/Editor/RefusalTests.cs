using Tarnix.Platform.UI;
using Tarnix.Stage.Actions;
using static Tarnix.Stage.Tests.Actions.Editor.MenuTests;

namespace Tarnix.Stage.Tests.Actions.Editor;

/// <summary>A refused request says why on the stage (a toast), and a "+" that cannot add looks it.</summary>
public sealed class RefusalTests
{
    static string? Toast(EditorRig rig) => rig.Screen.Find("Toast")?.GetComponentInChildren<LanguageText>()?.key;

    static Image AddFace(EditorRig rig) => rig.Postures.addNode!.Find("face")!.GetComponent<Image>()!;

    [Fact]
    public void A_plus_at_the_end_is_drawn_disabled_stays_tappable_and_says_the_action_ends_at_60_s()
    {
        using var rig = new EditorRig(Row((0, 0, 0), (598, 30, 0)));
        rig.Step();
        Assert.False(rig.Postures.CanAdd);
        Assert.Equal(ActionLook.InsertGrey, AddFace(rig).Color);
        Assert.True(AddFace(rig).RaycastTarget);
        // The row ends far to the right of the view: the button is pressed as a tap on it would.
        rig.Postures.addButton!.Press();
        rig.Step(2);
        Assert.Equal(EditorRefusal.PastEnd, Toast(rig));
        Assert.False(rig.Postures.isRequestAngle);

        // Room again after a delete: the "+" is blue.
        rig.Menu().SetPostureMenuState(rig.Item(1));
        rig.MenuButton("Delete").Step();
        Assert.True(rig.Postures.CanAdd);
        Assert.Equal(ActionLook.Blue, AddFace(rig).Color);
    }

    [Fact]
    public void A_plus_without_a_chosen_joint_is_disabled_and_says_to_choose_joints()
    {
        using var rig = new EditorRig();
        rig.Action.SetEditModuleIdList([]);
        rig.Step();
        Assert.Equal(ActionLook.InsertGrey, AddFace(rig).Color);
        rig.Tap(rig.Postures.addNode!.Find("face")!).Step();
        Assert.Equal(EditorRefusal.NoJoint, Toast(rig));
        Assert.Empty(rig.Items);
    }

    [Theory]
    [InlineData(-3, "pro_toast_over_speed")]
    [InlineData(8, "pro_toast_end")]
    public void A_drag_stopped_by_a_limit_says_which(int steps, string key)
    {
        // 90° between the first two: at least 5 steps; the last posture 2 steps before the end.
        using var rig = new EditorRig(Row((0, 0, 0), (6, 90, 0), (598, 90, 0)));
        rig.Drag(rig.Item(1).ScreenCentre, steps * rig.StepPixels, moves: Math.Abs(steps));
        Assert.Equal(key, Toast(rig));
        Assert.Equal(steps < 0 ? [0, 5, 597] : new[] { 0, 8, 600 }, rig.Indices);
    }

    [Fact]
    public void OK_in_the_mark_chooser_without_a_choice_keeps_it_open_and_says_to_choose()
    {
        using var rig = new EditorRig(Row((0, 0, 1), (5, 30, 3)));
        var chooser = PostureSelectSpriteManager.PostureMark(rig.Postures, [rig.Item(0), rig.Item(1)]);
        rig.Step(2);
        chooser.Confirm();
        rig.Step(2);
        Assert.NotNull(rig.World.Find(PostureSelectSpriteManager.NAME));
        Assert.Equal(EditorRefusal.NoMark, Toast(rig));
    }
}
