using Tarnix.Platform.Json;
using Tarnix.Stage.Bridge;

namespace Tarnix.Stage.Actions;

public partial class ActionProManager
{
    public const string NewActionLog = "动作名为空，新建动作,默认球全选";
    public const string UnreadableActionLogPrefix = "动作数据无法读取，新建空动作: ";
    public const string FilledIdLogPrefix = "补充id： ";
    public const string UnreadableReportLogPrefix = "角度数据无法读取: ";
    public const string MendedActionLogPrefix = "action loaded as the timeline would have made it: ";

    /// <summary>
    /// Loads the action handed over by the host, its postures put where the timeline would have made them
    /// (<see cref="LoadedActionRules"/>; one warning says what changed). A text that cannot be read leaves a
    /// new empty action under the name and number the host gave it, as far as they can be read, and an empty
    /// selection, with a log line; nothing is announced then.
    /// </summary>
    public void GetActionProData(string text)
    {
        ActionValue loaded;
        try
        {
            loaded = ActionDocument.Read(text);
        }
        catch (JsonReadException e)
        {
            StageLog.Warning(UnreadableActionLogPrefix + e.Message);
            var (name, number) = ActionIdentity.Read(text);
            actionValue = new ActionValue { actName = name, actIndex = number };
            moduleIdList = new List<int>();
            return;
        }

        if (LoadedActionRules.Apply(loaded) is { } changes) StageLog.Warning(MendedActionLogPrefix + changes);
        actionValue = loaded;
        if (loaded.actName == "" || loaded.STEP.Count == 0)
        {
            StageLog.Log(NewActionLog);
            moduleIdList = Singleton.GetInstance().moduleList
                .Where(m => m.moduleType == (int)ModuleType.Joint).Select(m => m.m_index).ToList();
        }

        ActionLoadedAction?.Invoke(loaded);

        if (loaded.STEP.Count > 0 && loaded.STEP[0].POSTURE.Count > 0)
            moduleIdList = loaded.STEP[0].POSTURE.Select(e => e.moduleId).ToList();
    }

    /// <summary>
    /// Turns an angle report into a new posture for the selection (start time 0, mark "0"): the first reported
    /// angle of each selected id, then the model's current angle for selected ids the report missed. Ids outside
    /// the selection are ignored. Null, with a log line, when the report cannot be read.
    /// </summary>
    public static PostureValue? PostureCreate(string? report, IEnumerable<int> selection)
    {
        List<AngleReport.Entry> entries;
        try
        {
            entries = AngleReport.Read(report);
        }
        catch (JsonReadException e)
        {
            StageLog.Warning(UnreadableReportLogPrefix + e.Message);
            return null;
        }

        var posture = new PostureValue { startTime = 0f, poseRGB = "0" };
        var missing = new List<int>(selection);
        foreach (var entry in entries)
        {
            if (!missing.Remove(entry.moduleId)) continue;
            posture.POSTURE.Add(new ModuleValue(entry.moduleId, 1, entry.angle));
        }
        foreach (var module in Singleton.GetInstance().moduleList)
        {
            if (!missing.Remove(module.m_index)) continue;
            StageLog.Log(FilledIdLogPrefix + module.m_index);
            posture.POSTURE.Add(new ModuleValue(module.m_index, 1, module.angle));
        }
        return posture;
    }
}
