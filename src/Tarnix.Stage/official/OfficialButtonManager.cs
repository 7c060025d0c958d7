/*
 * Ties the panel's buttons to the records of the build and carries each request from press to
 * answer. Start parses the JSON and hands every matching button its record. GetActionCommand then
 * draws a command and remembers the button in currentButton, SendExecuteCommand passes the request
 * to the host, and ExecuteResponse gives the answer to the remembered button, which calls
 * PlayAnimation if it was accepted. Commands and clips can be found only after the records have
 * loaded. The loading ring, the enabling of buttons and the reset on an abnormal Brain state are
 * shared services that buttons and the camera manager rely on.
 */
using Tarnix.Stage.Services;
using System.Numerics;
using Tarnix.Platform.Json;
using Tarnix.Platform.Scene;
using Tarnix.Platform.Tweening;
using Tarnix.Platform.UI;
using Tarnix.Stage.Bridge;

namespace Officials;

/// <summary>
/// The panel of an official build: binds the build's button records to the panel's buttons, sends their execute
/// requests, routes the robot's answers to the button that asked, plays the accepted command's clip, spins the
/// loading ring on a busy click button, and leaves the panel through the exit dialog.
/// </summary>
public sealed partial class OfficialButtonManager : Component
{
    public const string SizuScene = "sizuController";
    public const string F1Scene = "F1Controller";
    public const string LoadingOffscreenY = "4000";

    public RectTransform? BtnLoadingRect;
    public OfficialAnimationManager? officialAnimationManager;
    public OfficialCameraManager? officialCameraManager;
    /// <summary>The template of the countdown overlay ("CaptureTimerCanvas").</summary>
    public Node? captureTimerTemplate;
    public OfficialOSManager? oSManager;
    public Vector3 targetAngle = new(0, 0, -360);
    public List<CustomButton> ButtonList = new();
    /// <summary>
    /// The button whose answer is awaited. GetActionCommand sets it and OfficialButton.ButtonStop
    /// clears it; while it is null, ExecuteResponse has nobody to route an answer to, and the
    /// camera manager may enable b_3 after a recording.
    /// </summary>
    public CustomButton? currentButton;
    public OfficialDatas? officialdatas;
    public string CurrentName = "";
    public bool isLoading;
    public Button? returnButton;

    /// <summary>Draws the random entries; tests replace it to pin the draw.</summary>
    public Func<int, int> draw = n => Random.Shared.Next(n);

    Tween? spin;
    /// <summary>
    /// Remembers the very object that was subscribed to, so OnDisable unsubscribes from that one
    /// even if the singleton holds another by then.
    /// </summary>
    GlobalFuncManager? subscribedTo;

    static GlobalFuncManager? Global => Singleton.GetInstance().globalFunc;

    protected override void Awake() => returnButton?.OnClick.AddListener(Return);

    protected override void OnEnable()
    {
        if (Global is { } g)
        {
            g.onBrain2AppChanged += ResetAllAction;
            subscribedTo = g;
        }
    }

    protected override void OnDisable()
    {
        if (subscribedTo != null) subscribedTo.onBrain2AppChanged -= ResetAllAction;
        subscribedTo = null;
    }

    protected override void Start()
    {
        // Any other scene keeps the name already set. The name is passed to the refusal toast.
        CurrentName = World.ActiveSceneName switch
        {
            F1Scene => "Varn",
            SizuScene => "Duml",
            _ => CurrentName,
        };
        if (Global is { } g) LoadButtonsData(g.fileJson);
        if (officialCameraManager != null) officialCameraManager.CameraRequstResultAction += CountDownCapture;
        // A panel without a camera must not inherit the last panel's camera state (its marks would turn white).
        else OfficialCameraManager.cameraState = OfficialCameraManager.CameraState.closed;
    }

    protected override void OnDestroy()
    {
        if (officialCameraManager != null) officialCameraManager.CameraRequstResultAction -= CountDownCapture;
        spin?.Kill();
    }

    public void LoadButtonsData(string officialAJson)
    {
        if (string.IsNullOrEmpty(officialAJson)) return;
        try
        {
            officialdatas = RecordJson.Deserialize<OfficialDatas>(officialAJson);
        }
        catch (JsonReadException e)
        {
            // Unreadable JSON is only logged; the buttons keep the records they had, or none.
            StageLog.Log(e.Message);
            return;
        }
        if (officialdatas.OFFICIALPROBUTTONS is not { } records) return;
        foreach (var button in ButtonList)
        {
            // The first record with the button's number wins, and a button without a record is
            // left untouched.
            var record = records.FirstOrDefault(r => r.btnIndex == (int)button.buttonId);
            if (record != null) button.ButtonDataInit(record, this);
        }
    }

    /// <summary>
    /// Returns -1 when the button has no record or its record has no range. Without isPress the
    /// button is forgotten again, so a later answer is only logged as a special one.
    /// </summary>
    public int GetActionCommand(CustomButton? _currentBtn, bool isPress)
    {
        currentButton = _currentBtn;
        if (_currentBtn?.buttonData is not { } data) return -1;
        var command = -1;
        if (data.randomRange is { Count: > 0 } range)
        {
            // The clamp keeps a replaced draw inside the list: with range [12, 15], a draw of 1
            // gives 15, and so does a draw of 7.
            command = range[Math.Clamp(draw(range.Count), 0, range.Count - 1)];
            StageLog.Log("当前buttonid " + data.btnIndex + " 获取到动作命令号：" + command);
        }
        if (isPress) StageLog.Log("正常按下");
        else currentButton = null;
        return command;
    }

    public void SendExecuteCommand(int buttonId, int actionCommand) => PlatformOrder.OfficialExecuteAction(buttonId, actionCommand);

    /// <summary>The robot's answer to the last request: {"result", "buttonId", "actionCommand"}.</summary>
    public void ExecuteResponse(string response)
    {
        if (!ExecuteAnswer.TryRead(response, out var answer)) return;
        // Shown before the routing, so a refusal is reported even when no button is waiting.
        if (!answer.Result) ShowRefusalToast();
        if (currentButton != null)
        {
            StageLog.Log("接收回复:" + response);
            // An answer that lacks a command is not passed on, so the button keeps waiting.
            if (answer.ActionCommand is not { } command) return;
            currentButton.ButtonGetResponse(answer.Result, answer.ButtonId, command);
        }
        else StageLog.Log("特殊回复接收" + response);
    }

    public void AnimationCompleted(string isCompleted) => StageLog.Log("动画播放完毕");

    public void PlayAnimation(int actionCommand)
    {
        StageLog.Log("播放动画 actionCommand:" + actionCommand);
        var record = officialdatas?.OFFICIALACTIONS?.FirstOrDefault(a => a.command == actionCommand);
        // A command without a record or without clips plays nothing.
        if (record?.animations is not { Count: > 0 } clips) return;
        var clip = clips[Math.Clamp(draw(clips.Count), 0, clips.Count - 1)];
        officialAnimationManager?.OpenAnimation(clip);
    }

    public void SetButtonEnable(IEnumerable<int>? ButtonIds, bool isEnable)
    {
        if (ButtonIds == null) return;
        foreach (var id in ButtonIds)
        {
            var found = false;
            foreach (var button in ButtonList)
            {
                if ((int)button.buttonId != id) continue;
                found = true;
                // Enabling always means the normal state, not the one held before; an
                // OfficialButton that was requesting stops accepting its answer. The loop goes on
                // after a match, so several buttons may share an id.
                button.SetButtonState(isEnable ? ButtonState.normal : ButtonState.disabled);
            }
            if (!found) StageLog.Log("当前button 不存在");
        }
    }

    public void ShowLoading(RectTransform? btnRect, bool Showing)
    {
        // Set before the ring is checked, because the camera manager reads it even on a panel that
        // has no ring.
        isLoading = Showing;
        if (BtnLoadingRect is not { } ring) return;
        // The old tween has to end first, or two of them would turn the same ring.
        spin?.Kill();
        spin = null;
        if (Showing && btnRect != null)
        {
            ring.Node.SetParent(btnRect.Node, false);
            ring.AnchorMin = ring.AnchorMax = ring.Pivot = new Vector2(0.5f, 0.5f);
            ring.AnchoredPosition = Vector2.Zero;
            // The ring follows the shorter side with 16 units to spare: a 120x90 button gets a
            // 106x106 ring.
            var size = MathF.Min(btnRect.Rect.Width, btnRect.Rect.Height) + 16;
            ring.SizeDelta = new Vector2(size, size);
            // Clears the angle at which the last spin was killed.
            ring.Node.LocalRotation = Quaternion.Identity;
            ring.Node.SetAsLastSibling();
            // Each one-second loop adds another -360 degrees at constant speed, so the ring turns
            // without a jerk until ShowLoading kills it.
            spin = ring.Node.LocalRotate(targetAngle, 1f, RotateMode.LocalAxisAdd)
                .SetEase(Ease.Linear).SetLoops(-1, LoopType.Incremental).SetTarget(ring);
        }
        else
        {
            // Takes the ring off the button and parks it far outside the view instead of
            // deactivating it.
            ring.Node.SetParent(Node, false);
            ring.AnchoredPosition = new Vector2(0, 4000);
        }
    }

    public void ResetAllAction(BrainState brainState)
    {
        // Only an abnormal state resets the panel. The request state of the buttons is not touched
        // here.
        if (brainState == BrainState.normal) return;
        StageLog.Log("brain状态异常，操控面板重置");
        ShowSubtitle("0");
        officialAnimationManager?.CloseAnimation();
    }

    public void ShowSubtitle(string subTitleId)
    {
        // Text that is not a whole number is ignored.
        if (!int.TryParse(subTitleId, System.Globalization.NumberStyles.Integer, System.Globalization.CultureInfo.InvariantCulture, out var id)) return;
        oSManager?.ShowSubTitle(id);
    }

    public OfficialOldAction? GetActionData(CustomButton? _currentBtn)
    {
        // Joysticks use the first entry of the range as an action index; unlike GetActionCommand,
        // nothing is drawn at random.
        if (_currentBtn is not JoystickButton || _currentBtn.buttonData?.randomRange is not { Count: > 0 } range) return null;
        return officialdatas?.ACTIONS?.FirstOrDefault(a => a.actIndex == range[0]);
    }

    public CustomButton? GetCurrentButton() => currentButton;

    public OfficialDatas? GetOfficialDataAttribute() => officialdatas;

    void ShowRefusalToast()
    {
        if (World.Find("Toast")?.GetComponent<ToastManager>() is { } existing)
        {
            existing.ShowToast("official_toast", CurrentName);
            return;
        }
        StageAssets.Store.Instantiate("ToastCanvas", null, loaded =>
        {
            if (!loaded.Succeeded || loaded.Result is not { } toast) return;
            var holder = World.FindObjectOfType<OfficialController>()?.Node;
            if (holder != null) toast.SetParent(holder, false);
            // This name is what the search at the top looks for, so the next refusal reuses this
            // toast instead of loading another.
            toast.Name = "Toast";
            toast.LocalPosition = Vector3.Zero;
            toast.LocalScale = Vector3.One;
            toast.GetComponent<ToastManager>()?.ShowToast("official_toast", CurrentName);
        });
    }
}
