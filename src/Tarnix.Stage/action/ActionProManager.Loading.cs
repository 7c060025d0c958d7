using Tarnix.Platform.Json;
using Tarnix.Platform.Logging;

namespace Tarnix.Stage.Action;

public partial class ActionProManager
{
    public const string NewActionLog = "动作名为空，新建动作,默认球全选";
    public const string UnreadableActionLogPrefix = "动作数据无法读取，新建空动作: ";
    public const string FilledIdLogPrefix = "补充id： ";
    public const string UnreadableReportLogPrefix = "角度数据无法读取: ";

    /// <summary>
    /// Loads the action handed over by the host. A text that cannot be read leaves a new empty action and an
    /// empty selection, with a log line; nothing is announced then.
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
            Log.Warning(UnreadableActionLogPrefix + e.Message);
            actionValue = new ActionValue();
            moduleIdList = new List<int>();
            return;
        }

        actionValue = loaded;
        if (loaded.actName == "" || loaded.STEP.Count == 0)
        {
            Log.Log(NewActionLog);
            moduleIdList = CurrentBuild.Modules().Where(m => m.IsJoint).Select(m => m.m_index).ToList();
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
    public static PostureValue? PostureCreate(string? report, IEnumerable<int> selection, DebugLog? log = null)
    {
        log ??= DebugLog.Default;
        List<AngleReport.Entry> entries;
        try
        {
            entries = AngleReport.Read(report);
        }
        catch (JsonReadException e)
        {
            log.Warning(UnreadableReportLogPrefix + e.Message);
            return null;
        }

        var posture = new PostureValue { startTime = 0f, poseRGB = "0" };
        var missing = new List<int>(selection);
        foreach (var entry in entries)
        {
            if (!missing.Remove(entry.moduleId)) continue;
            posture.POSTURE.Add(new ModuleValue(entry.moduleId, 1, entry.angle));
        }
        foreach (var module in CurrentBuild.Modules())
        {
            if (!missing.Remove(module.m_index)) continue;
            log.Log(FilledIdLogPrefix + module.m_index);
            posture.POSTURE.Add(new ModuleValue(module.m_index, 1, module.angle));
        }
        return posture;
    }
}
