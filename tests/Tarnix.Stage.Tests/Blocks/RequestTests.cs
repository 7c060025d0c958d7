/*
 * Drives the blocks screen through a BlocksStage that xUnit builds anew for each test and Dispose
 * releases. A test sends a request, built by R or written as raw text, then taps modules and
 * presses panel buttons. It reads the outcome from the hint, the modules' looks and marks, the
 * manager's rotateDic and the answers that Data returns. The edit type picks the mode: 0 servo, 1
 * rotation, 2 multi-select, 3 single select. SAVE answers under code 2 with a JSON list, CANCEL
 * under code 3 with an empty text.
 */
using Tarnix.Stage.Blocks;
using Tarnix.Stage.Tests.BuildScreen;

namespace Tarnix.Stage.Tests.Blocks;

/// <summary>What a request shows before any tap, its failures, and the select modes, confirm and cancel.</summary>
public sealed class RequestTests : IDisposable
{
    readonly BlocksStage blocks = new();

    public void Dispose() => blocks.Dispose();

    /// <summary>
    /// Each info pair is (mIndex, forward), so (3, 2) means module 3 with setting 2. Leaving info
    /// out makes a request with no earlier choices.
    /// </summary>
    static string R(int editType, int[] kinds, params (int, int)[] info) => BlocksStage.RequestText(editType, kinds, info);

    [Fact]
    public void A_servo_setting_that_the_block_holds_shows_on_its_joint_and_is_answered_unchanged()
    {
        blocks.Request(R(0, [1], (3, 2)));
        Assert.True(blocks.MarkShown("cell_3"));
        Assert.True(blocks.Module("cell_3").GetComponent<ModuleAttributes>()!.isRotateMark);
        // The forward icon (nearby shows as forward); the joint's angle is read at once.
        Assert.Equal("Joint 3: Shortest way at -45°", blocks.Hint);
        // The joint is remembered from the request alone; no tap came before.
        Assert.Same(blocks.Module("cell_3"), blocks.Manager.preHasServoDataGo);

        blocks.Press(GraphPanelAsset.SAVE);
        // No card was pressed, so the setting 2 goes out just as it came in.
        Assert.Equal(["{\"info\":[{\"mIndex\":3,\"forward\":2}]}"], blocks.Data(2));
    }

    [Fact]
    public void In_servo_mode_tapping_a_joint_without_a_setting_drops_the_other_joints_setting_at_once()
    {
        blocks.Request(R(0, [1], (3, 0)));
        blocks.Tap("cell_1");
        // The tap alone empties rotateDic, before a card is pressed. Until then no joint has a
        // setting, so the hint falls back to the tip.
        Assert.Empty(blocks.Manager.rotateDic);
        Assert.False(blocks.MarkShown("cell_3"));
        Assert.Equal("Tap a Joint to set how its servo turns", blocks.Hint);

        blocks.Press(GraphPanelAsset.SERVO_FORWARD);
        Assert.Equal("Joint 1: Forward at 30°", blocks.Hint);
        // The key is the module index and the value the direction, so SERVO_FORWARD on joint 1
        // stores 1 under 1.
        Assert.Equal(new Dictionary<int, int> { [1] = 1 }, blocks.Manager.rotateDic);
    }

    [Fact]
    public void In_servo_mode_the_hint_follows_the_joints_angle_as_the_Brain_reports_it()
    {
        blocks.Request(R(0, [1], (1, 0)));
        Assert.Equal("Joint 1: Backward at 30°", blocks.Hint);
        // The report carries two joints but the hint follows only the one with the setting. The
        // fraction is cut off, not rounded: -72.8 shows as -72, where rounding would give -73.
        blocks.Screen.Global_("StageReceiveOrder", Builds.AngleReport((1, -72.8f), (3, -45)));
        Assert.Equal("Joint 1: Backward at -72°", blocks.Hint);
        Assert.Contains("图形化接收角度改变的通知", blocks.Screen.Stage.LogTexts);
    }

    [Fact]
    public void Existing_choices_are_marked_by_mode_and_other_kinds_are_locked()
    {
        // Only kind 3, wheels, may be tapped, yet the existing settings also name joint 1. A
        // setting on a locked module is still marked and still named in the hint, in the order of
        // the info list.
        blocks.Request(R(1, [3], (4, 0), (1, 1)));
        Assert.True(blocks.MarkShown("wheel_4"));
        Assert.True(blocks.MarkShown("cell_1"));
        // Joints are not in the request: locked, and not pickable.
        Assert.Equal("lock_mat", blocks.Look("cell_1"));
        Assert.False(blocks.Module("cell_1").GetComponent<ModuleAttributes>()!.isInteract);
        Assert.Equal("Wheel 4: Backward,Joint 1: Forward", blocks.Hint);

        // This request arrives with no confirm or cancel before it, so it must clear the first
        // one's state itself. Mode 2 shows an existing choice by the selected look, not by a
        // rotate mark.
        blocks.Request(R(2, [2, 3], (2, 1)));
        Assert.Equal("selected_mat", blocks.Look("rod_2"));
        Assert.True(blocks.Module("rod_2").GetComponent<ModuleAttributes>()!.isSelected);
        // The last request's marks are gone.
        Assert.False(blocks.MarkShown("wheel_4"));
    }

    [Fact]
    public void Multi_select_toggles_modules_and_answers_the_ones_left()
    {
        blocks.Request(R(2, [1, 3]));
        // With several kinds allowed the tip names the last in the list: [1, 3] gives Wheel.
        Assert.Equal("Tap the Wheel modules to use", blocks.Hint);
        blocks.Tap("cell_1");
        Assert.Equal("Selected: Joint 1", blocks.Hint);
        blocks.Tap("wheel_4").Tap("cell_3");
        // From two choices on, the hint lists bare indexes in the order of the taps, followed by
        // one kind name, though module 4 is a wheel.
        Assert.Equal("#1 、#4 、#3 Joint", blocks.Hint);
        blocks.Tap("wheel_4");
        // A second tap lets the module go. The wheel returns to its own material, not to the
        // entity_mat that joints and rods use.
        Assert.Equal("wheel_outside_mat", blocks.Look("wheel_4"));
        blocks.Press(GraphPanelAsset.SAVE);
        // Each selected module is answered with forward 1, and the ones left keep their tap order.
        Assert.Equal(["{\"info\":[{\"mIndex\":1,\"forward\":1},{\"mIndex\":3,\"forward\":1}]}"], blocks.Data(2));
    }

    [Fact]
    public void Single_select_keeps_one_module_and_names_a_joints_angle()
    {
        blocks.Request(R(3, [1, 2], (2, 1)));
        Assert.Equal("Selected: Rod 2", blocks.Hint);
        // The request's existing choice also becomes the current module, so the next tap knows
        // which one to release.
        Assert.Same(blocks.Module("rod_2"), blocks.Manager.current_selected_module);

        blocks.Tap("cell_1");
        Assert.Equal("Joint 1: 30°", blocks.Hint);
        Assert.Equal("entity_mat", blocks.Look("rod_2"));
        Assert.False(blocks.Module("rod_2").GetComponent<ModuleAttributes>()!.isSelected);

        // The Brain turns the joint: the hint follows.
        blocks.Screen.Global_("StageReceiveOrder", Builds.AngleReport((1, 60), (3, -45)));
        Assert.Equal("Joint 1: 60°", blocks.Hint);

        // Tapping the chosen joint again releases it, leaving nothing selected.
        blocks.Tap("cell_1");
        // Let go: back to the tip, naming the request's last kind.
        Assert.Equal("Tap one Rod", blocks.Hint);
        Assert.Empty(blocks.Manager.rotateDic);
    }

    [Fact]
    public void Single_select_of_a_module_the_model_lacks_names_kind_zero()
    {
        // Module 9 is not in the model, so no kind can be found for it. The hint leaves the kind
        // name blank but keeps the index; the allowed kind 4 does not stand in for it.
        blocks.Request(R(3, [4], (9, 1)));
        Assert.Equal("Selected:     9", blocks.Hint);
    }

    [Fact]
    public void Cancel_answers_an_empty_text_and_leaves_the_model_hidden_in_its_normal_look()
    {
        blocks.Request(R(1, [1], (1, 1)));
        // Joint 3 is tapped but gets no card, so cancelling has to undo an open selection as well
        // as the mark from the request.
        blocks.Tap("cell_3");
        blocks.Press(GraphPanelAsset.CANCEL);
        Assert.Equal([""], blocks.Data(3));
        Assert.Empty(blocks.Data(2));
        // The hidden model, the normal looks and the faded panel are checked only after this wait,
        // not straight after the press.
        blocks.Screen.Wait(0.2f);
        Assert.False(blocks.Screen.ModelShown);
        foreach (var name in new[] { "cell_1", "cell_3", "rod_2" }) Assert.Equal("entity_mat", blocks.Look(name));
        Assert.False(blocks.MarkShown("cell_1"));
        Assert.Equal(0f, blocks.Manager.panelGroup!.Alpha);
    }

    [Fact]
    public void Confirming_with_nothing_chosen_answers_an_empty_list()
    {
        blocks.Request(R(2, [1]));
        blocks.Press(GraphPanelAsset.SAVE);
        // An empty choice is still a confirmed answer under code 2, which sets it apart from the
        // empty text that cancelling sends under code 3.
        Assert.Equal(["{\"info\":[]}"], blocks.Data(2));
    }

    /// <summary>
    /// The rows give the expected size of rotateDic and the allowed tags. Index 1 listed twice
    /// leaves one entry, numbers written as strings are read as numbers, and kind 9 adds no tag. In
    /// the last row kind 1 is kept although "x" after it cannot be read.
    /// </summary>
    [Theory]
    [InlineData("not json", 0, "")]
    [InlineData("{\"info\":[{\"mIndex\":1,\"forward\":1},{\"mIndex\":1,\"forward\":0}],\"interactType\":[1],\"editType\":1}", 1, "")]
    [InlineData("{\"info\":[{\"mIndex\":\"3\",\"forward\":\"1\"}],\"interactType\":[\"1\",9],\"editType\":\"1\"}", 1, "joint")]
    [InlineData("{\"info\":[],\"interactType\":[9],\"editType\":2}", 0, "")]
    [InlineData("{\"info\":[],\"interactType\":[1,\"x\"],\"editType\":2}", 0, "joint")]
    public void A_request_is_read_until_it_cannot_be(string request, int chosen, string tags)
    {
        blocks.Request(request);
        Assert.Equal(chosen, blocks.Manager.rotateDic.Count);
        // An empty text needs its own case, because splitting it would give one empty string
        // instead of an empty list.
        Assert.Equal(tags.Length == 0 ? [] : tags.Split(','), blocks.Manager.interactTags);
        // The panel and model show whatever the request brought.
        Assert.True(blocks.Screen.ModelShown);
    }

    [Fact]
    public void A_kind_outside_one_to_seven_allows_nothing_but_names_the_kind()
    {
        blocks.Request(R(2, [1, 9]));
        // The last kind is stored even though it brings no tag; joints stay allowed through kind
        // 1. The hint takes its name from this stored kind and so shows a blank.
        Assert.Equal(9, blocks.Manager.currentType);
        Assert.Equal(["joint"], blocks.Manager.interactTags);
        Assert.Equal("Tap the     modules to use", blocks.Hint);
    }
}
