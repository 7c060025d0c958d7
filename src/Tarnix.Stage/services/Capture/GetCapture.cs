using System.Collections;
using Tarnix.Platform.Rendering;
using Tarnix.Platform.Scene;
using Tarnix.Platform.Timing;
using Tarnix.Platform.UI;
using Tarnix.Stage.Bridge;
using Tarnix.Stage.Services;

/// <summary>
/// The build's photo, on the build screen's capture frame: it narrows the model view to a centred square,
/// renders it off screen, cuts the square out, stores it as "截图测试.png" in the persistent data folder and
/// tells the host to go on with the build.
/// </summary>
public sealed class GetCapture : Component
{
    public const string FILE_NAME = "截图测试.png";
    public const string ROUTINE = "GetScreenshot";

    /// <summary>Raised when the photo has been taken, before it is stored.</summary>
    public event Action? onCaptureSuccess;
    /// <summary>Raised when the photo could not be stored; the frame is wanted back.</summary>
    public event Action? onCaptureFailed;
    public Camera? mainCamera;
    public float sourceX, sourceY;
    public int sourceW, sourceH;

    /// <summary>The path of the last photo stored, or none.</summary>
    public string? LastPhotoPath { get; private set; }

    protected override void Awake() => mainCamera ??= World.MainCamera();

    protected override void OnCloned(Component original)
    {
        onCaptureSuccess = null;
        onCaptureFailed = null;
    }

    /// <summary>The frame's size (width × height) in its own units.</summary>
    public (float Width, float Height) FrameSize()
    {
        var size = Node.RectTransform().Size;
        return (size.X, size.Y);
    }

    /// <summary>Frames the capture square: the camera shows only it, and the cut-out rectangle is kept.</summary>
    public void StartCapture()
    {
        var (a, b) = FrameSize();
        var framing = new CaptureFraming(a, b);
        if (mainCamera != null) mainCamera.Rect = framing.Viewport;
        sourceX = framing.SourceX;
        sourceY = framing.SourceY;
        sourceW = framing.SourceW;
        sourceH = framing.SourceH;
    }

    /// <summary>Takes the photo at the end of this frame.</summary>
    public void GetScreenshot() => StartRoutine(ROUTINE, Screenshot());

    /// <summary>Tells the screen the photo is taken and gives the camera the whole view back.</summary>
    public void CaptureUIState(bool show)
    {
        Notify.Raise(onCaptureSuccess, nameof(onCaptureSuccess));
        if (mainCamera != null) mainCamera.Rect = ViewportRect.Full;
    }

    IEnumerator Screenshot()
    {
        yield return WaitEndOfFrame.Instance;
        var camera = mainCamera;
        if (camera == null || camera.IsDestroyed)
        {
            StageLog.Warning("没有主相机，无法截图");
            yield break;
        }
        var (a, b) = FrameSize();
        int width = (int)a, height = (int)b;
        if (width <= 0 || height <= 0 || sourceW <= 0 || sourceH <= 0)
        {
            StageLog.Warning($"截图区域无效 {a}x{b}");
            yield break;
        }

        camera.ClearFlags = CameraClearFlags.SolidColor;
        PixelImage? frame = null;
        var request = World.RenderRequests().Request(camera, width, height, image => frame = image);
        yield return new WaitUntil(() => request.IsFulfilled);
        // Read-back coordinates count from the bottom row, as the cut-out rectangle does.
        var photo = frame!.Crop((int)(sourceX + 1), (int)(sourceY + 1), sourceW, sourceH, fromBottomLeft: true);
        camera.ClearFlags = CameraClearFlags.DepthOnly;

        CaptureUIState(false);
        if (!Store(photo)) yield break;
        FollowUp();
    }

    bool Store(PixelImage photo)
    {
        var folder = GlobalUtility.PersistentDataPath;
        StageLog.Log("截图路径：" + folder);
        try
        {
            LastPhotoPath = PictureFile.Save(folder, FILE_NAME, photo, () => StageLog.Log("截图文件夹不存在，创建"));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Without the picture the host must not be told the build's photo is stored.
            StageLog.Error("截图保存失败: " + e.Message);
            Notify.Raise(onCaptureFailed, nameof(onCaptureFailed));
            return false;
        }
        StageLog.Log(string.Format("截屏了一张照片: {0}", LastPhotoPath));
        return true;
    }

    void FollowUp()
    {
        switch (Singleton.GetInstance().globalFunc?.str_createType)
        {
            case "0":
                PlatformOrder.ShowTypeWindow(0);
                break;
            case "2":
                PlatformOrder.ShowTypeWindow(4);
                StageLog.Log("通知原生重置姿态点");
                break;
        }
        Singleton.GetInstance().customStep = CustomStep.none;
        World.FindObjectOfType<CustomModelInit>()?.modelsCreator?.SendAdapterData();
    }
}
