using System.Collections;
using Tarnix.Platform;
using Tarnix.Platform.Scene;
using Tarnix.Platform.Timing;
using Tarnix.Platform.UI;
using Tarnix.Stage.Bridge;
using Tarnix.Stage.Services;

namespace Tarnix.Stage.Actions;

// Playing the action on the robot: sent, then played once the Brain is ready, then ended by its timer or a stop.
public sealed partial class NavManager
{
    public const string PlaybackRoutine = "ActionExecuteTimer";
    public const string RestoreRoutine = "RestoreLockState";
    public const string OverlayName = "OverlayCanvas";
    public const float LeadIn = 1f;
    static readonly Color PlayBlue = new(0.18f, 0.518f, 0.996f, 1f);
    static readonly Color StopRed = Color.FromHex("#F2545B");

    ActionProManager? Action => World.FindObjectOfType<ActionProManager>();

    /// <summary>The play button: plays the action, or stops it while it plays.</summary>
    public void PlayAction()
    {
        if (isActionPlaying)
        {
            ActionStop();
            return;
        }
        StageLog.Log("播放动作");
        if (Global is not { } global || !global.CheckBrainState()) return;
        action_time = Action?.SendActionData2Brain() ?? -1f;
        StageLog.Log("动作时间是：" + action_time);
        CheckEditPostureMode();
        isActionPlaying = true;
        GlobalUtility.SetvSync(true, false);
    }

    /// <summary>The host's word: "1" the Brain plays the action now, "0" it stopped.</summary>
    public void ActionExecute(string text)
    {
        if (text == "1")
        {
            StopRoutine(PlaybackRoutine);
            StartRoutine(PlaybackRoutine, Playback());
        }
        else if (text == "0") ActionStop();
    }

    IEnumerator Playback()
    {
        ShowOverlay();
        Notify.Raise(OnReadyPlayAction, nameof(OnReadyPlayAction));
        yield return new WaitSeconds(LeadIn);
        // The preview follows the postures as they are now, not as they were at the last ruler drag.
        if (Action is { } action) ProModelnterplation.ComputeInterplation(action.GetPostureValues());
        Notify.Raise(OnBeginPlayAction, action_time, nameof(OnBeginPlayAction));
        yield return new WaitSeconds(action_time - 0.1f);
        StageLog.Log("动作执行完毕");
        Notify.Raise(OnEndPlayAction, nameof(OnEndPlayAction));
        RemoveOverlay();
        isActionPlaying = false;
        StartRestore(1f);
        Notify.Raise(PlaybackFinished, nameof(PlaybackFinished));
    }

    /// <summary>The action played to its end on the robot (not stopped).</summary>
    public event Action? PlaybackFinished;
    /// <summary>The host answered a save, with its text ("1" saved).</summary>
    public event Action<string>? SaveAnswered;

    /// <summary>Stops the action: the Brain stops, the playback ends and the locks come back after a moment.</summary>
    public void ActionStop()
    {
        StageLog.Log("动作正在执行，停止");
        isActionPlaying = false;
        PlatformOrder.StopAllMotion(4);
        StopRoutine(PlaybackRoutine);
        StartRestore(0.3f);
        Notify.Raise(OnEndPlayAction, nameof(OnEndPlayAction));
        RemoveOverlay();
    }

    public bool IsPlaybackRunning => IsRoutineRunning(PlaybackRoutine);

    void StartRestore(float delay)
    {
        StopRoutine(RestoreRoutine);
        StartRoutine(RestoreRoutine, Routines.After(delay, () =>
        {
            if (World.FindObjectOfType<CustomEventController>() is { } events)
            {
                StageLog.Log("恢复机器人模块锁定状态");
                events.GetModuleLockState("");
            }
            GlobalUtility.SetvSync(false, false);
        }));
    }

    // ---- the play overlay: everything is blocked but the play button, which stops ----

    void ShowOverlay()
    {
        if (World.Find(OverlayName) is { } old && old.GetComponentInChildren<LoadingSpinner>() == null) World.DestroyNow(old);
        var overlay = OverlayCanvasAsset.Instantiate();
        if (overlay == null) return;
        if (playButton != null && overlay.GetComponent<Canvas>() is { } canvas)
        {
            // The button keeps its place on the screen: it moves to the overlay's centre-anchored frame.
            var rt = playButton.Node.RectTransform();
            var at = rt.LocalToScreen(rt.Rect.Center);
            var size = rt.Size;
            var from = Node.GetComponent<Canvas>()?.ScaleFactor ?? 1f;
            playButton.Node.SetParent(overlay, worldPositionStays: false);
            // The overlay's canvas may scale differently: the button keeps its size on the screen.
            var ratio = from / MathF.Max(canvas.ScaleFactor, 1e-4f);
            playButton.Node.LocalScale = new System.Numerics.Vector3(ratio, ratio, 1);
            rt.AnchorMin = rt.AnchorMax = rt.Pivot = new System.Numerics.Vector2(0.5f);
            rt.SizeDelta = size;
            var screen = new System.Numerics.Vector2(World.Screen.Width, World.Screen.Height);
            rt.AnchoredPosition = (at / screen - new System.Numerics.Vector2(0.5f)) * canvas.Size;
            ShowPlayButton(playing: true);
        }
    }

    void RemoveOverlay()
    {
        var overlay = World.Find(OverlayName);
        if (overlay == null || overlay.GetComponentInChildren<LoadingSpinner>() != null) return;
        if (playButton != null && containerPanel != null && playButton.Node.IsDescendantOf(overlay))
        {
            playButton.Node.SetParent(containerPanel, worldPositionStays: false);
            playButton.Node.LocalScale = System.Numerics.Vector3.One;
            ShowPlayButton(playing: false);
        }
        World.DestroyNow(overlay);
    }

    void ShowPlayButton(bool playing)
    {
        if (playBackground != null) playBackground.Color = playing ? StopRed : Color.White;
        if (playBorder != null) playBorder.Color = playing ? StopRed : PlayBlue;
        if (playIcon != null)
        {
            playIcon.Sprite = playing ? Sprite.RoundedRect("stop", 2) : Sprite.Triangle("play", ShapeDirection.Right);
            playIcon.Color = playing ? Color.White : PlayBlue;
            playIcon.RectTransform.SizeDelta = playing ? new System.Numerics.Vector2(13, 13) : new System.Numerics.Vector2(14, 16);
        }
        if (playText != null)
        {
            playText.Color = playing ? Color.White : PlayBlue;
            if (playText.Node.GetComponent<LanguageText>() is { } language) language.key = playing ? "pro_stop" : "pro_execute";
        }
        FitContainer();
    }

    // ---- saving and leaving ----

    public void SaveAction()
    {
        StageLog.Log("保存动作 ");
        SaveActionData(10);
    }

    /// <summary>Sends the action document to the host: 10 to save, 12 to save while leaving.</summary>
    public void SaveActionData(int type)
    {
        CheckEditPostureMode();
        if (World.Find(CustomManager.EDITOR_NODE) is null || Action is not { } action) return;
        var document = ActionDocument.Write(action.GetActionValue());
        StageLog.Log("带保存数据: " + document);
        PlatformOrder.SendData(type, document);
    }

    /// <summary>The host's answer to a save: "1" saved.</summary>
    public void SaveActionResult(string text)
    {
        StageLog.Log("保存文件回调： " + text);
        if (text == "1") isActionDataSaved = true;
        Notify.Raise(SaveAnswered, text, nameof(SaveAnswered));
    }

    /// <summary>Leaves the editor, through the host's save question when there are unsaved changes.</summary>
    public void Back()
    {
        StageLog.Log("文件是否已保存：" + (isActionDataSaved ? "True" : "False"));
        if (!isActionDataSaved)
        {
            SaveActionData(12);
            return;
        }
        CheckEditPostureMode();
        BackConfirm();
    }

    /// <summary>The host's word to leave now (after its save question).</summary>
    public void ExitPro(string text) => BackConfirm();

    public void BackConfirm()
    {
        StageLog.Log("退出Pro");
        PlatformOrder.SendData(11, "");
        var state = Global?.GetBrainState() ?? "";
        if (state.Length > 0 && state.Split('|')[0] != "0")
        {
            StageLog.Log("正常连接返回时才发送全停指令");
            PlatformOrder.StopAllMotion(5);
        }
        if (World.Find(CustomManager.EDITOR_NODE) is not null) Action?.ProExit();
        Singleton.GetInstance().mode = Mode.Custom;
        isActionPlaying = false;
        StopRoutine(PlaybackRoutine);
        World.Destroy(Node);
    }
}
