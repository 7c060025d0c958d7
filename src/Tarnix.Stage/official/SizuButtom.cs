using Tarnix.Stage.Bridge;
namespace Officials;

/// <summary>
/// The quadruped's ordinary action button: sends a drawn command. The photo button (`b_3`) stays disabled while
/// a video records, and an accepted photo action starts the timed capture.
/// </summary>
public class SizuButtom : OfficialButton
{
    public override void SetButtonState(ButtonState _buttonState)
    {
        if (buttonId == ButtonId.b_3 && OfficialCameraManager.cameraState == OfficialCameraManager.CameraState.recording)
        {
            StageLog.Log("----------如果正在录制，拍照按钮不可点击----------------");
            _buttonState = ButtonState.disabled;
        }
        base.SetButtonState(_buttonState);
    }

    public override void ButtonTrigger()
    {
        base.ButtonTrigger();
        var command = officialButtonManager?.GetActionCommand(this, true) ?? -1;
        if (command != -1 && officialButtonManager != null)
            officialButtonManager.SendExecuteCommand(buttonData?.btnIndex ?? -1, command);
    }

    public override void ButtonResult(bool canPlay, int _buttonId, int actionCommand)
    {
        base.ButtonResult(canPlay, _buttonId, actionCommand);
        if (canPlay && buttonId == ButtonId.b_3) officialButtonManager?.RequestCapture();
    }
}
