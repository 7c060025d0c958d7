using Tarnix.Platform.Scene;
using Tarnix.Platform.UI;
using Tarnix.Stage.Bridge;
using Tarnix.Stage.Services;

/// <summary>
/// The light button that opens (id 101) or closes (id 100) the duel. A click asks the robot through the
/// racer panel's button manager; an accepted 101 brings a fresh "PKCanvas", and 100 removes it at once,
/// without waiting for the robot.
/// </summary>
public sealed class F1ButtonSimple : Component
{
    public const int OPEN_ID = 101;
    public const int CLOSE_ID = 100;

    public int btnId;
    public int actionCommand;
    public bool CheckBrainState;
    public Dictionary<string, object> buttonData = new();
    public Component? MyofficialButtonManager;

    public int buttonId => btnId;

    protected override void Awake()
    {
        buttonData = new Dictionary<string, object> { ["randomRange"] = new List<int> { actionCommand } };
        if (GetComponent<Button>() is { } button) button.OnClick.AddListener(Click);
    }

    protected override void Start() =>
        MyofficialButtonManager = MessageRouter.FindComponentByTypeName(World, "OfficialButtonManager");

    /// <summary>A tap of the button (also open to the host's desktop panel, which stands in for the finger).</summary>
    public void Click()
    {
        if (CheckBrainState && Singleton.GetInstance().globalFunc is { } global && !global.CheckBrainState()) return;
        MyofficialButtonManager ??= MessageRouter.FindComponentByTypeName(World, "OfficialButtonManager");
        // The manager's command for this button is always its own.
        var command = actionCommand;
        PlatformOrder.OfficialExecuteAction(btnId, command);
        if (btnId == CLOSE_ID) ButtonGetResponse(true, btnId, command);
    }

    /// <summary>The robot's answer: nothing on a refusal; 101 opens a fresh duel, 100 closes it.</summary>
    public void ButtonGetResponse(bool canPlay, int _buttonId, int _actionCommand)
    {
        if (!canPlay) return;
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

    /// <summary>The robot's answer addressed to this button by name (the desktop host does so when no racer panel
    /// manager is there to pass it on).</summary>
    public void ExecuteResponse(string response)
    {
        if (!HostJson.TryReadObject(response, out var values)) return;
        var accepted = values.TryGetValue("result", out var r) && r is "true" or "1" or "True";
        _ = int.TryParse(values.GetValueOrDefault("buttonId"), out var id);
        _ = int.TryParse(values.GetValueOrDefault("actionCommand"), out var command);
        if (id == btnId) ButtonGetResponse(accepted, id, command);
    }
}
