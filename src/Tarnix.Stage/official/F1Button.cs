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

    /// <summary>The ordinary result; the robot accepting command 100 also opens the duel.</summary>
    public override void ButtonResult(bool canPlay, int _buttonId, int actionCommand)
    {
        base.ButtonResult(canPlay, _buttonId, actionCommand);
        if (!canPlay || actionCommand != 100) return;
        StageLog.Log("进入pk模式");
        Tarnix.Stage.Services.StageAssets.Store.Instantiate(PKManager.NODE_NAME, null, loaded =>
        {
            if (loaded.Succeeded && loaded.Result is { } duel) duel.Name = PKManager.NODE_NAME;
        });
    }
}
