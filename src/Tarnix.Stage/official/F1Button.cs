using Tarnix.Stage.Bridge;
namespace Officials;

/// <summary>The racer's action button: sends a drawn command, as the quadruped's ordinary button does.</summary>
public class F1Button : OfficialButton
{
    public override void ButtonTrigger()
    {
        StageLog.Log("F1执行");
        base.ButtonTrigger();
        var command = officialButtonManager?.GetActionCommand(this, true) ?? -1;
        if (command != -1 && officialButtonManager != null)
            officialButtonManager.SendExecuteCommand(buttonData?.btnIndex ?? -1, command);
    }
}
