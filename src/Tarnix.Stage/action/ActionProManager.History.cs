using Tarnix.Stage.Bridge;

namespace Tarnix.Stage.Actions;

// Undo and redo put a whole state of the action back and lay the timeline out from it again.
public partial class ActionProManager
{
    public ActionHistory? history;

    /// <summary>
    /// Puts back the postures, the media items and the module selection from a document text. The record keeps
    /// its name and number; the rows are laid out again as for a loaded action, so the timeline stands exactly as
    /// the document says.
    /// </summary>
    public void RestoreDocument(string document, IReadOnlyList<int> moduleIds)
    {
        var state = ActionDocument.Read(document);
        actionValue.STEP = state.STEP;
        actionValue.VIDEO = state.VIDEO;
        actionValue.AUDIO = state.AUDIO;
        actionValue.SCREEN = state.SCREEN;
        moduleIdList = new List<int>(moduleIds);
        NavManager.isActionDataSaved = false;
        Notify.Raise(ActionLoadedAction, actionValue, nameof(ActionLoadedAction));
        // An empty row is not laid out by the loading: the "add" button goes back to the start here.
        posturesManager?.RaiseChanged();
    }
}
