using Tarnix.Platform.Scene;

/// <summary>The base of every control-panel button: the panel's action buttons, the joystick and the duel's buttons.</summary>
public abstract class CustomButton : Component
{
    public abstract ButtonId buttonId { get; }
    public abstract ButtonData? buttonData { get; set; }
    public abstract void SetButtonState(ButtonState _buttonState);
    public abstract void ButtonDataInit(ButtonData? _buttonAttribute, Officials.OfficialButtonManager? officialButtonManager);
    public abstract void ButtonGetResponse(bool canPlay, int _buttonId, int actionCommand);
}
