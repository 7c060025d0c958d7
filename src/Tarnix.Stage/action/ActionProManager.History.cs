using Tarnix.Stage.Bridge;

namespace Tarnix.Stage.Actions;

// Undo and redo put a whole state of the action back and lay the timeline out from it again.
public partial class ActionProManager
{
    public ActionHistory? history;

    /// <summary>
    /// Puts back the postures, the media items and the module selection of a state. The record keeps its name
    /// and number; the rows are laid out again as for a loaded action, so the timeline stands exactly as the
    /// state says.
    /// </summary>
    public void RestoreState(ActionSnapshot state)
    {
        actionValue.STEP = state.PostureRecords();
        actionValue.VIDEO = state.VideoRecords();
        actionValue.AUDIO = state.AudioRecords();
        actionValue.SCREEN = state.MotionRecords();
        moduleIdList = new List<int>(state.ModuleIds);
        NavManager.isActionDataSaved = false;
        Notify.Raise(ActionLoadedAction, actionValue, nameof(ActionLoadedAction));
        // An empty row is not laid out by the loading: the "add" button goes back to the start here.
        posturesManager?.RaiseChanged();
    }
}
