using Tarnix.Platform.Rendering;
using Tarnix.Platform.UI;
using Tarnix.Stage.Bridge;
using Tarnix.Stage.Services;

/// <summary>
/// Blurs its camera's view every frame onto its output element; with <see cref="RunOnce"/> it also keeps
/// that frame's picture, shows it in "BlurImage", writes it to the data folder, reports and switches off.
/// </summary>
public sealed class GaussianBlur : Tarnix.Platform.Scene.Component
{
    public const string BLUR_IMAGE_NODE = "BlurImage";
    public const string PNG_NAME = "testcgauss.png";

    public event Action? gaussFrameEnd;
    public BlurShader? gaussianBlurShader;
    public bool RunOnce;
    /// <summary>The last picture kept by a <see cref="RunOnce"/> frame.</summary>
    public PixelImage? png;
    public int iterations = 3;
    public float blurSpread = 0.6f;
    public int downSample = 2;
    /// <summary>The element that stands for the camera's output on screen.</summary>
    public Image? outputImage;

    readonly BlurredView view = new();
    BlurMaterial? material;
    bool madeMaterial;

    public string TextureKey => "gauss-blur:" + Node.Name;

    public PixelImage? ReturnTextureGauss() => png;

    protected override void Start()
    {
        gaussianBlurShader ??= BlurShader.Default;
        if (GetComponent<Camera>() is { } camera) BlurredView.SortBehind(Node, camera.Depth);
    }

    protected override void LateUpdate() => view.RequestFrame(this, OnRendered);

    protected override void OnDestroy()
    {
        material?.Dispose();
        material = null;
    }

    protected override void OnCloned(Tarnix.Platform.Scene.Component original)
    {
        gaussFrameEnd = null;
        material = null;
        madeMaterial = false;
    }

    void OnRendered(PixelImage frame)
    {
        if (IsDestroyed || !IsActiveAndEnabled) return;
        if (!madeMaterial)
        {
            material = gaussianBlurShader?.CreateMaterial();
            madeMaterial = true;
        }
        var result = BlurPass.Run(frame, material, iterations, blurSpread, downSample);
        BlurredView.Show(World, outputImage, TextureKey, result);
        if (!RunOnce) return;

        StageLog.Log("执行一次");
        png = result;
        var shown = World.FindIncludingInactive(BLUR_IMAGE_NODE)?.GetComponent<Image>();
        BlurredView.Show(World, shown, TextureKey + ":once", result);
        // The writable data folder: the program's own folder may be read-only and is no place for pictures.
        PictureFile.Write(GlobalUtility.PersistentDataPath, PNG_NAME, result);
        RunOnce = false;
        Notify.Raise(gaussFrameEnd, nameof(gaussFrameEnd));
        Enabled = false;
    }
}
