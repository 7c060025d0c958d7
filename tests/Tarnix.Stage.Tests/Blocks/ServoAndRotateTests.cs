/*
 * Runs the servo mode (edit type 0) and the rotation mode (edit type 1) from the host's request to
 * the answer. A request locks the kinds it does not list; a tap selects a module and opens the
 * mode's card; a button on the card stores the choice and closes the card; SAVE sends the choices
 * to the host as string data of type 2. Tests follow this order because each step needs the one
 * before it.
 */
namespace Tarnix.Stage.Tests.Blocks;

/// <summary>The two setting modes end to end: a request, taps on the model, the choice cards, the answer.</summary>
public sealed class ServoAndRotateTests : IDisposable
{
    readonly BlocksStage blocks = new();

    public void Dispose() => blocks.Dispose();

    [Fact]
    public void A_servo_request_sets_one_joint_by_tap_and_answers_its_state()
    {
        blocks.Request(BlocksStage.RequestText(0, [1]));
        Assert.Equal(Mode.Graphics, Singleton.GetInstance().mode);
        Assert.True(blocks.Screen.ModelShown);
        Assert.Equal("Tap a Joint to set how its servo turns", blocks.Hint);
        // Kinds outside the request are locked.
        Assert.Equal("lock_mat", blocks.Look("rod_2"));
        Assert.Equal("lock_mat", blocks.Look("wheel_4"));
        Assert.Equal("entity_mat", blocks.Look("cell_3"));

        blocks.Tap("cell_3");
        Assert.Equal("selected_mat", blocks.Look("cell_3"));
        Assert.Equal(1f, blocks.Manager.servoPanel!.Alpha);

        blocks.Press(Tarnix.Stage.Blocks.GraphPanelAsset.SERVO_NEARBY);
        // Making the choice finishes the selection: the card closes, the joint gets its mark, and
        // its material returns from selected to normal.
        Assert.Equal(0f, blocks.Manager.servoPanel!.Alpha);
        Assert.True(blocks.MarkShown("cell_3"));
        Assert.Equal("entity_mat", blocks.Look("cell_3"));
        // The request carried no angle, so the -45° comes from the stage's own knowledge of joint
        // 3.
        Assert.Equal("Joint 3: Shortest way at -45°", blocks.Hint);

        // Tapping the locked rod does nothing.
        blocks.Tap("rod_2");
        Assert.Equal(0f, blocks.Manager.servoPanel!.Alpha);

        blocks.Press(Tarnix.Stage.Blocks.GraphPanelAsset.SAVE);
        // The answer holds the module number and the chosen way, with 2 for the nearby button. The
        // angle shown in the hint is not part of it.
        Assert.Equal(["{\"info\":[{\"mIndex\":3,\"forward\":2}]}"], blocks.Data(2));
        // The model is hidden a moment after the answer, so the test waits before checking that
        // locks and marks are cleared.
        blocks.Screen.Wait(0.2f);
        Assert.False(blocks.Screen.ModelShown);
        Assert.Equal("entity_mat", blocks.Look("rod_2"));
        Assert.False(blocks.MarkShown("cell_3"));
    }

    [Fact]
    public void A_rotate_request_sets_each_picked_module_and_answers_all_of_them()
    {
        blocks.Request(BlocksStage.RequestText(1, [1, 3]));
        Assert.Equal("Tap a joint or wheel to set its rotation", blocks.Hint);

        // Each tap is followed by its own choice, and the second pair must add to the first and
        // not replace it.
        blocks.Tap("cell_1").Press(Tarnix.Stage.Blocks.GraphPanelAsset.ROTATE_FORWARD);
        Assert.Equal("Joint 1: Forward", blocks.Hint);
        blocks.Tap("wheel_4").Press(Tarnix.Stage.Blocks.GraphPanelAsset.ROTATE_BACK);
        Assert.Equal("Joint 1: Forward,Wheel 4: Backward", blocks.Hint);
        Assert.True(blocks.MarkShown("cell_1"));
        Assert.True(blocks.MarkShown("wheel_4"));

        blocks.Press(Tarnix.Stage.Blocks.GraphPanelAsset.SAVE);
        // Forward is answered as 1 and backward as 0, the same values a request uses to preset a
        // module.
        Assert.Equal(["{\"info\":[{\"mIndex\":1,\"forward\":1},{\"mIndex\":4,\"forward\":0}]}"], blocks.Data(2));
    }

    [Theory]
    [InlineData(0, "cell_3")]
    [InlineData(1, "wheel_4")]
    public void Tapping_the_chosen_module_again_deselects_it_and_closes_its_card(int editType, string module)
    {
        // Both rows allow joints and wheels, so the edit type alone decides which card is expected
        // to open.
        blocks.Request(BlocksStage.RequestText(editType, [1, 3]));
        var card = editType == 0 ? blocks.Manager.servoPanel! : blocks.Manager.rotatePanel!;
        // Read after the request, so the later comparison is with the module's look during this
        // request.
        var normal = blocks.Look(module);
        blocks.Tap(module);
        Assert.Equal(1f, card.Alpha);
        blocks.Tap(module);
        Assert.Equal(normal, blocks.Look(module));
        Assert.Null(blocks.Manager.current_selected_module);
        Assert.Equal(0f, card.Alpha);
        // Alpha 0 only makes the card invisible. If it still blocked raycasts, it could swallow
        // the next tap on the model.
        Assert.False(card.BlocksRaycasts);
        // The next tap opens the card again for the module it picks.
        blocks.Tap(module);
        Assert.Equal(1f, card.Alpha);
    }
}
