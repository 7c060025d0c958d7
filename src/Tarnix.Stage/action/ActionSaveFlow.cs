/*
 * Sends the open action to the host as a document and closes the editor. Save and Back share Send,
 * but Back uses it only while NavManager.isActionDataSaved is false, and then returns with the
 * editor still open. Answered records the result in that flag and passes the text on through nav;
 * it does not call Leave itself.
 */
using Tarnix.Platform.Scene;
using Tarnix.Stage.Bridge;

namespace Tarnix.Stage.Actions;

/// <summary>Saving the action through the host and leaving the editor, through the host's save question when
/// there are unsaved changes.</summary>
sealed class ActionSaveFlow(NavManager nav, RobotPlayback playback)
{
    ActionProManager? Action => nav.World.FindObjectOfType<ActionProManager>();

    public void Save()
    {
        StageLog.Log("保存动作 ");
        Send(10);
    }

    /// <summary>Sends the action document to the host: 10 to save, 12 to save while leaving.</summary>
    public void Send(int type)
    {
        // Comes before the write, so the document includes any change this call makes to the
        // action.
        nav.CheckEditPostureMode();
        if (nav.World.Find(CustomManager.EDITOR_NODE) is null || Action is not { } action) return;
        var document = ActionDocument.Write(action.GetActionValue());
        StageLog.Log("带保存数据: " + document);
        PlatformOrder.SendData(type, document);
    }

    public void Answered(string text)
    {
        StageLog.Log("保存文件回调： " + text);
        // Any other answer leaves the flag alone, so unsaved changes still make Back ask.
        if (text == "1") NavManager.isActionDataSaved = true;
        nav.RaiseSaveAnswered(text);
    }

    public void Back()
    {
        StageLog.Log("文件是否已保存：" + (NavManager.isActionDataSaved ? "True" : "False"));
        if (!NavManager.isActionDataSaved)
        {
            Send(12);
            return;
        }
        nav.CheckEditPostureMode();
        Leave();
    }

    public void Leave()
    {
        StageLog.Log("退出Pro");
        PlatformOrder.SendData(11, "");
        var state = Singleton.GetInstance().globalFunc?.GetBrainState() ?? "";
        // An empty state or one like "0|5" skips the stop; "1|5" sends it.
        if (state.Length > 0 && state.Split('|')[0] != "0")
        {
            StageLog.Log("正常连接返回时才发送全停指令");
            PlatformOrder.StopAllMotion(5);
        }
        if (nav.World.Find(CustomManager.EDITOR_NODE) is not null) Action?.ProExit();
        Singleton.GetInstance().mode = Mode.Custom;
        playback.Abandon();
        nav.World.Destroy(nav.Node);
    }
}
