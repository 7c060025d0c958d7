using ProEdit;
using Tarnix.Platform.Scene;
using Tarnix.Stage.Bridge;
using Tarnix.Stage.Media;

namespace Tarnix.Stage.Actions;

/// <summary>
/// Owner of the edited action and of its module selection. Every change to the postures and media goes
/// through here so that the action stays consistent with the timeline.
/// </summary>
public partial class ActionProManager : Component
{
    public const string ModifiedIdsLogPrefix = "修改之后的角度:   ";

    public ActionValue actionValue = new();
    public List<int> moduleIdList = new();

    /// <summary>Raised with the action once a handed-over action has been read.</summary>
    public event Action<ActionValue>? ActionLoadedAction;

    public void InsertPostureItem(PostureValue posture, int index)
    {
        actionValue.STEP.Insert(index, posture);
        NavManager.isActionDataSaved = false;
    }

    /// <summary>Removes the record from STEP; a record that is not there changes nothing (the flag included).</summary>
    public void RemovePostureItem(PostureValue posture)
    {
        if (actionValue.STEP.Remove(posture)) NavManager.isActionDataSaved = false;
    }

    /// <summary>
    /// Takes over the values of <paramref name="newValue"/> when the record is in STEP; the record itself stays
    /// in place (it is shared with its item on the timeline).
    /// </summary>
    public void ModifyPostureItem(PostureValue posture, PostureValue newValue)
    {
        if (!actionValue.STEP.Contains(posture)) return;
        posture.POSTURE = new List<ModuleValue>(newValue.POSTURE);
        posture.startTime = newValue.startTime;
        posture.poseRGB = newValue.poseRGB;
        NavManager.isActionDataSaved = false;
    }

    public List<PostureValue> GetPostureValues() => actionValue.STEP;

    public ActionValue GetActionValue() => actionValue;

    public List<int> GetEditModuleIdList() => moduleIdList;

    public void SetEditModuleIdList(IEnumerable<int> ids)
    {
        moduleIdList = new List<int>(ids);
        ModifyPostureIds(moduleIdList);
    }

    /// <summary>
    /// Brings every posture in line with a new module selection: entries of modules no longer selected go,
    /// and modules newly selected get an entry (type 0) with their current angle in the model.
    /// </summary>
    public void ModifyPostureIds(IReadOnlyCollection<int> ids)
    {
        var selected = new HashSet<int>(ids);
        var kept = new HashSet<int>();
        foreach (var posture in actionValue.STEP)
        {
            var entries = new List<ModuleValue>(posture.POSTURE.Count);
            foreach (var entry in posture.POSTURE)
            {
                if (!selected.Contains(entry.moduleId)) continue;
                entries.Add(entry);
                kept.Add(entry.moduleId);
            }
            posture.POSTURE = entries;
        }

        selected.ExceptWith(kept);
        var added = Singleton.GetInstance().moduleList.Where(m => selected.Contains(m.m_index)).ToList();
        foreach (var posture in actionValue.STEP)
            foreach (var module in added)
                posture.POSTURE.Add(new ModuleValue(module.m_index, 0, module.angle));

        StageLog.Log(ModifiedIdsLogPrefix + ActionDocument.Write(actionValue));
    }

    /// <summary>Adds a media item's three records to the action's lists (once).</summary>
    public void AddVideoItem(VideoValue video, AudioValue audio, ResMotionValue motion) =>
        MediaLists.Add(actionValue, video, audio, motion);

    /// <summary>Removes a media item's three records from the action's lists.</summary>
    public void RemoveVideoItem(VideoValue video, AudioValue audio, ResMotionValue motion) =>
        MediaLists.Remove(actionValue, video);

    /// <summary>Orders the media items by start time; the three lists move together.</summary>
    public void SortVideoItem() => MediaLists.Sort(actionValue);

    public List<VideoValue> GetVideoValues() => actionValue.VIDEO;
}
