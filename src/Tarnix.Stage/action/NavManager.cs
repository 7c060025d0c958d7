using Tarnix.Platform;
using Tarnix.Platform.Scene;
using Tarnix.Platform.UI;
using Tarnix.Stage.Bridge;

namespace Tarnix.Stage.Actions;

/// <summary>
/// The action editor's navigation bar: the Brain's connection and battery, play and stop, save, back and
/// connect. It plays the action on the robot (lead-in, overlay, end timer, stop), saves it through the host and
/// leaves the editor, asking the host to save first when there are unsaved changes. The component keeps the
/// bar's widgets, events and host messages; <see cref="NavBarLayout"/> (the bar's look), <see cref="RobotPlayback"/>
/// (playing on the robot), <see cref="PlayOverlay"/> (the overlay while it plays) and <see cref="ActionSaveFlow"/>
/// (saving and leaving) do the work.
/// </summary>
public sealed partial class NavManager : Component
{
    /// <summary>An action is playing on the robot; the model ignores angle reports meanwhile.</summary>
    public static bool isActionPlaying;

    /// <summary>The action has no unsaved changes; true at process start.</summary>
    public static bool isActionDataSaved = true;

    [ResetOnStart]
    static void ResetShared()
    {
        isActionPlaying = false;
        isActionDataSaved = true;
    }

    /// <summary>Playback is about to start (the ruler returns to the start).</summary>
    public event Action? OnReadyPlayAction;
    /// <summary>The robot starts, with the action's end time in seconds.</summary>
    public event Action<float>? OnBeginPlayAction;
    /// <summary>Playback ended or was stopped.</summary>
    public event Action? OnEndPlayAction;

    /// <summary>End time of the action sent for playing last.</summary>
    public float action_time;

    public Node? containerPanel, contentPanel, connect, battery;
    public RectTransform? batteryLevel;
    public SignalIcon? connectType;
    public Text? connectText, title, tipText, actionName, playText, saveText, backText;
    public Button? playButton, saveButton, backButton, connectButton;
    public Image? playBackground, playBorder, playIcon;

    GlobalFuncManager? subscribed;

    NavBarLayout bar;
    PlayOverlay overlay;
    RobotPlayback playback;
    ActionSaveFlow saving;

    public NavManager() => MakeParts();

    [System.Diagnostics.CodeAnalysis.MemberNotNull(nameof(bar), nameof(overlay), nameof(playback), nameof(saving))]
    void MakeParts()
    {
        bar = new NavBarLayout(this);
        overlay = new PlayOverlay(this, bar);
        playback = new RobotPlayback(this, overlay);
        saving = new ActionSaveFlow(this, playback);
    }

    // The bar is made in the editor's template: the copy's parts work on the copy.
    protected override void OnCloned(Component original) => MakeParts();

    static GlobalFuncManager? Global => Singleton.GetInstance().globalFunc;

    protected override void OnEnable()
    {
        if (Global is { } global && subscribed == null)
        {
            global.onBrainStateChanged += OnBrainStateChanged;
            subscribed = global;
        }
    }

    protected override void OnDisable()
    {
        if (subscribed != null) subscribed.onBrainStateChanged -= OnBrainStateChanged;
        subscribed = null;
    }

    protected override void Start()
    {
        PlatformOrder.StopAllMotion(5);
        isActionPlaying = false;
        isActionDataSaved = true;
        playButton?.OnClick.AddListener(PlayAction);
        saveButton?.OnClick.AddListener(SaveAction);
        backButton?.OnClick.AddListener(Back);
        connectButton?.OnClick.AddListener(BrainConnect);
        var parts = (Global?.GetBrainState() ?? "0|0").Split('|');
        int.TryParse(parts[0], out var connection);
        int.TryParse(parts.Length > 1 ? parts[1] : "0", out var percent);
        OnBrainStateChanged(connection, percent);
        LocalizeManager.onLocalize += FitContainer;
        FitContainer();
    }

    protected override void OnDestroy() => LocalizeManager.onLocalize -= FitContainer;

    /// <summary>Shows the action's name in the bar (a new action shows "New action").</summary>
    public void ShowActionName(string? name) => bar.ShowActionName(name);

    // ---- Brain display ----

    public void OnBrainStateChanged(int connection, int percent) => bar.ShowBrainState(connection, percent);

    void FitContainer() => bar.Fit();

    // ---- module windows ----

    /// <summary>Shows or hides the title of a module window (type 1 lock, 0 select) instead of the buttons.</summary>
    public void NavModelEdit(bool isEnter, int type) => bar.ShowModelWindow(isEnter, type);

    /// <summary>Cancels an open posture window (its cancel button is tagged "Pro_Cancel"); true when there was one.</summary>
    public bool CheckEditPostureMode()
    {
        if (World.FindWithTag(PostureWindowAsset.CancelTag) is not { } cancel) return false;
        cancel.GetComponent<Button>()?.Press();
        return true;
    }

    public void BrainConnect()
    {
        CheckEditPostureMode();
        StageLog.Log("连接Brain");
        PlatformOrder.ShowTypeWindow(5);
    }

    public void BackCancel() => StageLog.Log("取消退出pro");

    // ---- playing on the robot ----

    public const string PlaybackRoutine = "ActionExecuteTimer";
    public const string RestoreRoutine = "RestoreLockState";
    public const string OverlayName = "OverlayCanvas";
    public const float LeadIn = 1f;

    /// <summary>The action played to its end on the robot (not stopped).</summary>
    public event Action? PlaybackFinished;
    /// <summary>The host answered a save, with its text ("1" saved).</summary>
    public event Action<string>? SaveAnswered;

    internal void RaiseReadyPlay() => Notify.Raise(OnReadyPlayAction, nameof(OnReadyPlayAction));
    internal void RaiseBeginPlay() => Notify.Raise(OnBeginPlayAction, action_time, nameof(OnBeginPlayAction));
    internal void RaiseEndPlay() => Notify.Raise(OnEndPlayAction, nameof(OnEndPlayAction));
    internal void RaisePlaybackFinished() => Notify.Raise(PlaybackFinished, nameof(PlaybackFinished));
    internal void RaiseSaveAnswered(string text) => Notify.Raise(SaveAnswered, text, nameof(SaveAnswered));

    /// <summary>The play button: plays the action, or stops it while it plays.</summary>
    public void PlayAction() => playback.Play();

    /// <summary>The host's word: "1" the Brain plays the action now, "0" it stopped.</summary>
    public void ActionExecute(string text) => playback.Execute(text);

    /// <summary>Stops the action: the Brain stops, the playback ends and the locks come back after a moment.</summary>
    public void ActionStop() => playback.Stop();

    public bool IsPlaybackRunning => playback.IsRunning;

    // ---- saving and leaving ----

    public void SaveAction() => saving.Save();

    /// <summary>Sends the action document to the host: 10 to save, 12 to save while leaving.</summary>
    public void SaveActionData(int type) => saving.Send(type);

    /// <summary>The host's answer to a save: "1" saved.</summary>
    public void SaveActionResult(string text) => saving.Answered(text);

    /// <summary>Leaves the editor, through the host's save question when there are unsaved changes.</summary>
    public void Back() => saving.Back();

    /// <summary>The host's word to leave now (after its save question).</summary>
    public void ExitPro(string text) => saving.Leave();

    public void BackConfirm() => saving.Leave();
}
