using System.Globalization;
using Tarnix.Stage.Bridge;

/// <summary>
/// The way out of the stage: each operation calls one named host method with fixed argument types.
/// Operations whose failure only matters to the host log the error's message and return; the others let the
/// error reach the caller, which abandons what it was doing.
/// </summary>
public static class PlatformOrder
{
    /// <summary>The stored host object, kept for the life of the process once the stage has started.</summary>
    public static IHostCalls? Host { get; set; }

    [ResetOnStart] static void ResetShared() => Host = null;

    /// <summary>The host's current activity. Here it is the same host as <see cref="Host"/>.</summary>
    public static IHostCalls? CurrentActivity => Host;

    public static void StageEnterHome() => Logged(Host, "stageEnterHome");

    public static void StageCustomInitFinished() => Propagated(Host, "stageCustomInitFinished");

    public static void ShowTypeWindow(int type) => Propagated(CurrentActivity, "stageShowDialog", type);

    public static void ShowAlertMessage(string message, float liveTime) =>
        Propagated(Host, "stageShowMessage", message ?? "", liveTime);

    public static void BackToPre(int type) => Propagated(Host, "stageDismissDialog", type);

    public static void LockModule(bool isLock, int index) => LockModule(isLock ? 1 : 0, index);

    public static void LockModule(int isLock, int index) => Propagated(Host, "stageLockModule", isLock, index);

    public static void SelectModule(bool isSelected, int index)
    {
        StageLog.Log("是否选中？" + isSelected + " id = " + index);
        Propagated(Host, "stageSelectModule", isSelected ? 1 : 0, index);
    }

    public static void SelectModule(int isSelected, int index)
    {
        StageLog.Log("是否选中？" + isSelected + " id = " + index);
        Propagated(Host, "stageSelectModule", isSelected, index);
    }

    public static void SendData(int dataType, string? infoJson) => Logged(Host, "stageStringData", dataType, infoJson ?? "");

    public static void SendBrainData(int dataType, string? brainJson) => Logged(Host, "stageBrainStringData", dataType, brainJson ?? "");

    public static void ProExecuteAction(string? pro_act_json) => SendBrainData(3, pro_act_json);

    /// <summary>4 stops the running motion, 5 stops all motion.</summary>
    public static void StopAllMotion(int islockAll) => SendBrainData(islockAll, "");

    public static void AllAngleRequest()
    {
        StageLog.Log("请求全角度");
        SendBrainData(1, "");
    }

    public static void MeetQuon() => Logged(CurrentActivity, "stageMeetQuon", "1");

    public static void ZellSkillPressed(int step) => Logged(CurrentActivity, "stageZellPressBtn", step);

    public static void ZellSkillShow(int index) => Logged(CurrentActivity, "stageZellSkillShow", index);

    public static void ShowNativeWindow(int index) => Logged(CurrentActivity, "stageCallWindow", index);

    public static void GetFirmware(int id) => Propagated(CurrentActivity, "stageGetFirmware", id);

    public static void OperateCamera(string cameraState)
    {
        StageLog.Log("设置相机状态: " + cameraState);
        Logged(Host, "stageCameraOperate", cameraState ?? "");
    }

    public static void OfficialExit(int exit) => Logged(Host, "stageOfficialExit", exit);

    public static void OfficialExecuteAction(int buttonId, int actionCommand)
    {
        StageLog.Log("向Brain发送数据  buttonId：" + buttonId + "  actionCommand：" + actionCommand);
        Logged(Host, "stageExecuteActionCommand", buttonId, actionCommand);
    }

    /// <summary>The host always receives an angle from 0 to 360.</summary>
    public static void OfficialJoystick(int actId, float speed, float angle)
    {
        if (angle < 0) angle += 360;
        Logged(Host, "stageJoystick", actId, speed, angle);
    }

    static void Logged(IHostCalls? target, string method, params object?[] args)
    {
        try
        {
            Propagated(target, method, args);
        }
        catch (Exception e)
        {
            StageLog.Log(e.Message);
        }
    }

    static void Propagated(IHostCalls? target, string method, params object?[] args)
    {
        if (target == null)
        {
            StageLog.Debug("no host for " + method + "(" + string.Join(", ", args.Select(a => Convert.ToString(a, CultureInfo.InvariantCulture))) + ")");
            return;
        }
        target.Call(method, args);
    }
}
