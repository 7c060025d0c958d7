/*
 * Drives the capture frame from creation to removal. Start makes the frame if needed, shows it and
 * starts its GetCapture; Take asks that component for the picture, and its success or failure
 * event either clears the view or brings the frame back. Saved turns the visit into an edit and
 * destroys the frame after a delay, while Hide puts the tip panel back to its ordinary content.
 * The frame lives in screen.captureMask, which the methods share, and the adapter step in the
 * Singleton is reset along the way.
 */
using Tarnix.Platform.UI;
using Tarnix.Stage.Bridge;

namespace Tarnix.Stage.Model.BuildScreen;

/// <summary>
/// The capture flow: the frame that squares the finished robot for its picture, taking it, and what follows
/// (success, failure and trying again, the host's save, cancel).
/// </summary>
sealed class CaptureFlow(UIController screen, TipPanelText tip, CaptureHintArrows arrows, AdapterToggle adapter)
{
    static GlobalFuncManager? Global => Singleton.GetInstance().globalFunc;

    /// <summary>
    /// Null when there is no frame or it has been destroyed, so the calls made through it then do
    /// nothing.
    /// </summary>
    GetCapture? Capturer => screen.captureMask is { IsDestroyed: false } mask ? mask.GetComponent<GetCapture>() : null;

    Tarnix.Platform.Rendering.Camera? ModelCamera => BuildScreenCamera.Find(screen.World);

    public void CreateFrame()
    {
        // A live frame is kept, which also means the capture events and button listeners below are
        // added once per frame.
        if (screen.captureFrameTemplate == null || screen.captureMask is { IsDestroyed: false }) return;
        var world = screen.World;
        var canvas = world.Find(CanvasUiAsset.NAME) ?? screen.Node;
        var mask = screen.captureMask = world.Instantiate(screen.captureFrameTemplate, canvas);
        mask.Name = CaptureFrameAsset.NAME;
        mask.SetActive(false);
        // The tip and the slider stay above the dimmed frame.
        screen.tipPanel?.SetAsLastSibling();
        // Moved last after the tip, so the slider ends up above both the frame and the tip.
        screen.m_slider?.Node.SetAsLastSibling();
        if (Capturer is { } capturer)
        {
            capturer.mainCamera = ModelCamera;
            capturer.onCaptureSuccess += OnSuccess;
            capturer.onCaptureFailed += OnFailed;
        }
        var line = mask.Find(CaptureFrameAsset.LINE);
        CaptureFrameAsset.ButtonOf(line?.Find(CaptureFrameAsset.CANCEL))?.OnClick.AddListener(screen.CancelCapture);
        CaptureFrameAsset.ButtonOf(line?.Find(CaptureFrameAsset.CONFIRM))?.OnClick.AddListener(screen.Capture);
    }

    public void Start()
    {
        // Has to come first: ShowFrame and Capturer both work on the frame this puts in
        // screen.captureMask.
        CreateFrame();
        ShowFrame();
        Capturer?.StartCapture();
        BuildScreenCamera.ShowModel(ModelCamera);
        screen.m_slider?.Node.SetActive(true);
        var state = Singleton.GetInstance();
        // Framing ends adapter adding, so the toggle's off picture is put back and listeners are
        // told of the new step.
        state.customStep = CustomStep.none;
        if (screen.adapterImage != null && screen.adapter_off_sprite != null) screen.adapterImage.Sprite = screen.adapter_off_sprite;
        screen.customDelegateController?.RaiseAdapterState(state.customStep);
    }

    void ShowFrame()
    {
        screen.isShownTiplook = true;
        screen.tipPanel?.SetActive(true);
        arrows.Show();
        tip.ContentPanel?.SetActive(false);
        tip.Title?.SetActive(true);
        // Create type "1" has no case here and leaves the title as it was.
        switch (Global?.str_createType ?? "0")
        {
            case "0": tip.SetTitleKey(UIController.NEW_CAPTURE_TIP); break;
            case "2": tip.SetTitleKey(UIController.RESET_POSTURE_TIP); break;
        }
        screen.captureMask?.SetActive(true);
        var canvas = screen.World.Find(CanvasUiAsset.NAME) ?? screen.Node;
        var size = canvas.RectTransform().Size;
        var h = size.Y;
        // The square is 0.9 of the canvas height, so 675 on a canvas 750 high; the tip is given
        // the same side below and must stay in step with it.
        if (screen.captureMask != null) CaptureFrameAsset.LayOut(screen.captureMask, 0.9f * h, size.X);
        tip.PlaceInSquare(0.9f * h, h);
    }

    public void Take() => Capturer?.GetScreenshot();

    void OnSuccess()
    {
        screen.tipPanel?.SetActive(false);
        tip.PlaceAtTop();
        var camera = ModelCamera;
        // Stops drawing the model once the picture is taken; Start and OnFailed turn it on again
        // through ShowModel.
        BuildScreenCamera.DrawNothing(camera);
        screen.captureMask?.SetActive(false);
        BuildScreenCamera.FullScreen(camera);
    }

    /// <summary>The photo could not be stored: the frame comes back so the user can try again.</summary>
    void OnFailed()
    {
        ShowFrame();
        Capturer?.StartCapture();
        BuildScreenCamera.ShowModel(ModelCamera);
    }

    public void Saved()
    {
        // From here on BrainDocuments matches a report against the saved build instead of creating
        // a new one.
        if (Global != null) Global.str_createType = "1";
        adapter.Remove();
        // Held in a local so the delayed call destroys this frame, not whatever screen.captureMask
        // refers to by then; the check inside skips a frame already gone.
        var frame = screen.captureMask;
        screen.Invoke("DestroyCaptureMask", UIController.SAVED_FRAME_LIFETIME, () =>
        {
            if (frame is { IsDestroyed: false }) screen.World.Destroy(frame);
        });
    }

    public void Cancel()
    {
        PlatformOrder.BackToPre(0);
        screen.HideCapture("");
    }

    /// <summary>
    /// Reverses ShowFrame: the content returns, while the arrows, title and frame go.
    /// </summary>
    public void Hide()
    {
        screen.tipPanel?.SetActive(true);
        tip.ContentPanel?.SetActive(true);
        tip.Content?.SetActive(true);
        arrows.Remove();
        screen.captureMask?.SetActive(false);
        tip.Title?.SetActive(false);
        // The frame is gone: later tips stand at the top and take their own width again.
        tip.PlaceAtTop();
        BuildScreenCamera.FullScreen(ModelCamera);
        Singleton.GetInstance().customStep = CustomStep.none;
    }
}
