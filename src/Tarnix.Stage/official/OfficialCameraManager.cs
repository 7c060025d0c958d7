/*
 * Runs the camera part of the panel as a small state machine. Clicks and photo requests send a
 * code to the host and, except for a plain open, move `cameraState` at once; the host's answers
 * come back through CameraOperateResult. Setting the field redraws nothing, so a change of state
 * is followed by ChangeUIState, which turns it into icon, record group, background and
 * CameraStateChangeAction. OfficialController listens to that event to restyle the rest of the
 * panel.
 */
using Tarnix.Platform;
using Tarnix.Platform.Rendering;
using Tarnix.Platform.Scene;
using Tarnix.Platform.UI;
using Tarnix.Stage.Bridge;

namespace Officials;

/// <summary>
/// The camera icon of the quadruped's panel: asks the host to open, close, record and shoot, follows the
/// host's answers, and makes the 3D view's background clear while the host's camera picture shows behind it.
/// A recording stops by itself when its ring runs out (about 33 s).
/// </summary>
public sealed class OfficialCameraManager : Component, IApplicationPauseHandler
{
    public enum CameraState { closed = 0, opened = 1, recording = 2, requestCapture = 3, capture = 4 }

    public const float RING_DRAIN_PER_SECOND = 0.03f;

    /// <summary>One camera state for the whole process.</summary>
    public static CameraState cameraState = CameraState.closed;

    [ResetOnStart] static void ResetShared() => cameraState = CameraState.closed;

    /// <summary>
    /// Raised with true for opened and requestCapture, with false for closed and capture; recording
    /// raises nothing. The same value can come twice running, so a handler must bear repeats.
    /// </summary>
    public event Action<bool>? CameraStateChangeAction;
    /// <summary>
    /// Raised with "1" once a requested photo has an open camera: at once if it was not closed,
    /// otherwise when the host answers.
    /// </summary>
    public event Action<string>? CameraRequstResultAction;

    public CanvasGroup? recordCG;
    public Camera? BgCamera;
    public Image? CameraRecordImage;
    public Image? RecordingProgressImage;
    public Sprite? recordingSp;
    public Sprite? recordSp;
    /// <summary>The icon's parent group, hidden while a photo is requested.</summary>
    public CanvasGroup? cameraArea;
    public OfficialButtonManager? buttonManager;

    public Button? iconButton;
    public Button? closeButton;
    public Button? recordButton;

    Color opaqueBackground = OfficialColors.LightGrey;

    protected override void Awake()
    {
        cameraState = CameraState.closed;
        if (recordCG != null)
        {
            // Looked up by name, so "CameraRecord" and its child "RecordingProgress" must keep the
            // names OfficialSceneAsset gives them. An image assigned beforehand is kept.
            CameraRecordImage ??= recordCG.Node.Find("CameraRecord")?.GetComponent<Image>();
            RecordingProgressImage ??= CameraRecordImage?.Node.Find("RecordingProgress")?.GetComponent<Image>();
        }
        // The idle picture is remembered here, before a recording can put `recordingSp` in its
        // place.
        recordSp ??= CameraRecordImage?.Sprite;
        cameraArea ??= Node.Parent?.GetComponent<CanvasGroup>();
        iconButton?.OnClick.AddListener(CameraClick);
        closeButton?.OnClick.AddListener(CameraCancel);
        recordButton?.OnClick.AddListener(CameraRecording);
    }

    protected override void Start() => ChangeUIState();

    public void CameraClick()
    {
        StageLog.Log("打开摄像头 camerastate " + cameraState);
        // Only asks: the state stays closed until CameraOperateResult receives "1", so a refused
        // open needs no undoing.
        if (cameraState == CameraState.closed) PlatformOrder.OperateCamera("1");
    }

    public void CameraCancel()
    {
        if (cameraState != CameraState.closed)
        {
            // The panel closes without waiting for the host's answer; a later "2" to "6" just sets
            // closed again.
            cameraState = CameraState.closed;
            PlatformOrder.OperateCamera("0");
            ChangeUIState();
        }
        // Outside the check on purpose of the lock: CameraRecording disables b_3, and closing must
        // free it whatever the state was.
        buttonManager?.SetButtonEnable([(int)ButtonId.b_3], true);
    }

    public void CameraRecording()
    {
        // One button both starts and stops: opened begins a recording, recording ends it, and in
        // the other states the click does nothing.
        if (cameraState == CameraState.opened)
        {
            PlatformOrder.OperateCamera("2");
            cameraState = CameraState.recording;
            buttonManager?.SetButtonEnable([(int)ButtonId.b_3], false);
            ChangeUIState();
        }
        else if (cameraState == CameraState.recording) CameraRecordingFinished();
    }

    public void CameraRequestCapture()
    {
        StageLog.Log("准备拍照" + cameraState);
        // With a camera that is not closed the listener hears "1" right away. From closed, the
        // host is asked to open first, and the requestCapture state makes CameraOperateResult pass
        // its "1" on to the listener instead of going to opened.
        if (cameraState != CameraState.closed)
        {
            cameraState = CameraState.requestCapture;
            CameraRequstResultAction?.Invoke("1");
        }
        else
        {
            PlatformOrder.OperateCamera("1");
            cameraState = CameraState.requestCapture;
        }
        ChangeUIState();
    }

    public void CameraCapture()
    {
        // Passes through two states in one call: capture clears the camera look, then closed also
        // brings back the icon and hides the record group. CameraStateChangeAction(false) is
        // therefore raised twice.
        cameraState = CameraState.capture;
        PlatformOrder.OperateCamera("4");
        ChangeUIState();
        StageLog.Log("等待或者特效之后，关闭摄像头");
        cameraState = CameraState.closed;
        // The host closes its camera with the photo: the panel shows the closed camera again, not the recording
        // controls of a camera that is gone.
        ChangeUIState();
    }

    /// <summary>The host's camera answer: "1" open; "2" to "6" closed.</summary>
    public void CameraOperateResult(string cameraResult)
    {
        StageLog.Log("cameraResult = " + cameraResult);
        switch (cameraResult)
        {
            case "2" or "3" or "4" or "5" or "6":
                cameraState = CameraState.closed;
                ChangeUIState();
                // While the manager is loading, b_3 is left as it is, so a camera answer cannot
                // enable it in the middle of a load.
                if (buttonManager != null && !buttonManager.isLoading)
                {
                    StageLog.Log("设置拍照可点击");
                    buttonManager.SetButtonEnable([(int)ButtonId.b_3], true);
                }
                break;
            case "1":
                // A pending photo keeps its state here; moving to opened would show the icon-less
                // recording controls during the countdown.
                if (cameraState != CameraState.requestCapture)
                {
                    cameraState = CameraState.opened;
                    ChangeUIState();
                }
                else
                {
                    StageLog.Log("倒计时拍照开始");
                    CameraRequstResultAction?.Invoke("1");
                }
                break;
        }
    }

    protected override void Update()
    {
        if (cameraState != CameraState.recording || RecordingProgressImage == null) return;
        // Scaled by the frame time, so the length does not depend on the frame rate: a frame of
        // 0.1 s takes 0.003 off the ring.
        RecordingProgressImage.FillAmount -= RING_DRAIN_PER_SECOND * World.Time.DeltaTime;
        if (RecordingProgressImage.FillAmount <= 0f) CameraRecordingFinished();
    }

    /// <summary>The application went to the background while recording: the host has stopped it.</summary>
    public void OnApplicationPause(bool paused)
    {
        if (!paused || cameraState != CameraState.recording) return;
        StageLog.Log("应用暂停");
        cameraState = CameraState.opened;
        ChangeUIState();
    }

    public void CameraRecordingFinished()
    {
        cameraState = CameraState.opened;
        PlatformOrder.OperateCamera("3");
        // The opened case of ChangeUIState does not touch this sprite, so the idle picture is put
        // back here.
        if (CameraRecordImage != null) CameraRecordImage.Sprite = recordSp;
        // b_3 is freed only when no button is current; otherwise it stays as it is.
        if (buttonManager != null && buttonManager.currentButton == null) buttonManager.SetButtonEnable([(int)ButtonId.b_3], true);
        ChangeUIState();
    }

    public void ChangeUIState()
    {
        switch (cameraState)
        {
            case CameraState.closed:
                SetCameraIconVisible(true);
                SetGroup(recordCG, false);
                if (CameraRecordImage != null) CameraRecordImage.Sprite = recordSp;
                ClosedTail();
                break;
            case CameraState.opened:
                SetCameraIconVisible(false);
                SetGroup(recordCG, true);
                CameraStateChangeAction?.Invoke(true);
                SetBackgroundClear(true);
                break;
            case CameraState.recording:
                // Refilled on entry, because Update only drains the ring and would end the next
                // recording at once if it began at zero.
                if (RecordingProgressImage != null) RecordingProgressImage.FillAmount = 1f;
                if (CameraRecordImage != null) CameraRecordImage.Sprite = recordingSp ?? recordSp;
                break;
            case CameraState.requestCapture:
                SetBackgroundClear(true);
                CameraStateChangeAction?.Invoke(true);
                SetCameraAreaVisible(false);
                break;
            case CameraState.capture:
                StageLog.Log("拍摄一张照片修改UI");
                ClosedTail();
                break;
        }
    }

    void ClosedTail()
    {
        SetBackgroundClear(false);
        CameraStateChangeAction?.Invoke(false);
        SetCameraAreaVisible(true);
    }

    void SetBackgroundClear(bool clear)
    {
        if (BgCamera == null) return;
        BgCamera.ClearFlags = CameraClearFlags.SolidColor;
        // Only the alpha differs between the two looks, so going back restores the same grey.
        BgCamera.BackgroundColor = clear ? opaqueBackground.WithAlpha(0) : opaqueBackground;
    }

    public void SetCameraIconVisible(bool isVisible)
    {
        if (GetComponent<Image>() is { } icon)
        {
            icon.Enabled = isVisible;
            icon.RaycastTarget = isVisible;
        }
        // The node itself stays active, since this component sits on it; only its image and
        // children go. The record group is a sibling of the icon and is not affected.
        foreach (var child in Node.Children) child.SetActive(isVisible);
    }

    public void SetCameraAreaVisible(bool isVisible) => SetGroup(cameraArea, isVisible);

    static void SetGroup(CanvasGroup? group, bool visible)
    {
        if (group == null) return;
        group.Alpha = visible ? 1f : 0f;
        group.BlocksRaycasts = visible;
        group.Interactable = visible;
    }
}
