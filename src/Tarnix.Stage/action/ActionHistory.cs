using Tarnix.Platform.Scene;
using Tarnix.Stage.Bridge;

namespace Tarnix.Stage.Actions;

/// <summary>One undoable change of the edited action.</summary>
public interface IEditorChange
{
    /// <summary>What the change was ("add", "move", "paste", "media" …), for the log.</summary>
    string What { get; }
    void Undo();
    void Redo();
}

/// <summary>A change recorded as the action before and after it, put back through the editor's relayout.</summary>
public sealed class SnapshotChange(string what, ActionSnapshot before, ActionSnapshot after, Action<ActionSnapshot> apply) : IEditorChange
{
    public string What => what;
    public ActionSnapshot Before => before;
    public ActionSnapshot After => after;
    public void Undo() => apply(before);
    public void Redo() => apply(after);
}

/// <summary>
/// Undo and redo for the action editor. Each finished edit — of the postures, the media items or the joint
/// choice — is one step: the editor calls <see cref="Commit"/> when an operation ends (a drag commits once, at
/// its end), and changes that arrive in bursts (the media track's add, then sort) are gathered by
/// <see cref="Touch"/> into one step at the end of the frame. A step keeps the action before and after it, and
/// undoing lays the timeline out again from the document, so after an undo both are exactly what they were.
/// Other kinds of change can be pushed as any <see cref="IEditorChange"/>.
/// </summary>
public sealed class ActionHistory : Component
{
    public const int Capacity = 200;
    public const string UndoLog = "撤销: ";
    public const string RedoLog = "重做: ";

    public ActionProManager? actionProManager;

    /// <summary>Something that may not be interrupted by an undo (a capture under way, a drag, playback).</summary>
    public Func<bool> IsBusy = () => false;
    /// <summary>Runs before an undo or redo puts a state back: menus close, a copy ends.</summary>
    public event Action? BeforeRestore;
    /// <summary>After every change of the history (a new step, an undo, a redo); the buttons follow it.</summary>
    public event Action? Changed;

    readonly LinkedList<IEditorChange> undo = new();
    readonly Stack<IEditorChange> redo = new();
    ActionSnapshot? current;
    string pendingWhat = "";
    bool pending;
    bool restoring;

    /// <summary>An undo or redo is putting a state back.</summary>
    public bool Restoring => restoring;

    public bool CanUndo => undo.Count > 0 || pending;
    public bool CanRedo => redo.Count > 0;
    public int UndoCount => undo.Count;
    public int RedoCount => redo.Count;
    public IEnumerable<IEditorChange> UndoSteps => undo;

    /// <summary>Starts the history afresh from the action as it is now (a loaded action).</summary>
    public void Rebase()
    {
        if (restoring || actionProManager == null) return;
        undo.Clear();
        redo.Clear();
        pending = false;
        current = Take();
        Notify.Raise(Changed, nameof(Changed));
    }

    /// <summary>Ends one edit: when the action differs from the last state, the difference becomes one step.</summary>
    public void Commit(string what)
    {
        if (restoring || actionProManager == null) return;
        if (current == null)
        {
            current = Take();
            return;
        }
        pending = false;
        var now = Take();
        if (now.SameAs(current)) return;
        Push(new SnapshotChange(what, current, now, Apply));
        current = now;
    }

    /// <summary>A change that belongs with others in the same frame; they become one step at the frame's end.</summary>
    public void Touch(string what)
    {
        if (restoring) return;
        pending = true;
        pendingWhat = what;
    }

    /// <summary>Records a change made and described elsewhere; the state after it becomes the current one.</summary>
    public void Push(IEditorChange change)
    {
        undo.AddLast(change);
        while (undo.Count > Capacity) undo.RemoveFirst();
        redo.Clear();
        if (change is not SnapshotChange && actionProManager != null) current = Take();
        Notify.Raise(Changed, nameof(Changed));
    }

    protected override void LateUpdate()
    {
        if (pending) Commit(pendingWhat);
    }

    public bool Undo()
    {
        if (pending) Commit(pendingWhat);
        if (undo.Count == 0 || IsBusy()) return false;
        var change = undo.Last!.Value;
        undo.RemoveLast();
        StageLog.Log(UndoLog + change.What);
        Run(change.Undo);
        redo.Push(change);
        Notify.Raise(Changed, nameof(Changed));
        return true;
    }

    public bool Redo()
    {
        if (pending) Commit(pendingWhat);
        if (redo.Count == 0 || IsBusy()) return false;
        var change = redo.Pop();
        StageLog.Log(RedoLog + change.What);
        Run(change.Redo);
        undo.AddLast(change);
        Notify.Raise(Changed, nameof(Changed));
        return true;
    }

    void Run(Action step)
    {
        Notify.Raise(BeforeRestore, nameof(BeforeRestore));
        restoring = true;
        try
        {
            step();
        }
        finally
        {
            restoring = false;
        }
        if (actionProManager != null) current = Take();
        NavManager.isActionDataSaved = false;
    }

    ActionSnapshot Take() => ActionSnapshot.Take(actionProManager!.GetActionValue(), actionProManager.GetEditModuleIdList(), current);

    void Apply(ActionSnapshot state) => actionProManager?.RestoreState(state);

    /// <summary>The state after the last step (for measuring what steps cost).</summary>
    public ActionSnapshot? Current => current;
}
