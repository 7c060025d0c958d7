/*
 * Checks the action history by making edits through the interface and keeping the document text
 * after each one. The tests then step back and forward and compare the text with the kept states,
 * while AssertTimelineMatches checks that the row was rebuilt from the same records. The kept list
 * starts with the untouched document, so it is always one longer than the undo count when an edit
 * begins its check. EditorRig supplies taps, drags and Brain answers, and the MenuRig helpers
 * press menus and windows.
 */
using Tarnix.Platform.UI;
using Tarnix.Platform.Input;
using Tarnix.Stage.Actions;
using Tarnix.Stage.Bridge;
using static Tarnix.Stage.Tests.Actions.Editor.MenuTests;

namespace Tarnix.Stage.Tests.Actions.Editor;

/// <summary>Undo and redo: every edit is one step, undo puts back the document and the timeline exactly.</summary>
public sealed class HistoryTests
{
    static readonly string Start = Row((0, 0, 0), (5, 30, 1), (10, 60, 2), (15, 20, 0));

    /// <summary>The timeline shows exactly the document: one item per record, same record, place and mark.</summary>
    static void AssertTimelineMatches(EditorRig rig)
    {
        var steps = rig.Action.GetPostureValues();
        var items = rig.Items;
        Assert.Equal(steps.Count, items.Count);
        for (var i = 0; i < items.Count; i++)
        {
            // Equal values are not enough: after an undo each item must hold the very record in
            // the document, or later edits of the row would miss it.
            Assert.Same(steps[i], items[i].postureValue);
            Assert.Equal(steps[i].TimeIndex, items[i].timeIndex);
            Assert.Equal("posture" + i, items[i].Node.Name);
            // A mark that is not a whole number has no number to compare, so it is passed over.
            if (int.TryParse(steps[i].poseRGB, out var mark)) Assert.Equal(mark, items[i].markNumber);
        }
        var add = rig.Postures.addNode!.RectTransform().AnchoredPosition.X;
        // The add button stands a fixed distance after the last posture, and at 0 when the row is
        // empty.
        Assert.Equal(items.Count == 0 ? 0 : items[^1].X + PosturesManager.AddPosDistance, add, 2);
    }

    /// <summary>
    /// Holds all the keys down in one frame, so modifiers and letter are seen together, and
    /// releases them in the next, so a repeated chord counts as a new press.
    /// </summary>
    static void Key(EditorRig rig, params Key[] keys)
    {
        foreach (var k in keys) rig.Stage.Input.KeyDown(k);
        rig.Step();
        foreach (var k in keys) rig.Stage.Input.KeyUp(k);
        rig.Step();
    }

    [Fact]
    public void Each_kind_of_edit_is_one_step_and_undo_and_redo_put_the_document_and_timeline_back()
    {
        using var rig = new EditorRig(Start);
        var history = rig.History();
        var states = new List<string> { rig.Document };
        void Done(string what)
        {
            // The list has not grown yet, so its length is the undo count expected now: after the
            // first edit both are 1. Had that edit made two steps, the message would say 2 - 1 + 1
            // = 2.
            Assert.True(history.UndoCount == states.Count, what + " made " + (history.UndoCount - states.Count + 1) + " steps");
            states.Add(rig.Document);
        }

        rig.Capture((1, 90), (3, 10));
        Done("capture");
        // The drag arrives as ten separate moves but must still be recorded as one step.
        rig.Drag(rig.Item(3).Node, rig.StepPixels * 3);
        Done("drag");
        rig.TapPosture(1);
        rig.MenuButton("Delete");
        Done("delete");
        rig.TapPosture(0);
        rig.MenuButton("Copy");
        rig.Paste(1);
        Done("paste");
        rig.TapPosture(2);
        rig.MenuButton("Mark");
        var chooser = rig.World.FindObjectOfType<PostureSelectSpriteManager>()!;
        chooser.Choose(3);
        chooser.Confirm();
        rig.Step(2);
        Done("mark");
        rig.TapPosture(0);
        rig.MenuButton("Insert");
        rig.PressWindow("Confirm");
        rig.Answer((1, 45), (3, 5));
        Done("insert");
        rig.TapPosture(1);
        rig.MenuButton("Edit");
        rig.PressWindow("Confirm");
        rig.Answer((1, 100), (3, 50));
        Done("edit");

        // The last state is the current one, so the first undo must give the one before it. Seven
        // edits leave eight states, and k runs from 6 down to 0.
        for (var k = states.Count - 2; k >= 0; k--)
        {
            // Set by hand before each step, so that finding it false afterwards shows that this
            // undo marked the action as unsaved.
            NavManager.isActionDataSaved = true;
            Key(rig, global::Tarnix.Platform.Input.Key.LeftControl, global::Tarnix.Platform.Input.Key.Z);
            Assert.Equal(states[k], rig.Document);
            Assert.False(NavManager.isActionDataSaved);
            AssertTimelineMatches(rig);
        }
        Assert.False(history.Undo());
        for (var k = 1; k < states.Count; k++)
        {
            NavManager.isActionDataSaved = true;
            // Both redo chords get their turn: Ctrl+Y for even k, Ctrl+Shift+Z for odd.
            if (k % 2 == 0) Key(rig, global::Tarnix.Platform.Input.Key.LeftControl, global::Tarnix.Platform.Input.Key.Y);
            else Key(rig, global::Tarnix.Platform.Input.Key.LeftControl, global::Tarnix.Platform.Input.Key.LeftShift, global::Tarnix.Platform.Input.Key.Z);
            Assert.Equal(states[k], rig.Document);
            Assert.False(NavManager.isActionDataSaved);
            AssertTimelineMatches(rig);
        }
        Assert.False(history.Redo());
    }

    [Fact]
    public void The_buttons_undo_and_redo_and_show_when_there_is_nothing_to_do()
    {
        using var rig = new EditorRig(Start);
        var undo = rig.Screen.Find("Undo")!.GetComponent<Tarnix.Platform.UI.Button>()!;
        var redo = rig.Screen.Find("Redo")!.GetComponent<Tarnix.Platform.UI.Button>()!;
        Assert.False(undo.Interactable);
        var before = rig.Document;
        rig.TapPosture(2);
        rig.MenuButton("Delete");
        Assert.True(undo.Interactable);
        Assert.False(redo.Interactable);
        rig.Tap(undo.Node);
        Assert.Equal(before, rig.Document);
        Assert.True(redo.Interactable);
        rig.Tap(redo.Node);
        Assert.Equal(3, rig.Items.Count);
    }

    [Fact]
    public void A_new_edit_after_an_undo_drops_the_redo_and_the_history_keeps_its_last_two_hundred_steps()
    {
        using var rig = new EditorRig(Start);
        var history = rig.History();
        rig.TapPosture(3);
        rig.MenuButton("Delete");
        history.Undo();
        rig.TapPosture(2);
        rig.MenuButton("Delete");
        // The second delete starts from the undone state, so the step that could have been redone
        // no longer fits and is dropped.
        Assert.Equal(0, history.RedoCount);

        var first = rig.Document;
        for (var i = 0; i < ActionHistory.Capacity + 20; i++)
        {
            // The first mark changes with every i, so no commit repeats the document before it.
            rig.Action.GetPostureValues()[0].poseRGB = (i % 5).ToString();
            rig.Action.GetPostureValues()[1].poseRGB = (i % 7).ToString();
            history.Commit("mark");
        }
        Assert.Equal(ActionHistory.Capacity, history.UndoCount);
        while (history.Undo()) { }
        // The kept steps are those from i = 20 on, so undoing them all stops at the marks 4 and 5
        // left by i = 19 (19 % 5 and 19 % 7), not at the first document.
        Assert.NotEqual(first, rig.Document);
    }

    [Fact]
    public void Undo_waits_while_a_capture_is_under_way()
    {
        using var rig = new EditorRig(Start);
        rig.TapPosture(3);
        rig.MenuButton("Delete");
        rig.Tap(rig.Postures.addNode!.Find("face")!);
        Assert.True(rig.Postures.isRequestAngle);
        // Undo refuses while the Brain's answer is awaited, since the row then holds a temporary
        // item that is not in the document.
        Assert.False(rig.History().Undo());
        rig.Answer((1, 0), (3, 0));
        Assert.True(rig.History().Undo());
    }

    public static IEnumerable<object[]> Seeds => Enumerable.Range(1, 8).Select(s => new object[] { s });

    /// <summary>Random edits through the interface, then all undone and all redone.</summary>
    [Theory]
    [MemberData(nameof(Seeds))]
    public void Random_edits_undone_give_the_first_document_and_redone_the_last(int seed)
    {
        // The seed fixes the whole run, so a failing case can be repeated exactly.
        var random = new Random(seed);
        using var rig = new EditorRig(Start);
        var history = rig.History();
        var first = rig.Document;
        var states = new List<string> { first };
        float Angle() => random.Next(-90, 91);
        for (var op = 0; op < 30; op++)
        {
            var items = rig.Items;
            int Pick() => random.Next(Math.Min(items.Count, 6));
            // A case whose guard fails does nothing in that round, which the check after the
            // switch accepts.
            switch (random.Next(7))
            {
                case 0:
                    rig.Capture((1, Angle()), (3, Angle()));
                    break;
                case 1 when items.Count > 0:
                    rig.TapPosture(Pick());
                    rig.MenuButton("Insert");
                    // An insert that opens no window has nothing to confirm, so the round ends
                    // here.
                    if (rig.World.Find(PosturesManager.WindowName) == null) break;
                    rig.PressWindow("Confirm");
                    rig.Answer((1, Angle()), (3, Angle()));
                    break;
                case 2 when items.Count > 1:
                    rig.TapPosture(Pick());
                    if (random.Next(2) == 0)
                    {
                        rig.MenuButton("Select");
                        rig.TapPosture(Math.Min(items.Count - 1, random.Next(6)));
                        rig.PressWindow("Confirm");
                    }
                    if (rig.Menu().isActive) rig.MenuButton("Delete");
                    break;
                case 3 when items.Count > 1:
                    // Picks from the second posture on and drags by -4 to 5 steps; a drag of 0 may
                    // leave the row as it was.
                    rig.Drag(rig.Item(1 + random.Next(Math.Min(items.Count - 1, 5))).Node, rig.StepPixels * random.Next(-4, 6));
                    break;
                case 4 when items.Count > 0:
                    rig.TapPosture(Pick());
                    rig.MenuButton("Copy");
                    var hosts = rig.PasteHosts();
                    if (hosts.Length > 0) rig.Paste(hosts[random.Next(hosts.Length)]);
                    // Ends a copy that found no place to paste, so copy mode does not leak into
                    // the next round.
                    if (rig.Postures.IsCopying) rig.Postures.CancelCopyPostureItem();
                    break;
                case 5 when items.Count > 0:
                    rig.TapPosture(Pick());
                    rig.MenuButton("Mark");
                    if (rig.World.FindObjectOfType<PostureSelectSpriteManager>() is { } chooser)
                    {
                        chooser.Choose(random.Next(5));
                        chooser.Confirm();
                        rig.Step(2);
                    }
                    break;
                case 6:
                    var model = rig.Model();
                    model.ProSelectModel();
                    var joints = Singleton.GetInstance().moduleList.Where(m => m.moduleType == 1).ToList();
                    var joint = joints[random.Next(joints.Count)];
                    model.JointTapped(joint.modelGo!);
                    model.SaveAndExit();
                    rig.Step(2);
                    // Answers yes in two cases of three, so both saving and giving up are covered;
                    // a model panel still open afterwards is closed before the next round.
                    if (rig.World.FindObjectOfType<AlertManager>() != null) rig.AnswerAlert(random.Next(3) > 0);
                    if (model.isEnterModelPanel) model.CloseWindow();
                    break;
            }
            rig.Step();
            // A round may add one step or none. If none was added, the document must also still
            // equal the last kept state.
            if (history.UndoCount == states.Count) states.Add(rig.Document);
            else Assert.Equal(states.Count - 1, history.UndoCount);
            Assert.Equal(states[^1], rig.Document);
        }
        var last = rig.Document;
        // Guards against a run in which nearly every round did nothing. Thirty rounds stay below
        // the history's capacity, so the first document can still be reached.
        Assert.True(states.Count > 10, "only " + states.Count + " states");

        while (history.Undo()) AssertTimelineMatches(rig);
        Assert.Equal(first, rig.Document);
        while (history.Redo()) AssertTimelineMatches(rig);
        Assert.Equal(last, rig.Document);
    }
}
