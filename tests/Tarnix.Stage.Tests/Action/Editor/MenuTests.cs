/*
 * Drives the posture menu of the timeline editor. Each test builds an EditorRig from an action
 * text, acts through taps and button presses, and reads back the menu state, the chosen run, the
 * posture indices, the document and the stage's log and call records. Row builds the action texts
 * and Five is the start that several tests share. Work on a run needs a fixed order: tap a
 * posture, press Select, tap further postures, press Confirm in the window, and only then use
 * Copy, Delete or Mark. Copy leaves the editor waiting until a paste button or the cancel button
 * ends it.
 */
using Tarnix.Platform.UI;
using Tarnix.Stage.Actions;
using static Tarnix.Stage.Tests.Actions.Editor.EditorRig;

namespace Tarnix.Stage.Tests.Actions.Editor;

/// <summary>The posture menu: opening and moving, the press elsewhere, the buttons, multi-select, copy and
/// paste with their re-spacing, and the mark chooser.</summary>
public sealed class MenuTests
{
    /// <summary>Postures at the indices, joint 1 at the angles (joint 3 at 0), marks as given.</summary>
    public static string Row(params (int Index, float Angle, int Mark)[] postures) =>
        ActionText("wave", postures.Select(p => Posture(p.Index * 0.1f, p.Mark.ToString(), (1, p.Angle), (3, 0))).ToArray());

    /// <summary>
    /// Item n stands at index 5n and turns joint 1 by 30° more than the one before. The tests name
    /// postures by item number, 0 to 4, so TapPosture(4) means the posture at index 20.
    /// </summary>
    static readonly string Five = Row((0, 0, 0), (5, 30, 0), (10, 60, 0), (15, 90, 0), (20, 120, 0));

    [Fact]
    public void A_tap_opens_the_menu_another_moves_it_and_a_second_tap_on_the_same_posture_hides_it()
    {
        using var rig = new EditorRig(Five);
        var menu = rig.Menu();
        rig.TapPosture(1);
        Assert.True(menu.isActive);
        Assert.Same(rig.Item(1), menu.current_trans);
        Assert.Equal(PostureEditType.Select, rig.Item(1).shownSprite);
        // The menu is still open on item 1 here. Moving it must also give item 1 its normal sprite
        // back, or two postures would look chosen at once.
        rig.TapPosture(4);
        Assert.True(menu.isActive);
        Assert.Same(rig.Item(4), menu.current_trans);
        Assert.Equal(PostureEditType.Normal, rig.Item(1).shownSprite);
        // The menu takes its place from the posture's own screen position. The offsets of 20 and
        // 57 are layout units, so they are multiplied by the rig's scale before they are compared
        // with screen positions.
        var at = rig.Item(4).Rect.LocalToScreen(System.Numerics.Vector2.Zero);
        Assert.Equal(at.X - 20 * rig.Scale, menu.Node.Position.X, 2);
        Assert.Equal(at.Y + 57 * rig.Scale, menu.Node.Position.Y, 2);
        rig.TapPosture(4);
        Assert.False(menu.isActive);
        Assert.Null(menu.current_trans);
        Assert.Equal(PostureEditType.Normal, rig.Item(4).shownSprite);
        Assert.Contains("两次点击是同一个姿态点，隐藏", rig.Stage.LogTexts);
    }

    [Fact]
    public void A_press_elsewhere_hides_the_menu_but_a_press_on_its_own_buttons_does_not()
    {
        using var rig = new EditorRig(Five);
        rig.TapPosture(2);
        // The press lands on a node of the menu itself. The log line shows it was judged as
        // inside, and the chooser that appears shows the button still got the press.
        rig.Tap(rig.Menu().buttons["Mark"].Node);
        Assert.Contains("在二级菜单上面", rig.Stage.LogTexts);
        Assert.NotNull(rig.World.Find(PostureSelectSpriteManager.NAME));
        rig.World.FindObjectOfType<PostureSelectSpriteManager>()!.Cancel();
        rig.Step(2);

        // A tap on the posture that an open menu stands on would hide it. That this tap opens the
        // menu shows that the Mark press and the cancel have already let go of item 2.
        rig.TapPosture(2);
        Assert.True(rig.Menu().isActive);
        rig.Tap(rig.Screen.Find("scalerBg")!);
        Assert.False(rig.Menu().isActive);
        Assert.Contains("不二级菜单上面", rig.Stage.LogTexts);
        Assert.Equal(PostureEditType.Normal, rig.Item(2).shownSprite);
    }

    /// <summary>
    /// Size 0 is the layout for one posture, with all seven buttons. Size 1 is the layout for a
    /// run, where Reset, Edit and Insert are hidden and the menu shrinks from 456 to 255.
    /// </summary>
    [Theory]
    [InlineData(0, 456f, true)]
    [InlineData(1, 255f, false)]
    public void The_two_layouts_size_the_menu_and_show_their_buttons(int size, float height, bool single)
    {
        using var rig = new EditorRig(Five);
        var menu = rig.Menu();
        menu.SetPostureMenuSize(size);
        Assert.Equal(height, menu.Node.RectTransform().SizeDelta.Y);
        foreach (var name in new[] { "Reset", "Edit", "Insert" }) Assert.Equal(single, menu.buttons[name].Node.ActiveSelf);
        // Both layouts place buttons on slots 65 apart, starting at -30. The small one fills the
        // first four in the order Copy, Delete, Mark, Select; in the tall one Select stands above
        // Mark, at -355 against -420.
        var ys = new[] { "Copy", "Delete", "Mark", "Select" }.Select(n => menu.buttons[n].Node.RectTransform().AnchoredPosition.Y);
        Assert.Equal(single ? new[] { -95f, -290f, -420f, -355f } : new[] { -30f, -95f, -160f, -225f }, ys);
        // One button serves both layouts, so its language key has to change with the size: it
        // starts a run in the tall menu and chooses the run again in the small one.
        var key = menu.buttons["Select"].Node.FindDeep("Text")!.GetComponent<LanguageText>()!.key;
        Assert.Equal(single ? "pro_menu_multi_select" : "pro_menu_reselect", key);
    }

    [Theory]
    [InlineData("Reset", true)]
    [InlineData("Edit", true)]
    [InlineData("Insert", true)]
    [InlineData("Copy", false)]
    [InlineData("Delete", false)]
    [InlineData("Mark", false)]
    public void Reset_edit_and_insert_ask_the_brain_first_and_a_refusal_changes_nothing(string button, bool checksBrain)
    {
        using var rig = new EditorRig(Five);
        // The first field of the report is the link, and 0 means that no Brain is connected. The
        // buttons marked true must then stop before they do anything.
        rig.Screen.Global_("SetStageBrainState", "0|0");
        rig.Step();
        var before = rig.Document;
        rig.TapPosture(2);
        // Records from opening the editor and from the tap are dropped, so a Brain call found
        // below can only come from the button.
        rig.Stage.ClearRecords();
        rig.MenuButton(button);
        if (checksBrain)
        {
            Assert.True(rig.Menu().isActive);
            // A refusal keeps both the menu and its posture, so the user can connect the Brain and
            // press again without choosing anew.
            Assert.Same(rig.Item(2), rig.Menu().current_trans);
            Assert.DoesNotContain(rig.Stage.Calls, c => c.Method == "stageBrainStringData");
            Assert.Null(rig.World.Find(PosturesManager.WindowName));
        }
        else Assert.False(rig.Menu().isActive && rig.Menu().current_trans != null);
        // Delete is left out because it works without a Brain and so does change the document.
        // Copy and Mark only open a further step, and the document stays as it was until that step
        // is finished.
        if (button != "Delete") Assert.Equal(before, rig.Document);
    }

    [Fact]
    public void Reset_sends_the_posture_to_the_brain_and_closes_the_menu()
    {
        using var rig = new EditorRig(Five);
        rig.TapPosture(3);
        rig.MenuButton("Reset");
        // Exactly one such call may be on record, so the tap that opened the menu must not send
        // anything to the Brain itself. The payload is compared with the writer's own text, which
        // ties the message to the document format.
        var call = Assert.Single(rig.Stage.Calls, c => c.Method == "stageBrainStringData");
        Assert.Equal(ActionDocument.WritePosture(rig.Item(3).postureValue), call.Args[1]?.ToString());
        Assert.False(rig.Menu().isActive);
        Assert.Null(rig.Menu().current_trans);
    }

    /// <summary>
    /// In the expected text each character is one posture, with x for a chosen one. Select has
    /// already put the start posture into the run, so a first tap on that same posture is a
    /// removal: start 1 with tap 1 leaves nothing.
    /// </summary>
    [Theory]
    // Start on the 2nd, tap the 5th: the 3rd and 4th join. Then tapping the 3rd drops the 4th and 5th too.
    [InlineData(1, new[] { 4 }, ".xxxx")]
    [InlineData(1, new[] { 4, 2 }, ".x...")]
    // Tapping before the first fills the gap as well; dropping the first moves the first on.
    [InlineData(3, new[] { 0 }, "xxxx.")]
    [InlineData(3, new[] { 0, 0 }, ".xxx.")]
    // Dropping the last moves the last back; dropping the only one empties the run.
    [InlineData(1, new[] { 2, 2 }, ".x...")]
    [InlineData(1, new[] { 1 }, ".....")]
    public void Multi_select_keeps_one_run(int start, int[] taps, string selected)
    {
        using var rig = new EditorRig(Five);
        rig.TapPosture(start);
        rig.MenuButton("Select");
        Assert.True(rig.Menu().isMultiSelect);
        Assert.NotNull(rig.World.Find(PosturesManager.WindowName));
        foreach (var t in taps) rig.TapPosture(t);
        Assert.Equal(selected, rig.Selected());
        var multi = rig.Multi()!;
        Assert.Equal(selected.Count(c => c == 'x'), multi.multiSelectPostureList.Count);
        // The run is read again from the items' own flags and compared with what the multi-select
        // object holds. The list count, the first and the last must agree with the flags after
        // each change, and an empty run must leave both ends null.
        var run = rig.Items.Where(i => i.isSelected).ToList();
        Assert.Equal(run.FirstOrDefault(), multi.m_firstSelectPostureItem);
        Assert.Equal(run.LastOrDefault(), multi.m_lastSelectPostureItem);
    }

    [Fact]
    public void Confirming_a_run_shows_the_small_menu_at_its_last_posture_and_hiding_it_ends_multi_select()
    {
        using var rig = new EditorRig(Five);
        rig.TapPosture(1);
        rig.MenuButton("Select");
        rig.TapPosture(3);
        rig.PressWindow("Confirm");
        var menu = rig.Menu();
        Assert.True(menu.isActive);
        // Size index 1 is the run layout, so Reset, Edit and Insert cannot be reached for a whole
        // run.
        Assert.Equal(1, menu.preSizeIndex);
        Assert.Same(rig.Item(3), menu.current_trans);
        Assert.Null(rig.World.Find(PosturesManager.WindowName));
        // Drags are refused while the run is chosen.
        var before = rig.Indices;
        // The run is items 1 to 3, so item 4 is outside it. Its drag is refused as well, which
        // shows that the block covers unchosen postures too.
        rig.Drag(rig.Item(4).Node, rig.StepPixels * 3);
        Assert.Equal(before, rig.Indices);

        // Hiding the small menu is the way out of this state. The same press has to clear the
        // flags, drop the multi-select object and leave the mode, or drags would stay blocked.
        rig.Tap(rig.Screen.Find("scalerBg")!);
        Assert.False(menu.isMultiSelect);
        Assert.Null(rig.Multi());
        Assert.Equal(".....", rig.Selected());
        Assert.Contains("多选模式结束", rig.Stage.LogTexts);
    }

    [Fact]
    public void Confirming_an_empty_run_and_cancelling_both_end_multi_select()
    {
        using var rig = new EditorRig(Five);
        rig.TapPosture(1);
        rig.MenuButton("Select");
        // This second tap on the start posture empties the run, so Confirm has no last posture at
        // which to show the small menu and must end the mode instead.
        rig.TapPosture(1);
        rig.PressWindow("Confirm");
        Assert.Contains("没有选中姿态点，则多选结束", rig.Stage.LogTexts);
        Assert.False(rig.Menu().isMultiSelect);
        Assert.False(rig.Menu().isActive);

        // The same rig goes on, so this part also shows that multi-select can start again after
        // the empty run ended it. Cancel is pressed with a run of three, items 2 to 4, which it
        // must clear.
        rig.TapPosture(2);
        rig.MenuButton("Select");
        rig.TapPosture(4);
        rig.PressWindow("Cancel");
        Assert.False(rig.Menu().isMultiSelect);
        Assert.Equal(".....", rig.Selected());
        Assert.Null(rig.Multi());
    }

    [Fact]
    public void Deleting_a_run_closes_the_gap_as_a_multi_delete()
    {
        // Joint 1 has the same angle in each posture, so no turn asks for extra room and only the
        // old spacing decides the result.
        using var rig = new EditorRig(Row((0, 0, 0), (5, 0, 0), (10, 0, 0), (15, 0, 0)));
        rig.TapPosture(0);
        rig.MenuButton("Select");
        rig.TapPosture(1);
        rig.PressWindow("Confirm");
        rig.MenuButton("Delete");
        // The run at 0 and 5 goes, and the rest moves forward by 10: index 10 becomes 0 and 15
        // becomes 5, which keeps their distance of 5.
        Assert.Equal([0, 5], rig.Indices);
        Assert.Contains("多选模式删除", rig.Stage.LogTexts);
        Assert.False(rig.Menu().isMultiSelect);
    }

    [Fact]
    public void Copying_one_posture_puts_paste_buttons_in_every_gap_and_at_the_add_button()
    {
        using var rig = new EditorRig(Row((0, 0, 0), (5, 30, 2), (10, 60, 0)));
        rig.TapPosture(1);
        rig.MenuButton("Copy");
        // Host n means a paste right after item n. A single copied posture is a host itself, so it
        // can be pasted straight behind its source.
        Assert.Equal([0, 1, 2], rig.PasteHosts());
        Assert.False(rig.Postures.addNode!.ActiveSelf);
        // The button is a child of the posture on its left, so its position is relative to that
        // posture and half the gap puts it in the middle. The last posture has no gap and uses a
        // fixed distance instead.
        var gap = rig.Item(0).Node.Find(PosturesManager.PasteButtonName)!.RectTransform().AnchoredPosition.X;
        Assert.Equal((rig.Item(1).X - rig.Item(0).X) * 0.5f, gap, 3);
        Assert.Equal(PosturesManager.AddPosDistance, rig.Item(2).Node.Find(PosturesManager.PasteButtonName)!.RectTransform().AnchoredPosition.X);
        Assert.NotNull(rig.World.Find(PosturesManager.CopyCancelName));
        // While a copy is waiting the postures take no presses, so a tap cannot open the menu in
        // the middle of it. The end of the copy has to switch this back on.
        Assert.All(rig.Items, i => Assert.False(i.hit!.RaycastTarget));

        // Pasting after the last appends the copy at the least distance (30° → 2 steps … from 60° to 30°).
        rig.Paste(2);
        Assert.Equal([0, 5, 10, 12], rig.Indices);
        Assert.Equal(2, rig.Item(3).markNumber);
        // The mark is held twice, as a number on the item and as text in the action's data. Both
        // must be carried over, or the saved action would differ from the screen.
        Assert.Equal("2", rig.Action.GetPostureValues()[3].poseRGB);
        // The copy needs joint entries of its own. With shared ones, a change to the pasted
        // posture would also change its source.
        Assert.NotSame(rig.Item(1).postureValue.POSTURE[0], rig.Item(3).postureValue.POSTURE[0]);
        Assert.Empty(rig.PasteHosts());
        Assert.Null(rig.World.Find(PosturesManager.CopyCancelName));
        Assert.True(rig.Postures.addNode!.ActiveSelf);
        Assert.All(rig.Items, i => Assert.True(i.hit!.RaycastTarget));
    }

    [Fact]
    public void A_run_pasted_after_the_first_posture_keeps_its_spacing_and_what_follows_is_re_spaced()
    {
        // Items 1 and 2 form the run, 4 steps apart and at the same angle. The different marks
        // make it possible to tell afterwards which posture went where.
        using var rig = new EditorRig(Row((0, 0, 0), (10, 90, 1), (14, 90, 3), (20, 0, 0)));
        rig.TapPosture(1);
        rig.MenuButton("Select");
        rig.TapPosture(2);
        rig.PressWindow("Confirm");
        rig.MenuButton("Copy");
        // The run's first posture gets no paste button; its last and all others do.
        Assert.Equal([0, 2, 3], rig.PasteHosts());
        rig.Paste(0);
        // Copies at 5 and 9; the old 10 stands 4 steps (no turn) after 9, and the rest keep their spacing.
        Assert.Equal([0, 5, 9, 13, 17, 23], rig.Indices);
        // The old 10, 14 and 20 are now 13, 17 and 23, each moved by 3, so their distances of 4
        // and 6 survive. The marks read 0, then the copies 1 and 3, then the old 1, 3 and 0.
        Assert.Equal("013130", rig.Marks());
        // Start times have to be written again for each moved posture, because the action's data
        // holds times while the ruler works with indices.
        Assert.Equal(rig.Indices.Select(i => ScalerUtil.IndexToTime(i)), rig.Action.GetPostureValues().Select(p => p.startTime));
        Assert.False(rig.Menu().isMultiSelect);
    }

    [Fact]
    public void A_paste_that_would_pass_the_end_pastes_nothing()
    {
        // The ruler ends at 600, which leaves 2 steps behind the last posture. The copy itself
        // would fit between 500 and 598, but the posture after it cannot be moved on far enough.
        using var rig = new EditorRig(Row((0, 0, 0), (500, 90, 0), (598, 0, 0)));
        var before = rig.Document;
        // The menu is set on the posture directly, because index 500 lies far along the ruler,
        // where a tap at the start position does not reach.
        rig.Menu().SetPostureMenuState(rig.Item(1));
        rig.MenuButton("Copy");
        rig.Paste(1);
        // The whole document is compared, so a paste that moves some postures before it notices
        // the end would fail here.
        Assert.Equal(before, rig.Document);
        Assert.Contains(PosturesManager.PasteOutsideLog, rig.Stage.LogTexts);
    }

    [Fact]
    public void The_cancel_copy_button_ends_the_copy()
    {
        using var rig = new EditorRig(Five);
        rig.TapPosture(2);
        rig.MenuButton("Copy");
        rig.World.Find(PosturesManager.CopyCancelName)!.FindDeep("Button")!.GetComponent<Tarnix.Platform.UI.Button>()!.Press();
        rig.Step();
        Assert.Empty(rig.PasteHosts());
        // The held copy has to be released together with its buttons, so that nothing is left
        // waiting for a paste.
        Assert.Null(rig.Postures.CurrentTmpPostureItem);
        Assert.True(rig.Postures.addNode!.ActiveSelf);
    }

    /// <summary>
    /// Two postures with mark 2 open the chooser on 2. Marks 1 and 3 have nothing in common, so the
    /// index is -1 and the marker stays hidden.
    /// </summary>
    [Theory]
    [InlineData(new[] { 2, 2 }, 2)]
    [InlineData(new[] { 1, 3 }, -1)]
    public void The_mark_chooser_opens_on_the_common_mark_and_confirm_without_a_choice_does_nothing(int[] marks, int initial)
    {
        using var rig = new EditorRig(Row((0, 0, marks[0]), (5, 30, marks[1]), (10, 60, 0)));
        rig.TapPosture(0);
        rig.MenuButton("Select");
        rig.TapPosture(1);
        rig.PressWindow("Confirm");
        rig.MenuButton("Mark");
        var chooser = rig.World.FindObjectOfType<PostureSelectSpriteManager>()!;
        Assert.Equal(initial, chooser.selectIndex);
        Assert.Equal(initial >= 0, chooser.marker!.ActiveSelf);
        var before = rig.Document;
        chooser.Confirm();
        rig.Step(2);
        if (initial < 0)
        {
            // With -1 there is nothing to apply, so Confirm leaves the document alone and keeps
            // the chooser open for a real choice.
            Assert.Equal(before, rig.Document);
            Assert.NotNull(rig.World.Find(PostureSelectSpriteManager.NAME));
        }
        chooser.Choose(4);
        chooser.Confirm();
        rig.Step(2);
        Assert.Null(rig.World.Find(PostureSelectSpriteManager.NAME));
        // The run is items 0 and 1, so both take mark 4 while the third posture keeps 0. The data
        // is checked as well as the items, since each holds its own copy of the mark.
        Assert.Equal("440", rig.Marks());
        Assert.Equal(["4", "4", "0"], rig.Action.GetPostureValues().Select(p => p.poseRGB));
    }

    [Fact]
    public void Insert_from_the_menu_captures_a_posture_after_the_menus_posture()
    {
        using var rig = new EditorRig(Row((0, 0, 0), (5, 30, 0)));
        rig.TapPosture(0);
        rig.MenuButton("Insert");
        rig.PressWindow("Confirm");
        // The rig plays the Brain's part and answers the capture with joint 1 at 10° and joint 3
        // at 0.
        rig.Answer((1, 10), (3, 0));
        // The captured posture stands one step after index 0. The old posture is drawn in from 5
        // to 2, so an insert can also shorten the distance to what follows.
        Assert.Equal([0, 1, 2], rig.Indices);
        Assert.False(rig.Menu().isActive);
    }
}
