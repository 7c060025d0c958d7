using Tarnix.Platform.Scene;
using Tarnix.Platform.UI;
using Tarnix.Stage.Bridge;
using Tarnix.Stage.Services;

/// <summary>
/// The light button that opens (id 101) or closes (id 100) the duel. A click asks the robot through the
/// racer panel's button manager; an accepted 101 brings a fresh "PKCanvas", and 100 removes it at once,
/// without waiting for the robot.
/// </summary>
public sealed class F1ButtonSimple : CustomButton
{
    public const int OPEN_ID = 101;
    public const int CLOSE_ID = 100;

    public int btnId;
    public int actionCommand;
    public bool CheckBrainState;
    ButtonData? data;
    public Officials.OfficialButtonManager? MyofficialButtonManager;

    public override ButtonId buttonId => (ButtonId)btnId;
    public override ButtonData? buttonData { get => data; set => data = value; }

    // The simple button takes part in no enabling or disabling of the panel's buttons.
    public override void SetButtonState(ButtonState _buttonState) { }
    public override void ButtonDataInit(ButtonData? _buttonAttribute, Officials.OfficialButtonManager? officialButtonManager) { }

    protected override void Awake()
    {
        data = new ButtonData { btnIndex = btnId, randomRange = [actionCommand] };
        if (GetComponent<Button>() is { } button) button.OnClick.AddListener(Click);
    }

    protected override void Start() => MyofficialButtonManager = World.FindObjectOfType<Officials.OfficialButtonManager>();

    /// <summary>A tap of the button (also open to the host's desktop panel, which stands in for the finger).</summary>
    public void Click()
    {
        if (CheckBrainState && Singleton.GetInstance().globalFunc is { } global && !global.CheckBrainState()) return;
        MyofficialButtonManager ??= World.FindObjectOfType<Officials.OfficialButtonManager>();
        if (MyofficialButtonManager is not { } manager)
        {
            StageLog.Log("没有找到OfficialButtonManager");
            return;
        }
        // The manager remembers this button, so the robot's answer comes back here; the command is our own.
        actionCommand = manager.GetActionCommand(this, true);
        manager.SendExecuteCommand(btnId, actionCommand);
        if (btnId == CLOSE_ID) ButtonGetResponse(true, btnId, actionCommand);
    }

    /// <summary>The robot's answer: nothing on a refusal; 101 opens a fresh duel, 100 closes it.</summary>
    public override void ButtonGetResponse(bool canPlay, int _buttonId, int _actionCommand)
    {
        // The close button is gone by the time the robot answers its own request.
        if (!canPlay || IsDestroyed || Node.World == null) return;
        switch (_buttonId)
        {
            case OPEN_ID:
                PKManager.Close(World);
                StageAssets.Store.Instantiate(PKManager.NODE_NAME, null, loaded =>
                {
                    if (loaded.Succeeded && loaded.Result is { } duel) duel.Name = PKManager.NODE_NAME;
                });
                break;
            case CLOSE_ID:
                PKManager.Close(World);
                break;
        }
    }
}
