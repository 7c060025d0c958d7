using System.Numerics;
using Tarnix.Platform;
using Tarnix.Platform.Scene;
using Tarnix.Platform.UI;
using Tarnix.Stage.Bridge;

namespace Tarnix.Stage.Actions;

/// <summary>
/// The action editor's navigation bar: the Brain's connection and battery, play and stop, save, back and
/// connect. It plays the action on the robot (lead-in, overlay, end timer, stop), saves it through the host and
/// leaves the editor, asking the host to save first when there are unsaved changes.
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
    public void ShowActionName(string? name)
    {
        if (actionName == null) return;
        var language = actionName.Node.GetComponent<LanguageText>();
        if (string.IsNullOrEmpty(name))
        {
            if (language != null) language.key = "pro_new_action";
            return;
        }
        if (language != null) World.DestroyNow(language);
        actionName.Value = name;
    }

    // ---- Brain display ----

    public void OnBrainStateChanged(int connection, int percent)
    {
        var linked = connection != 0;
        connectText?.Node.SetActive(!linked);
        connectType?.Node.SetActive(linked);
        battery?.SetActive(linked);
        if (connectType != null) connectType.Hotspot = connection == 1;
        if (batteryLevel != null) batteryLevel.SizeDelta = new Vector2(12.74f, percent * 0.244f);
        if (batteryLevel?.Node.GetComponent<Image>() is { } level)
            level.Color = percent <= 20 ? Color.FromHex("#F2545B") : Color.FromHex("#2BB673");
        FitContainer();
    }

    /// <summary>The right-hand group sized to its texts: play, save and the Brain's state from the right.</summary>
    void FitContainer()
    {
        float x = 0;
        x = Place(playButton?.Node, playText, x, 60);
        x = Place(saveButton?.Node, saveText, x + 10, 40);
        if (connect != null)
        {
            var linked = connectText == null || !connectText.Node.ActiveSelf;
            var width = linked ? 70 : (connectText!.PreferredWidth + 32);
            var rt = connect.RectTransform();
            rt.AnchorMin = rt.AnchorMax = new Vector2(1, 0.5f);
            rt.Pivot = new Vector2(1, 0.5f);
            rt.SizeDelta = new Vector2(width, 36);
            rt.AnchoredPosition = new Vector2(-(x + 14), 0);
            if (battery != null) battery.RectTransform().AnchoredPosition = new Vector2(14, 0);
            if (connectType != null) connectType.RectTransform.AnchoredPosition = new Vector2(-14, 0);
        }
        if (backButton != null && backText != null)
            backButton.Node.RectTransform().SizeDelta = new Vector2(backText.PreferredWidth + 52, 36);
        if (backText != null) backText.RectTransform.AnchoredPosition = new Vector2(8, 0);
    }

    float Place(Node? node, Text? text, float right, float extra)
    {
        if (node == null) return right;
        var width = (text?.PreferredWidth ?? 60) + extra;
        // On the play overlay the button keeps the place it had; only its width follows its text.
        if (node.Parent != containerPanel)
        {
            node.RectTransform().SizeDelta = new Vector2(width, 36);
            return right + width;
        }
        var rt = node.RectTransform();
        rt.AnchorMin = rt.AnchorMax = new Vector2(1, 0.5f);
        rt.Pivot = new Vector2(1, 0.5f);
        rt.SizeDelta = new Vector2(width, 36);
        rt.AnchoredPosition = new Vector2(-right, 0);
        if (text != null) text.RectTransform.AnchoredPosition = new Vector2(extra > 50 ? 12 : 0, 0);
        return right + width;
    }

    // ---- module windows ----

    /// <summary>Shows or hides the title of a module window (type 1 lock, 0 select) instead of the buttons.</summary>
    public void NavModelEdit(bool isEnter, int type)
    {
        containerPanel?.GetComponent<CanvasGroup>()?.SetVisible(!isEnter);
        contentPanel?.GetComponent<CanvasGroup>()?.SetVisible(isEnter);
        // The window's title stands where the action's name is, and the window is left by its own exit.
        actionName?.Node.SetActive(!isEnter);
        backButton?.Node.SetActive(!isEnter);
        if (!isEnter) return;
        var (titleKey, tipKey) = type switch
        {
            1 => ("pro_model_title_lock", "pro_model_lock_tip"),
            0 => ("pro_model_title_select", "pro_model_select_tip"),
            _ => (null, null),
        };
        if (titleKey == null) return;
        SetKey(title, titleKey);
        SetKey(tipText, tipKey!);
    }

    static void SetKey(Text? text, string key)
    {
        if (text == null) return;
        var language = text.Node.GetComponent<LanguageText>() ?? text.Node.AddComponent<LanguageText>();
        language.text = text;
        language.key = key;
    }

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
}
