using Tarnix.Platform.Assets;
using Tarnix.Platform.Scene;
using Tarnix.Stage.Bridge;

/// <summary>
/// The component on the persistent receiver "GlobalManager": it takes the host's messages, stores what the
/// host hands over and the Brain's link state, fans Brain traffic out to the screens, and paces rendering.
/// The host messages are its public methods of the same name (see the partial files beside this one).
/// </summary>
public sealed partial class GlobalFuncManager : Component
{
    // ---- notifications: screens subscribe when enabled and unsubscribe when disabled or destroyed ----

    /// <summary>The Brain's structure document (from `StageReceiveBrainJson`).</summary>
    public event Action<string>? onReceiveBrainInfo;
    /// <summary>A JSON order from the Brain (from `StageReceiveOrder`).</summary>
    public event Action<string>? onRecieveOrder;
    /// <summary>Connection code and battery percent (from `SetStageBrainState`).</summary>
    public event Action<int, int>? onBrainStateChanged;
    /// <summary>Every derivation of the Brain state.</summary>
    public event Action<BrainState>? onBrain2AppChanged;
    /// <summary>The card-lottery step "1" or "2" (from `SkillInit`).</summary>
    public event Action<string>? onSkillInit;
    /// <summary>The host asked for its native alert (`NativeAlertShow`).</summary>
    public event Action? onNativeAlert;

    // ---- stored state, in declaration order ----

    public string str_createType = "0";
    public string filePath = "";
    public string fileJson = "";
    public string fileInfo = "";
    public string? appZipDir;
    public string brainJson = "";
    public string proJson = "";
    public string proVideoLibJson = "";
    public float rightTopPos;
    public string brainConnecState = "0";
    public string brainBattery = "0";
    public string brainCharacterMode = "0";
    public string brainMatchState = "0";
    public bool screenTouched;
    public int preTweenCount;
    public AssetHandle? OP;
    public bool isZell;

    // ---- readers ----

    /// <summary>The last brain-state string as stored: connection, "|", battery.</summary>
    public string GetBrainState() => brainConnecState + "|" + brainBattery;

    /// <summary>Derives the Brain state from the link fields and tells the subscribers of <see cref="onBrain2AppChanged"/>.</summary>
    public BrainState GetBrainConnectState()
    {
        var state = DeriveBrainState(brainConnecState, brainCharacterMode, brainMatchState);
        Notify.Raise(onBrain2AppChanged, state, nameof(onBrain2AppChanged));
        return state;
    }

    /// <summary>First rule that applies wins: link, then firmware update, character mode, match.</summary>
    public static BrainState DeriveBrainState(string connection, string characterMode, string matchState)
    {
        if (connection == "0") return BrainState.disconnect;
        if (connection == "3") return BrainState.connecting;
        if (characterMode == "5") return BrainState.updateFirmware;
        if (characterMode == "2") return BrainState.characterMode;
        if (matchState == "0") return BrainState.notMatch;
        return BrainState.normal;
    }

    /// <summary>
    /// The guard before any command to the Brain: true only in state `normal`; otherwise the user is told why
    /// (a host dialog or a toast). A host error from the dialog call abandons the caller.
    /// </summary>
    public bool CheckBrainState()
    {
        var state = GetBrainConnectState();
        switch (state)
        {
            case BrainState.notMatch: PlatformOrder.ShowTypeWindow(8); break;
            case BrainState.characterMode: PlatformOrder.ShowTypeWindow(7); break;
            case BrainState.updateFirmware:
                StageLog.Log("固件正在更新");
                ShowToast("firmware_updating");
                break;
            case BrainState.disconnect:
            case BrainState.connecting:
                PlatformOrder.ShowTypeWindow(6); break;
        }
        StageLog.Log(" Brain状态： " + state);
        return state == BrainState.normal;
    }

    public bool IsFirmwareUpdating() => brainCharacterMode == "5";

    public bool IsZell() => isZell;

    public string GetProVideoLibJson() => proVideoLibJson;

    // ---- frame ----

    protected override void Start()
    {
        World.Frame.VSyncCount = 0;
        World.Frame.TargetFrameRate = 300;
    }

    protected override void Update()
    {
        ApplyTouchPacing();
        ApplyTweenPacing();
    }

    // A held touch, key or button holds full-rate rendering once, not once per frame.
    void ApplyTouchPacing()
    {
        var held = World.Input.AnyKey;
        if (held && !screenTouched)
        {
            GlobalUtility.SetvSync(true, false);
            screenTouched = true;
        }
        else if (!held && screenTouched)
        {
            GlobalUtility.SetvSync(false, false);
            screenTouched = false;
        }
    }

    void ApplyTweenPacing()
    {
        var running = GlobalUtility.RunningTweenCount();
        if (running == preTweenCount) return;
        if (running > 0 && !GlobalUtility.GetvSync()) GlobalUtility.SetvSync(true, true);
        else if (running == 0 && GlobalUtility.GetvSync()) GlobalUtility.SetvSync(false, true);
        preTweenCount = running;
    }
}
