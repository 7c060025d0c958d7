using Tarnix.Platform.Assets;
using Tarnix.Platform.Scene;
using Tarnix.Stage.Bridge;

/// <summary>
/// The component on the persistent receiver "GlobalManager": it takes the host's messages and keeps what they
/// leave (its fields and events); the work is its parts': <see cref="HandOverStore"/> (stored hand-overs),
/// <see cref="BrainLink"/> (the Brain's link and state), <see cref="SceneRequests"/> (scenes and modes),
/// <see cref="HostSettingsIntake"/> (the host's settings), <see cref="NoticeOverlays"/> (toast, alert, blur),
/// <see cref="SkillScreenLoader"/> (the skill screen), <see cref="MatchEntry"/> (a match from any screen) and
/// <see cref="RenderPacing"/> (the frame rate). The host messages are its public methods of the same name.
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

    HandOverStore handOvers;
    BrainLink brain;
    SceneRequests scenes;
    HostSettingsIntake settings;
    NoticeOverlays notices;
    SkillScreenLoader skill;
    MatchEntry match;
    RenderPacing pacing;

    public GlobalFuncManager() => MakeParts();

    [System.Diagnostics.CodeAnalysis.MemberNotNull(nameof(handOvers), nameof(brain), nameof(scenes), nameof(settings),
        nameof(notices), nameof(skill), nameof(match), nameof(pacing))]
    void MakeParts()
    {
        handOvers = new HandOverStore(this);
        brain = new BrainLink(this);
        scenes = new SceneRequests(this);
        settings = new HostSettingsIntake(this);
        notices = new NoticeOverlays(this);
        skill = new SkillScreenLoader(this);
        match = new MatchEntry(this);
        pacing = new RenderPacing(this);
    }

    // A copy works on its own fields with parts of its own (and no load of the original's in flight).
    protected override void OnCloned(Component original) => MakeParts();

    // ---- readers ----

    /// <summary>The last brain-state string as stored: connection, "|", battery.</summary>
    public string GetBrainState() => brainConnecState + "|" + brainBattery;

    /// <summary>Derives the Brain state from the link fields and tells the subscribers of <see cref="onBrain2AppChanged"/>.</summary>
    public BrainState GetBrainConnectState() => brain.Current();

    /// <summary>First rule that applies wins: link, then firmware update, character mode, match.</summary>
    public static BrainState DeriveBrainState(string connection, string characterMode, string matchState) =>
        BrainLink.Derive(connection, characterMode, matchState);

    /// <summary>
    /// The guard before any command to the Brain: true only in state `normal`; otherwise the user is told why
    /// (a host dialog or a toast). A host error from the dialog call abandons the caller.
    /// </summary>
    public bool CheckBrainState() => brain.Check();

    public bool IsFirmwareUpdating() => brainCharacterMode == "5";

    public bool IsZell() => isZell;

    public string GetProVideoLibJson() => proVideoLibJson;

    // ---- what the parts announce through the receiver's events ----

    internal void AnnounceBrainState(BrainState state) => Notify.Raise(onBrain2AppChanged, state, nameof(onBrain2AppChanged));

    internal void AnnounceLink(int connection, int battery) =>
        Notify.Raise(onBrainStateChanged, connection, battery, nameof(onBrainStateChanged));

    internal void AnnounceSkillStep(string step) => Notify.Raise(onSkillInit, step, nameof(onSkillInit));

    // ---- frame ----

    protected override void Start() => pacing.Start();

    protected override void Update() => pacing.Update();
}
