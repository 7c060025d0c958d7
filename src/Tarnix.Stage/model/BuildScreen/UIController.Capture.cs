using System.Numerics;
using Tarnix.Platform.Scene;
using Tarnix.Platform.UI;
using Tarnix.Stage.Bridge;
using Tarnix.Stage.Model.BuildScreen;

// The capture frame: framing the finished robot for its picture, taking it, and what follows.
public sealed partial class UIController
{
    public const float SAVED_FRAME_LIFETIME = 0.4f;

    GetCapture? Capturer => captureMask is { IsDestroyed: false } ? captureMask.GetComponent<GetCapture>() : null;

    Tarnix.Platform.Rendering.Camera? ModelCamera => BuildScreenCamera.Find(World);

    void CreateCaptureFrame()
    {
        if (captureFrameTemplate == null || captureMask is { IsDestroyed: false }) return;
        var canvas = World.Find(CanvasUiAsset.NAME) ?? Node;
        captureMask = World.Instantiate(captureFrameTemplate, canvas);
        captureMask.Name = CaptureFrameAsset.NAME;
        captureMask.SetActive(false);
        // The tip and the slider stay above the dimmed frame.
        tipPanel?.SetAsLastSibling();
        m_slider?.Node.SetAsLastSibling();
        if (Capturer is { } capturer)
        {
            capturer.mainCamera = ModelCamera;
            capturer.onCaptureSuccess += OnCaptureSuccess;
            capturer.onCaptureFailed += OnCaptureFailed;
        }
        var line = captureMask.Find(CaptureFrameAsset.LINE);
        CaptureFrameAsset.ButtonOf(line?.Find(CaptureFrameAsset.CANCEL))?.OnClick.AddListener(CancelCapture);
        CaptureFrameAsset.ButtonOf(line?.Find(CaptureFrameAsset.CONFIRM))?.OnClick.AddListener(Capture);
    }

    /// <summary>The host asks for the build's picture: frame it.</summary>
    public void StartCapture(string captureParam)
    {
        CreateCaptureFrame();
        ShowCaptureFrame();
        Capturer?.StartCapture();
        BuildScreenCamera.ShowModel(ModelCamera);
        m_slider?.Node.SetActive(true);
        var state = Singleton.GetInstance();
        state.customStep = CustomStep.none;
        if (adapterImage != null && adapter_off_sprite != null) adapterImage.Sprite = adapter_off_sprite;
        customDelegateController?.RaiseAdapterState(state.customStep);
    }

    void ShowCaptureFrame()
    {
        isShownTiplook = true;
        tipPanel?.SetActive(true);
        ShowArrows();
        ContentPanel?.SetActive(false);
        Title?.SetActive(true);
        switch (CreateType)
        {
            case "0": SetTitleKey(NEW_CAPTURE_TIP); break;
            case "2": SetTitleKey(RESET_POSTURE_TIP); break;
        }
        captureMask?.SetActive(true);
        var canvas = World.Find(CanvasUiAsset.NAME) ?? Node;
        var size = canvas.RectTransform().Size;
        var h = size.Y;
        if (captureMask != null) CaptureFrameAsset.LayOut(captureMask, 0.9f * h, size.X);
        PlaceTipInSquare(0.9f * h, h);
    }

    /// <summary>Inside the square, clear of its top edge and of its corner marks, where the photo will not show it.</summary>
    public const float CaptureTipInset = 14f, CaptureTipCornerClear = 64f;

    void PlaceTipInSquare(float side, float canvasHeight)
    {
        if (tipPanel == null) return;
        tipPanel.RectTransform().AnchoredPosition = new Vector2(0, -((canvasHeight - side) / 2 + CaptureTipInset));
        var chrome = 2 * TipPanelLayout.Padding + TipPanelLayout.IconSize + TipPanelLayout.IconGap;
        tipPanel.GetComponent<TipPanelLayout>()?.PinTitleWidth(MathF.Max(120f, side - 2 * CaptureTipCornerClear - chrome));
    }

    void PlaceTipAtTop()
    {
        if (tipPanel == null) return;
        tipPanel.RectTransform().AnchoredPosition = new Vector2(0, -CanvasUiAsset.TipTop);
        tipPanel.GetComponent<TipPanelLayout>()?.UnpinTitleWidth();
    }

    /// <summary>The frame's confirm button: take the photo.</summary>
    public void Capture() => Capturer?.GetScreenshot();

    void OnCaptureSuccess()
    {
        tipPanel?.SetActive(false);
        PlaceTipAtTop();
        var camera = ModelCamera;
        BuildScreenCamera.DrawNothing(camera);
        captureMask?.SetActive(false);
        BuildScreenCamera.FullScreen(camera);
    }

    /// <summary>The photo could not be stored: the frame comes back so the user can try again.</summary>
    void OnCaptureFailed()
    {
        ShowCaptureFrame();
        Capturer?.StartCapture();
        BuildScreenCamera.ShowModel(ModelCamera);
    }

    /// <summary>The host has saved the build: the frame goes a moment later and the build is now an edit.</summary>
    public void OnSaveFileSuccess()
    {
        if (Global != null) Global.str_createType = "1";
        RemoveAdapterToggle();
        var frame = captureMask;
        Invoke("DestroyCaptureMask", SAVED_FRAME_LIFETIME, () =>
        {
            if (frame is { IsDestroyed: false }) World.Destroy(frame);
        });
    }

    /// <summary>The frame's cancel button, or the host's cancel: the host closes its dialog.</summary>
    public void CancelCapture()
    {
        PlatformOrder.BackToPre(0);
        HideCapture("");
    }

    public void HideCapture(string isHide)
    {
        tipPanel?.SetActive(true);
        ContentPanel?.SetActive(true);
        Content?.SetActive(true);
        RemoveArrows();
        captureMask?.SetActive(false);
        Title?.SetActive(false);
        // The frame is gone: later tips stand at the top and take their own width again.
        PlaceTipAtTop();
        BuildScreenCamera.FullScreen(ModelCamera);
        Singleton.GetInstance().customStep = CustomStep.none;
    }

    void ShowArrows()
    {
        RemoveArrows();
        var canvas = World.Find(CanvasUiAsset.NAME) ?? Node;
        if (leftArrowTemplate != null) World.Instantiate(leftArrowTemplate, canvas).Name = HintArrowAsset.LEFT;
        if (rightArrowTemplate != null) World.Instantiate(rightArrowTemplate, canvas).Name = HintArrowAsset.RIGHT;
        tipPanel?.SetAsLastSibling();
        m_slider?.Node.SetAsLastSibling();
    }

    void RemoveArrows()
    {
        foreach (var name in new[] { HintArrowAsset.LEFT, HintArrowAsset.RIGHT })
            if (World.FindIncludingInactive(name) is { } arrow) World.DestroyNow(arrow);
    }
}
